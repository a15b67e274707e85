/*
 * Flies pooled projectiles in a booted battle and checks the arc, the single test of the hero, the
 * shot and the cancel. Nearly all tests go through Shot, which takes an entity from the level
 * entity manager, changes its settings and only then calls SetData; the world is then stepped
 * until the event under test. A flight's end is seen in two ways: DestroySelfHandler gives the
 * position at that moment, and Listed tells whether the manager still holds the shot. The manager
 * is a static instance belonging to the current battle, so each test creates its own world first
 * and disposes it at the end.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The ballistic shot of the first fight's standing enemy: its arc, its one test of the hero, its shot and its cancel.</summary>
public class ProjectileObjectTests
{
    const int Damage = 10;

    /// <summary>The content's lobbed shot, its settings changed first by <paramref name="configure"/>, set up free at <paramref name="from"/>.</summary>
    static CustomizableProjectile Shot(TestWorld world, EnemyRuntime owner, Vector3 from, Vector3 to, float delay = 0.2f, float speed = 10f,
        float gravity = 0f, Action<CustomizableProjectile>? configure = null)
    {
        var shot = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, from);
        configure?.Invoke(shot);
        shot.SetData(owner, Damage, delay, speed, gravity, null, from, to, true);
        return shot;
    }

    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    [Theory]
    [InlineData(0f, -20f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, -20f)]
    [InlineData(2.5f, 10f)]
    public void A_flight_ends_exactly_on_its_destination(float height, float gravity)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var to = new Vector3(6f, height, 2f);
        // explodeWhenMissed is turned off so that the flight simply ends at its destination; the
        // handler below then sees the landing point and nothing else happens there.
        var shot = Shot(world, enemy, enemy.Transform.Position + new Vector3(0f, 1.4f, 0f), to, gravity: gravity, configure: s => s.explodeWhenMissed = false);
        // Stays null until the shot ends, so it serves both as the signal to stop stepping and as
        // the position, read inside the handler before the pooled object can be moved again.
        Vector3? landed = null;
        shot.DestroySelfHandler += () => landed = shot.Transform.Position;

        Assert.True(world.StepUntil(() => landed is not null, 3f));

        // The comparison has no tolerance: a flight that merely stopped at its last whole step, a
        // little short of or past the point, would fail.
        Assert.Equal(to, landed);
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(0f)]
    public void Between_two_points_of_one_height_gravity_draws_a_symmetric_arc_and_none_a_line(float gravity)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var from = new Vector3(-6f, 1f, 0f);
        var to = new Vector3(6f, 1f, 0f);
        // The points are 12 apart and the default speed is 10, so the flight takes 1.2 seconds
        // after its 0.2 second wait.
        var shot = Shot(world, enemy, from, to, gravity: gravity, configure: s => s.explodeWhenMissed = false);
        var path = new List<Vector3>();
        // The loop below samples after each step and could miss the last position, so the handler
        // adds the one at which the shot ends.
        shot.DestroySelfHandler += () => path.Add(shot.Transform.Position);

        // The loop leaves on an exact arrival; the 60 second limit turns a shot that never arrives
        // into a failed assertion instead of an endless test.
        while (!path.Contains(to) && world.Core.Time.UnscaledTime < 60f)
        {
            world.Step();
            if (shot.IsShot) path.Add(shot.Transform.Position);
        }

        Assert.Equal(to, path[^1]);
        Assert.All(path, p => Assert.True(MathF.Abs(p.Z) < 1e-4f, "left the vertical plane at " + p));
        var peak = path.MaxBy(p => p.Y);
        if (gravity == 0f)
        {
            Assert.All(path, p => Assert.Equal(1f, p.Y, 1e-4f));
            return;
        }
        // The top sits over the middle, a quarter of the flight time squared times the pull over two above the ends
        // (within the fixed steps' share of it), and each side falls as the other rises.
        var flight = (to.X - from.X) / 10f;
        // The allowance is the ground covered in two fixed steps at speed 10, since the true top
        // at X = 0 may fall between samples.
        Assert.True(MathF.Abs(peak.X) <= 10f * 2f * world.Core.Time.FixedDeltaTime, "peak at " + peak);
        // With gravity -20 and a flight of 1.2 seconds the rise is 20 * 1.44 / 8 = 3.6, so the top
        // is expected near 4.6.
        Assert.Equal(1f + -gravity * flight * flight / 8f, peak.Y, 0.3f);
        foreach (var p in path.Where(p => MathF.Abs(p.X) < 5f))
        {
            // A sample rarely lies at exactly the opposite X, so the nearest one stands in. At X =
            // 5 the path is as steep as 1 to 1 (10 down for 10 across), so a small gap in X
            // becomes an equal gap in height, which the tolerance takes up.
            var mirror = path.MinBy(q => MathF.Abs(q.X + p.X))!;
            Assert.Equal(p.Y, mirror.Y, 0.35f);
        }
    }

    /// <summary>
    /// Hit lands with DestroyOnceHit off, HitThatEndsIt lands with it on, and Dodged meets a
    /// rolling hero with it on, so there the shot survives because of the dodge and not because of
    /// its setting.
    /// </summary>
    public enum Meeting
    {
        Hit,
        HitThatEndsIt,
        Dodged,
    }

    [Theory]
    [InlineData(Meeting.Hit)]
    [InlineData(Meeting.HitThatEndsIt)]
    [InlineData(Meeting.Dodged)]
    public void A_flight_tests_the_hero_once_and_only_a_hit_that_ends_it_stops_it(Meeting meeting)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy(new Vector3(0f, 0f, 5f));
        using var hits = new HeroHits(hero);
        if (meeting == Meeting.Dodged)
        {
            // The fight's first moment keeps the hero's controls locked.
            world.StepSeconds(1f);
            world.Press(Key.Left);
            Assert.True(world.StepUntil(() => hero.IsDodging, 1f));
        }
        // Wide enough to keep touching the hero for many steps, through the roll and after it.
        var shot = Shot(world, enemy, hero.Transform.Position + new Vector3(0f, 1f, 2f), hero.Transform.Position + new Vector3(0f, 1f, -3f),
            delay: 0f, speed: 6f, configure: s =>
            {
                // The path runs from 2 in front of the hero's first position to 3 behind it, so a
                // radius of 5 covers that spot for the whole flight and a repeated test would show
                // up as a second hit.
                s.hitRangeData = new CircleAttackRangeData(5f);
                s.DestroyOnceHit = meeting != Meeting.Hit;
                s.explodeWhenMissed = false;
            });

        Assert.True(world.StepUntil(() => hits.Reached > 0, 2f));
        // Checked in the very step of first contact, before the flight could end by arriving: by
        // now only a landed hit with DestroyOnceHit on has removed the shot.
        Assert.Equal(meeting != Meeting.HitThatEndsIt, Listed(shot));
        // A dodge sets this as well, which is why the shot cannot hurt the hero once the roll is
        // over.
        Assert.True(shot.HasHitPlayer);
        world.StepHurtable(90);

        Assert.Equal(meeting == Meeting.Dodged ? 0 : 1, hits.Landed.Count);
        Assert.Equal(meeting == Meeting.Dodged ? 1 : 0, hits.Dodged);
        Assert.False(Listed(shot));
        if (hits.Landed.Count == 1)
        {
            Assert.Same(enemy, hits.Landed[0].FromEnemy);
            Assert.Equal(Damage, hits.Landed[0].Damage);
            Assert.Equal(DamageType.Basic, hits.Landed[0].DamageType);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancelling_the_owner_s_skill_removes_a_shot_still_waiting_and_leaves_one_in_flight(bool beforeTheShot)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = Shot(world, enemy, enemy.Transform.Position + Vector3.UnitY, new Vector3(8f, 0f, 8f), delay: 0.5f, speed: 4f);
        if (!beforeTheShot) world.StepSeconds(0.6f);
        Assert.Equal(!beforeTheShot, shot.IsShot);
        // Counted just before the cancel, so that the difference afterwards holds only what the
        // cancel itself showed.
        var shown = EffectFixture.ActiveEffects(shot.cancelEffectId);

        enemy.OnSkillCancelHandler?.Invoke();

        Assert.Equal(!beforeTheShot, Listed(shot));
        Assert.Equal(beforeTheShot ? 1 : 0, EffectFixture.ActiveEffects(shot.cancelEffectId) - shown);
        world.StepSeconds(0.5f);
        // By now the half second wait would have run out, so a cancelled shot that still fired
        // late would be noticed.
        Assert.Equal(!beforeTheShot, Listed(shot));
    }

    [Fact]
    public void A_shot_without_a_wait_leaves_on_the_next_tween_update_and_draws_no_line_from_itself()
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var shot = world.CreateLevelEntity<CustomizableProjectile>(LevelEntityId.EnemyProjectile, enemy.Transform.Position);
        // The content's shot draws no lines, so its manifest does not bring their look.
        world.LoadEffects(VisualEffectId.GroundlineAttackIndicator);
        shot.createLineAttackIndicatorFromTransform = true;
        shot.createLineAttackIndicatorFromEnemy = true;

        shot.SetData(enemy, Damage, 0f, 8f, -10f, 0, 0, 1);

        // Even a wait of zero does not fire inside SetData; until the next step the shot remains a
        // child of the enemy and moves with it.
        Assert.False(shot.IsShot);
        Assert.Same(enemy.Transform, shot.Transform.Parent);
        // The owner's line only: the shot's own has no wait to warn for.
        var line = Assert.Single(shot.AttackIndicators.OfType<GroundlineAttackIndicator>());
        // A dot product above 0.999 keeps the line within about 2.6 degrees of the enemy's facing.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, line.Transform.Forward) > 0.999f);
        Assert.Contains(shot.AttackIndicators, i => i is CircleAttackIndicator);
        world.Step();
        Assert.True(shot.IsShot);
        Assert.Null(shot.Transform.Parent);
    }

    [Fact]
    public void A_shot_ended_before_it_left_and_taken_again_by_another_enemy_no_longer_hears_its_first_owner_s_cancel()
    {
        using var world = TestWorld.Create().InBattle();
        var first = world.StandingEnemy();
        var second = world.StandingEnemy(new Vector3(3f, 0f, 5f));
        var shot = Shot(world, first, first.Transform.Position + Vector3.UnitY, new Vector3(8f, 0f, 8f), delay: 1f);
        LevelEntityManager.Instance!.DestroyAllLevelEntity();

        var again = Shot(world, second, second.Transform.Position + Vector3.UnitY, new Vector3(8f, 0f, 8f), delay: 1f);
        // The test means something only if the pool hands back the same object, since a new one
        // could not have kept the first owner's handler.
        Assert.Same(shot, again);
        first.OnSkillCancelHandler?.Invoke();

        Assert.True(Listed(again));
        // Shows that the shot does listen to its new owner; otherwise a shot deaf to every cancel
        // would pass the check above.
        second.OnSkillCancelHandler?.Invoke();
        Assert.False(Listed(again));
    }

    [Theory]
    [InlineData(0f, 6f, ProjectileObject.NoHorizontalSpeedWarning)]
    [InlineData(8f, 0f, ProjectileObject.NoHorizontalDistanceWarning)]
    public void A_flight_that_can_take_no_time_is_said_and_lands_on_its_destination_at_once(float speed, float across, string warning)
    {
        // One case has distance but no speed, the other speed but no distance: its destination
        // lies straight below the start, 3 down. Neither gives a usable flight time of distance
        // over speed.
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var from = new Vector3(4f, 3f, 4f);
        var to = new Vector3(4f + across, 0f, 4f);
        var shot = Shot(world, enemy, from, to, delay: 0f, speed: speed, gravity: -10f, configure: s => s.explodeWhenMissed = false);
        Vector3? landed = null;
        shot.DestroySelfHandler += () => landed = shot.Transform.Position;

        world.Step(3);

        Assert.Contains(warning + LevelEntityId.EnemyProjectile, world.Lines(LogLevel.Warning));
        Assert.Equal(to, landed);
        // A launch speed worked out from an unusable flight time could come out as NaN, which
        // would spread into every position computed from it.
        Assert.False(float.IsNaN(shot.curVelocity.Y));
    }
}
