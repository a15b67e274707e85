using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Bosses.FireSpirit;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every striking skill of the fire knight, fire mage and fire spirit as their real templates carry them, in the first
/// fight: the boss left with that one skill chooses it by itself against a hero in its reach and warns before its
/// first blow lands (a telegraph, its charge, or its shots waiting in sight); the close strikes reach only their
/// circles and a roll dodges them; beaten mid-skill, each takes what it showed and its waiting shots with it.
/// </summary>
public class FireBossSkillTests
{
    // A warning on the ground, the running skill's own effects, or the boss's shots still waiting to fly.
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 } || Waiting(boss).Count > 0;
    }

    static List<LevelEntity> Waiting(EnemyRuntime boss) => LevelEntityManager.Instance!.LevelEntities
        .Where(e => e.IsListed && e switch
        {
            LaunchedProjectile { IsShot: false } shot => ReferenceEquals(shot.Owner, boss),
            ProjectileObject { IsShot: false } shot => ReferenceEquals(shot.Owner, boss),
            _ => false,
        }).ToList();

    // The knight's charged skills want it charged, the ring its first charge too.
    static void Charge(EnemyRuntime boss)
    {
        if (boss is not BossFireKnightEnemyRuntime knight) return;
        knight.RechargeEnergy();
        knight.RemainChargeCount = 1000;
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossFireKnight, EnemySkillSets.FireKnightMissilesSkill, 6f },
        { EnemyId.BossFireKnight, BossFireKnightEnemyRuntime.PassiveOrbitalProjectileSkill, 2.5f },
        { EnemyId.BossFireKnight, EnemySkillSets.FireKnightShockwaveSkill, 4f },
        { EnemyId.BossFireKnight, EnemySkillSets.FireKnightSkyBombsSkill, 5f },
        { EnemyId.BossFireMage, BossFireMageEnemyRuntime.ShootProjectilesSkill, 6f },
        { EnemyId.BossFireMage, EnemySkillSets.FireMageCircleSkill, 2.5f },
        // Its fireballs sweep past a hero a little off, where the spiral has come round.
        { EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritOrbitalSkill, 4f },
        { EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritCircleSkill, 2.5f },
        { EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritSelfExplodeSkill, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        Charge(boss);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    static readonly Dictionary<string, Action<EnemyRuntime>> Blows = new()
    {
        ["MageCircle"] = static b => ((BossFireMageEnemyRuntime)b).CircleAttack(),
        ["SpiritCircle"] = static b => ((BossFireSpiritEnemyRuntime)b).OrbitalCircleAttack(),
    };

    [Theory]
    [InlineData(EnemyId.BossFireMage, "MageCircle", 3f, false, true)]
    [InlineData(EnemyId.BossFireMage, "MageCircle", 4f, false, false)]
    [InlineData(EnemyId.BossFireMage, "MageCircle", 3f, true, false)]
    [InlineData(EnemyId.BossFireSpirit, "SpiritCircle", 3f, false, true)]
    [InlineData(EnemyId.BossFireSpirit, "SpiritCircle", 4f, false, false)]
    [InlineData(EnemyId.BossFireSpirit, "SpiritCircle", 3f, true, false)]
    public void A_close_strike_lands_only_inside_its_circle_and_a_roll_dodges_it(EnemyId id, string blow, float distance, bool rolling, bool lands)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        world.HoldEnemyAttacks();
        boss.currentSkillDamage = 1;
        if (rolling)
        {
            world.Press(Key.Left, 2);
            Assert.True(hero.IsDodging, "the hero is not rolling");
        }
        var before = hero.CurrentHp;

        Blows[blow](boss);

        Assert.Equal(lands, hero.CurrentHp < before);
    }

    public static TheoryData<EnemyId, string> Volleys => new()
    {
        { EnemyId.BossFireKnight, EnemySkillSets.FireKnightMissilesSkill },
        { EnemyId.BossFireMage, BossFireMageEnemyRuntime.ShootProjectilesSkill },
        { EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritOrbitalSkill },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void A_boss_beaten_while_its_shots_wait_takes_what_it_showed_and_its_shots_with_it_and_leaves_hearts(EnemyId id, string skillName)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 2.5f);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        // The shots wait long enough for the hero's swing to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.ShootProjectile or SkillEffectId.ShootHomingProjectile or SkillEffectId.ShootOrbitalProjectile or SkillEffectId.WaitForXSeconds)
                step.float1 = 8f;
        Charge(boss);
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        Assert.True(world.StepUntil(() => Waiting(boss).Count > 0, 20f), "the volley never gathered");
        var shown = boss.EnemyVFXController!.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting(boss);
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 60 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the boss: " + boss.CurrentHp + " hp, target " + hero.CurrentAttackTarget?.EnemyId);
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "an effect outlived the boss"));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot outlived the boss"));
        if (boss is BossFireKnightEnemyRuntime knight) Assert.False(knight.KnightVfxController!.swordCharge!.ActiveSelf, "the sword burns on");
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
