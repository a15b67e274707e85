using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Bosses.Tiger;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the tiger, the tortoise, the water mushroom and the tank as their real templates carry them: the
/// boss left with that one skill chooses it by itself against a hero in its reach and warns before its first blow lands.
/// </summary>
public class WildsAndToysSkillTests
{
    // A warning on the ground, the running skill's own effects, or its shots, bombs and soldiers laid before they strike.
    internal static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 }
            || (LevelEntityManager.Instance?.LevelEntities.Any(e => e is ProjectileObject { IsListed: true } p && ReferenceEquals(p.Owner, boss)) ?? false)
            || (LevelEntityManager.Instance?.LevelEntities.Any(e => e is ToySoldierLauncher or ToySoldierRifle) ?? false);
    }

    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossTiger, EnemySkillSets.TigerConeSkill, 2.5f },
        { EnemyId.BossTiger, BossTigerEnemyRuntime.ConeOrbitalSkill, 3f },
        { EnemyId.BossTiger, EnemySkillSets.TigerLineSkill, 5f },
        { EnemyId.BossTiger, EnemySkillSets.TigerCircleSkill, 2f },
        { EnemyId.BossTiger, EnemySkillSets.TigerDashSkill, 4f },
        { EnemyId.BossTiger, BossTigerEnemyRuntime.DashProjectileSkill, 7f },
        { EnemyId.BossTortoise, EnemySkillSets.TortoiseConeSkill, 2.5f },
        { EnemyId.BossTortoise, EnemySkillSets.TortoiseHomingSkill, 7f },
        { EnemyId.BossTortoise, EnemySkillSets.TortoiseRockSkill, 6f },
        { EnemyId.BossTortoise, EnemySkillSets.TortoisePullSkill, 7f },
        { EnemyId.BossTortoise, EnemySkillSets.TortoiseSlamSkill, 4f },
        { EnemyId.BossWaterMushroom, EnemySkillSets.MushroomHopSkill, 4f },
        { EnemyId.BossWaterMushroom, EnemySkillSets.MushroomBubbleSkill, 2f },
        { EnemyId.BossTank, BossTankEnemyRuntime.ShootSkill, 7f },
        { EnemyId.BossTank, EnemySkillSets.TankDashSkill, 7f },
        { EnemyId.BossTank, BossTankEnemyRuntime.SummonToySoldierLauncherSkill, 7f },
        { EnemyId.BossTank, BossTankEnemyRuntime.SummonToySoldierRifleSkill, 6f },
        { EnemyId.BossTank, BossTankEnemyRuntime.FlameAndGrenadeSkill, 3f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_wilds_or_toys_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }
}
