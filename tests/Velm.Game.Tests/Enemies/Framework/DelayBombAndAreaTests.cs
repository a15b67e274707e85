/*
 * Lays bombs, shockwaves, ground trackers and dark smoke in a first-fight world and checks when
 * each of them reaches the hero. Small helpers create the entity and hand it its owner and values;
 * the tests then step the world, often moving an entity between steps, and count landed hits,
 * discharges or the camera's darkness. Entities are found and pooled through LevelEntityManager,
 * whose list shows whether one is still in play. Times are chosen just before and just after the
 * moment an effect is due.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>What acts on the ground of the first fight: delay bombs, shockwaves, ground trackers and dark smoke.</summary>
public class DelayBombAndAreaTests
{
    const int Damage = 10;
    const LevelEntityId Bomb = LevelEntityId.MindBlastDelayBomb;

    /// <summary>A bomb whose area is a circle of its radius on the ground, counting its discharges.</summary>
    sealed class CircleBomb : DelayBombLevelEntity
    {
        public int Discharges;

        /// <summary>
        /// Measures on the ground, with both heights dropped. A hero exactly one radius away counts
        /// as inside, and without a hero the answer is false.
        /// </summary>
        public override bool IsPlayerWithinRange() =>
            BattleHero is { } hero && Vector3.Distance(hero.Transform.Position.RemoveY(), Transform.Position.RemoveY()) <= radius;

        /// <summary>
        /// Counts instead of drawing, so a test can tell that the bomb went off even when it hurt
        /// no one.
        /// </summary>
        public override void CreateDischargeEffect() => Discharges++;
    }

    static bool Listed(LevelEntity entity) => LevelEntityManager.Instance!.LevelEntities.Contains(entity);

    /// <summary>
    /// Registers the test bomb under the Bomb id before creating from it, in place of whatever was
    /// there. The bomb is only set up here; its charge starts when the caller calls StartDelay.
    /// </summary>
    static CircleBomb LaidBomb(TestWorld world, EnemyRuntime owner, Vector3 at, float delay)
    {
        LevelEntityManager.Instance!.LevelEntityPrefabs[Bomb] = world.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestBomb", o => o.AddComponent<CircleBomb>());
        var bomb = world.CreateLevelEntity<CircleBomb>(Bomb, at);
        bomb.SetData(owner, Damage, 1.5f, delay);
        return bomb;
    }

    [Fact]
    public void A_bomb_without_a_charge_time_goes_off_on_the_next_tween_update_and_not_inside_its_start()
    {
        using var world = TestWorld.Create().InBattle();
        using var hits = new HeroHits(world.Hero());
        var bomb = LaidBomb(world, world.StandingEnemy(), world.Hero().Transform.Position, 0f);

        bomb.StartDelay();

        // Even with a delay of 0 the call only starts the charge. The blast follows in the next
        // step, so the code that called StartDelay is never in the middle of it.
        Assert.True(bomb.IsCharging);
        Assert.Equal(0, bomb.Discharges);
        world.Step();
        Assert.Equal(1, bomb.Discharges);
        Assert.Single(hits.Landed);
        Assert.False(Listed(bomb));
    }

    [Fact]
    public void A_bomb_timed_again_during_its_charge_goes_off_once_at_its_new_time()
    {
        using var world = TestWorld.Create().InBattle();
        using var hits = new HeroHits(world.Hero());
        var bomb = LaidBomb(world, world.StandingEnemy(), world.Hero().Transform.Position, 0.5f);
        bomb.StartDelay();
        world.StepSeconds(0.3f);

        // Counts the new 0.5 seconds from now, 0.3 into the charge, so the blast moves from 0.5 to
        // 0.8. At 0.7 nothing may have happened yet, which shows that the old time no longer
        // applies.
        bomb.SetDelay(0.5f);
        world.StepSeconds(0.4f);
        Assert.Equal(0, bomb.Discharges);
        // Steps well past 0.8, long enough for a second discharge to show if the old timer were
        // still running.
        world.StepHurtable(30);

        Assert.Equal(1, bomb.Discharges);
        Assert.Single(hits.Landed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_bomb_hurts_a_hero_inside_its_area_at_the_blast_and_no_one_who_was_only_inside_during_the_charge(bool insideWhileCharging,
        bool insideAtTheBlast)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        // Six units are far outside the bomb's radius of 1.5.
        var away = hero.Transform.Position + new Vector3(6f, 0f, 0f);
        var bomb = LaidBomb(world, world.StandingEnemy(), insideWhileCharging ? hero.Transform.Position : away, 0.6f);
        bomb.StartDelay();
        world.StepSeconds(0.4f);

        // Moved 0.4 seconds into a charge of 0.6, so the hero's place during the charge and at the
        // blast can differ. The next 0.4 seconds take the bomb past its blast.
        bomb.Transform.Position = insideAtTheBlast ? hero.Transform.Position : away;
        world.StepSeconds(0.4f);

        Assert.Equal(1, bomb.Discharges);
        // Only the place at the blast decides; the discharge itself happens in all three cases.
        Assert.Equal(insideAtTheBlast ? 1 : 0, hits.Landed.Count);
    }

    /// <summary>
    /// Returns a wave that is already running. A positive speed widens it from the centre, a
    /// negative one closes it from the arena's edge.
    /// </summary>
    static ShockWaveLevelEntity Wave(TestWorld world, EnemyRuntime owner, Vector3 centre, float speed)
    {
        var wave = world.CreateLevelEntity<ShockWaveLevelEntity>(LevelEntityId.EnemyShockwave, centre);
        wave.SetData(owner, Damage, speed);
        wave.StartShockWave();
        return wave;
    }

    // The hero rolls 3 away from where the wave starts within one slow frame, past or short of the band's reach.
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(5f, false)]
    public void A_hero_who_rolls_across_the_band_between_two_frames_is_hit_though_it_stands_in_the_band_at_neither(float radiusAfterTheFrame,
        bool hit)
    {
        const float slowFrame = 0.5f;
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        world.StepSeconds(1f);
        world.Press(Key.Down);
        var start = hero.Transform.Position;
        // Dividing by the frame's length gives the speed that brings the wave to the wanted radius
        // in that one frame: 0.6 / 0.5 = 1.2 and 5 / 0.5 = 10.
        var wave = Wave(world, enemy, start.RemoveY(), radiusAfterTheFrame / slowFrame);

        world.Step(1, slowFrame);

        var rolled = Vector3.Distance(start, hero.Transform.Position);
        // Makes sure the case is the intended one: at the end of the frame the hero is outside the
        // band on either side, so a hit can only come from the crossing between the frames.
        Assert.True(rolled > wave.CurrentRadius + wave.width / 2f || rolled < wave.CurrentRadius - wave.width / 2f, "rolled " + rolled + " into the band");
        // The roll is over by the end of the frame, so a missing hit in the second case is not due
        // to a dodge still going on.
        Assert.False(hero.IsDodging);
        Assert.Equal(hit ? 1 : 0, hits.Landed.Count);
        if (hit) Assert.Equal(ShockWaveLevelEntity.ShockWaveSkillName, hits.Landed[0].SkillName);
    }

    [Fact]
    public void A_hero_who_stays_in_the_band_is_hit_once_a_second()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        // Centred on the hero and barely widening, so the hero stays in its band.
        var wave = Wave(world, world.StandingEnemy(), hero.Transform.Position.RemoveY(), 0.01f);

        // Long enough for hits at about 0, 1 and 2 seconds, but not for a fourth.
        world.StepHurtable(150);

        Assert.Equal(3, hits.Landed.Count);
        // Hitting the hero does not end the wave; it goes on and can hit again.
        Assert.True(Listed(wave));
    }

    [Fact]
    public void A_wave_taken_again_from_the_pool_hits_from_its_first_update()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        using var hits = new HeroHits(hero);
        var first = Wave(world, enemy, hero.Transform.Position.RemoveY(), 0.01f);
        world.StepHurtable();
        // The hit starts the wait of a second before this wave can hit again, which the next use
        // must not inherit.
        Assert.Single(hits.Landed);
        first.DestroySelf();

        var again = Wave(world, enemy, hero.Transform.Position.RemoveY(), 0.01f);
        // A single frame is far less than that second, so a second hit here shows that the reused
        // wave started afresh.
        world.StepHurtable();

        Assert.Same(first, again);
        Assert.Equal(2, hits.Landed.Count);
    }

    [Fact]
    public void A_closing_wave_starts_at_the_arena_s_edge_and_is_removed_when_it_has_closed()
    {
        using var world = TestWorld.Create().InBattle();
        var wave = Wave(world, world.StandingEnemy(), Vector3.Zero, -20f);
        Assert.Equal(EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius(), wave.CurrentRadius);

        var lastSeen = wave.CurrentRadius;
        // The time limit keeps the test from running for ever if the wave were never removed.
        while (Listed(wave) && world.Core.Time.UnscaledTime < 60f)
        {
            // Read before the step, so after the loop it holds the radius just before the step
            // that removed the wave. It must still be above 0, while the final radius must not be.
            lastSeen = wave.CurrentRadius;
            world.Step();
        }

        Assert.True(lastSeen > 0f);
        Assert.True(wave.CurrentRadius <= 0f);
    }

    static GroundTrackingEntity Tracker(TestWorld world, EnemyRuntime owner, float delay)
    {
        var tracker = world.CreateLevelEntity<GroundTrackingEntity>(LevelEntityId.EnemyGroundTracker, owner.Transform.Position);
        // The last three arguments are the ones ShowcaseLead passes on, so the expected starting
        // place holds only while both agree.
        tracker.SetData(owner, 1.2f, Damage, 2f, 2f, delay, 0, 0, 1);
        return tracker;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_tracker_warns_only_for_a_delay_and_starts_sliding_when_it_is_over(float delay)
    {
        using var world = TestWorld.Create().InBattle();
        var enemy = world.StandingEnemy();
        var tracker = Tracker(world, enemy, delay);
        var placed = tracker.Transform.Position;

        // The telegraph is there to announce a delay, so a tracker that starts at once has none.
        Assert.Equal(delay > 0f, tracker.Telegraph is not null);
        Assert.Equal(ShowcaseLead(enemy), placed);
        Assert.False(tracker.IsTracking);
        world.Step();
        // Without a delay the slide starts on the first step and not inside SetData; with one of
        // 0.5 seconds the tracker is still waiting here.
        Assert.Equal(delay == 0f, tracker.IsTracking);
        world.StepSeconds(delay + 0.2f);

        Assert.True(tracker.IsTracking);
        Assert.NotNull(tracker.TriggerIndicator);
        // Closer to the hero than where it was placed, so it has moved toward the hero and not
        // just anywhere.
        Assert.True(Vector3.Distance(tracker.Transform.Position, world.Hero().Transform.Position.RemoveY())
            < Vector3.Distance(placed, world.Hero().Transform.Position.RemoveY()));
    }

    [Fact]
    public void A_tracker_hurts_the_hero_only_once_it_has_slid_onto_it_and_then_once_a_second()
    {
        using var world = TestWorld.Create().InBattle();
        using var hits = new HeroHits(world.Hero());
        var enemy = world.StandingEnemy();
        var tracker = Tracker(world, enemy, 0f);
        // Long enough to slide over and strike twice.
        tracker.SetData(enemy, 1.2f, Damage, 2f, 10f, 0f, 0, 0, 1);
        // Distance on the ground, with the hero's height dropped, to compare with the radius of
        // the tracker's hit range.
        float Gap() => Vector3.Distance(tracker.Transform.Position, world.Hero().Transform.Position.RemoveY());
        // Had the tracker started on the hero, the loop below would be skipped and would prove
        // nothing about the way there.
        Assert.True(Gap() > tracker.HitRange.radius, "the tracker starts on the hero");

        // Checks before each step that nothing has landed yet. The loop also ends if the tracker
        // runs out before it arrives, and the hit expected afterwards would then be missing.
        while (Gap() > tracker.HitRange.radius && Listed(tracker))
        {
            Assert.Empty(hits.Landed);
            world.StepHurtable();
        }
        world.StepHurtable();
        Assert.Single(hits.Landed);
        Assert.Same(enemy, hits.Landed[0].FromEnemy);
        Assert.Equal(Damage, hits.Landed[0].Damage);

        // A second a hit, on the game's clock, which a hit's hit-stop holds back.
        var struck = world.Core.Time.ScaledTime;
        while (world.Core.Time.ScaledTime < struck + 0.95f) world.StepHurtable();
        // The two waits lie 0.05 seconds before and after the full second, so the second hit has
        // to fall between them.
        Assert.Single(hits.Landed);
        while (world.Core.Time.ScaledTime < struck + 1.05f) world.StepHurtable();
        Assert.Equal(2, hits.Landed.Count);
    }

    static Vector3 ShowcaseLead(EnemyRuntime enemy) => enemy.GetGroundTrackingEntityInitialPosition(0, 0, 1);

    [Fact]
    public void Two_overlapping_smokes_keep_the_view_dark_until_the_hero_has_left_both()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.StandingEnemy();
        var camera = CameraManager.Instance!;
        // The second smoke is one unit off, which still covers the hero, so it stands in both at
        // once.
        var smokes = new[] { Smoke(world, enemy, hero.Transform.Position), Smoke(world, enemy, hero.Transform.Position + Vector3.UnitX) };

        world.Step();
        Assert.Equal(2, camera.DarknessCount);
        smokes[0].Transform.Position += new Vector3(10f, 0f, 0f);
        world.Step();
        // The darkness is counted and not just switched, so leaving one smoke takes back only its
        // own share and the view stays dark.
        Assert.Equal(1, camera.DarknessCount);
        smokes[1].Transform.Position += new Vector3(10f, 0f, 0f);
        world.Step();

        Assert.Equal(0, camera.DarknessCount);
    }

    [Fact]
    public void A_smoke_ended_with_the_hero_inside_gives_its_darkness_back()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var smoke = Smoke(world, world.StandingEnemy(), hero.Transform.Position);
        world.Step();
        Assert.Equal(1, CameraManager.Instance!.DarknessCount);

        smoke.DestroySelf();

        // Checked without another step, because the darkness has to come back within the call: a
        // smoke that is gone would have no later update to return it.
        Assert.Equal(0, CameraManager.Instance.DarknessCount);
        Assert.False(smoke.DarknessActivated);
    }

    static DarkSmokeLevelEntity Smoke(TestWorld world, EnemyRuntime owner, Vector3 at)
    {
        // Put on the ground whatever the height of the given place, so callers can pass the hero's
        // position as it is.
        var smoke = world.CreateLevelEntity<DarkSmokeLevelEntity>(LevelEntityId.EnemyDarkSmoke, at.RemoveY());
        smoke.SetUp(owner, 2f, 5f);
        return smoke;
    }
}
