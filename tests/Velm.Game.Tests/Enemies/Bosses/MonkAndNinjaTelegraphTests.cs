/*
 * Checks two things about a monk or ninja spawned before a hero: the warning its skill shows, and
 * how far its direct blows carry. Each Telegraphed row cuts the boss down to one skill and
 * compares the first warning with the telegraph Expected builds from that boss's own range data
 * and the charge constants. Each RangeHits row skips the skill system: Hit calls the attack method
 * straight, once with the hero inside the range that Reach reads and once with the hero beyond it.
 * The rows are matched by name in Expected, Reach and Hit, so a new row needs a matching arm
 * there.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Monk;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using static Velm.Game.Tests.Enemies.Bosses.Telegraph;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The warnings of the monk's and the ninja's own blows, as their real skills lay them: shape, colour, reach and
/// time; and each blow of theirs lands only on a hero inside its range. The monk's spin warns in blue, as no roll
/// escapes its whirl; its ultimate dash warns in blue too.
/// </summary>
public class MonkAndNinjaTelegraphTests
{
    public static TheoryData<EnemyId, string, float> Telegraphed => new()
    {
        { EnemyId.BossMonk, BossMonkEnemyRuntime.HomingPunchDiveSkill, 7f },
        { EnemyId.BossMonk, BossMonkEnemyRuntime.SpinAttackSkill, 1.5f },
        { EnemyId.BossMonk, EnemySkillSets.MonkDashSkill, 7f },
        { EnemyId.BossMonk, EnemySkillSets.MonkComboSkill, 1.5f },
        { EnemyId.BossMonk, BossMonkEnemyRuntime.UltimateSkill, 6f },
        { EnemyId.BossNinja, EnemySkillSets.NinjaConeSkill, 2f },
        { EnemyId.BossNinja, EnemySkillSets.NinjaLineSkill, 7f },
        { EnemyId.BossNinja, EnemySkillSets.NinjaCircleSkill, 5f },
    };

    /// <summary>
    /// Radii and widths are read from the live boss, so retuning its range data moves the
    /// expectation along with it. The last arm of each switch is a catch-all: a new Telegraphed row
    /// without an arm of its own would be compared with the monk's ultimate dash line or the
    /// ninja's circle.
    /// </summary>
    static Telegraph Expected(EnemyRuntime boss, string skillName)
    {
        if (boss is BossMonkEnemyRuntime monk)
            return skillName switch
            {
                BossMonkEnemyRuntime.HomingPunchDiveSkill => Circle(Red, EnemySkillSets.MonkDiveChargeSeconds, 0f, monk.diveAttackRangeData.radius),
                BossMonkEnemyRuntime.SpinAttackSkill => Circle(Blue, BossMonkEnemyVFXController.SpinChargeSeconds, 0f, monk.spinAttackRangeData.radius),
                // The framework's dash line stays ten seconds past its charge unless the dash takes it.
                EnemySkillSets.MonkDashSkill => Line(Red, EnemySkillSets.MonkDashChargeSeconds, 10f, monk.dashAttackRangeData.width),
                EnemySkillSets.MonkComboSkill => Circle(Red, EnemySkillSets.MonkCircleChargeSeconds, 0f, monk.comboCircleAttackRangeData.radius),
                _ => Line(Blue, EnemySkillSets.MonkUltimateDashChargeSeconds, 10f, monk.ultimateDashAttackRangeData.width),
            };
        var ninja = (BossNinjaEnemyRuntime)boss;
        // The ninja's charges are split in two: two thirds go into the first time and the last
        // third into the second, so a charge of 1.5 s would be expected as 1 s and then 0.5 s.
        return skillName switch
        {
            EnemySkillSets.NinjaConeSkill => Cone(Red, 2f * EnemySkillSets.NinjaConeChargeSeconds / 3f, EnemySkillSets.NinjaConeChargeSeconds / 3f, ninja.coneAttackRangeData),
            // The slash's line grows out from the ninja: its length is nothing when it first shows.
            EnemySkillSets.NinjaLineSkill => Line(Red, 2f * EnemySkillSets.NinjaLineChargeSeconds / 3f, EnemySkillSets.NinjaLineChargeSeconds / 3f,
                ninja.lineAttackRangeData.width),
            _ => Circle(Red, 2f * EnemySkillSets.NinjaCircleChargeSeconds / 3f, EnemySkillSets.NinjaCircleChargeSeconds / 3f, ninja.circleAttackRangeData.radius),
        };
    }

    [Theory]
    [MemberData(nameof(Telegraphed))]
    public void Each_blow_is_warned_by_its_own_shape_colour_reach_and_time(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = MonkAndNinjaSkillTests.Only(boss, skillName);
        // The punches and the ultimate's own sky bomb come with warnings of their own kinds, before the blow's.
        skill.effects.RemoveAll(e => e.effectId is SkillEffectId.ShootHomingProjectile or SkillEffectId.DropSkyBombAtCustomPosition);

        // The expectation is handed over as a function, so the boss's ranges are read when the
        // helper asks for them and not before the skill runs.
        FirstWarningMatches(world, boss, skillName, () => Expected(boss, skillName));
    }

    public static TheoryData<EnemyId, string> RangeHits => new()
    {
        { EnemyId.BossMonk, nameof(BossMonkEnemyRuntime.CircleAttack) },
        { EnemyId.BossMonk, nameof(BossMonkEnemyRuntime.ConeAttack) },
        { EnemyId.BossMonk, nameof(BossMonkEnemyRuntime.UltimateCircleAttack) },
        { EnemyId.BossNinja, nameof(BossNinjaEnemyRuntime.ConeAttack) },
        { EnemyId.BossNinja, nameof(BossNinjaEnemyRuntime.CircleAttack) },
        { EnemyId.BossNinja, nameof(BossNinjaEnemyRuntime.LineAttack) },
    };

    /// <summary>
    /// Both bosses have a CircleAttack and a ConeAttack, and nameof gives the same text for either,
    /// so the boss's type has to be matched along with the name. Arms are tried from the top: each
    /// boss's wildcard must stay below its named arms.
    /// </summary>
    static float Reach(EnemyRuntime boss, string hit) => (boss, hit) switch
    {
        (BossMonkEnemyRuntime m, nameof(BossMonkEnemyRuntime.CircleAttack)) => m.comboCircleAttackRangeData.radius,
        (BossMonkEnemyRuntime m, nameof(BossMonkEnemyRuntime.ConeAttack)) => m.comboConeAttackRangeData.radius,
        (BossMonkEnemyRuntime m, _) => m.ultimateCircleAttackRangeData.radius,
        (BossNinjaEnemyRuntime n, nameof(BossNinjaEnemyRuntime.ConeAttack)) => n.coneAttackRangeData.radius,
        (BossNinjaEnemyRuntime n, nameof(BossNinjaEnemyRuntime.CircleAttack)) => n.circleAttackRangeData.radius,
        (BossNinjaEnemyRuntime n, _) => n.lineAttackRangeData.length,
        _ => throw new ArgumentException(hit),
    };

    /// <summary>
    /// Pairs must agree with Reach, or a blow would be measured against another blow's range.
    /// </summary>
    static void Hit(EnemyRuntime boss, string hit)
    {
        switch (boss, hit)
        {
            case (BossMonkEnemyRuntime m, nameof(BossMonkEnemyRuntime.CircleAttack)): m.CircleAttack(); break;
            case (BossMonkEnemyRuntime m, nameof(BossMonkEnemyRuntime.ConeAttack)): m.ConeAttack(); break;
            case (BossMonkEnemyRuntime m, _): m.UltimateCircleAttack(); break;
            case (BossNinjaEnemyRuntime n, nameof(BossNinjaEnemyRuntime.ConeAttack)): n.ConeAttack(); break;
            case (BossNinjaEnemyRuntime n, nameof(BossNinjaEnemyRuntime.CircleAttack)): n.CircleAttack(); break;
            case (BossNinjaEnemyRuntime n, _): n.LineAttack(); break;
        }
    }

    [Theory]
    [MemberData(nameof(RangeHits))]
    public void A_blow_lands_on_a_hero_inside_its_reach_and_not_one_beyond_it(EnemyId id, string hit)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 3f);
        using var _w = world;
        world.HoldEnemyAttacks();
        // No skill runs here to set the damage, so it is given by hand; a blow that lands must
        // lower the hero's HP to be seen.
        boss.CurrentSkillDamage = 10;
        var reach = Reach(boss, hit);

        // Moves the boss and not the hero, placing it behind the hero on the Z axis and facing
        // along it. The hero is then dead ahead, where a cone or a line covers as well as a circle
        // does.
        void StandAt(float distance)
        {
            boss.Transform.Position = hero.Transform.Position.RemoveY() - Vector3.UnitZ * distance;
            boss.Transform.Forward = Vector3.UnitZ;
        }

        StandAt(reach * 0.6f);
        var before = hero.CurrentHp;
        Hit(boss, hit);
        Assert.True(hero.CurrentHp < before, hit + " missed a hero inside its reach");
        // Leaves a gap of one unit between the reach and the hero's body: with a reach of 5 and a
        // hero radius of 0.5 the centres are 6.5 apart and the near edge is at 6.
        StandAt(reach + hero.Radius + 1f);
        // Read again, as the first blow has already lowered the HP.
        before = hero.CurrentHp;
        Hit(boss, hit);
        Assert.Equal(before, hero.CurrentHp);
    }
}
