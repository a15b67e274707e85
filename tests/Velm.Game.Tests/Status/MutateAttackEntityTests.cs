/*
 * Checks the entities that mutated enemies send out by creating them directly in the first fight,
 * without waiting for the enemies' own attacks. Lob and Chain set up a projectile or a linked pair
 * of enemies; the wall tests create and start the wall themselves. The tests then step the world
 * and follow the entity through the level entity manager's list, its own state flags and the hits
 * that reach the hero. Enemy attacks are held in the lob and chain tests, so that the hits counted
 * come from the entity under test. Chain hands its world to the caller, who must dispose it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The ice lob, the lightning chain and the wall that mutated enemies send, on the first fight.</summary>
public class MutateAttackEntityTests
{
    /// <summary>
    /// Being in the manager's list is what these tests take as still in play; an entity that has
    /// ended is expected to be gone from it.
    /// </summary>
    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    /// <summary>A lob set up on <paramref name="enemy"/> as the ice mutation sets one up, and shot.</summary>
    static MutateIceHomingProjectile Lob(TestWorld world, EnemyRuntime enemy, Action<MutateIceHomingProjectile>? configure = null)
    {
        var lob = world.CreateLevelEntity<MutateIceHomingProjectile>(LevelEntityId.MutateIceHomingProjectile, enemy.Transform.Position);
        // Runs before SetData, so changed speeds, gravity or hit range are in place when the lob
        // is shot.
        configure?.Invoke(lob);
        lob.SetData(enemy, 10, 0f, MutateIceHomingProjectileStatus.ShotSpeed, MutateIceHomingProjectileStatus.ShotLifeTime,
            MutateIceHomingProjectileStatus.HomingDuration, MutateIceHomingProjectileStatus.MaxTurn, enemy.Transform, enemy.LocalBodyCenterOffset,
            Vector3.UnitY);
        return lob;
    }

    /// <summary>
    /// Reached counts contacts and Landed counts those that did harm. A dodged lob therefore gives
    /// 1 and 0, a plain one 1 and 1, and both are used up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lob_is_used_up_by_its_first_contact_with_the_hero_and_only_a_landed_one_freezes(bool dodge)
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var enemy = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        using var hits = new HeroHits(hero);
        if (dodge)
        {
            world.StepSeconds(1f);
            world.Press(Key.Left);
            // The lob is made once the roll has begun, so that the contact falls inside it.
            Assert.True(world.StepUntil(() => hero.IsDodging, 1f));
        }
        // Wide enough to keep touching the hero through the roll.
        var lob = Lob(world, enemy, l => l.hitRangeData = new CircleAttackRangeData(4f));

        Assert.True(world.StepUntil(() => hits.Reached > 0, 1f));
        // A further frame gives a lob that was not used up the chance to touch the hero again,
        // which Reached would show.
        world.Step();

        Assert.False(Listed(lob));
        Assert.Equal(1, hits.Reached);
        Assert.Equal(dodge ? 0 : 1, hits.Landed.Count);
        Assert.Equal(!dodge, hero.HasStatus(StatusID.Frozen));
    }

    [Fact]
    public void A_lob_that_misses_arcs_over_and_bursts_when_it_sinks_to_half_its_hit_radius()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        // Thirty units is far enough for the lob to come down before it reaches the hero.
        var enemy = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 30f));
        var lob = Lob(world, enemy);
        var top = 0f;
        var lastVelocity = Vector3.Zero;
        Vector3? burst = null;
        // The position is caught in the handler, at the moment the lob goes, as it may not hold
        // afterwards.
        lob.DestroySelfHandler += () => burst = lob.Transform.Position;

        // The condition also serves as a probe: while waiting it records the greatest height and
        // the last velocity before the burst.
        Assert.True(world.StepUntil(() =>
        {
            top = MathF.Max(top, lob.Transform.Position.Y);
            if (burst is null) lastVelocity = lob.CurrentVelocity;
            return burst is not null;
        }, 5f));

        var half = lob.HitRangeData.radius / 2f;
        // A frame may hold more than one physics step: the burst lies within one step's fall below the mark.
        Assert.InRange(burst!.Value.Y, half - lob.maxVertVelocity * Time.FixedDeltaTime, half);
        // The lob has to climb more than 1 above the enemy's body centre, so a flat shot would
        // fail.
        Assert.True(top > enemy.BodyCenterPos.Y + 1f);
        // Its ground course bent toward the hero and was held to the horizontal cap.
        var ground = lastVelocity.RemoveY();
        Assert.Equal(lob.horiVelocity, ground.Length(), 2);
        Assert.True(Vectors.Angle(ground, (hero.Transform.Position - enemy.Transform.Position).RemoveY()) < 5f);
    }

    [Fact]
    public void A_lob_that_neither_meets_the_hero_nor_sinks_ends_after_its_eight_seconds()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var enemy = world.Golem(world.Hero().Transform.Position + new Vector3(0f, 0f, 20f));
        // With gravity and the three speeds at zero the lob hangs 20 units from the hero. Neither
        // contact nor height can end it, which leaves its life time.
        var lob = Lob(world, enemy, l => l.gravity = l.horiVelocity = l.initVertVelocity = l.maxVertVelocity = 0f);
        var shotAt = world.Core.Time.ScaledTime;

        Assert.True(world.StepUntil(() => !Listed(lob), 9f));

        Assert.InRange(world.Core.Time.ScaledTime - shotAt, MutateIceHomingProjectileStatus.ShotLifeTime,
            MutateIceHomingProjectileStatus.ShotLifeTime + 3 * TestWorld.Frame);
    }

    // Differences of the float clock a few seconds into the run are off by a few ten-millionths of a second, one way
    // or the other by when the fight began; far below the frame these bounds are about.
    const float Rounding = 1e-4f;

    /// <summary>
    /// Puts two golems 3 units to either side of a point, 6 apart, and starts the chain between
    /// them. The world is returned undisposed, so callers take it into a using of their own.
    /// </summary>
    static (TestWorld World, EnemyRuntime From, EnemyRuntime To, MutateLightningChain Chain) Chain(float spawnDelay, float duration, bool aroundHero = true)
    {
        var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        // About the hero, or about the arena's centre with room to move apart.
        var at = aroundHero ? world.Hero().Transform.Position : Vector3.Zero;
        var from = world.Golem(at + new Vector3(3f, 0f, 0f));
        var to = world.Golem(at + new Vector3(-3f, 0f, 0f));
        // The chain's template has to be loaded before an entity of that kind is created.
        world.LoadLevelEntities(LevelEntityId.MutateLightningChain);
        var chain = world.CreateLevelEntity<MutateLightningChain>(LevelEntityId.MutateLightningChain, from.Transform.Position);
        chain.BeginCharge(from, to, 1, spawnDelay, duration);
        return (world, from, to, chain);
    }

    /// <summary>
    /// With a delay of 0.5 s and a beam of 3 s, hits half a second apart fall at about 0.5, 1, 1.5,
    /// 2, 2.5 and 3. A seventh may fall at 3.5, just as the beam ends, hence 6 or 7.
    /// </summary>
    [Fact]
    public void A_hero_between_the_linked_enemies_is_hit_at_most_twice_a_second_while_the_beam_lasts()
    {
        var (world, _, _, chain) = Chain(0.5f, 3f);
        using var _w = world;
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        var times = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += OnHurt;
        void OnHurt(Velm.Game.BattleHero.Runtime.AttackData hit) => times.Add(world.Core.Time.ScaledTime);
        var began = world.Core.Time.ScaledTime;

        Assert.True(chain.IsCharging);
        Assert.NotNull(chain.Indicator);
        while (Listed(chain) && world.Core.Time.ScaledTime - began < 5f) world.StepHurtable();
        // The event is static, so the handler is taken off rather than left behind for whatever
        // runs next.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler -= OnHurt;

        Assert.False(Listed(chain));
        Assert.InRange(times.Count, 6, 7);
        Assert.InRange(times[0] - began, 0.5f - Rounding, 0.5f + 2 * TestWorld.Frame + Rounding);
        // The lower bound keeps hits from coming faster than twice a second; the upper one allows
        // two frames for the step on which a hit falls.
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.5f - Rounding, 0.5f + 2 * TestWorld.Frame + Rounding);
        Assert.All(hits.Landed, h => Assert.Equal((MutateLightningChain.SkillName, DamageType.Basic, true), (h.SkillName, h.DamageType, h.Avoidable)));
    }

    [Fact]
    public void The_first_beam_shows_in_the_frame_the_shooting_begins_then_one_every_fifth_of_a_second()
    {
        var (world, _, _, chain) = Chain(0.5f, 1f, aroundHero: false);
        using var _w = world;
        var beams = new List<Velm.Game.BattleUi.DestroyParticle>();
        var shown = 0;
        // Counts showings, not objects. A beam that has gone inactive is forgotten, so a pooled
        // one shown again counts anew, provided this runs after each step.
        void Count()
        {
            foreach (var beam in PowerFixture.Showing(VisualEffectId.MutateLightningChain))
                if (!beams.Contains(beam)) { beams.Add(beam); shown++; }
            beams.RemoveAll(b => !b.SceneObject.ActiveInHierarchy);
        }

        Assert.True(world.StepUntil(() => chain.IsFiring, 1f));
        Count();
        Assert.Equal(1, shown);
        while (Listed(chain))
        {
            world.Step();
            Count();
        }
        // A second of beam: at its start, then at each 0.2 s after it while it lasts.
        Assert.Equal(5, shown);
    }

    /// <summary>
    /// The pair starts 6 apart, so the limit is 10. At 10.5 the start due at 0.5 s is put off to
    /// 1.5 s; at 9.9 it goes ahead then.
    /// </summary>
    [Fact]
    public void The_beam_is_put_off_by_a_second_at_a_time_while_the_enemies_stand_more_than_4_farther_apart_than_at_the_charge()
    {
        var (world, _, to, chain) = Chain(0.5f, 1f, aroundHero: false);
        using var _w = world;
        var began = world.Core.Time.ScaledTime;
        var near = to.Transform.Position;
        to.Transform.Position = near + new Vector3(-4.5f, 0f, 0f);

        world.StepSeconds(0.6f);
        // Makes sure that nothing has moved the enemy back; otherwise the distance the put-off
        // rests on would not be the one set above.
        Assert.Equal(near + new Vector3(-4.5f, 0f, 0f), to.Transform.Position);
        Assert.True(chain.IsCharging);
        Assert.False(chain.IsFiring);
        Assert.NotNull(chain.Indicator);
        Assert.Equal(began + 0.5f + MutateLightningChain.PutOffSeconds, chain.BeginLightningTime, 0.05f);

        // Within the limit again, at 3.9 farther apart: the next look starts it.
        to.Transform.Position = near + new Vector3(-3.9f, 0f, 0f);
        // About 0.9 s remain of the put-off start, so 1.1 s is enough for one more look but not
        // for a second put-off.
        Assert.True(world.StepUntil(() => chain.IsFiring, 1.1f));
        Assert.InRange(world.Core.Time.ScaledTime - began, 1.5f - Rounding, 1.5f + 2 * TestWorld.Frame + Rounding);
        Assert.Null(chain.Indicator);
    }

    /// <summary>
    /// The chain charges until 0.5 s: the cases at 0.2 s kill either end during the charge, and the
    /// one at 1 s kills the first end during the beam.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.2f)]
    [InlineData(false, 1f)]
    public void The_chain_and_its_line_go_at_once_when_either_enemy_dies(bool killTo, float after)
    {
        var (world, from, to, chain) = Chain(0.5f, 2f);
        using var _w = world;
        world.StepSeconds(after);
        // Kept in a local because the chain lets go of its line when it ends, and the line itself
        // must be seen to be hidden.
        var indicator = chain.Indicator;
        Assert.Equal(after < 0.5f, indicator is not null);

        (killTo ? to : from).KillSelf();
        world.Step();

        Assert.False(Listed(chain));
        Assert.False(chain.IsCharging || chain.IsFiring);
        Assert.Null(chain.Indicator);
        if (indicator is not null) Assert.False(indicator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_wall_made_while_paused_sinks_after_its_real_seconds()
    {
        using var world = PowerFixture.FirstFight();
        var at = world.Hero().Transform.Position + new Vector3(0f, 0f, 4f);
        // With the game clock stopped, the wall's 2 seconds can only run on unscaled time: still
        // up at 1.9 s, down at 2.1 s.
        world.Core.Time.TimeScale = 0f;
        var wall = world.CreateLevelEntity<MutateWallEntity>(LevelEntityId.MutateWallEntity, at);
        wall.SetData(at, Vector3.UnitX, 2f);

        world.StepSeconds(1.9f);
        Assert.True(wall.IsRaised);
        world.StepSeconds(0.2f);
        Assert.False(wall.IsRaised);
    }

    [Fact]
    public void A_wall_rises_from_16_below_in_half_a_second_and_sinks_as_far_when_it_ends()
    {
        using var world = PowerFixture.FirstFight();
        var at = world.Hero().Transform.Position + new Vector3(0f, 0f, 4f);
        var wall = world.CreateLevelEntity<MutateWallEntity>(LevelEntityId.MutateWallEntity, at);
        wall.SetData(at, Vector3.UnitX, 1f);
        // The rise and the sinking are read from this pivot's local height: -SunkDepth at the
        // start, 0 when fully up.
        var pivot = wall.WallVFXPivot!;

        Assert.Equal(-MutateWallEntity.SunkDepth, pivot.LocalPosition.Y, 3);
        Assert.Equal(Vector3.UnitX.X, wall.Transform.Forward.X, 3);
        world.StepSeconds(0.5f + TestWorld.Frame);
        Assert.Equal(0f, pivot.LocalPosition.Y, 3);
        Assert.True(wall.IsRaised);

        Assert.True(world.StepUntil(() => !wall.IsRaised, 1f));
        world.StepSeconds(0.25f);
        // A quarter second into the sinking the pivot must be strictly between the two ends, so a
        // wall that jumps straight down fails.
        Assert.InRange(pivot.LocalPosition.Y, -MutateWallEntity.SunkDepth + 0.01f, -0.01f);
        Assert.True(world.StepUntil(() => !wall.SceneObject.ActiveInHierarchy, 1f));
    }

    /// <summary>
    /// The first use leaves 1.5 s of its 2 s life unspent. The second use is given 0 seconds, which
    /// sets no end, so anything that takes it down within 3 s would be the old timer.
    /// </summary>
    [Fact]
    public void A_wall_taken_down_early_keeps_no_life_timer_that_could_end_it_when_reused()
    {
        using var world = PowerFixture.FirstFight();
        var at = world.Hero().Transform.Position + new Vector3(0f, 0f, 4f);
        var wall = world.CreateLevelEntity<MutateWallEntity>(LevelEntityId.MutateWallEntity, at);
        wall.SetData(at, Vector3.UnitX, 2f);
        world.StepSeconds(0.5f);

        // The battle's clearing takes every level entity down.
        wall.DestroySelf();
        // The body has to be inactive before the pool can hand it out again.
        Assert.True(world.StepUntil(() => !wall.SceneObject.ActiveInHierarchy, 1f));
        var again = world.CreateLevelEntity<MutateWallEntity>(LevelEntityId.MutateWallEntity, at);
        // Without the same body coming back, the rest of the test would prove nothing about a
        // leftover timer.
        Assert.Same(wall, again);
        again.SetData(at, Vector3.UnitX, 0f);
        world.StepSeconds(3f);

        Assert.True(again.IsRaised);
        Assert.True(Listed(again));
    }
}
