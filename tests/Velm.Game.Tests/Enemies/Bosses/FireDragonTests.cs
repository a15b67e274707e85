/*
 * Checks the fire dragon by calling its placement, projectile and effect methods directly instead
 * of waiting for it to fight. Each test opens with Dragon, which builds a live world with enemy
 * attacks held, and the test then owns and disposes that world. Placement tests call Running
 * first, because the dragon is asked for positions on behalf of the skill it last used. Fireball
 * and meteor tests create the entity themselves, step the world until its state changes, and
 * compare positions or clocks.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The fire dragon's own skills on its real template in the first fight: the ground fan and the ultimate's ring by
/// their placements, the large fireball that lands or leaves the arena and bursts a second later, the meteor whose
/// wait is real time, and the mouth fire that no skill's end forgets.
/// </summary>
public class FireDragonTests
{
    /// <summary>
    /// Makes the named skill the current one without casting it. FindIndex gives -1 for a name the
    /// enemy lacks, and the assertion stops the test there, before placements are read for no
    /// skill. The knight's tests use it too.
    /// </summary>
    internal static void Running(EnemyRuntime enemy, string skillName)
    {
        enemy.lastUsedSkillIndex = enemy.SkillSet.FindIndex(s => s.skillName == skillName);
        Assert.True(enemy.lastUsedSkillIndex >= 0, enemy.EnemyId + " has no " + skillName);
    }

    /// <summary>
    /// The world comes back undisposed, so the caller must dispose it. Attacks are held so that the
    /// dragon's own casts do not disturb what a test sets up.
    /// </summary>
    static (TestWorld World, BossFireDragonEnemyRuntime Dragon) Dragon(float distance = 8f)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossFireDragon, distance);
        world.HoldEnemyAttacks();
        return (world, Assert.IsType<BossFireDragonEnemyRuntime>(boss));
    }

    [Theory]
    [InlineData(0, -90f)]
    [InlineData(1, -45f)]
    [InlineData(2, 0f)]
    [InlineData(3, 45f)]
    public void A_ground_fan_of_four_starts_on_the_half_circle_before_its_shooter(int index, float degrees)
    {
        var (world, dragon) = Dragon();
        using var _ = world;
        Running(dragon, BossFireDragonEnemyRuntime.GroundFireballsSkill);

        var at = dragon.GetProjectileInitialLocalPosition(0, index, 4);
        // Four shots cut 180 degrees into steps of 45 starting at -90, so index 3 stands at 45 and
        // none stands at 90.
        var expected = new Vector3(0f, 0f, dragon.groundFireballInitOffset).RotateAlongYAxis(degrees);
        Assert.Equal(expected.X, at.X, 4);
        Assert.Equal(expected.Z, at.Z, 4);
        Assert.Same(dragon.groundFireballsShooterTransform, dragon.GetProjectileInitialParent(0, index, 4));
        // Each is sent far out along its own line from the shooter.
        var shooter = dragon.groundFireballsShooterTransform!.Position;
        // The start is the shooter's position plus the offset, so the differences below are the
        // offset's own X and Z.
        var start = shooter + at;
        var target = dragon.GetProjectileTargetPosition(0, index, 4, start);
        Assert.Equal(BossFireDragonEnemyRuntime.GroundFireballReach * (start.X - shooter.X), target.X, 3);
        Assert.Equal(BossFireDragonEnemyRuntime.GroundFireballReach * (start.Z - shooter.Z), target.Z, 3);
    }

    [Fact]
    public void The_ultimates_fireball_two_of_four_starts_three_and_a_half_over_the_laser_point_and_is_thrown_back()
    {
        var (world, dragon) = Dragon();
        using var _ = world;
        Running(dragon, BossFireDragonEnemyRuntime.UltimateSkill);

        // Index 2 of 4 stands at 180 degrees. The offset is local to the dragon, so the laser
        // point is made relative to the dragon before the heights are compared.
        var offset = dragon.GetProjectileInitialLocalPosition(0, 2, 4);
        Assert.Equal(3.5f, (offset - (dragon.LaserGroundPoint - dragon.Transform.Position)).Y, 4);
        Assert.Same(dragon.Transform, dragon.GetProjectileInitialParent(0, 2, 4));
        // The outward part of this throw is drawn by chance, so the checks are ones that hold
        // whatever the draw: unit length, upward, nothing sideways.
        var thrown = dragon.GetProjectileInitialForward(0, 2, 4);
        Assert.Equal(1f, thrown.Length(), 4);
        Assert.True(thrown.Y > 0f);
        // At 180 degrees the throw's outward part points back along −z; straight up when the draw gave it none.
        Assert.True(thrown.Z <= 1e-4f && MathF.Abs(thrown.X) < 1e-4f, "thrown " + thrown);
        // Passing the draw in allows exact values: 0 gives straight up, and 1 gives equal parts up
        // and back, so Z is -0.7071.
        Assert.Equal(Vector3.UnitY, BossFireDragonEnemyRuntime.UltimateForward(2, 4, 0f));
        var outward = BossFireDragonEnemyRuntime.UltimateForward(2, 4, 1f);
        Assert.Equal(-MathF.Sqrt(0.5f), outward.Z, 4);
    }

    static BossFireDragonLargeFireball Fireball(TestWorld world, BossFireDragonEnemyRuntime dragon, Vector3 from, Vector3 to, float speed)
    {
        var ball = world.CreateLevelEntity<BossFireDragonLargeFireball>(LevelEntityId.BossFireDragonLargeFireball, from);
        ball.SetData(dragon, 10, 0f, speed, 0f, null, from, to, true);
        return ball;
    }

    [Fact]
    public void A_large_fireball_sent_out_of_the_arena_misses_where_it_leaves_and_bursts_a_second_later()
    {
        var (world, dragon) = Dragon();
        using var _ = world;
        // Sixty units at speed 20 make 3 seconds: the flight time covers the whole path, although
        // the arena's edge cuts it short.
        var ball = Fireball(world, dragon, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 60f), 20f);
        Assert.Equal(60f / 20f, ball.FlightTime, 3);

        Assert.True(world.StepUntil(() => ball.IsCharging, 5f), "the fireball never came down");
        // Read on the step where charging is first seen, so the wait is measured from the miss and
        // not from the launch.
        var missedAt = Time.ScaledTime;
        var arena = Velm.Game.Battle.Arena.EnvironmentManager.Instance!;
        Assert.True(ball.Transform.Position.Z < 20f, "it flew on to " + ball.Transform.Position);
        Assert.False(arena.IsPositionInsideArea(ball.Transform.Position, 0.2f, true));

        Assert.True(world.StepUntil(() => !ball.IsListed, 3f));
        Assert.Equal(missedAt + ball.explodeChargeDuration, Time.ScaledTime, 1);
    }

    [Fact]
    public void A_large_fireball_with_no_speed_says_so_and_misses_at_once_where_it_is()
    {
        var (world, dragon) = Dragon();
        using var _ = world;
        var from = new Vector3(1f, 1f, 1f);
        // Distance over a speed of zero gives no usable flight time, so the ball must go straight
        // to charging, without having moved at all.
        var ball = Fireball(world, dragon, from, new Vector3(5f, 1f, 5f), 0f);

        Assert.True(world.StepUntil(() => ball.IsCharging, 1f), "a fireball with no speed never missed");
        Assert.Equal(from, ball.Transform.Position);
        Assert.Contains(BossFireDragonLargeFireball.NoSpeedError, world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_meteor_cracks_open_its_delay_in_real_seconds_after_landing_while_the_game_runs_slow()
    {
        var (world, dragon) = Dragon();
        using var _ = world;
        var meteor = world.CreateLevelEntity<BossFireDragonMeteor>(LevelEntityId.BossFireDragonMeteor, new Vector3(4f, 0f, 4f));
        meteor.SetData(dragon, 10, 1.5f, 0.5f);
        meteor.BeginDrop();
        Assert.True(world.StepUntil(() => meteor.IsWaitingToExplode, 3f), "the meteor never landed");

        // Slowed only after the landing, so the fall is unaffected. At 0.2, a wait counted in game
        // time would last five times explodeDelay on the unscaled clock and fail the comparison.
        world.Core.Time.TimeScale = 0.2f;
        var landedAt = world.Core.Time.UnscaledTimeAsDouble;
        Assert.True(world.StepUntil(() => !meteor.IsListed, 5f), "the meteor never cracked open");
        Assert.Equal(meteor.explodeDelay, world.Core.Time.UnscaledTimeAsDouble - landedAt, 1);
    }

    [Fact]
    public void The_mouth_fire_goes_out_when_a_skills_end_lets_go_of_it()
    {
        var (world, dragon) = Dragon();
        using var _ = world;
        var effects = dragon.EnemyVfxController!;
        effects.CreateGroundFireballMouthEffect();
        // Kept in a local because CleanUp clears the field, while the effect itself must still be
        // checked afterwards.
        var fire = effects.fireInMouthEffect;
        Assert.NotNull(fire);
        // A second call must keep the fire already held, or the first would burn with nothing left
        // to put it out.
        effects.CreateGroundFireballMouthEffect();
        Assert.Same(fire, effects.fireInMouthEffect);

        effects.CleanUp();
        world.Step(90);

        Assert.Null(effects.fireInMouthEffect);
        Assert.False(fire!.SceneObject.ActiveInHierarchy, "the mouth fire burns on with no one holding it");
    }
}
