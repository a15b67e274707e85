/*
 * Checks the fire knight's charge count, projectile layouts, effects and sky bombs by driving its
 * methods directly while enemy attacks are held. Each test takes a world and a knight from Knight
 * and disposes the world when it ends. Layout tests select a skill with FireDragonTests.Running
 * and then ask where each projectile starts or heads. Charge tests recharge the knight or set its
 * count, then end skills or kill it to see the count run down and the sword and camera follow.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The fire knight on its real template in the first fight: the charges its recharge draws and each skill's end
/// spends, the sword and camera that follow them, its missiles' arc and their circling wait, its ring's spread, and
/// its sky bombs, which always leave the ground burning.
/// </summary>
public class FireKnightTests
{
    /// <summary>
    /// The caller owns the returned world. Holding attacks keeps the knight from casting by itself,
    /// which would spend charges and add projectiles a test did not ask for.
    /// </summary>
    internal static (TestWorld World, BossFireKnightEnemyRuntime Knight) Knight(float distance = 6f)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireKnight, distance);
        world.HoldEnemyAttacks();
        return (world, Assert.IsType<BossFireKnightEnemyRuntime>(boss));
    }

    /// <summary>
    /// Counts over the whole life of the world, so a test takes a count first and compares the
    /// difference.
    /// </summary>
    static int Sounds(TestWorld world, AudioId id) => ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == id.ToString());

    // Skills ended after the recharging one until the knight is uncharged again.
    static int ChargedSkillsAfterRecharge(BossFireKnightEnemyRuntime knight)
    {
        // This first end belongs to the recharge itself and is not counted. A draw of 4 falls to 3
        // here, and the loop then counts three charged skills.
        knight.SkillEnded();
        var skills = 0;
        while (knight.IsSkillCustomCondition1Fulfill())
        {
            knight.SkillEnded();
            skills++;
        }
        return skills;
    }

    /// <summary>
    /// Bounds 2 and 4 give 3 or 4. Equal bounds of 3 still give 4, because the draw starts one
    /// above the lower bound.
    /// </summary>
    [Theory]
    [InlineData(2, 4, new[] { 3, 4 })]
    [InlineData(3, 3, new[] { 4 })]
    public void A_recharge_draws_from_one_above_the_lower_bound_to_the_upper_and_its_own_end_spends_one(int min, int max, int[] draws)
    {
        var (world, knight) = Knight();
        using var _ = world;
        knight.minSkillCombo = min;
        knight.maxSkillCombo = max;
        var seen = new HashSet<int>();
        // Many rounds, so that both values of a two-value draw turn up: the set comparison at the
        // end fails on a missing value as well as on a stray one.
        for (var i = 0; i < 60; i++)
        {
            knight.RechargeEnergy();
            // Read before the skills are ended, since ending them spends the count.
            var drawn = knight.RemainChargeCount;
            seen.Add(drawn);
            Assert.Equal(drawn - 1, ChargedSkillsAfterRecharge(knight));
            // Uncharged past zero: the second condition holds, the first does not.
            Assert.True(knight.RemainChargeCount <= 0);
            Assert.True(knight.IsSkillCustomCondition2Fulfill());
        }
        Assert.Equal(draws.ToHashSet(), seen);
        // Still holds although the knight is uncharged again: it records that a charge has
        // happened, not that one remains.
        Assert.True(knight.IsSkillCustomConditionFulfill(BossFireKnightEnemyRuntime.FirstTimeChargedCondition));
    }

    [Fact]
    public void Charged_the_sword_burns_and_the_camera_pulls_back_and_its_death_puts_both_back()
    {
        var (world, knight) = Knight();
        using var _ = world;
        var sword = knight.KnightVfxController!.swordCharge!;
        Assert.False(sword.ActiveSelf);
        Assert.False(knight.IsSkillCustomConditionFulfill(BossFireKnightEnemyRuntime.FirstTimeChargedCondition));

        // Setting the count is enough to change the sword and camera, and the checks follow with
        // no step of the world between.
        knight.RemainChargeCount = 3;
        Assert.True(sword.ActiveSelf);
        Assert.Equal(BossFireKnightEnemyRuntime.ChargedCameraOffsetScale, knight.CameraOffsetScale);

        knight.KillSelf();
        Assert.False(sword.ActiveSelf);
        Assert.Equal(1f, knight.CameraOffsetScale);
        Assert.Equal(0, knight.RemainChargeCount);
    }

    /// <summary>
    /// The step is 225 degrees divided by the missile count, so five missiles stand 45 apart and
    /// the last, index 4, reaches 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 45f)]
    [InlineData(2, 90f)]
    [InlineData(3, 135f)]
    [InlineData(4, 180f)]
    public void Five_missiles_wait_on_the_arc_from_the_knights_right_over_its_head_to_its_left(int index, float degrees)
    {
        var (world, knight) = Knight();
        using var _ = world;
        knight.HomingMissileCount = 5;
        FireDragonTests.Running(knight, EnemySkillSets.FireKnightMissilesSkill);

        // The arc is centred on the shooter, so its local position is taken off to leave the bare
        // arc offset. Index 2 then gives (0, 3, 0), straight overhead.
        var at = knight.GetProjectileInitialLocalPosition(0, index, 5) - knight.shooterTransform!.LocalPosition;

        var radians = degrees * MathF.PI / 180f;
        Assert.Equal(3f * MathF.Cos(radians), at.X, 4);
        Assert.Equal(3f * MathF.Sin(radians), at.Y, 4);
        Assert.Equal(0f, at.Z, 4);
    }

    [Fact]
    public void A_template_with_no_missile_count_is_said_and_laid_out_for_one_missile()
    {
        var (world, knight) = Knight();
        using var _ = world;
        knight.HomingMissileCount = 0;
        FireDragonTests.Running(knight, EnemySkillSets.FireKnightMissilesSkill);

        // The layout goes by HomingMissileCount and not by the total passed in: a total of 2 would
        // put index 1 at 112.5 degrees, while a count of 0 treated as 1 puts it at 225.
        var at = knight.GetProjectileInitialLocalPosition(0, 1, 2) - knight.shooterTransform!.LocalPosition;

        // One missile's share of the arc is all of it: 225 degrees on.
        Assert.Equal(3f * MathF.Cos(225f * MathF.PI / 180f), at.X, 4);
        Assert.Equal(3f * MathF.Sin(225f * MathF.PI / 180f), at.Y, 4);
        Assert.Contains(BossFireKnightEnemyRuntime.NoMissileCountWarning, world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_ring_of_eight_leaves_from_the_knight_forty_five_degrees_apart_the_first_straight_ahead()
    {
        var (world, knight) = Knight();
        using var _ = world;
        FireDragonTests.Running(knight, BossFireKnightEnemyRuntime.PassiveOrbitalProjectileSkill);
        var ahead = knight.Transform.Forward;

        // A full turn shared by eight gives 45 degrees each, so index 2 leaves at 90. All start on
        // the same spot, and only their directions set them apart.
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(Vector3.Zero, knight.GetProjectileInitialLocalPosition(0, i, 8));
            var forward = knight.GetProjectileInitialForward(0, i, 8);
            var expected = ahead.RotateAlongYAxis(45f * i);
            Assert.True(Vector3.Distance(expected, forward) < 1e-4f, i + ": " + forward + " not " + expected);
        }
    }

    [Fact]
    public void A_waiting_missile_circles_the_knight_at_240_degrees_a_second_keeping_its_height()
    {
        var (world, knight) = Knight();
        using var _ = world;
        FireDragonTests.Running(knight, EnemySkillSets.FireKnightMissilesSkill);
        var missile = world.CreateLevelEntity<BossFireKnightHomingProjectile>(LevelEntityId.BossFireKnightHomingProjectile, knight.Transform.Position);
        missile.SetData(knight, 10, 2f, 8f, 4f, 1f, 150f, 0, 0, 6);
        // Lets the missile take its place on the circle first; one still at the centre would have
        // no direction to measure.
        world.Step(2);
        var centre = knight.Transform.Position;
        var before = missile.Transform.Position;

        // Half a second at 240 degrees a second is 120, and the range allows for whole steps. Past
        // 0.75 seconds the turn would exceed 180 and Acos would report a smaller angle.
        world.StepSeconds(0.5f);

        var after = missile.Transform.Position;
        Assert.False(missile.IsShot);
        Assert.Equal(before.Y, after.Y, 3);
        var a = Vector3.Normalize((before - centre).RemoveY());
        var b = Vector3.Normalize((after - centre).RemoveY());
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 110f, 130f);
        Assert.NotNull(missile.ProjectileEffect);
    }

    [Fact]
    public void A_second_sky_bomb_charge_makes_nothing_and_the_shot_sounds_once()
    {
        var (world, knight) = Knight();
        using var _ = world;
        var effects = knight.KnightVfxController!;

        effects.CreateSkybombChargeEffect();
        var first = effects.SkyBombChargeEffect;
        effects.CreateSkybombChargeEffect();
        Assert.NotNull(first);
        Assert.Same(first, effects.SkyBombChargeEffect);
        // The list is checked as well as the property, since an effect added twice would leave the
        // property looking right.
        Assert.Single(effects.currSkillVFXList!, e => ReferenceEquals(e, first));

        // Two discharges follow one charge, and only one of them may sound.
        var sounds = Sounds(world, AudioId.FireKnightSkyBombShoot);
        effects.CreateSkybombDischargeEffect();
        effects.CreateSkybombDischargeEffect();
        Assert.Equal(sounds + 1, Sounds(world, AudioId.FireKnightSkyBombShoot));
        Assert.Null(effects.SkyBombChargeEffect);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, false)]
    public void A_sky_bomb_that_lands_leaves_burning_ground_whether_it_hit_the_hero_or_not(float fromHero, bool hit)
    {
        var (world, knight) = Knight();
        using var _ = world;
        var hero = world.Hero();
        // The blow's radius is 1.5, so a bomb on the hero hits and one 6 away misses.
        var point = hero.Transform.Position.RemoveY() + new Vector3(fromHero, 0f, 0f);
        var bomb = world.CreateLevelEntity<BossFireKnightSkyBomb>(LevelEntityId.BossFireKnightSkyBomb, point);
        bomb.SetData(knight, 30, 1.5f, 0.6f);
        Assert.Equal(1.5f, bomb.attackRangeData.radius);
        var hp = hero.CurrentHp;
        // The warning must be on the ground as soon as the drop begins, so it is looked for before
        // the world steps.
        bomb.BeginDrop();
        var warned = new List<CircleAttackIndicator>();
        Scene.FindAll(warned);
        Assert.Contains(warned, w => Vector3.Distance(w.Transform.Position.RemoveY(), point) < 0.01f);

        world.StepSeconds(0.8f);

        Assert.False(bomb.IsListed);
        Assert.Equal(hit, hero.CurrentHp < hp);
        // Requires exactly one listed fire, so a landing that left none or two would fail, on a
        // miss as well as on a hit.
        var fire = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<EnemyCircleFireOnGroundLevelEntity>(), f => f.IsListed);
        Assert.True(Vector3.Distance(fire.Transform.Position, point) < 0.01f);
    }
}
