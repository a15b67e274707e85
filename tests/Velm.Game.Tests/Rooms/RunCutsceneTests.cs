/*
 * Plays the cutscenes of a run (revive, victory pose, defeat, freeze, meteor, potion, learnt skill
 * and the looter's scenes) step by step, and checks what they do to the hero, the enemies and the
 * player's input. A typical test opens a battle, fetches a preloaded timeline, and records the
 * lock counts, and where it matters the time pause count, before playing it. It then steps the
 * world until a condition holds and compares the counts with that record, so a lock or pause kept
 * too long or given back twice shows up. A timeline counts as over when its scene object goes
 * inactive. The baseline has to be taken after enemies are summoned and assets loaded, because
 * both may step the world.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Status;
using Velm.Game.Data;

namespace Velm.Game.Tests.Rooms;

/// <summary>The cutscenes of a run's turning points, on the real content's first fight.</summary>
public sealed class RunCutsceneTests
{
    /// <summary>
    /// The step length passed where a test has to look closely between two moments: three such
    /// steps are 0.1 s.
    /// </summary>
    const float FrameSeconds = 1f / 30f;

    /// <summary>
    /// Counts are read instead of a locked-or-not flag, so that a test can compare with an earlier
    /// reading: one hold by a cutscene is the baseline plus one. The swipe count is the one of Up.
    /// Being a tuple, the result compares by value in one assertion.
    /// </summary>
    static (int Swipe, int Tap, int Ui) Locks()
    {
        var input = InputManager.Instance!;
        return (input.SwipeLockCount(Direction.Up), input.TapLockCount, input.UIlockCount);
    }

    /// <summary>
    /// Enemy attacks are held before the test's own steps begin, so that an enemy's blow does not
    /// mix with what the cutscene does to health, time and locks.
    /// </summary>
    static TestWorld Battle()
    {
        var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        return world;
    }

    /// <summary>The pooled cutscene of <paramref name="id"/>, its template and what it needs loaded as the battle's preload loads them.</summary>
    static T Cutscene<T>(TestWorld world, TimelineId id) where T : TimelineRuntime
    {
        Preload(world, id);
        // A timeline that is missing fails here and not later in the test. The inexact match also
        // accepts a type derived from T.
        return Assert.IsType<T>(TimelineManager.Instance!.GetTimelineObject(id), exactMatch: false);
    }

    /// <summary>
    /// Loads by a manifest holding just this one id. The freeze test calls it directly, since there
    /// the timeline is made by CreateTimeline and not fetched through the helper above.
    /// </summary>
    static void Preload(TestWorld world, TimelineId id)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddTimelineId(id);
        world.Preload(manifest);
    }

    /// <summary>
    /// Needed by tests that count active effects, or that play a timeline whose effects they want
    /// loaded, in addition to the timeline's own manifest.
    /// </summary>
    static void LoadEffects(TestWorld world, params VisualEffectId[] ids)
    {
        var manifest = new ResourcesAssetMetadata().WithVisualEffects(ids);
        world.Preload(manifest);
    }

    /// <summary>
    /// Tells presence and not number: two entries of one status look the same as one, so the recast
    /// meteor test counts the entries itself.
    /// </summary>
    static bool Has(EnemyRuntime enemy, StatusID id) => enemy.CurrentEnemyState.Statuses.Any(s => s.statusID == id);

    /// <summary>The battle's enemies, summoned up to <paramref name="count"/> about the hero, and ready to be hit.</summary>
    static List<EnemyRuntime> Enemies(TestWorld world, int count)
    {
        var hero = world.Hero();
        // Starts at the number of enemies already there, so it tops the fight up and adds nothing
        // when there are enough; the returned list can therefore be longer than asked. They stand
        // in a row 6 ahead of the hero: i = 1 gives x = -1.5, i = 2 gives 1, i = 3 gives 3.5.
        for (var i = world.EnemyManager().Enemies.Count; i < count; i++)
            world.Summon(ShowcaseEnemyRuntime.BodyKind, hero.Transform.Position + new Vector3(-4f + 2.5f * i, 0f, 6f));
        world.StepSeconds(2f);
        // A copy of the manager's list, so that a test's indexes still point to the same enemies
        // after one of them has died.
        var living = world.EnemyManager().Enemies.Where(e => e.Alive() && !e.IsDead).ToList();
        // Strong enough to outlive an ultimate's hit, unless a test weakens one.
        foreach (var enemy in living) enemy.CurrentEnemyState.SetHp(100000);
        return living;
    }

    /// <summary>
    /// Matches clips by the name of the audio id and counts everything played since the world was
    /// created, so a sound that may have played earlier needs a baseline subtracted.
    /// </summary>
    static int Played(TestWorld world, AudioId id) => ((NullAudioPlayer)world.Core.Audio).Played.Count(p => p.Clip.Name == id.ToString());

    /// <summary>
    /// Checks the order at the end of a revive: the hero's own callback comes first, and the locks
    /// are released after it. Released the other way round, the player could act while the hero's
    /// callback is still to run.
    /// </summary>
    [Fact]
    public void The_revive_holds_all_input_until_the_hero_is_up_and_gives_it_back_only_after_the_hero_s_stop_callback()
    {
        using var world = Battle();
        var hero = world.Hero();
        var before = Locks();
        // No lock count read in the test should equal -1, so the later comparison also fails if
        // the callback never runs.
        var heldAtHeroStop = (-1, -1, -1);
        // The event reports a change of the reviving state, so the start raises it too; the check
        // on IsReviving keeps the reading from the end alone.
        hero.OnPlayerRevivingChangedHandler += () => { if (!hero.IsReviving) heldAtHeroStop = Locks(); };

        hero.PlayerRevive(ReviveType.Gem);
        var revive = Assert.Single(TimelineManager.Instance!.currentTimelines.OfType<PlayerReviveTimelineRuntime>());
        Assert.True(world.StepUntil(() => hero.IsReviving, 1f));

        Assert.Equal((before.Swipe + 1, before.Tap + 1, before.Ui + 1), Locks());
        Assert.Same(revive.cutsceneCamera, world.Core.Rendering.Brain.ChooseCamera());
        Assert.True(world.StepUntil(() => !revive.SceneObject.ActiveSelf, 5f));

        // The hero's callback ran while the cutscene still held everything; the counts are back after it.
        Assert.Equal((before.Swipe + 1, before.Tap + 1, before.Ui + 1), heldAtHeroStop);
        Assert.Equal(before, Locks());
        Assert.False(hero.IsReviving);
        // A finished timeline has to leave the running list, which other code and tests search for
        // timelines in play.
        Assert.DoesNotContain(revive, TimelineManager.Instance.currentTimelines);
    }

    /// <summary>
    /// Two markers with an action must run it twice; one marker with a null action must run
    /// nothing, throw nothing and still reach the stop callback once.
    /// </summary>
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(1, false, 0)]
    public void The_victory_pose_runs_its_action_at_every_signal_marker_and_without_one_ends_normally(int markers, bool withAction, int expected)
    {
        using var world = CutsceneWorld.Open();
        // A template built on the spot lets the row choose the number of markers, which an
        // authored asset would fix.
        world.Core.Resources.RegisterTemplate("Tests/TwoSignalPose", o =>
        {
            var asset = new TimelineAsset("TwoSignalPose", 1f);
            // Both markers carry the same name and lie inside the one-second asset: i = 0 falls at
            // 0.3 s and i = 1 at 0.6 s.
            for (var i = 0; i < markers; i++) asset.AddMarker(VictoryPoseTimelineRuntime.Signal1Marker, 0.3f + 0.3f * i);
            o.AddComponent<TimelinePlayer>().Asset = asset;
            o.AddComponent<VictoryPoseTimelineRuntime>();
        });
        var pose = world.Core.Resources.Load<ObjectTemplate>("Tests/TwoSignalPose")!.Instantiate()!.GetComponent<VictoryPoseTimelineRuntime>()!;
        var runs = 0;
        var stops = 0;

        pose.InitTimeline();
        // The action and the stop callback are set before playing, so that the first marker cannot
        // pass without them.
        pose.OnSignal1(withAction ? () => runs++ : null);
        pose.OnDirectorStopEventHandler += () => stops++;
        pose.PlayTimeline();
        // The pose holds swipes and taps but leaves the interface count at zero. No battle runs in
        // this world, so the counts are compared with plain numbers and not with a baseline.
        Assert.Equal((1, 1, 0), CutsceneWorld.Locks(world));
        // 1.3 s goes past the end of the one-second asset, so both the markers and the stop have
        // happened.
        world.StepSeconds(1.3f);

        Assert.Equal(expected, runs);
        Assert.Equal(1, stops);
        Assert.Equal((0, 0, 0), CutsceneWorld.Locks(world));
    }

    /// <summary>
    /// The interface count must stay at its baseline while swipes and taps are held: with it
    /// locked, the lose popup could not be clicked during the cutscene.
    /// </summary>
    [Fact]
    public void The_defeat_plays_its_two_shots_on_the_hero_with_the_interface_free_for_the_lose_popup()
    {
        using var world = Battle();
        var before = Locks();
        GameplayManager.Instance!.CampaignRuntime!.PlayDefeated();
        var defeat = Assert.Single(TimelineManager.Instance!.currentTimelines.OfType<DefeatedTimelineRuntime>());
        world.Step(2, FrameSeconds);

        Assert.Equal((before.Swipe + 1, before.Tap + 1, before.Ui), Locks());
        Assert.Same(world.Hero().Transform, defeat.lookAtPlayerBegin!.LookAt);
        Assert.Same(world.Hero().Transform, defeat.lookAtPlayerEnd!.LookAt);
        Assert.Same(defeat.lookAtPlayerBegin, world.Core.Rendering.Brain.ChooseCamera());
        // The moment is taken as a share of the cutscene's own length, so it still falls in the
        // second shot if the whole is stretched evenly.
        world.StepSeconds(defeat.Duration * 0.75f);
        Assert.Same(defeat.lookAtPlayerEnd, world.Core.Rendering.Brain.ChooseCamera());

        Assert.True(world.StepUntil(() => !defeat.SceneObject.ActiveSelf, 3f));
        Assert.Equal(before, Locks());
        // Going inactive is not enough: the object must also hang under the pool again, ready for
        // another use.
        Assert.Same(world.Get<ObjectPoolManager>().Transform, defeat.Transform.Parent);
    }

    /// <summary>
    /// Follows a freeze from the pause to the release of time, with one enemy weakened so that the
    /// hit kills it and the others left strong enough to survive and be frozen.
    /// </summary>
    [Fact]
    public void The_freeze_stops_time_hits_every_living_enemy_and_freezes_those_the_hit_left_alive()
    {
        using var world = Battle();
        var hero = world.Hero();
        var enemies = Enemies(world, 3);
        Assert.True(enemies.Count >= 3);
        var weak = enemies[0];
        weak.CurrentEnemyState.SetHp(1);
        // Leaves out the weakened enemy, so hp[0] belongs to enemies[1]; the Zip below skips the
        // same one to keep the pairs matched.
        var hp = enemies.Skip(1).Select(e => e.CurrentHp).ToList();
        Preload(world, TimelineId.FreezeUltimate);
        var pauses = TimeManager.Instance!.TimePauseCount;
        var before = Locks();
        var frozenAtMarker = -1;

        // As the hero's ultimate asks for it.
        var freeze = Assert.IsType<FreezeUltimateTimelineRuntime>(TimelineManager.Instance!.CreateTimeline(new TimelineSpawnData(TimelineId.FreezeUltimate)));
        freeze.PlayTimeline();
        world.Step(1, FrameSeconds);
        Assert.Equal(0f, world.Core.Time.TimeScale);
        // Time gets one more pause and the interface one more lock, while the swipe count stays as
        // it was.
        Assert.Equal((pauses + 1, before.Ui + 1, before.Swipe), (TimeManager.Instance.TimePauseCount, Locks().Ui, Locks().Swipe));
        // The condition stores the count at each step and stops at the first one where any enemy
        // is frozen. The test for Count - 1 below thus shows that the survivors are frozen in the
        // same step. The marker is reached with the time scale at 0, so the cutscene cannot depend
        // on scaled time.
        Assert.True(world.StepUntil(() => { frozenAtMarker = enemies.Count(e => Has(e, StatusID.UltimateFrozen)); return frozenAtMarker > 0; }, 3f));

        // All but the one the hit killed are frozen, and each took the hero's attack times the skill's share.
        Assert.True(weak.IsDead);
        Assert.False(Has(weak, StatusID.UltimateFrozen));
        Assert.True(enemies.Count - 1 == frozenAtMarker, string.Join("; ", enemies.Select(e => e.EnemyId + " " + e.CurrentHp + " " + e.IsDead + " " + string.Join(",", e.CurrentEnemyState.Statuses.Select(x => x.statusID)))));
        Assert.True(freeze.damage > 0);
        // The expected damage comes from the same hero attack and skill parameter as the table
        // holds, so a balance change does not break the test. For the enemies themselves a drop in
        // health is enough.
        Assert.Equal(AttackData.RoundHalfToEven(hero.AttackDamage * SkillUpgradeId.UltimateFreezeEnemy.FloatParameter1()), freeze.damage);
        Assert.All(enemies.Skip(1).Zip(hp), p => Assert.True(p.First.CurrentHp < p.Second));
        Assert.Equal(0f, world.Core.Time.TimeScale);

        Assert.True(world.StepUntil(() => !freeze.SceneObject.ActiveSelf, 3f));
        // One more frame after the object goes inactive, so that the time scale is read once the
        // pause has been given back.
        world.Step(1, FrameSeconds);
        Assert.Equal(1f, world.Core.Time.TimeScale);
        Assert.Equal(pauses, TimeManager.Instance.TimePauseCount);
        Assert.Equal(before, Locks());
    }

    /// <summary>
    /// With nobody to hit, the cutscene must still show one burst, end normally and log no new
    /// error.
    /// </summary>
    [Fact]
    public void The_freeze_with_no_enemy_shows_only_its_burst_at_the_hero()
    {
        using var world = Battle();
        world.EnemyManager().DestroyAllEnemies();
        var freeze = Cutscene<FreezeUltimateTimelineRuntime>(world, TimelineId.FreezeUltimate);
        LoadEffects(world, VisualEffectId.FreezeUltimate);
        // Taken as a baseline, so that errors logged while the battle was opened do not count
        // against the freeze.
        var errors = world.Lines(LogLevel.Error).Length;

        freeze.InitTimeline();
        freeze.PlayTimeline();
        Assert.True(world.StepUntil(() => EffectFixture.ActiveEffects(VisualEffectId.FreezeUltimate) == 1, 3f));
        Assert.True(world.StepUntil(() => !freeze.SceneObject.ActiveSelf, 3f));

        Assert.Empty(world.EnemyManager().Enemies);
        Assert.Equal(errors, world.Lines(LogLevel.Error).Length);
    }

    /// <summary>
    /// Four enemies cover the cases: the aimed one, one far away, one that dies from the hit, and
    /// one that cannot be hurt. The dead and the guarded one must not burn.
    /// </summary>
    [Fact]
    public void The_meteor_lands_on_every_hurtable_enemy_wherever_it_stands_and_sets_the_survivors_burning()
    {
        using var world = Battle();
        var hero = world.Hero();
        var enemies = Enemies(world, 4).Take(4).ToList();
        var (target, far, weak, guarded) = (enemies[0], enemies[1], enemies[2], enemies[3]);
        // 30 units ahead, against 6 for the summoned row, to show that the blast does not depend
        // on distance.
        far.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, 30f);
        weak.CurrentEnemyState.SetHp(1);
        guarded.IsHurtable = false;
        guarded.isTargetable = false;
        var hp = enemies.Select(e => e.CurrentHp).ToList();
        hero.SetCurrentAttackTarget(target);
        var meteor = Cutscene<MeteorUltimateTimelineRuntime>(world, TimelineId.MeteorUltimate);
        var pauses = TimeManager.Instance!.TimePauseCount;
        var before = Locks();

        meteor.InitTimeline();
        meteor.PlayTimeline();
        Assert.True(world.StepUntil(() => meteor.InFlight, 3f));
        // In flight on real time while the battle stands still; the hit waits for the landing.
        var start = meteor.FireBall!.Transform.Position;
        world.Step(3, FrameSeconds);
        Assert.Equal(0f, world.Core.Time.TimeScale);
        Assert.True(Vector3.Distance(start, meteor.FireBall.Transform.Position) > 0.01f);
        // The fireball has moved for three frames, yet the target's health is unchanged: damage
        // must wait for the landing and not start with the flight.
        Assert.Equal(hp[0], target.CurrentHp);
        Assert.True(world.StepUntil(() => meteor.Landed, 3f));

        Assert.True(target.CurrentHp < hp[0] && far.CurrentHp < hp[1]);
        Assert.True(weak.IsDead);
        Assert.Equal(hp[3], guarded.CurrentHp);
        Assert.True(Has(target, StatusID.Burn) && Has(far, StatusID.Burn));
        Assert.False(Has(weak, StatusID.Burn));
        Assert.False(Has(guarded, StatusID.Burn));
        Assert.Equal(1, Played(world, AudioId.UltimateMeteorExplosion));
        world.Step(1, FrameSeconds);
        // One frame after the landing the locks are already back, although the timeline plays on
        // until the wait below. The pause count is compared later, since the hits bring short
        // pauses of their own.
        Assert.Equal(before, Locks());
        Assert.True(world.StepUntil(() => !meteor.SceneObject.ActiveSelf, 3f));
        // The enemies' own short hit-stops are over by now.
        world.StepSeconds(1f);
        Assert.Equal((pauses, before), (TimeManager.Instance.TimePauseCount, Locks()));
    }

    /// <summary>
    /// Covers two ways round the normal flight: false has no target and comes down without flying,
    /// true is stopped in the air. In both the hit, the sound and the release must happen once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_meteor_without_a_target_or_stopped_before_it_lands_still_lands_and_gives_time_and_interface_back_once(bool stoppedEarly)
    {
        using var world = Battle();
        var hero = world.Hero();
        var enemy = Enemies(world, 1)[0];
        var hp = enemy.CurrentHp;
        // Without a target: nothing the hero could aim at, though the blast still reaches it.
        foreach (var other in world.EnemyManager().Enemies) other.isTargetable = stoppedEarly;
        hero.SetCurrentAttackTarget(stoppedEarly ? enemy : null);
        var meteor = Cutscene<MeteorUltimateTimelineRuntime>(world, TimelineId.MeteorUltimate);
        LoadEffects(world, VisualEffectId.MeteorExplosionEffect);
        var pauses = TimeManager.Instance!.TimePauseCount;
        var before = Locks();

        meteor.InitTimeline();
        meteor.PlayTimeline();
        if (stoppedEarly)
        {
            Assert.True(world.StepUntil(() => meteor.InFlight, 3f));
            // Stopping must itself complete the landing; otherwise the ultimate would be spent
            // without a hit and the battle would stay paused.
            meteor.StopTimeline();
        }
        else
        {
            Assert.True(world.StepUntil(() => meteor.Landed, 3f));
            // Down at once, ahead of the hero.
            Assert.False(meteor.InFlight);
            Assert.True(meteor.SceneObject.ActiveSelf);
        }
        world.Step(1, FrameSeconds);

        Assert.True(meteor.Landed);
        Assert.True(enemy.CurrentHp < hp);
        Assert.Equal(1, Played(world, AudioId.UltimateMeteorExplosion));
        Assert.Equal(before, Locks());
        // Asks the cutscene for its own hold on time, because the shared pause count may still
        // include the hit-stop at this point.
        Assert.False(meteor.HoldsBattleTime);
        // Once the hit's own short hit-stop is over, the battle runs again.
        world.StepSeconds(0.5f);
        Assert.Equal(pauses, TimeManager.Instance.TimePauseCount);
        Assert.Equal(1f, world.Core.Time.TimeScale);
        Assert.True(world.StepUntil(() => !meteor.SceneObject.ActiveSelf, 3f));
        Assert.Equal((pauses, before), (TimeManager.Instance.TimePauseCount, Locks()));
        // Counted again after the object has gone inactive, so that the ordinary end of the
        // timeline does not set off a second landing.
        Assert.Equal(1, Played(world, AudioId.UltimateMeteorExplosion));
    }

    /// <summary>
    /// The same pooled instance is played twice, so anything left from the interrupted flight, such
    /// as the fireball's position or the landed state, would show in the second cast.
    /// </summary>
    [Fact]
    public void A_meteor_cast_again_after_one_stopped_in_flight_flies_from_the_charge_point_and_lands_on_its_own()
    {
        using var world = Battle();
        var hero = world.Hero();
        var target = Enemies(world, 1)[0];
        hero.SetCurrentAttackTarget(target);
        var meteor = Cutscene<MeteorUltimateTimelineRuntime>(world, TimelineId.MeteorUltimate);
        var pauses = TimeManager.Instance!.TimePauseCount;
        var before = Locks();
        meteor.InitTimeline();
        meteor.PlayTimeline();
        Assert.True(world.StepUntil(() => meteor.InFlight, 3f));
        meteor.StopTimeline();
        world.StepSeconds(0.5f);
        Assert.True(Has(target, StatusID.Burn));
        var hp = target.CurrentHp;

        // The second cast's fireball starts again at the charge point and comes down by itself, not by a stop.
        meteor.InitTimeline();
        meteor.PlayTimeline();
        Assert.True(world.StepUntil(() => meteor.InFlight, 3f));
        var start = meteor.FireBall!.Transform.Position;
        // The first flight left the fireball elsewhere; starting within 0.01 of the charge point
        // shows that playing again resets it.
        Assert.True(Vector3.Distance(start, meteor.ChargeEffect!.Position) < 0.01f);
        world.Step(3, FrameSeconds);
        Assert.Equal(0f, world.Core.Time.TimeScale);
        Assert.True(Vector3.Distance(start, meteor.FireBall.Transform.Position) > 0.01f);
        Assert.True(world.StepUntil(() => meteor.Landed, 3f));
        Assert.True(meteor.SceneObject.ActiveSelf);

        Assert.True(target.CurrentHp < hp);
        // The target was already burning from the first cast, and the second must not leave two
        // burn entries side by side.
        Assert.Equal(1, target.CurrentEnemyState.Statuses.Count(s => s.statusID == StatusID.Burn));
        Assert.Equal(2, Played(world, AudioId.UltimateMeteorExplosion));
        Assert.True(world.StepUntil(() => !meteor.SceneObject.ActiveSelf, 3f));
        world.StepSeconds(1f);
        Assert.Equal((pauses, before), (TimeManager.Instance.TimePauseCount, Locks()));
    }

    /// <summary>
    /// The share is first + perLevel * (level - 1). Level 3 gives 100 * (0.2 + 0.05 * 2) = 30. 5 *
    /// 0.1 = 0.5 is raised to 1. Level 0 counts as the first level and gives 20, where the bare
    /// formula would give 15. 50 * 0.05 = 2.5 gives 2, so a half is not rounded up here.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 0.2f, 0.05f, 30)]
    [InlineData(5, 1, 0.1f, 0f, 1)]
    [InlineData(100, 0, 0.2f, 0.05f, 20)]
    [InlineData(50, 1, 0.05f, 0f, 2)]
    public void The_potion_heals_its_share_of_the_maximum_and_more_for_each_level_past_the_first_never_below_one(int maxHp, int level, float first,
        float perLevel, int expected)
    {
        // Replaces the upgrade's row with the case's own numbers, so the result does not depend on
        // the authored balance. The calculation needs the tables but no battle.
        using var world = TestWorld.Create().WithTables(db => db.PeakUpgradeDataCache[PeakUpgradeId.HealBeforeBoss] =
            new PeakUpgradeCsvData { PeakUpgradeId = PeakUpgradeId.HealBeforeBoss, FloatParameter1 = first, FloatParameter2 = perLevel }).Build();
        Assert.Equal(expected, HealPotionTimelineRuntime.HealAmount(maxHp, level));
    }

    [Fact]
    public void The_potion_outro_heals_the_hurt_hero_at_its_marker_with_the_number_shown()
    {
        using var world = Battle();
        var hero = world.Hero();
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.HealBeforeBoss, 2);
        // A quarter of full health leaves room for the heal to show, while the expected value
        // below is still capped at the maximum.
        hero.CurrentHp = hero.MaxHp / 4;
        var hpBefore = hero.CurrentHp;
        var potion = Cutscene<HealPotionTimelineRuntime>(world, TimelineId.HealPotion);
        // The level must match the 2 stored above. The hero's extra healing is applied on top of
        // the potion's share and the product is then rounded.
        var heal = AttackData.RoundHalfToEven((1f + hero.ExtraHealingPercentage) * HealPotionTimelineRuntime.HealAmount(hero.MaxHp, 2));
        var before = Locks();

        potion.InitTimeline();
        potion.PlayTimeline();
        // This cutscene takes no lock at all, unlike the others that hold input while they play.
        Assert.Equal(before, Locks());
        Assert.True(world.StepUntil(() => !potion.SceneObject.ActiveSelf, 3f));

        Assert.Equal(Math.Min(hero.MaxHp, hpBefore + heal), hero.CurrentHp);
        Assert.Equal(1, Played(world, AudioId.PotionHeal));
    }

    /// <summary>
    /// Runs the whole chain of a wave's outro: the potion, then the learnt skill, then its popup,
    /// and only after that the exit portal. The timeline's end alone must not move the game on.
    /// </summary>
    [Fact]
    public void The_learnt_skill_outro_waits_for_its_popup_to_close_and_gives_its_locks_back_once_at_the_timeline_s_end()
    {
        using var world = Battle();
        var wave = LevelManager.CurrentLevelWaveData!;
        wave.AddSkillWillLearn([SkillUpgradeId.MazeWaveBasedAtkUp]);
        wave.AddWaveOutroTimelineIds(TimelineId.HealPotion);
        wave.AddWaveOutroTimelineIds(TimelineId.LearnSkill);
        var played = new List<TimelineId>();
        var before = Locks();
        world.EnemyManager().DestroyAllEnemies();

        GameplayManager.Instance!.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveOutro));
        var popup = GameplayUI.Instance!.RewardPopup!;
        Assert.True(world.StepUntil(() =>
        {
            // Finished timelines leave the running list, so the ids are gathered at each step, in
            // the order first seen, to prove the sequence afterwards.
            foreach (var t in TimelineManager.Instance!.currentTimelines)
                if (t.TimelineSpawnData is { } data && !played.Contains(data.TimelineId)) played.Add(data.TimelineId);
            return popup is { IsOpened: true, IsTweening: false };
        }, 6f));
        var learn = (LearnSkillTimelineRuntime)TimelineManager.Instance!.currentTimelines.OfType<LearnSkillTimelineRuntime>().Single();
        Assert.Equal([SkillUpgradeId.MazeWaveBasedAtkUp], popup.SkillList);
        Assert.True(world.StepUntil(() => !learn.SceneObject.ActiveSelf, 3f));
        world.Step(5, FrameSeconds);

        // The timeline is over and its locks are back; the chain waits on the popup.
        Assert.Equal([TimelineId.HealPotion, TimelineId.LearnSkill], played);
        // Swipe and tap are compared here without the interface count, because the popup is still
        // open; the full comparison follows once it has closed.
        Assert.Equal(before.Swipe, Locks().Swipe);
        Assert.Equal(before.Tap, Locks().Tap);
        Assert.Equal(GameplayState.WaveOutro, GameplayManager.Instance.CurrentGameplayState);
        Assert.Contains(SkillUpgradeId.MazeWaveBasedAtkUp, world.Hero().LearntSkillUpgradeIdsByType(SkillUpgradeType.Maze));

        Assert.True(popup.TryClosePopup());
        Assert.True(world.StepUntil(() => GameplayManager.Instance.CurrentGameplayState == GameplayState.ExitPortalAppear, 3f));
        Assert.Equal(before, Locks());
    }

    /// <summary>
    /// The trap row has neither portal nor sound: comparing with null matches no entry, so its
    /// expected counts are all 0.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Heal, VisualEffectId.HealingRoomTransitPortal, AudioId.RoomEnterHeal)]
    [InlineData(SpawnType.Boss, VisualEffectId.BossWaveTransitPortal, AudioId.RoomEnterBoss)]
    [InlineData(SpawnType.MazeModeTrap, null, null)]
    public void The_looter_s_arrival_opens_the_portal_of_the_wave_s_kind_and_its_room_sound_a_second_later(SpawnType type, VisualEffectId? portal, AudioId? sound)
    {
        using var world = Battle();
        var arrival = Cutscene<LooterExitPortalTimelineRuntime>(world, TimelineId.LooterExitPortal);
        // Both portals are loaded for each row, so that opening the wrong one would be counted and
        // not just fail to load.
        LoadEffects(world, VisualEffectId.HealingRoomTransitPortal, VisualEffectId.BossWaveTransitPortal, VisualEffectId.LooterDisappearEffect);
        var portals = new[] { VisualEffectId.HealingRoomTransitPortal, VisualEffectId.BossWaveTransitPortal };
        var before = Locks();
        var rooms = new[] { AudioId.RoomEnterHeal, AudioId.RoomEnterBoss, AudioId.RoomEnterUltimate };
        var teleports = Played(world, AudioId.Teleport);
        var roomsBefore = rooms.Select(r => Played(world, r)).ToArray();
        // Gives the sounds since the baseline in the order of the rooms array, so [0, 0, 0] means
        // that no room sound has played yet.
        int[] RoomSounds() => rooms.Select((r, i) => Played(world, r) - roomsBefore[i]).ToArray();

        arrival.SetExitPortalTimeline(type);
        arrival.PlayTimeline();
        Assert.True(world.StepUntil(() => Played(world, AudioId.Teleport) == teleports + 1, 2f, FrameSeconds));
        world.Step(1, FrameSeconds);

        Assert.All(portals, p => Assert.Equal(p == portal ? 1 : 0, EffectFixture.ActiveEffects(p)));
        // Together with the single frame above this is about 0.83 s after the teleport sound,
        // still short of the second after which the room sound is due.
        world.StepSeconds(0.8f);
        Assert.Equal([0, 0, 0], RoomSounds());
        // The looter comes on stage under its own camera.
        Assert.True(world.StepUntil(() => arrival.looter!.ActiveSelf, 2f, FrameSeconds));
        Assert.Same(arrival.looterCamera, world.Core.Rendering.Brain.ChooseCamera());
        Assert.Equal(rooms.Select(r => r == sound ? 1 : 0), RoomSounds());

        Assert.True(world.StepUntil(() => !arrival.SceneObject.ActiveSelf, 4f, FrameSeconds));
        Assert.Equal(teleports + 1, Played(world, AudioId.Teleport));
        Assert.Equal(1, Played(world, AudioId.LooterTaunt));
        Assert.False(arrival.looter!.ActiveSelf);
        Assert.Equal(before, Locks());
        Assert.True(world.Hero().PlayerAnimatorController!.PlayerVFXController!.IsVisible);
    }

    /// <summary>
    /// The boss model outlives the cutscene that showed it, so the next transform has to return it
    /// to its pool before leaving its own; otherwise two models would stand in the scene.
    /// </summary>
    [Fact]
    public void A_second_transform_puts_the_first_boss_model_back_in_its_pool()
    {
        using var world = Battle();
        var transform = Cutscene<LooterTransformTimelineRuntime>(world, TimelineId.LooterTransform);
        LoadEffects(world, VisualEffectId.LooterTransformEffect);

        transform.SetExitPortalTimeline(SpawnType.Boss);
        transform.PlayTimeline();
        Assert.True(world.StepUntil(() => transform.Model is { } m && m.SceneObject.ActiveSelf, 5f, FrameSeconds));
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.LooterTransformEffect));
        Assert.True(world.StepUntil(() => !transform.SceneObject.ActiveSelf, 5f, FrameSeconds));
        // A static reference that survives the timeline: the model stays active and has no parent,
        // so it does not vanish when the timeline object is put away.
        var first = BossLooterEnemyRuntime.introDummy!;
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Null(first.Parent);
        Assert.Equal(1, Played(world, AudioId.BossLooterAngry));

        var again = Cutscene<LooterTransformTimelineRuntime>(world, TimelineId.LooterTransform);
        again.SetExitPortalTimeline(SpawnType.Boss);
        again.PlayTimeline();
        Assert.True(world.StepUntil(() => !again.SceneObject.ActiveSelf, 5f, FrameSeconds));

        var second = BossLooterEnemyRuntime.introDummy!;
        Assert.NotSame(first, second);
        Assert.True(world.IsBackInPool(first.SceneObject));
        Assert.True(second.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Checks that this variant ends like the other leaving cutscenes: it raises the enter-portal
    /// event once, returns the locks and lets go of its portal.
    /// </summary>
    [Fact]
    public void The_looter_s_leaving_portal_opens_five_ahead_and_completes_as_every_leaving_cutscene()
    {
        using var world = Battle();
        var hero = world.Hero();
        var start = hero.Transform.Position;
        var leaving = Cutscene<LooterEnterPortalTimelineRuntime>(world, TimelineId.LooterEnterPortal);
        var entered = 0;
        EventManager.OnEnterPortalEventHandler += () => entered++;
        var before = Locks();

        leaving.InitTimeline();
        leaving.SetSpawnType(SpawnType.Boss);
        leaving.PlayTimeline();
        Assert.True(world.StepUntil(() => leaving.Portal is not null, 2f, FrameSeconds));
        // Measured from where the hero stood before playing, with height left out, so neither a
        // later step of the hero nor the portal's height changes the distance. The last argument
        // compares to two decimals.
        Assert.Equal(5f, ((leaving.Portal!.Transform.Position - start) with { Y = 0f }).Length(), 2);
        Assert.Equal((before.Swipe + 1, before.Tap + 1, before.Ui + 1), Locks());

        Assert.True(world.StepUntil(() => !leaving.SceneObject.ActiveSelf, 4f, FrameSeconds));
        Assert.Equal(1, entered);
        Assert.Equal(before, Locks());
        Assert.Null(leaving.Portal);
        Assert.Equal(2, Played(world, AudioId.PortalDisappear));
    }
}
