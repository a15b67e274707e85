/*
 * Drives the battle manager through a run's life: start order, frame order, state changes,
 * pausing, and how a run ends or picks its first wave. Most tests take BattleWorld either before
 * the battle starts, to alter tables or the saved session, or once it is fighting. They then step
 * until a state or scene is reached. Static events on the manager record what happened on the way,
 * so handlers are attached before the steps they must observe. The saved session is shared static
 * data, read by the battle as it starts and checked again afterwards.
 */
using Velm.Game.Rooms;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Data;

namespace Velm.Game.Tests.Battle.Driver;

public class GameplayManagerTests
{
    /// <summary>
    /// The names are reported through ManagerStepped while the scene opens, and their sequence is
    /// part of the contract: moving a manager in the start sequence fails the test.
    /// </summary>
    static readonly string[] StartOrder =
    [
        "EnemyCoExistManager", "LevelEntityManager", "GameplayerManager", "ItemDropsManager", "EnemyManager", "PetManager",
        "QTEManager", "LevelManager", "EnvironmentManager", "GameplayUI",
    ];

    /// <summary>
    /// One frame must report exactly these names. The order is not the start order: LevelManager
    /// comes late at start but first in a frame, and the camera, input and timeline managers appear
    /// only here.
    /// </summary>
    static readonly string[] TickOrder =
    [
        "LevelManager", "CameraManager", "InputManager", "GameplayerManager", "EnemyManager", "PetManager", "EnemyCoExistManager",
        "LevelEntityManager", "EnvironmentManager", "ItemDropsManager", "GameplayUI", "QTEManager", "TimelineManager",
    ];

    [Fact]
    public void A_saved_run_starts_its_managers_in_order_fades_in_then_enters_its_first_wave_through_the_intro()
    {
        using var world = BattleWorld.Unstarted();
        var steps = new List<string>();
        // Attached before the first step, because the managers start while the scene is still
        // opening.
        GameplayManager.ManagerStepped += steps.Add;
        var changes = new List<string>();
        var fadeDone = false;
        EventManager.AfterFadeOutLoadingScreenCompletedEventHandler += _ => fadeDone = true;

        Assert.True(world.StepUntilSceneOpen());
        // The suffix writes timing into the recorded text. If None were left before the loading
        // screen had faded, the entry would read "exit None before fade" and miss the expected
        // list.
        GameplayManager.OnExitGameplayStateHandler += s => changes.Add("exit " + s + (fadeDone ? "" : " before fade"));
        GameplayManager.OnEnterGameplayStateHandler += s => changes.Add("enter " + s);
        // Only the leading entries are compared, so further steps reported after the start
        // sequence do not matter.
        Assert.Equal(StartOrder, steps.Take(StartOrder.Length));
        Assert.Equal(GameplayState.None, BattleWorld.Driver.CurrentGameplayState);

        Assert.True(world.StepUntil(() => BattleWorld.Driver.CurrentGameplayState == GameplayState.InBattle));
        Assert.False(world.Get<GameSceneManager>().loadingScreen!.IsShown);
        Assert.Equal(BattleWorld.WaveIds[0], LevelManager.CurrentLevelWaveData!.SpawnId);
        Assert.Equal(BattleWorld.WaveIds, GameplayManager.CoreLevelWaveDatas.Select(w => w.SpawnId));
        Assert.Equal(["exit None", "enter WaveIntro", "exit WaveIntro", "enter InBattle"], changes);
        Assert.True(Velm.Game.Core.BattleRunState.InBattle);

        // Emptying the list leaves a single frame's names in it, which lets the whole list be
        // compared and catches extra or repeated ticks.
        steps.Clear();
        world.Step();
        Assert.Equal(TickOrder, steps);
    }

    [Theory]
    [InlineData(GameplayState.None, false)]
    [InlineData(GameplayState.WaveIntro, true)]
    [InlineData(GameplayState.InBattle, true)]
    [InlineData(GameplayState.WinGame, false)]
    [InlineData(GameplayState.LoseGame, false)]
    [InlineData(GameplayState.WaveOutro, false)]
    [InlineData(GameplayState.QuitingGame, false)]
    [InlineData(GameplayState.AfterBattle, true)]
    [InlineData(GameplayState.CollectItemsAndExp, false)]
    [InlineData(GameplayState.WaveCompletedAndSave, false)]
    [InlineData(GameplayState.WaitForEnemyDieAnimationComplete, false)]
    [InlineData(GameplayState.ExitPortalAppear, true)]
    [InlineData(GameplayState.ExitWaveTransition, false)]
    public void Pausing_is_allowed_only_in_the_fighting_states(GameplayState state, bool canPause)
    {
        using var world = BattleWorld.InBattle();
        // The state is set on the runtime directly, so the row tests the pause rule for that state
        // rather than a transition into it.
        BattleWorld.Driver.CampaignRuntime!.SetCurrentGameplayState(state);
        Assert.Equal(canPause, BattleWorld.Driver.CanPauseGame);

        // Being paused already overrides the state, so even InBattle refuses a second pause.
        BattleWorld.Driver.GamePaused = true;
        Assert.False(BattleWorld.Driver.CanPauseGame);
    }

    [Fact]
    public void Without_a_runtime_the_state_is_none_and_pausing_is_refused()
    {
        using var world = TestWorld.Create().Build();
        // The component is added to a bare object and no campaign runtime is given to it, so both
        // properties must cope without one.
        var driver = new SceneObject("Driver").AddComponent<GameplayManager>();
        Assert.Equal(GameplayState.None, driver.CurrentGameplayState);
        Assert.False(driver.CanPauseGame);
    }

    [Fact]
    public void The_back_key_opens_the_pause_closes_it_and_closes_the_quit_question_first()
    {
        using var world = BattleWorld.InBattle();
        var ui = GameplayUI.Instance!;

        world.PressBack();
        Assert.True(ui.PausePopup!.IsOpened);
        Assert.True(BattleWorld.Driver.GamePaused);
        // The same key toggles: with the pause open it closes the popup and also clears
        // GamePaused, so the battle resumes.
        world.PressBack();
        Assert.False(ui.PausePopup.IsOpened);
        Assert.False(BattleWorld.Driver.GamePaused);

        // Giving up is offered once the player's first game has ended.
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        world.PressBack();
        // The click goes to the centre of the button's screen rectangle, so it takes the player's
        // input path; the half second then lets the question open.
        world.Click(ui.PausePopup.homeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.StepSeconds(0.5f);
        Assert.True(ui.AskToQuitGamePopup!.IsOpened);
        // Back closes one layer at a time, the question on top first and the pause on the next
        // press. The battle stays InBattle throughout.
        world.PressBack();
        Assert.False(ui.AskToQuitGamePopup.IsOpened);
        Assert.True(ui.PausePopup.IsOpened);
        world.PressBack();
        Assert.False(ui.PausePopup.IsOpened);
        Assert.Equal(GameplayState.InBattle, BattleWorld.Driver.CurrentGameplayState);
    }

    [Theory]
    [InlineData(GameplayState.InBattle, true)]
    [InlineData(GameplayState.WinGame, false)]
    public void Losing_focus_pauses_a_pausable_battle_only(GameplayState state, bool pauses)
    {
        using var world = BattleWorld.InBattle();
        // The world is already InBattle, so only the other row needs a real transition.
        if (state != GameplayState.InBattle) BattleWorld.Driver.ChangeGameplayState(new GameplayStateSpawnData(state));
        Assert.Equal(state, BattleWorld.Driver.CurrentGameplayState);

        world.Core.ReportApplicationFocus(false);
        world.StepSeconds(0.5f);
        Assert.Equal(pauses, GameplayUI.Instance!.PausePopup!.IsOpened);

        // Regaining focus must change nothing: an opened pause waits for the player, and a battle
        // that refused to pause does not open one late.
        world.Core.ReportApplicationFocus(true);
        world.StepSeconds(0.5f);
        Assert.Equal(pauses, GameplayUI.Instance.PausePopup.IsOpened);
    }

    [Fact]
    public void A_run_with_no_wave_at_all_is_cleared_and_the_menu_opens_instead_of_a_win()
    {
        using var world = BattleWorld.Unstarted(db =>
        {
            // Spawn kinds with nothing baked to pick from: the build finds no wave.
            db.LevelDataCache[BootedGame.LevelId].SpawnIds = "Easy;Boss";
            db.PickableSpawnIdByLevelIdCache[BootedGame.LevelId] = [[], []];
        });
        var entered = new List<GameplayState>();
        Assert.True(world.StepUntilSceneOpen());
        // Confirms that a save exists first, so its absence at the end shows the failed run
        // cleared it.
        Assert.True(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
        GameplayManager.OnEnterGameplayStateHandler += entered.Add;

        // The scene id alone is not enough; the wait also needs the load to have finished before
        // the results are read.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && !world.Get<GameSceneManager>().IsSceneLoadingInProgress));

        // No state was entered at all, which rules out a WinGame on the way to the menu.
        Assert.Empty(entered);
        Assert.True(world.Logs.Contains(LogLevel.Message, GameplayScene.FirstWaveCheckFailed));
        Assert.True(world.Logs.Contains(LogLevel.Error, GameplayManager.BaseCampaignRuntime.EmptyRunError));
        Assert.False(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
    }

    [Fact]
    public void A_resumed_run_whose_index_has_passed_its_waves_is_won()
    {
        using var world = BattleWorld.Unstarted();
        Assert.True(world.StepUntilSceneOpen());
        // Wave indexes count from zero, so the length is one past the last wave. With two waves, 0
        // and 1 are playable and 2 means all are done.
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(BattleWorld.WaveIds.Length);

        Assert.True(world.StepUntil(() => BattleWorld.Driver.CurrentGameplayState == GameplayState.WinGame, 5f));
        Assert.True(world.Logs.Contains(LogLevel.Message, GameplayScene.FirstWaveCheckFailed));
        // This run and the empty one both log the failed first-wave check. What separates them is
        // whether the run holds waves: having some, it is won and no empty-run error is logged.
        Assert.False(world.Logs.Contains(LogLevel.Error, GameplayManager.BaseCampaignRuntime.EmptyRunError));
    }

    const string MazeLevelId = "Maze_1";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_maze_run_without_an_ultimate_plays_the_ultimate_reward_room_before_its_core_waves(bool ultimateLearnt)
    {
        using var world = BattleWorld.Unstarted(db =>
        {
            BattleWorld.TwoWaves(db);
            var maze = Velm.Game.Tests.Data.StaticDatabaseFixture.Level(MazeLevelId, Velm.Shared.Data.LevelType.MazeMode, 1);
            // The maze borrows the spawn ids that TwoWaves has just put on the normal level, so
            // that call has to come first.
            maze.SpawnIds = db.LevelDataCache[BootedGame.LevelId].SpawnIds;
            db.LevelDataCache[MazeLevelId] = maze;
            db.QTESpawnDataCache[GameplayManager.UltimateRewardSpawnId] = new QteSpawnCsvData
            {
                SpawnId = GameplayManager.UltimateRewardSpawnId, SpawnType = SpawnType.Ultimate, QTEIds = nameof(Velm.Game.Core.QTEId.UltimateReward),
            };
        });
        // The maze run replaces the start-up's own as the first scene change begins, before the battle reads it.
        var replaced = false;
        // The loading screen's first fade-in line serves as the timing signal. The flag makes the
        // swap happen once, though the handler sees each line logged until it is removed.
        void OnLine(LogEntry e)
        {
            if (replaced || e.Text != Velm.Game.BattleUi.LoadingScreen.FadeInLog0) return;
            replaced = true;
            // Proves the swap is early enough: no manager exists yet that could have read the old
            // session.
            Assert.Null(GameplayManager.Instance);
            PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(MazeLevelId, 0, "");
            if (ultimateLearnt) PersistentDataManager.LastGameplaySession.OverrideSkillUpgradeIds([], Velm.Shared.Core.SkillUpgradeId.UltimateFreezeEnemy);
        }
        world.Core.Log.Written += OnLine;
        world.Step();
        world.Core.Log.Written -= OnLine;
        // The signal must have come within that single step; otherwise the test would go on with
        // the start-up's own run.
        Assert.True(replaced);
        var played = new List<LevelWaveData>();
        // A wave is recorded as its intro ends, when the current wave data is the one about to be
        // played.
        GameplayManager.OnExitGameplayStateHandler += s =>
        {
            if (s == GameplayState.WaveIntro) played.Add(LevelManager.CurrentLevelWaveData!);
        };

        Assert.True(world.StepUntil(() => played.Count > 0));

        // With the ultimate learnt the run starts on its own first core wave, whatever the maze generated there.
        if (ultimateLearnt) Assert.Same(GameplayManager.CoreLevelWaveDatas[0], played[0]);
        else Assert.Equal(GameplayManager.UltimateRewardSpawnId, played[0].SpawnId);
        // The reward room is kept among the extra waves, apart from the core ones, so the saved
        // wave index is still 0 whether or not the room is played.
        Assert.Equal(ultimateLearnt ? [] : [GameplayManager.UltimateRewardSpawnId], BattleWorld.Driver.ExtraLevelWaveDatas.Select(w => w.SpawnId));
        Assert.Equal(0, PersistentDataManager.LastGameplaySession.CurrWaveIndex);
    }
}
