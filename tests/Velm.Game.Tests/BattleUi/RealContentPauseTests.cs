/*
 * Checks the pause popup, and the quit popup opened from it, chiefly in a wave's opening cutscene,
 * where the interface is locked but pausing is allowed. AtIntro steps a first launch to that
 * point, PausedWithUpgrades adds learnt upgrades and opens the pause, and ClickFor clicks and lets
 * a chosen time pass, so that an animation can be caught half-way. The pause stops scaled time
 * while the popups move on real time, and the tests compare the two. Home followed by yes gives
 * the run up: the result is stored, the saved run cleared and the menu loaded.
 */
using Velm.Game.Core;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The pause popup of the first launch on the authored content, opened with the back key and answered with the pointer.</summary>
public class RealContentPauseTests
{
    /// <summary>The first launch stepped into its first fight's opening cutscene, where the battle may already be paused.</summary>
    static TestWorld AtFirstFightIntro() => AtIntro(room: false);

    /// <summary>The first launch stepped into the opening cutscene of its first room or of its first fight, where the battle may be paused.</summary>
    static TestWorld AtIntro(bool room)
    {
        var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        // The cutscene, the permission to pause, a wave of the wanted kind and the popup itself
        // must all be there together; if one were missing, a caller's attempt to pause could fail
        // for a reason it does not test.
        Assert.True(world.StepUntil(() =>
        {
            // The condition also acts: a choice room met on the way is answered at each check, so
            // that the launch can go on to the wanted wave.
            RealContent.AnswerChoiceRooms(world);
            // IsQTE tells a room from a fight: room = true waits for a wave that has it set, false
            // for one that has not.
            return GameplayManager.Instance is { CurrentGameplayState: GameplayState.WaveIntro, CanPauseGame: true }
                && LevelManager.CurrentLevelWaveData is { } wave && wave.IsQTE == room && GameplayUI.Instance?.PausePopup is not null;
        }, 60f));
        return world;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_button_pauses_a_wave_s_or_a_room_s_opening_cutscene(bool room)
    {
        using var world = AtIntro(room);
        var ui = GameplayUI.Instance!;
        // The button shows from the battle screen's next tick on.
        world.Step();
        Assert.True(ui.PauseButton!.SceneObject.ActiveInHierarchy);
        // The cutscene's lock is on, so the click below shows that the pause button works in spite
        // of it.
        Assert.True(InputManager.IsUILock);

        world.Click(TestWorld.CentreOf(ui.PauseButton));

        Assert.True(ui.PausePopup!.IsOpened);
        // Pausing leaves the gameplay state as it was. Only the time scale and GamePaused tell
        // that the battle stands still.
        Assert.Equal(GameplayState.WaveIntro, GameplayManager.Instance!.CurrentGameplayState);
        Assert.Equal(0f, Time.TimeScale);
        world.Press(ui.PausePopup.resumeButton);
        Assert.False(ui.PausePopup.IsOpened);
        Assert.False(GameplayManager.Instance.GamePaused);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_home_button_shows_once_the_first_game_has_ended_or_the_player_signed_in(bool firstGameEnded, bool signIn, bool shown)
    {
        using var world = AtFirstFightIntro();
        // Both conditions are set with the battle already loaded, so the home button has to be
        // decided no earlier than the popup's opening. Either condition alone is enough to show
        // it.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = firstGameEnded;
        if (signIn) Velm.Game.Backend.ServerSideManager.SetPlayerLoggedinForTests(true);
        var pause = GameplayUI.Instance!.PausePopup!;

        world.PressBack();

        Assert.True(pause.IsOpened);
        Assert.Equal(shown, pause.homeButton!.SceneObject.ActiveSelf);
    }

    // The pause's first opening, asked for while a critical operation runs (a service call on its way, as when the
    // game-services sign-in pauses the battle), opens at once rather than wait behind it refusing every resume; the
    // resume pressed then resumes the battle.
    [Fact]
    public void A_pause_opened_while_a_critical_operation_runs_opens_at_once_and_its_resume_resumes()
    {
        using var world = AtFirstFightIntro();
        var driver = GameplayManager.Instance!;
        var pause = GameplayUI.Instance!.PausePopup!;
        // Runs to the end of the test, so both the opening and the resume happen under it.
        // Declared after the world, it is disposed before it.
        using var call = ApplicationManager.BeginCriticalOperation(tryShowLoadingScreen: false);

        // Nothing is stepped between this call and the asserts: the popup must be fully open, with
        // no tween left, when the call returns.
        GameplayUI.QueueOpenPopup(pause, () => pause.TryOpenPopup(null));
        Assert.True(pause.IsOpened);
        Assert.False(pause.IsTweening);
        Assert.True(driver.GamePaused);

        world.Press(pause.resumeButton);

        Assert.False(pause.IsOpened || pause.IsTweening);
        Assert.False(driver.GamePaused);
        Assert.NotEqual(0f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_holds_taps_swipes_and_the_interface_once_and_releases_every_hold_on_resume()
    {
        using var world = AtFirstFightIntro();
        var input = InputManager.Instance!;
        var pause = GameplayUI.Instance!.PausePopup!;
        // The two swipe counts come from method calls and get no tuple names, so they are read
        // below as Item2 (up) and Item3 (left).
        var before = (input.TapLockCount, input.SwipeLockCount(Direction.Up), input.SwipeLockCount(Direction.Left), input.UIlockCount);

        world.PressBack();
        Assert.True(pause.IsOpened);
        // Exactly one more hold of each kind: a hold taken twice and released once would leave the
        // input locked after the resume.
        Assert.Equal(before.TapLockCount + 1, input.TapLockCount);
        Assert.Equal(before.Item2 + 1, input.SwipeLockCount(Direction.Up));
        Assert.Equal(before.Item3 + 1, input.SwipeLockCount(Direction.Left));

        world.Press(pause.resumeButton);

        Assert.False(pause.IsOpened);
        // Compared with the counts from before the pause and not with zero, because the cutscene
        // has an interface lock of its own that must stay.
        Assert.Equal(before, (input.TapLockCount, input.SwipeLockCount(Direction.Up), input.SwipeLockCount(Direction.Left), input.UIlockCount));
    }

    [Fact]
    public void A_pause_in_a_wave_s_opening_cutscene_is_resumed_with_a_click()
    {
        using var world = AtFirstFightIntro();
        var driver = GameplayManager.Instance!;
        var pause = GameplayUI.Instance!.PausePopup!;
        // The cutscene holds the interface lock the pause popup must see through.
        Assert.True(InputManager.IsUILock);

        world.PressBack();
        Assert.True(pause.IsOpened);
        Assert.Equal(GameplayState.WaveIntro, driver.CurrentGameplayState);
        Assert.True(driver.GamePaused);
        Assert.Equal(0f, Time.TimeScale);

        world.Press(pause.resumeButton);

        Assert.False(pause.IsOpened);
        Assert.False(driver.GamePaused);
        // The cutscene has to play on to its end: a resume that left the wave halted would never
        // reach InBattle.
        Assert.True(world.StepUntil(() => driver.CurrentGameplayState == GameplayState.InBattle, 10f));
    }

    [Fact]
    public void Home_and_yes_clicked_in_a_wave_s_opening_cutscene_give_the_run_up_and_open_the_menu()
    {
        using var world = AtFirstFightIntro();
        var ui = GameplayUI.Instance!;
        // A lifetime count may start above zero, so only its rise by one is checked.
        var quitsBefore = PersistentDataManager.AnalyticsData.GetLifeTimeQuitGameCount();
        // Giving up is offered once the player's first game has ended.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;

        world.PressBack();
        Assert.True(ui.PausePopup!.IsOpened);
        world.Press(ui.PausePopup.homeButton);
        // The next click aims at a point on the screen, so the popup must have finished its tween
        // before the button's centre is taken.
        Assert.True(ui.AskToQuitGamePopup!.IsOpened && !ui.AskToQuitGamePopup.IsTweening);
        world.Click(ui.AskToQuitGamePopup.yesButton!.GetComponent<RectTransform>()!.ScreenRect.Center);

        Assert.Equal(GameplayState.QuitingGame, GameplayManager.Instance!.CurrentGameplayState);
        // The scene id alone is not enough: the loading flag has to clear as well before the saved
        // data is judged.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu
            && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 10f));
        // Nothing is left to continue from, while the exit record below marks the run as quit and
        // not as won.
        Assert.False(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
        Assert.Equal(quitsBefore + 1, PersistentDataManager.AnalyticsData.GetLifeTimeQuitGameCount());
        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.True(exit.QuitGame);
        Assert.False(exit.Victory);
    }

    /// <summary>
    /// Giving the run up from a fight or from a wave's opening cutscene, paused with the back key or the pause button:
    /// the battle ends and the menu it opens stands idle, so that one press of the back key quits as on a fresh start.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Home_and_yes_in_a_fight_or_a_wave_s_intro_end_the_battle_in_a_menu_that_one_back_press_quits(bool inFight, bool byButton)
    {
        // A fight comes from the plain test world, a cutscene from the authored first launch. The
        // steps after this are the same for both.
        using var world = inFight ? TestWorld.Create().InBattle() : AtFirstFightIntro();
        var ui = GameplayUI.Instance!;
        var driver = GameplayManager.Instance!;
        // Giving up is offered once the player's first game has ended.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        Assert.Equal(inFight ? GameplayState.InBattle : GameplayState.WaveIntro, driver.CurrentGameplayState);

        if (byButton)
        {
            // The pause button appears with the battle screen's next tick, so it needs one step
            // before it can be clicked; the back key does not.
            world.Step();
            world.Click(TestWorld.CentreOf(ui.PauseButton!));
        }
        else world.PressBack();
        Assert.True(ui.PausePopup!.IsOpened);
        world.Click(TestWorld.CentreOf(ui.PausePopup.homeButton!));
        // The quit popup takes a moment to open, and the yes button is clicked only once it stands
        // still.
        Assert.True(world.StepUntil(() => ui.AskToQuitGamePopup is { IsOpened: true, IsTweening: false }, 2f));
        world.Click(TestWorld.CentreOf(ui.AskToQuitGamePopup!.yesButton!));

        Assert.Equal(GameplayState.QuitingGame, driver.CurrentGameplayState);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu
            && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 10f));
        // The pause had set the time scale to 0, and the menu must not inherit that.
        Assert.Equal(1f, Time.TimeScale);
        // The menu readies the home map's neighbours (the equipment panel preloads its buttons) before it is idle.
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));
        // Pressed once only: a popup or lock left over from the battle would take this press and
        // no quit would be requested.
        world.PressBack();
        Assert.True(ApplicationManager.Instance!.IsQuitRequested);
    }

    /// <summary>The first fight's intro with the upgrades learnt, paused with the back key.</summary>
    static TestWorld PausedWithUpgrades(out PausePopup pause, params SkillUpgradeId[] ids)
    {
        var world = AtFirstFightIntro();
        var learnt = 0;
        foreach (var id in ids) Velm.Game.Battle.Managers.GameplayerManager.Instance!.AddNewUpgrade(SkillUpgradeType.Passive, id, () => learnt++);
        // Each upgrade reports back through its callback, and the pause opens only after the last
        // one, so that their icons are in the row. With no ids the condition holds at once.
        Assert.True(world.StepUntil(() => learnt == ids.Length, 5f));
        pause = GameplayUI.Instance!.PausePopup!;
        world.PressBack();
        Assert.True(pause.IsOpened);
        return world;
    }

    /// <summary>
    /// Presses and releases the pointer at one point with a frame in between, then steps for the
    /// given time. A short time stops in the middle of the animation the click began; a longer one
    /// lets it end.
    /// </summary>
    static void ClickFor(TestWorld world, Vector2 at, float seconds)
    {
        world.Core.Input.ReportPointer(at, true);
        world.Step();
        world.Core.Input.ReportPointer(at, false);
        world.StepSeconds(seconds);
    }

    [Fact]
    public void While_paused_an_icon_s_description_grows_and_shrinks_on_real_time_and_another_icon_moves_it()
    {
        using var world = PausedWithUpgrades(out var pause, SkillUpgradeId.AttackUp, SkillUpgradeId.CritDamageAndChanceUp);
        // New icons are added at the end of the row, so the last two are the upgrades just learnt,
        // in that order, whatever stood there before.
        var icons = pause.SkillButtonList.TakeLast(2).ToArray();
        var anchor = pause.detailBoxCenter!;
        // Noted while paused and compared at the end: the description box may move, but scaled
        // time must not.
        var scaled = Time.ScaledTime;

        ClickFor(world, TestWorld.CentreOf(icons[0]), 0.1f);
        Assert.Same(icons[0], pause.currDetailButton);
        Assert.True(pause.IsDetailBoxAnimating);
        // A tenth of a second in, the box must be neither at its start nor at full size; the wide
        // range leaves the curve free.
        Assert.InRange(anchor.Transform.LocalScale.X, 0.2f, 0.95f);
        Assert.Equal(SkillUpgradeId.AttackUp.GetSkillUpgradeDescription(), pause.detailText!.Content);
        world.StepSeconds(0.3f);
        Assert.Equal(1f, anchor.Transform.LocalScale.X, 3);
        // The anchor sits on the clicked icon, and the box grows out of it.
        Assert.Equal(TestWorld.CentreOf(icons[0]).Y, anchor.ScreenPosition.Y, 1);
        // The box itself stands at the popup's middle, whichever icon it tells of.
        Assert.Equal(world.Core.Input.ScreenSize.X / 2f, detailCentreX(pause), 1);

        ClickFor(world, TestWorld.CentreOf(icons[1]), 0.4f);
        Assert.Same(icons[1], pause.currDetailButton);
        Assert.Equal(TestWorld.CentreOf(icons[1]).X, anchor.ScreenPosition.X, 1);
        Assert.Equal(SkillUpgradeId.CritDamageAndChanceUp.GetSkillUpgradeDescription(), pause.detailText.Content);

        // A second click on the icon already shown closes its description. The button is forgotten
        // at once, but the box is still shrinking and its object goes inactive only when that
        // ends.
        ClickFor(world, TestWorld.CentreOf(icons[1]), 0.1f);
        Assert.Null(pause.currDetailButton);
        Assert.InRange(anchor.Transform.LocalScale.X, 0.05f, 0.8f);
        world.StepSeconds(0.3f);
        Assert.False(anchor.SceneObject.ActiveSelf);
        Assert.Equal(scaled, Time.ScaledTime);
        Assert.True(pause.IsOpened);

        static float detailCentreX(PausePopup p) => p.detailBox!.ScreenRect.Center.X;
    }

    [Fact]
    public void While_paused_the_quit_popup_fades_in_on_real_time_and_the_battle_stands_still()
    {
        using var world = AtFirstFightIntro();
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        var ui = GameplayUI.Instance!;
        world.PressBack();
        var hero = Velm.Game.Battle.Managers.GameplayerManager.Instance!.PlayerRuntime!;
        var heroAt = hero.Transform.Position;
        var scaled = Time.ScaledTime;
        var quit = ui.AskToQuitGamePopup!;

        ClickFor(world, TestWorld.CentreOf(ui.PausePopup!.homeButton!), 0.1f);
        Assert.True(quit.IsOpening);
        // Caught in the middle of the fade: with scaled time standing still, only real time can
        // have moved the alpha.
        Assert.InRange(quit.CanvasGroup.Alpha, 0.05f, 0.95f);
        world.StepSeconds(0.5f);
        Assert.True(quit.IsOpened);
        Assert.Equal(1f, quit.CanvasGroup.Alpha, 3);
        Assert.Equal(scaled, Time.ScaledTime);
        Assert.Equal(heroAt, hero.Transform.Position);

        // The back key closes the quit popup first, then the pause.
        world.PressBack();
        Assert.False(quit.IsOpened);
        Assert.True(ui.PausePopup.IsOpened);
        world.PressBack();
        Assert.False(ui.PausePopup.IsOpened);
        // The value was taken during the pause, so any advance shows that closing the last popup
        // set the battle going again.
        Assert.True(world.StepUntil(() => Time.ScaledTime > scaled, 1f));
    }

    [Fact]
    public void Giving_up_stores_the_given_up_result_and_clears_the_run_before_the_battle_scene_is_left()
    {
        using var world = AtFirstFightIntro();
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        var ui = GameplayUI.Instance!;
        // Holds what was stored at the moment the battle scene was left. Reading it once the menu
        // is open could not tell whether the saving came before the exit or after it.
        var atExit = new List<(bool QuitGame, bool RunSaved)>();
        EventManager.SceneHandler onExit = scene =>
        {
            if (scene == SceneId.Gameplay) atExit.Add((PersistentDataManager.ExitGameplayData.LastExitLevelData.QuitGame, PersistentDataManager.LastGameplaySession.ExistSavedGameData()));
        };
        // The event is reached through the type and not through this world, so the handler is
        // taken off in the finally block, even when an assert fails.
        EventManager.OnExitSceneHandler += onExit;
        try
        {
            world.PressBack();
            world.Click(TestWorld.CentreOf(ui.PausePopup!.homeButton!));
            // Half a second lets the quit popup finish fading in before yes is clicked.
            world.StepSeconds(0.5f);
            world.Click(TestWorld.CentreOf(ui.AskToQuitGamePopup!.yesButton!));
            Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 10f));
        }
        finally
        {
            EventManager.OnExitSceneHandler -= onExit;
        }

        // One entry proves a single exit from the battle scene, with the result already marked as
        // quit (true) and the saved run already gone (false).
        Assert.Equal([(true, false)], atExit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_and_sound_switches_flip_the_saved_settings_and_their_labels(bool music)
    {
        using var world = AtFirstFightIntro();
        var pause = GameplayUI.Instance!.PausePopup!;
        world.PressBack();
        // A function rather than a value, so that each assert reads the setting as it is then; a
        // bool taken here would keep its first value.
        Func<bool> setting = music ? () => PersistentDataManager.GameSettingData.IsMusicOn : () => PersistentDataManager.GameSettingData.IsSoundOn;
        var button = music ? pause.musicButton! : pause.soundButton!;
        var label = music ? pause.musicText! : pause.soundText!;
        // The setting that is not pressed is watched too, so a switch that flipped both would be
        // noticed.
        var other = music ? (Func<bool>)(() => PersistentDataManager.GameSettingData.IsSoundOn) : () => PersistentDataManager.GameSettingData.IsMusicOn;
        Assert.True(setting());
        Assert.Equal("On", label.Content);

        world.Click(TestWorld.CentreOf(button));
        Assert.False(setting());
        Assert.True(other());
        Assert.Equal("Off", label.Content);

        world.Click(TestWorld.CentreOf(button));
        Assert.True(setting());
        Assert.Equal("On", label.Content);
    }

    [Fact]
    public void The_battle_s_cached_data_brings_the_saved_run_s_upgrades_into_the_row_but_not_its_ultimate()
    {
        var world = RealContent.FirstLaunch();
        try
        {
            // The saved run the battle opens with, set as the first scene change begins.
            void OnLine(LogEntry e)
            {
                // The log line marks the moment: the ids must be in the saved session before the
                // battle scene caches its data.
                if (e.Text == LoadingScreen.FadeInLog0)
                    PersistentDataManager.LastGameplaySession.OverrideSkillUpgradeIds(
                        [SkillUpgradeId.AttackUp, SkillUpgradeId.ChargeActiveSkill, SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.AttackUp],
                        SkillUpgradeId.UltimateFreezeEnemy);
            }
            world.Core.Log.Written += OnLine;
            Assert.True(world.StepUntilSceneOpen());
            // Taken off once the first scene is open, so that a later fade cannot write the saved
            // ids again.
            world.Core.Log.Written -= OnLine;
            Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.WaveIntro }, 30f));

            var pause = GameplayUI.Instance!.PausePopup!;
            // Of the four saved passives three get icons, in saved order and with the repeated
            // AttackUp kept. The charge and the ultimate are left out.
            Assert.Equal([SkillUpgradeId.AttackUp, SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.AttackUp], pause.SkillButtonList.Select(b => b.CurrentSkillUpgradeId));
            // An entry with this start would mean that the step which takes over the cached data
            // had something to report.
            Assert.DoesNotContain(world.Logs.Entries, e => e.Text.StartsWith("GameplayUI.OnCacheDataComplete", StringComparison.Ordinal));
        }
        finally
        {
            world.Dispose();
        }
    }
}
