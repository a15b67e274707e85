/*
 * Checks the White Knight boss by calling its runtime and effects controller directly and stepping
 * a simulated world between the calls. The Knight helper sets a quiet boss before the hero, and
 * the tests built on it then drive one mechanism by hand: the weapon switch, the beam sweep or the
 * missile fan. The mid-skill death and the fight by keys do without that helper, because there the
 * boss must use its own skills. Each test owns its world and holds it in a using variable, so it
 * is disposed even when an assertion fails.
 */
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.WhiteKnight;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Xunit.Abstractions;
using Weapon = Velm.Game.Enemies.Bosses.WhiteKnight.BossWhiteKnightEnemyVFXController.WeaponType;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The White Knight on its real template: its weapons in hand, the six-beam sweep's turn and single hit, the missile
/// fan and its mend, the beams shown once, each skill cut short by its death, and the knight fought by keys alone.
/// </summary>
public class WhiteKnightTests(ITestOutputHelper output)
{
    /// <summary>
    /// Returns a knight that starts nothing by itself: its active skills are removed and SkillInUse
    /// is already set, so a test can call a skill's parts directly. The damage of 10 stands in
    /// place of what a chosen skill would have set. The caller must dispose the world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossWhiteKnightEnemyRuntime Knight) Knight(float distance = 4f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossWhiteKnight, distance);
        world.HoldEnemyAttacks();
        var knight = Assert.IsType<BossWhiteKnightEnemyRuntime>(boss);
        knight.EnemyMovement!.AlwaysStands = true;
        knight.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        knight.currentSkillDamage = 10;
        knight.SkillInUse = true;
        return (world, hero, knight);
    }

    [Fact]
    public void A_weapon_taken_up_twice_flashes_and_scales_in_once_and_the_next_weapon_takes_its_place()
    {
        var (world, _, knight) = Knight();
        using var _w = world;
        var fx = knight.EnemyVfxController!;
        Assert.Equal(Weapon.None, fx._currWeaponType);
        Assert.Equal(Vector3.Zero, fx.sword!.LocalScale);

        // The second call comes 0.5 seconds into the first change and the checks 1.2 seconds after
        // it began. A call that started the change again would raise WeaponChanges to 2.
        fx.TrySwitchWeaponType(Weapon.Fire);
        world.StepSeconds(0.5f);
        fx.TrySwitchWeaponType(Weapon.Fire);
        world.StepSeconds(0.7f);

        Assert.Equal(1, fx.WeaponChanges);
        Assert.Equal(1f, fx.sword.LocalScale.X, 2);
        Assert.Equal(0f, fx.spear!.LocalScale.X, 2);

        fx.TrySwitchWeaponType(Weapon.Ice);
        world.StepSeconds(1.2f);
        Assert.Equal(2, fx.WeaponChanges);
        Assert.Equal(0f, fx.sword.LocalScale.X, 2);
        Assert.Equal(1.2f, fx.spear.LocalScale.X, 2);

        // A value the enum does not define is still stored as the current type, but it counts as
        // no change and leaves the spear at its scale of 1.2.
        fx.TrySwitchWeaponType((Weapon)7);
        world.StepSeconds(1.2f);
        Assert.Equal((Weapon)7, fx._currWeaponType);
        Assert.Equal(2, fx.WeaponChanges);
        Assert.Equal(1.2f, fx.spear.LocalScale.X, 2);
    }

    // The hero's distance: the sweep's degrees per second (the default 40 over the distance, no less than 4).
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(4f, 10f)]
    [InlineData(10f, 4f)]
    public void The_beams_turn_slower_the_farther_the_hero_stands_and_no_faster_within_four(float distance, float degreesPerSecond)
    {
        // The quotient is held between 4 and 10: a distance of 2 gives 40 / 2 = 20, cut to 10,
        // while 4 gives exactly 10 and 10 gives exactly 4.
        var (world, hero, knight) = Knight();
        using var _w = world;
        Assert.Equal(degreesPerSecond, knight.SweepSpeed(distance), 4);
        foreach (var beam in knight.Beams) beam.width = 0.01f;
        knight.LaserBegin();
        var start = knight.laserCenterPoint!.Forward;

        // The pivot turns each frame by the speed the hero's distance then gives.
        var expected = 0f;
        for (var i = 0; i < 40; i++)
        {
            // The gap is read before the step and Time.DeltaTime after it, so the expected turn
            // pairs the distance the frame began with and the length of that same frame.
            var before = knight._rotatedAngle;
            var gap = Vector3.Distance(knight.Transform.Position, hero.Transform.Position);
            world.Step(1, 0.05f);
            Assert.Equal(knight.SweepSpeed(gap) * Time.DeltaTime, knight._rotatedAngle - before, 2);
            expected += knight._rotatedAngle - before;
        }
        knight.LaserEnd();

        // Vectors.Angle is compared with the summed turn, which works while the sweep stays under
        // half a circle. Forty frames of 0.05 seconds at no more than 10 degrees per second make
        // 20 degrees at most.
        Assert.InRange(Vectors.Angle(start, knight.laserCenterPoint.Forward), expected - 1f, expected + 1f);
    }

    [Fact]
    public void A_hero_in_two_beams_is_hit_once_per_interval_from_the_first_frame_of_the_sweep()
    {
        var (world, hero, knight) = Knight(3f);
        using var _w = world;
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        // With no turning and both beam ranges at rotation 0 along the line to the hero, the fire
        // and the ice beam cover him together for the whole test. Two hits in the first frame
        // would mean each beam strikes on its own.
        knight.maxRotationSpeed = 0f;
        knight.Transform.Forward = (hero.Transform.Position - knight.Transform.Position).RemoveY().Normalized();
        knight.fireLaserAttackRangeData.rotation = 0f;
        knight.iceLaserAttackRangeData.rotation = 0f;
        var hits = Regular.SustainedAttackerTests.HitsFrom(knight);

        knight.LaserBegin();
        world.Step();
        Assert.Single(hits);
        // Fifty steps of 0.05 seconds add 2.5 seconds. Three hits in all, the first at the start,
        // fit an interval between roughly 0.83 and 1.25 seconds.
        for (var i = 0; i < 50; i++) world.StepHurtable(1, 0.05f);
        knight.LaserEnd();

        Assert.Equal(3, hits.Count);
        Assert.True(hits[1] - hits[0] >= knight.laserHitInterval - 1e-3f);
    }

    [Fact]
    public void A_lone_missile_starts_three_along_the_knights_right_from_its_anchor_and_first_flies_along_the_anchors_right()
    {
        var (world, _, knight) = Knight();
        using var _w = world;
        knight.HomingMissileCount = 1;

        var start = knight.GetProjectileInitialLocalPosition(0, 0, 1);
        var forward = knight.GetProjectileInitialForward(0, 0, 1);

        Assert.True(Vector3.Distance(knight.shooterTransform!.LocalPosition + new Vector3(3f, 0f, 0f), start) < 1e-4f, "it starts at " + start);
        Assert.True(Vector3.Distance(knight.shooterTransform.Right, forward) < 1e-4f);
        // The fan spreads 225 degrees over the count, so with four missiles each index adds 56.25
        // and index 3 gives 168.75.
        knight.HomingMissileCount = 4;
        Assert.Equal(56.25f, knight.MissileAngle(1), 3);
        Assert.Equal(168.75f, knight.MissileAngle(3), 3);
    }

    [Fact]
    public void A_fan_of_no_missiles_is_read_as_one_and_said()
    {
        var (world, _, knight) = Knight();
        using var _w = world;
        // A count of zero gives the same angle as a count of one, 225 / 1 for index 1, and logs
        // the warning instead of dividing by zero.
        knight.HomingMissileCount = 0;

        Assert.Equal(225f, knight.MissileAngle(1), 3);
        Assert.Contains(world.Lines(LogLevel.Warning), l => l == BossWhiteKnightEnemyRuntime.NoMissilesWarning);
    }

    [Fact]
    public void The_beams_shown_twice_in_one_sweep_are_one_set_and_go_when_the_sweep_ends()
    {
        var (world, _, knight) = Knight();
        using var _w = world;
        var fx = knight.EnemyVfxController!;
        fx.CreateLaserEffect();
        // Copied to a list so that the beams of the first call can be compared with those present
        // after the second.
        var first = fx.LiveBeams.ToList();
        Assert.All(first, b => Assert.NotNull(b));

        fx.CreateLaserEffect();
        Assert.Equal(first, fx.LiveBeams.ToList());

        fx.DestroyLaserEffect();
        Assert.All(fx.LiveBeams, b => Assert.Null(b));
    }

    public static TheoryData<string, float> Skills => new()
    {
        { EnemySkillSets.WhiteCircleSkill, 2.5f },
        { EnemySkillSets.WhiteLineSkill, 4f },
        { EnemySkillSets.WhiteMissilesSkill, 4f },
        { EnemySkillSets.WhiteTrapsSkill, 4f },
        { EnemySkillSets.WhiteBeamsSkill, 4f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void The_white_knight_beaten_mid_skill_takes_its_warnings_and_beams_with_it_and_leaves_hearts(string skillName, float distance)
    {
        // Built without the Knight helper, which strips the active skills this test needs the boss
        // to use.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossWhiteKnight, distance);
        using var _ = world;
        var knight = Assert.IsType<BossWhiteKnightEnemyRuntime>(boss);

        // The beams are passed as a function because they come and go with the sweep, so they have
        // to be read when the helper asks and not before the fight.
        BossDeaths.BeatenMidSkill(world, hero, boss, skillName, () => knight.EnemyVfxController!.LiveBeams);

        Assert.False(knight._isShootingLaser, "the sweep outlived the knight");
        BossDeaths.LeftHearts(world);
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_the_white_knight_in_the_knights_level()
    {
        using var world = BossRosterLevels.Start("BossRoster_Knights", "Knights_WhiteKnight");

        // The report that FightByKeys returns goes to the test output. Nothing is asserted here,
        // so the test fails only when starting the level or the fight itself throws.
        output.WriteLine(BossRosterLevels.FightByKeys(world, EnemyId.BossWhiteKnight));
    }
}
