using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The elemental extras of the hero's landed attacks, and the dark mark, in the first fight.</summary>
public class AttackProcStatusTests
{
    /// <summary>The hero's attack landed on <paramref name="enemy"/>, as a swing reports it.</summary>
    static void Land(PlayerRuntime hero, EnemyRuntime enemy) => hero.TriggerPlayerAttackEvent(enemy, false);

    /// <summary>Every hit on <paramref name="enemy"/> with whether the enemy held <paramref name="kind"/> at that moment.</summary>
    static List<(DamageType Type, int Damage, bool Held)> HitsWith(EnemyRuntime enemy, StatusID kind)
    {
        var hits = new List<(DamageType, int, bool)>();
        enemy.OnGetHurtHandler += (_, hit) => hits.Add((hit.DamageType, hit.Damage, enemy.CurrentEnemyState.ContainStatus(kind)));
        return hits;
    }

    static void Kill(EnemyRuntime enemy) => enemy.GetHurt(new AttackData(enemy.CurrentHp * 2, DamageType.Self, false));

    [Theory]
    [InlineData(SkillUpgradeId.ElementalAttackFire, StatusID.Burn, DamageType.Burn, 50)]
    [InlineData(SkillUpgradeId.ElementalAttackPoison, StatusID.Poison, DamageType.Poison, 40)]
    public void A_fire_or_poison_attack_hits_before_it_burns_or_poisons_and_shows_on_both_hands(SkillUpgradeId upgrade, StatusID status, DamageType type, int damage)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = HitsWith(golem, status);
        world.Learn(upgrade);
        var proc = (ElementalAttackStatus)hero.Statuses.Single(s => s is ElementalAttackStatus);
        Assert.True(proc.LeftHandEffect.Alive() && proc.RightHandEffect.Alive());

        Land(hero, golem);

        Assert.Equal((type, damage, false), hits[0]);
        Assert.True(golem.CurrentEnemyState.ContainStatus(status));
    }

    [Fact]
    public void The_frost_upgrade_rolls_its_freeze_before_its_hit()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = HitsWith(golem, StatusID.Frozen);
        world.Learn(SkillUpgradeId.ElementalAttackFreeze);

        var attacks = 0;
        while (!golem.CurrentEnemyState.ContainStatus(StatusID.Frozen) && attacks < 50)
        {
            Land(hero, golem);
            attacks++;
        }

        Assert.True(attacks > 1, "the freeze's odds build up over attacks");
        // Every attack hits with ice, half the attack; the one that froze found the enemy frozen already.
        Assert.Equal(attacks, hits.Count);
        Assert.All(hits, h => Assert.Equal((DamageType.Freeze, 50), (h.Type, h.Damage)));
        Assert.Equal([.. Enumerable.Repeat(false, attacks - 1), true], hits.Select(h => h.Held));
    }

    [Fact]
    public void The_random_element_power_hits_with_ice_before_it_rolls_its_freeze()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            db.PlayerCharacterPowerDataCache["Hero_Passive_RandomElement"] = new PlayerCharacterPowerCsvData
            {
                CharacterPowerId = "Hero_Passive_RandomElement", CharacterPowerSkillId = CharacterPowerSkillId.RandomElementalBasicAttack,
                PowerType = "Passive", LevelRequired = 1, FloatParameter1 = 1f, FloatParameter2 = 1f, ShardId = ItemId.ShardHero, MaxLevel = 1,
            };
            var hero = db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero];
            hero.PassiveSkillIds += ";Hero_Passive_RandomElement";
        });
        var hero = world.Hero();
        Assert.True(hero.HasStatus(StatusID.RavidRandomElementalAttack));
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = HitsWith(golem, StatusID.Frozen);

        for (var i = 0; i < 200 && !golem.CurrentEnemyState.ContainStatus(StatusID.Frozen); i++) Land(hero, golem);

        Assert.True(golem.CurrentEnemyState.ContainStatus(StatusID.Frozen), "no freeze in 200 attacks");
        var freezeHits = hits.Where(h => h.Type == DamageType.Freeze).ToList();
        // Fire comes up among the elements too, before the freeze or, as the draws fall, after it.
        for (var i = 0; i < 200 && !hits.Any(h => h.Type == DamageType.Burn); i++) Land(hero, golem);
        Assert.NotEmpty(freezeHits);
        Assert.All(freezeHits, h => Assert.False(h.Held));
        // The other elements come up on the way, fire among them.
        Assert.Contains(hits, h => h.Type == DamageType.Burn);
    }

    [Fact]
    public void An_attack_on_a_dead_enemy_still_sets_off_the_chain_from_it_and_the_light_wave_toward_it()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var dead = world.Golem(new Vector3(0f, 0f, -1f));
        var next = world.Golem(new Vector3(4f, 0f, -1f));
        var hits = PowerFixture.HitsOn(next);
        world.Learn(SkillUpgradeId.ElementalAttackThunder, SkillUpgradeId.ElementalAttackLight);
        Kill(dead);
        Assert.True(dead.IsDead);

        Land(hero, dead);

        Assert.Equal((DamageType.Lightning, 50), (Assert.Single(hits).Type, hits[0].Damage));
        var wave = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<AttackLightShockwave>());
        var toDead = Vector3.Normalize((dead.Transform.Position - hero.Transform.Position) with { Y = 0f });
        Assert.InRange(Vectors.Angle(toDead, wave.Transform.Forward), 0f, 30.01f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]   // the marked enemy dies before the fuse runs out
    public void A_dark_mark_explodes_once_at_the_end_of_its_first_fuse_and_never_on_a_dead_enemy(bool dies, int explosions)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        var hits = PowerFixture.HitsOn(golem);
        world.Learn(SkillUpgradeId.ElementalAttackDark);
        var marked = world.Core.Time.ScaledTime;

        Land(hero, golem);
        world.StepSeconds(1f);
        Land(hero, golem);
        if (dies) Kill(golem);
        world.StepSeconds(2.5f);

        var dark = hits.Where(h => h.Type == DamageType.Dark).ToList();
        Assert.Equal(explosions, dark.Count);
        if (explosions == 0)
        {
            Assert.Empty(PowerFixture.Showing(VisualEffectId.AttackDarkExplosion));
            return;
        }
        // The upgrade's row: a two-second fuse, then one and a half times the hero's attack.
        Assert.Equal(150, dark[0].Damage);
        // The blast's delayed call of 0 s, made in the frame the fuse ends, lands on the next frame.
        Assert.InRange(dark[0].Time - marked, 2f, 2f + 4 * TestWorld.Frame);
        Assert.False(golem.CurrentEnemyState.ContainStatus(StatusID.AttackDarkExplode));
    }
}
