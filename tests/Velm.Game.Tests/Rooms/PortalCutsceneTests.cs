/*
 * Plays the portal timelines in a battle world, alone and inside a real run, and checks that they
 * give back what they take: input locks, portals and their place in the pool. The isolated tests
 * fetch a cutscene from TimelineManager, prepare it, play it and look at it again once it has
 * stopped. The run tests let PlayUntil fight with key presses until the wanted cutscene or state
 * turns up. Locks reads the shared lock counts, so several tests take a reading first and compare
 * against it afterwards.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

/// <summary>The wave-change cutscenes on the real content's first fight.</summary>
public sealed class PortalCutsceneTests
{
    /// <summary>
    /// A step of 1/30 second, about 0.033; waits that leave it out use the world's own default
    /// step.
    /// </summary>
    const float FrameSeconds = 1f / 30f;

    /// <summary>
    /// Reads counts rather than yes or no, so a lock taken twice or released only once shows up as
    /// a wrong number. Of the swipes only Up is read, the direction PlayUntil also checks before it
    /// presses a key.
    /// </summary>
    static (int Swipe, int Tap, int Ui) Locks()
    {
        var input = InputManager.Instance!;
        return (input.SwipeLockCount(Direction.Up), input.TapLockCount, input.UIlockCount);
    }

    /// <summary>
    /// Height is dropped before measuring, so a portal 8 ahead and 1 up still measures 8 and not
    /// 8.06.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => ((a - b) with { Y = 0f }).Length();

    /// <summary>
    /// The number is how far ahead the cutscene's own portal must stand; 0 skips the portal checks
    /// and does not claim a portal at distance 0.
    /// </summary>
    [Theory]
    [InlineData(TimelineId.EnterPortal, 8f)]
    [InlineData(TimelineId.PortalAbsorbPlayer, 3f)]
    [InlineData(TimelineId.FallInPortal, 0f)]
    [InlineData(TimelineId.ExitPortal, 0f)]
    [InlineData(TimelineId.FallOutPortal, 0f)]
    public void Each_portal_cutscene_runs_its_callbacks_once_holds_the_input_while_it_plays_and_goes_back_to_the_pool(TimelineId id, float portalAhead)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var start = hero.Transform.Position;
        var cutscene = TimelineManager.Instance!.GetTimelineObject(id)!;
        // Only errors logged after this point count, because the end of the test compares against
        // this number.
        var errors = world.Lines(LogLevel.Error).Length;
        int started = 0, stopped = 0, entered = 0;
        EventManager.OnEnterPortalEventHandler += () => entered++;
        var before = Locks();
        // The runtime's type decides whether the hero counts as entering a portal: these cutscenes
        // must raise OnEnterPortal exactly once, the others not at all.
        var leaves = cutscene is PortalTimelineRuntime;

        // The exit cutscene is prepared with the wave it leads to. Heal is a room, which gets no
        // free skill offer, so no choice can hold back the stop event counted below.
        if (cutscene is ExitPortalTimelineRuntime exit) exit.SetExitPortalTimeline(SpawnType.Heal);
        else cutscene.InitTimeline();
        // Both handlers are added before the play, so the start event cannot be missed.
        cutscene.OnDirectorStartEventHandler += () => started++;
        cutscene.OnDirectorStopEventHandler += () => stopped++;
        cutscene.PlayTimeline();
        world.Step(2, FrameSeconds);

        // The cutscene holds exactly one lock of each kind: from (0, 0, 0) the counts go to (1, 1,
        // 1), and a 2 would mean it locked twice.
        Assert.Equal((before.Swipe + 1, before.Tap + 1, before.Ui + 1), Locks());
        Assert.Equal((1, 0), (started, stopped));
        // Placed on the hero; a portal of its own opens ahead of it, 1 up, facing back.
        Assert.True(Flat(start, cutscene.Transform.Position) < 0.01f);
        if (portalAhead > 0f)
        {
            var portal = Assert.IsAssignableFrom<PortalTimelineRuntime>(cutscene).Portal!;
            Assert.Equal(portalAhead, Flat(start, portal.Transform.Position), 2);
            Assert.Equal(1f, portal.Transform.Position.Y - start.Y, 2);
            // Two unit vectors facing each other have a dot product of -1; the limit of -0.99
            // leaves about 8 degrees of play.
            Assert.True(Vector3.Dot(portal.Transform.Forward, cutscene.Transform.Forward) < -0.99f);
        }
        // The cutscene's camera takes the view while it plays.
        if (cutscene.cutsceneCamera is { } camera) Assert.Same(camera, world.Core.Rendering.Brain.ChooseCamera());

        // Waits for the object to go inactive instead of for the stop event, so the checks below
        // also cover the return to the pool.
        Assert.True(world.StepUntil(() => !cutscene.SceneObject.ActiveSelf, 5f, FrameSeconds));

        Assert.Equal((1, 1), (started, stopped));
        Assert.Equal(before, Locks());
        Assert.Equal(leaves ? 1 : 0, entered);
        // Being returned means sitting under the pool's transform, being off the list of playing
        // timelines and holding no portal, so that the next user starts without leftovers.
        Assert.Same(world.Get<ObjectPoolManager>().Transform, cutscene.Transform.Parent);
        Assert.DoesNotContain(cutscene, TimelineManager.Instance.currentTimelines);
        if (cutscene is PortalTimelineRuntime leaving) Assert.Null(leaving.Portal);
        if (cutscene is FallInPortalTimelineRuntime fall) Assert.Null(fall.PortalOnTheGround);
        // Walking into its portal, the hero ends 7 units ahead; every other cutscene leaves it on its spot or takes it in place.
        if (id == TimelineId.EnterPortal) Assert.InRange(Flat(start, hero.Transform.Position), 7.5f, 8.5f);
        // The two exit cutscenes must leave the hero within 0.01 of the start; for the absorb and
        // fall-in cutscenes no end position is checked.
        if (id is TimelineId.ExitPortal or TimelineId.FallOutPortal) Assert.True(Vector3.Distance(start, hero.Transform.Position) < 0.01f);
        Assert.True(hero.PlayerAnimatorController!.PlayerVFXController!.IsVisible);
        Assert.Equal(errors, world.Lines(LogLevel.Error).Length);
    }

    [Fact]
    public void A_second_play_of_a_reused_cutscene_returns_the_first_portal_before_it_opens_another()
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var absorb = (PortalAbsorbPlayerTimelineRuntime)TimelineManager.Instance!.GetTimelineObject(TimelineId.PortalAbsorbPlayer)!;
        absorb.InitTimeline();
        absorb.PlayTimeline();
        var first = absorb.Portal!;
        absorb.StopTimeline();
        // The stop made the object available again, so the same id hands out the same instance;
        // without that the rest would not test reuse.
        var again = (PortalAbsorbPlayerTimelineRuntime)TimelineManager.Instance.GetTimelineObject(TimelineId.PortalAbsorbPlayer)!;
        Assert.Same(absorb, again);

        again.InitTimeline();
        // With no new portal to open, Portal can only be set if the first one was left behind, so
        // the null below shows that the second play let go of it.
        again.SetSpawnPortal(false);
        again.PlayTimeline();

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Null(again.Portal);
        again.StopTimeline();
        // Two plays and two stops must end at zero; a lock released only once would leave a 1
        // here.
        Assert.Equal((0, 0), (Locks().Tap, Locks().Ui));
    }

    [Fact]
    public void Past_the_third_normal_level_a_run_meets_a_guide_trick_beside_an_exit_portal_and_it_leaves_as_the_hero_goes_in()
    {
        // The level is marked complete before the battle starts, because the trick has already
        // been chosen by the time the run is in battle.
        using var world = TestWorld.Create()
            .Then(_ => PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("IceLand_Chapter3"))
            .InBattle();
        world.HoldEnemyAttacks();
        var driver = GameplayManager.Instance!;
        // The run's preload chose the trick and the wave after which it may show.
        var chosen = Assert.IsType<TimelineId>(driver.CachedVadarTimelineId);
        // With 10 waves the index lies in 0 to 8. The trick shows only at a higher wave index, so
        // even an 8 leaves wave 9 for it.
        Assert.InRange(driver.VadarSpawnWaveIndex, 0, GameplayManager.CoreLevelWaveDatas.Count - 2);
        // Read before the trick shows and again after, so a flag that was set from the start
        // cannot pass the later check.
        Assert.False(PersistentDataManager.LastGameplaySession.HasSpawnVadar);

        VadarTimelineRuntime? trick = null;
        // A room that asks for a choice on the way is answered as a player answers it.
        Assert.True(PlayUntil(world, () =>
            {
                // The condition also acts: PlayUntil itself answers only level-up choices, so a
                // room with another kind of choice would keep the run from moving on. It is
                // answered before each look at the playing timelines.
                Velm.Game.Tests.Data.Bake.RealContent.AnswerChoiceRooms(world);
                return (trick = TimelineManager.Instance!.currentTimelines.OfType<VadarTimelineRuntime>().FirstOrDefault()) is not null;
            }, 600f),
            "no guide trick by wave " + PersistentDataManager.LastGameplaySession.CurrWaveIndex + " (chosen " + driver.VadarSpawnWaveIndex + ") "
            + driver.CurrentGameplayState + " " + LevelManager.CurrentLevelWaveData?.SpawnId + " " + QTEManager.Instance?.CurrentQTERuntime + " dead " + world.Hero().IsDead);

        Assert.Equal(GameplayState.ExitPortalAppear, driver.CurrentGameplayState);
        Assert.Equal(chosen, trick!.timelineId);
        // Strictly greater: a trick chosen for index 3 is first seen at index 4 or later.
        Assert.True(PersistentDataManager.LastGameplaySession.CurrWaveIndex > driver.VadarSpawnWaveIndex);
        // Two units to the portal's right.
        var portal = Velm.Game.Battle.Spawning.EnemyManager.Instance!.PortalEnemyRuntime!;
        Assert.Equal(2f, Flat(portal.Transform.Position, trick.Transform.Position), 2);
        Assert.True(PersistentDataManager.LastGameplaySession.HasSpawnVadar);

        // The hero rolls into the portal: the trick stops and goes back to the pool, and the next fight brings none.
        var firstWave = PersistentDataManager.LastGameplaySession.CurrWaveIndex;
        // Asks for both the higher index and the fight state, so the checks below run in the next
        // fight and not during the change of wave.
        Assert.True(PlayUntil(world, () => driver.CurrentGameplayState == GameplayState.InBattle
            && PersistentDataManager.LastGameplaySession.CurrWaveIndex > firstWave, 60f));
        Assert.False(trick.SceneObject.ActiveSelf);
        Assert.Same(world.Get<ObjectPoolManager>().Transform, trick.Transform.Parent);
        Assert.Empty(TimelineManager.Instance!.currentTimelines.OfType<VadarTimelineRuntime>());
    }

    /// <summary>Fights the wave by taps, rolls at the exit portal when it stands, and steps the world until <paramref name="done"/>.</summary>
    static bool PlayUntil(TestWorld world, Func<bool> done, float seconds)
    {
        // The limit runs on unscaled time, so slowed or paused game time cannot keep the loop from
        // ending.
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        while (!done())
        {
            // The condition is tested before the limit, so one that comes true on the last step
            // still counts. The false goes to the caller, whose assert reports it.
            if (world.Core.Time.UnscaledTimeAsDouble > end) return false;
            // A level-up choice is answered as a player would, by a click on its first offer.
            if (GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } choice && !InputManager.IsUILock)
            {
                // The click already steps the world one frame, so the loop goes straight back to
                // the condition. While the popup is still moving or the interface is locked, this
                // branch is passed over and the ordinary step below does the waiting.
                ClickFirstOffer(world, choice);
                continue;
            }
            var hero = world.Hero();
            var state = GameplayManager.Instance!.CurrentGameplayState;
            // Keys are pressed only for a living hero, in a fight or at the exit portal, with the
            // upward swipe free. Otherwise the world just steps on, which lets cutscenes and rooms
            // play out.
            if (!hero.IsDead && state is GameplayState.InBattle or GameplayState.ExitPortalAppear && !InputManager.Instance!.IsSwipeLock(Direction.Up))
            {
                // Space strikes a target within reach. Up covers the rest: closing in on a target
                // out of range, or rolling into the exit portal, where a target no longer matters.
                var key = state == GameplayState.InBattle && hero.HasAttackTarget && hero.TargetInAttackRange ? Key.Space : Key.Up;
                world.Press(key, 0, FrameSeconds);
            }
            // Moves time on in each round, key or no key, so the limit is sure to be reached.
            world.Step(1, FrameSeconds);
        }
        return true;
    }

    /// <summary>
    /// Clicks through the screen like a player, so callers first wait until the popup has stopped
    /// moving and the interface is unlocked. The step afterwards gives the click a frame to be
    /// handled.
    /// </summary>
    static void ClickFirstOffer(TestWorld world, SkillUpgradePopup choice)
    {
        world.Click(choice.SkillUpgradeButtons[0].Button!.Button!.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Step(1, FrameSeconds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wave_change_plays_its_portal_chain_and_gives_every_lock_back_also_when_the_hero_dies_in_it(bool dies)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var baseline = Locks().Ui;
        var played = new List<TimelineRuntime>();
        // Kept as a reference, so the change of wave can be seen by identity even if the next wave
        // has the same contents.
        var first = LevelManager.CurrentLevelWaveData;

        // The fight, by taps, then the roll into the exit portal: the absorb cutscene takes the hero.
        Assert.True(PlayUntil(world, () => TimelineManager.Instance!.currentTimelines.OfType<PortalAbsorbPlayerTimelineRuntime>().Any(), 90f),
            GameplayManager.Instance!.CurrentGameplayState + " " + LevelManager.CurrentLevelWaveData?.SpawnId + " " + world.Hero().IsDead + " " + world.EnemyManager().Enemies.Count);
        var absorb = TimelineManager.Instance!.currentTimelines.OfType<PortalAbsorbPlayerTimelineRuntime>().Single();
        Assert.True(absorb.HoldsInput);
        Assert.Equal(baseline + 1, Locks().Ui);
        if (dies)
        {
            // Enemy attacks are held, so the death is made by hand: health goes to 0 first and
            // then the death check runs, both while the absorb cutscene still plays.
            world.Hero().CurrentHp = 0;
            GameplayerManager.Instance!.CheckPlayerDead();
        }

        // The hero leaves through the cover and steps out of the next wave's black hole.
        Assert.True(world.StepUntil(() =>
        {
            // Cutscenes leave the list when they end, so each one is noted while it runs. The wait
            // needs both new wave data and an empty list, since either alone could hold in the
            // middle of the chain.
            foreach (var t in TimelineManager.Instance.currentTimelines)
                if (!played.Contains(t)) played.Add(t);
            return !ReferenceEquals(LevelManager.CurrentLevelWaveData, first) && TimelineManager.Instance.currentTimelines.Count == 0;
        }, 15f, FrameSeconds));

        Assert.Contains(played, t => t is PortalAbsorbPlayerTimelineRuntime);
        Assert.Contains(played, t => t is ExitPortalTimelineRuntime or FallOutPortalTimelineRuntime);
        // Goes through the whole chain, so a cutscene that stopped without letting go of the input
        // is found even if it was not the last one.
        Assert.All(played, t => Assert.False(t.HoldsInput));
        Assert.Equal(baseline, Locks().Ui);
        Assert.Equal(0f, GameplayUI.Instance!.WaveTransitScreenAlpha, 3);
        if (!dies)
        {
            Assert.True(world.StepUntil(() => GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle, 5f));
            Assert.Equal((0, 0), (Locks().Swipe, Locks().Tap));
            return;
        }
        // The fallen hero is offered its revive, and the interface hears the click.
        var revive = GameplayUI.Instance.RevivePopup!;
        Assert.True(world.StepUntil(() => revive is { IsOpened: true, IsTweening: false }, 10f));
        // The popup must be open with the interface unlocked, or the click on the revive button
        // would go unheard.
        Assert.False(InputManager.IsUILock);
        world.Click(revive.useDiamondReviveButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => !world.Hero().IsDead, 5f));
    }

    /// <summary>
    /// The rows pin rounding to the even neighbour. Rounding halves up would turn 2.5 into 3 and
    /// wrongly offer a pick in the third row, where 1 + 1 are used; cutting off would turn 3.5 into
    /// 3 and refuse the fourth, where 3 are used.
    /// </summary>
    [Theory]
    // free-skill parameter, upgrade level, picks saved in the run, picks in this wave, the wave entered, a free pick offered
    [InlineData(1f, 0, 0, 0, SpawnType.Easy, false)]   // no upgrade: no allowance
    [InlineData(2.5f, 1, 0, 1, SpawnType.Easy, true)]  // 2.5 rounds to 2, one given
    [InlineData(2.5f, 1, 1, 1, SpawnType.Easy, false)] // both given
    [InlineData(3.5f, 1, 3, 0, SpawnType.Boss, true)]  // 3.5 rounds to 4
    [InlineData(3f, 2, 0, 0, SpawnType.Heal, false)]   // a room, never
    public void The_exit_portal_offers_a_free_skill_while_the_run_owes_one_and_starts_the_wave_once_it_is_picked(float parameter, int level,
        int saved, int picked, SpawnType entered, bool offered)
    {
        // The table is changed before the battle is built, so the run starts with this row's
        // parameter.
        using var world = TestWorld.Create().WithTables(db => db.PeakUpgradeDataCache[PeakUpgradeId.FreeSkill].FloatParameter1 = parameter).InBattle();
        world.HoldEnemyAttacks();
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.FreeSkill, level);
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(nameof(PeakUpgradeId.FreeSkill), saved);
        // The method adds to the count, so passing the difference leaves exactly the wanted
        // number, whatever the wave had counted so far.
        LevelManager.LevelWaveRecordData!.AddPickFreeSkillCount(picked - LevelManager.LevelWaveRecordData.PickFreeSkillCount);
        var before = Locks();
        var exit = (ExitPortalTimelineRuntime)TimelineManager.Instance!.GetTimelineObject(TimelineId.ExitPortal)!;
        var stops = 0;
        // Starts equal to the reading before, so the later comparison means something only
        // together with the check that the stop handler ran once.
        var locksAtStop = before;

        exit.SetExitPortalTimeline(entered);
        // Locks are read inside the handler because the wave starts from this event, so the swipe
        // must be free at that very moment.
        exit.OnDirectorStopEventHandler += () => { stops++; locksAtStop = Locks(); };
        exit.PlayTimeline();
        // Watches the player's state and not the stop event, which does not come until an offered
        // choice has been made.
        Assert.True(world.StepUntil(() => exit.Player!.State == TimelinePlayState.Stopped, 5f, FrameSeconds));
        world.Step(2, FrameSeconds);

        var choice = GameplayUI.Instance!.SkillUpgradePopup!;
        // One line serves both outcomes: without an offer the wait has to run its full 2 seconds
        // and return false.
        Assert.Equal(offered, world.StepUntil(() => choice is { IsOpened: true, IsTweening: false }, 2f));
        if (offered)
        {
            // The cutscene gave the input back before the choice opened, the pick was counted as it opened, and the
            // wave waits for the choice.
            Assert.False(exit.HoldsInput);
            Assert.Equal(picked + 1, LevelManager.LevelWaveRecordData.PickFreeSkillCount);
            Assert.Equal(0, stops);
            Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));
            ClickFirstOffer(world, choice);
            Assert.True(world.StepUntil(() => stops == 1, 5f));
            // Further steps give a second stop event the chance to show before the count is
            // checked.
            world.Step(5);
        }
        Assert.Equal(1, stops);
        Assert.Equal(before.Swipe, locksAtStop.Swipe);
        Assert.False(exit.SceneObject.ActiveSelf);
        Assert.Same(world.Get<ObjectPoolManager>().Transform, exit.Transform.Parent);
    }

    [Theory]
    [InlineData(SpawnType.Easy, PortalDoorKind.Fight)]
    [InlineData(SpawnType.Boss, PortalDoorKind.Boss)]
    [InlineData(SpawnType.Heal, PortalDoorKind.Heal)]
    [InlineData(SpawnType.Ultimate, PortalDoorKind.Ultimate)]
    [InlineData(SpawnType.Special, PortalDoorKind.Room)]
    public void The_portal_door_shows_the_sign_and_colour_of_the_wave_it_leads_to(SpawnType next, PortalDoorKind kind)
    {
        using var world = TestWorld.Create().InBattle();
        var absorb = (PortalAbsorbPlayerTimelineRuntime)TimelineManager.Instance!.GetTimelineObject(TimelineId.PortalAbsorbPlayer)!;
        absorb.InitTimeline();
        // Wave type and text are set before the play; the portal that carries them is read only
        // afterwards.
        absorb.SetSpawnType(next);
        absorb.SetPortalText("3");
        absorb.PlayTimeline();

        var portal = absorb.Portal!;
        // Compares the whole list of lit signs, so a second sign left on fails as surely as a
        // wrong one.
        Assert.Equal([kind], portal.doorSigns.Where(s => s.Sign.ActiveSelf).Select(s => s.Kind));
        // The expected colour is asked of the portal itself, so this checks that it reaches each
        // door renderer, not which colour it is.
        Assert.All(portal.doorRenderers, r => Assert.Equal(portal.GetDoorColor(next), r.ColorOverride));
        Assert.Equal("3", portal.waveNumber!.text);
        absorb.StopTimeline();
    }
}
