/*
 * Launches single projectiles between chosen points and checks how they land, hit, linger and end.
 * A test takes a world and an idle owner from Fight, sets up the shot through UseKind or on the
 * created entity, starts it with SetData and steps time until it ends or reaches the awaited
 * state. Hits are recognised by their owner, so the enemy given to SetData must be the one
 * HitsFrom watches. Listeners have to be attached before time is stepped, since they record only
 * what happens afterwards.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// What the shooters send, in the first fight with its foes standing idle: the bouncing ball's landings, rests and
/// hits, its bounce in an arena too small for it and its bounce of no length or speed; the bursting shot's ring and
/// its hits while it sits; the fire spike's burn-out; the glowing bolts' burst however they end.
/// </summary>
public class ShooterProjectileTests
{
    const int Damage = 1;
    const LevelEntityId Ball = LevelEntityId.ProjectileBounceProjectile;
    const LevelEntityId Split = LevelEntityId.RangeNinjaSplitProjectile;
    // An id no other entity of the fight uses, so that every one alive is a child of the shot.
    const LevelEntityId Child = LevelEntityId.RangeNinjaShardProjectile;

    /// <summary>A ball that counts the hit looks it shows.</summary>
    public sealed class CountingBall : BouncyProjectile
    {
        /// <summary>
        /// Counts calls, whether or not the base method finds anything to show.
        /// </summary>
        public int HitEffects;

        public override void CreateHitEffect()
        {
            HitEffects++;
            base.CreateHitEffect();
        }
    }

    /// <summary>A bursting shot that notes when it landed.</summary>
    public sealed class NotingSplit : ExplodeSplitProjectile
    {
        /// <summary>
        /// Stays at -1 until the landing, so LandedAt &gt;= 0 serves as the sign that the shot is
        /// down.
        /// </summary>
        public float LandedAt = -1f;

        public override void OnFlyEnd()
        {
            // Noted before the base method runs, so the time is that of the landing whatever the
            // base does next. It is on the same scaled clock as the times from HitsFrom and can be
            // compared with them.
            LandedAt = Time.ScaledTime;
            base.OnFlyEnd();
        }
    }

    /// <summary>
    /// The caller owns the world and must dispose it, which the tests do through their "using var
    /// _".
    /// </summary>
    static (TestWorld World, EnemyRuntime Owner) Fight()
    {
        var world = StrikeMobTests.Fight();
        return (world, world.StandingEnemy());
    }

    /// <summary>
    /// The list comes back empty and fills while the world is stepped. Misses and blows from anyone
    /// but the owner are left out.
    /// </summary>
    static List<float> HitsFrom(EnemyRuntime owner)
    {
        var hits = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, owner) && !blow.IsMiss) hits.Add(Time.ScaledTime);
        };
        return hits;
    }

    /// <summary>
    /// Listens for the end instead of reading the shot afterwards, because a pooled entity may be
    /// in use again by then. It must be called while the shot is still under way, or the end is
    /// missed and the assertion fails. StepHurtable keeps the hero's invincibility after one hit
    /// from swallowing the next, so hit counts are those of the shot.
    /// </summary>
    static void StepUntilEnded(TestWorld world, LevelEntity shot, float seconds)
    {
        var ended = false;
        shot.DestroySelfHandler += () => ended = true;
        for (var i = 0; i < seconds / TestWorld.Frame && !ended; i++) world.StepHurtable();
        Assert.True(ended, shot.levelEntityId + " did not end");
    }

    static Action<CountingBall> Bouncing(float dist, float speed, bool duringShoot, bool duringDelay) => b =>
    {
        // Three bounces follow the first flight, which makes four landings in all.
        b.bounceAmount = 3;
        b.bounceDist = dist;
        b.bounceHorizontalSpeed = speed;
        b.bounceGravity = 16f;
        b.bounceDelay = 0.3f;
        b.canHitPlayerDuringShoot = duringShoot;
        b.canHitPlayerDuringDelay = duringDelay;
        b.hitRangeData = new CircleAttackRangeData(0.8f);
    };

    [Fact]
    public void A_ball_of_three_bounces_lands_four_times_shows_three_hit_looks_and_ends_after_the_fourth()
    {
        var (world, owner) = Fight();
        using var _ = world;
        world.UseKind(Ball, Bouncing(3f, 5f, false, false));
        var hero = world.Hero().Transform.Position;
        var ball = world.CreateLevelEntity<CountingBall>(Ball, hero);
        var landingsAtEnd = -1;
        // Read at the moment of the end; a value still at -1 would mean that the ball never ended.
        ball.DestroySelfHandler += () => landingsAtEnd = ball.Landings;
        ball.SetData(owner, Damage, 0f, 6f, -16f, null, hero + new Vector3(6f, 1f, 0f), hero + new Vector3(9f, 0f, 0f), true);

        StepUntilEnded(world, ball, 8f);

        Assert.Equal(4, landingsAtEnd);
        Assert.Equal(3, ball.HitEffects);
    }

    /// <summary>
    /// There are four flights, the first and three bounces, and three rests, since the fourth
    /// landing ends the ball. Hits in flight give 4 and hits at rest give 3. Both together give 4
    /// and not 7, because a rest adds no second hit to the flight before it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 4)]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 4)]
    [InlineData(false, false, 0)]
    public void A_ball_bouncing_on_the_hero_hurts_it_once_per_bounce_and_a_resting_ball_only_when_its_template_says(bool duringShoot, bool duringDelay, int hits)
    {
        var (world, owner) = Fight();
        using var _ = world;
        // Three bounces of 0.05 carry the ball at most 0.15 from the hero's feet, well inside its
        // hit range of 0.8, so the template flags alone decide the count.
        world.UseKind(Ball, Bouncing(0.05f, 5f, duringShoot, duringDelay));
        var feet = world.Hero().Transform.Position.RemoveY();
        var ball = world.CreateLevelEntity<CountingBall>(Ball, feet);
        var landed = HitsFrom(owner);
        ball.SetData(owner, Damage, 0f, 6f, -16f, null, feet + new Vector3(0f, 1f, 3f), feet, true);

        StepUntilEnded(world, ball, 8f);

        Assert.Equal(4, ball.Landings);
        Assert.Equal(hits, landed.Count);
    }

    [Fact]
    public void A_bounce_no_heading_of_which_stays_in_the_arena_goes_toward_the_middle_after_thirty_draws()
    {
        var (world, owner) = Fight();
        using var _ = world;
        // The ball will stand 5 from the middle, so a bounce of 500 leaves the arena whichever way
        // it is drawn.
        world.UseKind(Ball, Bouncing(500f, 5f, false, false));
        var at = new Vector3(4f, 0f, 3f);
        var ball = world.CreateLevelEntity<CountingBall>(Ball, at);
        ball.Transform.Position = at;

        // Asked for directly, without a launch. The way out ends at the middle itself, 5 away, and
        // does not run the full 500 past it.
        var dest = ball.GetBounceDest(0);

        Assert.Equal(0f, Vector3.Distance(Vector3.Zero, dest), 3);
        Assert.Contains(world.Lines(LogLevel.Warning), line => line == string.Format(System.Globalization.CultureInfo.InvariantCulture,
            BouncyProjectile.NoBounceDestWarning, BouncyProjectile.MaxBounceDestDraws));
    }

    /// <summary>
    /// One row has no length and the other no speed, so neither gives a usable flight time. The
    /// ball must still count all its landings and end, not hang or drift off.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(3f, 0f)]
    public void A_bounce_of_no_length_or_no_speed_is_said_and_lands_where_the_ball_stands(float dist, float speed)
    {
        var (world, owner) = Fight();
        using var _ = world;
        world.UseKind(Ball, Bouncing(dist, speed, false, false));
        var hero = world.Hero().Transform.Position;
        var ball = world.CreateLevelEntity<CountingBall>(Ball, hero);
        var first = hero + new Vector3(6f, 0f, 0f);
        var ends = new List<Vector3>();
        ball.SetData(owner, Damage, 0f, 6f, -16f, null, first + new Vector3(0f, 1f, -3f), first, true);
        ball.DestroySelfHandler += () => ends.Add(ball.Transform.Position);

        StepUntilEnded(world, ball, 8f);

        Assert.Equal(4, ball.Landings);
        // Single also proves that the ball ended just once, and the exact comparison that none of
        // the three bounces moved it.
        Assert.Equal(first, Assert.Single(ends));
        Assert.Contains(world.Lines(LogLevel.Warning), line => line == BouncyProjectile.NoBounceLegWarning + Ball);
    }

    static Action<NotingSplit> Splitting(ProjectileType type, int amount) => p =>
    {
        // Shared settings for the burst tests; the hit test adds its own changes on top. Flight
        // hits are off so that only hits after the landing can count.
        p.splitProjectileType = type;
        p.splitProjectileId = Child;
        p.splitAmount = amount;
        p.useCustomSplitDirectionRotationOffset = true;
        p.splitDirectionRotationOffset = 45f;
        p.splitDelay = 1f;
        p.splitHorizontalSpeed = 5f;
        p.splitDistance = 4;
        p.canHitPlayerDuringShoot = false;
    };

    [Theory]
    [InlineData(ProjectileType.StraightProjectile, 4)]
    [InlineData(ProjectileType.OrbitalProjectile, 0)]
    public void A_burst_of_four_at_an_offset_of_45_degrees_sends_its_children_at_45_135_225_and_315_and_orbital_children_are_none(ProjectileType type,
        int children)
    {
        var (world, owner) = Fight();
        using var _ = world;
        world.UseKind<CustomizableProjectile>(Child);
        world.UseKind(Split, Splitting(type, 4));
        var hero = world.Hero().Transform.Position;
        var shot = world.CreateLevelEntity<NotingSplit>(Split, hero);
        // The shot flies 6 along X while dropping 2, and X is the axis the children's angles are
        // measured from below.
        var from = hero + new Vector3(-10f, 2f, 6f);
        shot.SetData(owner, Damage, 0f, 6f, -10f, null, from, from + new Vector3(6f, -2f, 0f), true);

        // The children are looked for as soon as the landing is noted, although splitDelay is 1:
        // that is how long the landed shot sits, not a wait before it bursts.
        Assert.True(world.StepUntil(() => shot.LandedAt >= 0f, 3f));

        var burst = shot.Transform.Position.RemoveY();
        var directions = Live<ProjectileObject>(Child).Select(c => (c.Destination - burst).Normalized()).ToList();
        Assert.Equal(children, directions.Count);
        // Four children stand 360 / 4 = 90 degrees apart from the offset of 45, so child 2 goes to
        // 45 + 180 = 225. They are compared in list order. For the orbital row the list is empty
        // and the loop does nothing.
        for (var i = 0; i < directions.Count; i++)
            Assert.Equal(0f, Vector3.Distance(Vector3.UnitX.RotateAlongYAxis(45f + 90f * i), directions[i]), 3);
    }

    [Fact]
    public void A_landed_burst_sitting_two_seconds_on_the_hero_hurts_it_four_times_at_half_second_intervals_but_not_on_the_landing_step()
    {
        var (world, owner) = Fight();
        using var _ = world;
        // Combined delegates run in order, so the second part replaces the splitDelay of 1 with 2.
        // A split amount of 0 keeps children, which would hit under the same owner, out of the
        // count.
        world.UseKind(Split, Splitting(ProjectileType.StraightProjectile, 0) + (p =>
        {
            p.splitDelay = 2f;
            p.canHitPlayerDuringDelay = true;
            p.hitRangeData = new CircleAttackRangeData(0.8f);
        }));
        var feet = world.Hero().Transform.Position.RemoveY();
        var shot = world.CreateLevelEntity<NotingSplit>(Split, feet);
        var hits = HitsFrom(owner);
        shot.SetData(owner, Damage, 0f, 6f, -10f, null, feet + new Vector3(0f, 1f, 4f), feet, true);

        StepUntilEnded(world, shot, 5f);

        Assert.Equal(4, hits.Count);
        Assert.True(hits[0] > shot.LandedAt);
        // Two seconds at one hit per half second make the four hits. The extra 0.05 allows for a
        // hit falling on the first step after its interval is over.
        for (var i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.5f, 0.5f + 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fire_spike_that_missed_burns_out_off_the_live_list_until_its_time_or_the_battle_s_clean_up(bool cleanUp)
    {
        var (world, owner) = Fight();
        using var _ = world;
        var spike = world.CreateLevelEntity<FireSpikeProjectile>(LevelEntityId.FireSpikeProjectile, owner.Transform.Position);
        // With hits in flight turned off the spike is sure to miss, which is what brings on the
        // lingering.
        spike.canHitPlayerDuringShoot = false;
        spike.SetData(owner, Damage, owner.Transform, 0.5f, 8f, -10f);
        // Its path shows on the ground while it waits.
        Assert.Single(spike.AttackIndicators);

        Assert.True(world.StepUntil(() => spike.IsLingering, 3f));
        Assert.False(Listed(spike));
        // The spike has already left the live list, so this shows that the battle's clean-up
        // reaches lingering entities too.
        if (cleanUp) LevelEntityManager.Instance!.DestroyAllLevelEntity();
        else world.StepSeconds(FireSpikeProjectile.BurnOutSeconds - 0.3f);

        // Left alone, the spike is still out 0.3 seconds before its time and must be back in the
        // pool within the next second; after a clean-up it is gone at once.
        Assert.Equal(!cleanUp, world.IsOut(spike));
        if (!cleanUp) Assert.True(world.StepUntil(() => world.IsBackInPool(spike), 1f));
        Assert.Empty(LevelEntityManager.Instance!.LingeringEntities);
    }

    [Fact]
    public void A_tail_spike_that_missed_lingers_off_the_live_list_for_its_time_and_then_goes_back_to_the_pool()
    {
        var (world, owner) = Fight();
        using var _ = world;
        var spike = world.CreateLevelEntity<SpikeProjectile>(LevelEntityId.SpikeProjectile, owner.Transform.Position);
        spike.canHitPlayerDuringShoot = false;
        spike.SetData(owner, Damage, owner.Transform, 0.5f, 8f, -10f);

        Assert.True(world.StepUntil(() => spike.IsLingering, 3f));
        Assert.False(Listed(spike));
        // Stops 0.3 seconds short of the full time, so a spike pooled too early fails the next
        // check and one that stays too long fails the last.
        world.StepSeconds(SpikeProjectile.LingerSeconds - 0.3f);
        Assert.True(world.IsOut(spike));
        Assert.True(world.StepUntil(() => world.IsBackInPool(spike), 1f));
    }

    [Theory]
    [InlineData(LevelEntityId.MedusaMagicHomingProjectile, VisualEffectId.MedusaMagicHomingProjectileEffect, VisualEffectId.MedusaMagicHomingProjectileExplodeEffect, true)]
    [InlineData(LevelEntityId.MedusaMagicHomingProjectile, VisualEffectId.MedusaMagicHomingProjectileEffect, VisualEffectId.MedusaMagicHomingProjectileExplodeEffect, false)]
    [InlineData(LevelEntityId.CaveSnakeHomingProjectile, VisualEffectId.CaveSnakeHomingProjectileEffect, VisualEffectId.CaveSnakeHomingProjectileExplodeEffect, true)]
    [InlineData(LevelEntityId.CaveSnakeHomingProjectile, VisualEffectId.CaveSnakeHomingProjectileEffect, VisualEffectId.CaveSnakeHomingProjectileExplodeEffect, false)]
    public void A_glowing_bolt_cancelled_before_its_shot_or_out_of_life_bursts_and_leaves_no_glow(LevelEntityId id, VisualEffectId glow, VisualEffectId burst,
        bool cancel)
    {
        var (world, owner) = Fight();
        using var _ = world;
        var bolt = world.CreateLevelEntity<GlowingHomingProjectile>(id, owner.Transform.Position);
        // The bolt to be cancelled waits a second before its shot, which leaves time for the
        // cancel to come first. The other starts without a wait and has to end by itself within
        // the second allowed below.
        bolt.SetData(owner, Damage, cancel ? 1f : 0f, 4f, 0.1f, 0f, 0f, 0, 0, 1);
        Assert.Equal(1, EffectFixture.ActiveEffects(glow));

        // Raised on the owner only; the bolt has to be listening to its owner's cancel to end
        // here.
        if (cancel) owner.OnSkillCancelHandler?.Invoke();
        Assert.True(world.StepUntil(() => bolt.IsDestroyedThisUse, 1f));

        // The reference must be dropped as well as the glow put out, so that the bolt's next use
        // does not hold an effect from this one.
        Assert.Null(bolt.ProjectileEffect);
        Assert.Equal(0, EffectFixture.ActiveEffects(glow));
        Assert.Equal(1, EffectFixture.ActiveEffects(burst));
    }
}
