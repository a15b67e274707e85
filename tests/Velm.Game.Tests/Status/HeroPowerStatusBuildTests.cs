using Velm.Game.Data;
using Velm.Game.Status;
using static Velm.Game.Tests.Status.TriggerFixture;

namespace Velm.Game.Tests.Status;

/// <summary>A hero holding two powers of one stacking kind: one status of the kind, tuned by both powers.</summary>
public class HeroPowerStatusBuildTests
{
    /// <summary>
    /// The first fight with the authored power <paramref name="powerId"/> and a second power of its kind, whose first and
    /// second parameters are <paramref name="p1"/> and <paramref name="p2"/>, both unlocked on the hero.
    /// </summary>
    static TestWorld TwoPowersOfAKind(string powerId, float p1, float p2) =>
        FirstFightWithPowers([powerId], db =>
        {
            var authored = db.PlayerCharacterPowerDataCache[powerId];
            const string second = "Second_Power_Of_A_Kind";
            db.PlayerCharacterPowerDataCache[second] = new PlayerCharacterPowerCsvData
            {
                CharacterPowerId = second,
                CharacterPowerSkillId = authored.CharacterPowerSkillId,
                PowerType = authored.PowerType,
                LevelRequired = authored.LevelRequired,
                FloatParameter1 = p1,
                FloatParameter2 = p2,
                ShardId = authored.ShardId,
                ShardCountPerLevel = authored.ShardCountPerLevel,
                MaxLevel = authored.MaxLevel,
            };
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";" + second;
        });

    [Fact]
    public void Two_hurt_powers_give_one_bonus_a_hurt_of_their_summed_attack()
    {
        // The authored power: a tenth more attack for three seconds a hurt; the second a twentieth for one second.
        using var world = TwoPowersOfAKind("Hero_Passive_AttackUpBuffOnHurt", 0.05f, 1f);
        var hero = world.Hero();
        world.Step();
        var attack = (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage;

        Blow(hero, avoidable: false);
        world.StepHurtable(30);

        var status = Assert.Single(hero.Statuses.OfType<OnHurtAttackUpStatus>());
        Assert.Equal((0.15f, 4f), (status._attackUpPercentage, status._buffDuration));
        Assert.Single(hero.Statuses.OfType<TempAttackUpStatus>());
        Assert.Equal(attack + 0.15f, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 4);
    }

    [Fact]
    public void Two_kill_powers_raise_the_attack_to_the_larger_limit_once()
    {
        // The authored power: 0.02 a kill up to 0.3; the second 0.1 a kill up to 0.4.
        using var world = TwoPowersOfAKind("Hero_Passive_PowerUpOnKill", 0.1f, 0.4f);
        var hero = world.Hero();
        world.Step();
        var attack = (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage;

        for (var i = 0; i < 6; i++) KillByBurn(world.Golem(hero.Transform.Position + new Vector3(i * 2f - 5f, 0f, 3f)));
        // Kill presentations hold the game clock for a moment of real time.
        world.StepSeconds(1.5f);

        Assert.Equal(0.4f, Assert.Single(hero.Statuses.OfType<PowerUpOnKillStatus>()).currAttackUpPercentage, 4);
        Assert.Equal(attack + 0.4f, (float)hero.PlayerStatBattleDynamicData.ExtraAttackDamagePercentage, 4);
    }
}
