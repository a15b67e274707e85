/*
 * Boots a test world the way a launch does and checks what start-up leaves behind: the order of
 * the managers, the frame in which they start, the first scene, the device class and the log
 * level. Each test builds its world with ForLaunch and Boot, then moves time on only by stepping
 * frames, so an assertion after Step speaks about a known frame. Most evidence is the world's log,
 * where the position of a line stands for the moment it happened. Scene and save state is read
 * through static members, so it has to be read while the world under test is the current one.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public class ApplicationManagerStartupTests
{
    /// <summary>
    /// These are the exact log lines of the managers, in starting order. The first test compares
    /// them with every "Init " line after the start marker, so a manager added, dropped or moved
    /// must be changed here too. The capped tests use the same array as a filter, so there an
    /// unlisted manager would pass unnoticed.
    /// </summary>
    static readonly string[] ManagerOrder =
    [
        "Init PersistentDataManager", "Init TimeManager", "Init StaticDataManager", "Init TextMessageManager",
        "Init ObjectPoolManager", "Init SpriteAtlasManager", "Init AdsSDKManager", "Init IAPManager", "Init SalesManager", "Init AudioManager", "Init UIManager",
        "Init CameraManager", "Init InputManager", "Init VisualEffectManager", "Init PopupManager",
        "Init CommonPopupManager", "Init PopupMessageManager", "Init WeaponModelManager",
        "Init CharacterModelManager", "Init TutorialManager", "Init ServerSideManager", "Init VideoManager",
        "Init AchievementManager", "Init DailyMissionManager", "Init IdleRewardManager", "Init LoginRewardManager",
    ];

    [Fact]
    public void Managers_start_in_the_fixed_order_before_the_first_scene_is_chosen()
    {
        // No start option is set here, so the whole start is expected inside the single step that
        // follows.
        using var world = TestWorld.Create().ForLaunch().Boot();
        world.Step();

        // The log is copied once, so the indexes below all refer to the same list and can be
        // compared as points in time.
        var lines = world.Logs.Entries.Select(e => e.Text).ToList();
        var start = lines.IndexOf("!!!!!!!!!!!! StartApplication");
        // Analytics starts first of all, before the settings and the scene manager.
        Assert.InRange(lines.IndexOf("Init AnalyticsManager"), 0, start - 1);
        // Skipping to the start marker drops the analytics line, which comes earlier; that is why
        // ManagerOrder has no entry for it.
        var inits = lines.Skip(start).Where(t => t.StartsWith("Init ", StringComparison.Ordinal)).ToList();
        Assert.Equal(ManagerOrder, inits);
        var finished = lines.IndexOf("!!!!!!!!!!!! finished init managers");
        // IndexOf gives -1 for a missing line, so start is checked against zero first; a missing
        // end marker fails by itself, as -1 is below every real index.
        Assert.True(start >= 0 && start < lines.IndexOf(inits[0]) && lines.IndexOf(inits[^1]) < finished);
        Assert.True(world.Application.IsInit);
        Assert.True(world.Application.AttemptedFirstLogin);
        // The tests have no content folder, so only the translation table and the service settings are missing.
        // Up to the first scene change: the scene it builds has no content here.
        var sceneChange = world.Logs.Entries.ToList().FindIndex(e => e.Text == LoadingScreen.FadeInLog0);
        // FindIndex returns -1 when no scene change was logged, and Take(-1) would yield nothing
        // and let the check pass empty, so the full log is used then.
        var boot = sceneChange < 0 ? world.Logs.Entries : world.Logs.Entries.Take(sceneChange);
        // Joining the unexpected errors into one string and comparing it with an empty one makes a
        // failure print the offending lines rather than just a count.
        Assert.Equal("", string.Join("|", boot.Where(e => e.Level >= LogLevel.Error && !e.Text.StartsWith("Load fail translation table", StringComparison.Ordinal) && !e.Text.StartsWith("Load fail service configuration", StringComparison.Ordinal)).Select(e => e.Text)));
    }

    [Fact]
    public void Started_after_the_first_frame_the_loading_screen_shows_alone_and_the_managers_start_in_the_second()
    {
        // The option is static and has to be in place before the first step, since that step
        // decides whether the managers start at once or one frame later.
        using var world = TestWorld.Create().ForLaunch().Then(_ => ApplicationManager.StartsApplicationAfterFirstFrame = true).Boot();
        world.Step();

        var screen = world.Scenes.loadingScreen!;
        // An alpha of 1 means the screen covers fully while no manager set has finished, so the
        // player sees the loading screen and nothing half built.
        Assert.Equal((1f, false), (screen.Alpha, world.Application.IsInit));
        Assert.StartsWith(LoadingScreen.RandomHintKeyPrefix, screen.HintKey, StringComparison.Ordinal);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text == "!!!!!!!!!!!! StartApplication");

        world.Step();
        Assert.True(world.Application.IsInit);
        Assert.True(world.StepUntilSceneOpen());
        // The world was given no save, so it behaves like a fresh install and goes straight into
        // the battle, as in the (-1, -1) row of the flag test below.
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        var sceneChange = world.Logs.Entries.ToList().FindIndex(e => e.Text == LoadingScreen.FadeInLog0);
        var boot = sceneChange < 0 ? world.Logs.Entries : world.Logs.Entries.Take(sceneChange);
        Assert.Equal("", string.Join("|", boot.Where(e => e.Level >= LogLevel.Error && !e.Text.StartsWith("Load fail translation table", StringComparison.Ordinal) && !e.Text.StartsWith("Load fail service configuration", StringComparison.Ordinal)).Select(e => e.Text)));
    }

    [Fact]
    public void Started_after_the_first_frame_under_a_window_s_cap_the_managers_start_over_frames_in_the_fixed_order()
    {
        // Every read of the load clock comes 4 ms after the last: a 6 ms cap leaves room for about two starts a frame.
        var ticks = 0L;
        // One second holds Frequency ticks, so a 250th of it is 4 ms: at 10,000,000 ticks a second
        // the step is 40,000.
        var step = System.Diagnostics.Stopwatch.Frequency / 250;
        // The clock moves only when it is read, never with real time, so the number of starts that
        // fit in a frame does not depend on the machine. Two reads make 8 ms, already past the cap
        // of 6.
        using var world = TestWorld.Create().WithLoadCap(6, () => ticks += step).ForLaunch()
            .Then(_ => ApplicationManager.StartsApplicationAfterFirstFrame = true).Boot();
        // The filter runs over the live log at each call, so the loops below see the managers that
        // started in the latest step.
        List<string> Inits() => world.Logs.Entries.Select(e => e.Text).Where(t => ManagerOrder.Contains(t)).ToList();

        world.Step(2);
        // The records load a domain a step, so the start's first frame ends inside the records' start.
        Assert.Contains(world.Logs.Entries, e => e.Text == "!!!!!!!!!!!! StartApplication");
        Assert.Empty(Inits());
        // The limit of 120 frames turns a start that stalls into a failed assertion instead of an
        // endless loop.
        for (var frame = 0; frame < 120 && Inits().Count == 0; frame++) world.Step();
        // At least one and at most 25 of the 26 managers may have started: a full count here would
        // mean the start ran on in one frame and ignored the cap.
        Assert.InRange(Inits().Count, 1, ManagerOrder.Length - 1);
        Assert.False(world.Application.IsInit);
        for (var frame = 0; frame < 120 && !world.Application.IsInit; frame++) world.Step();

        Assert.True(world.Application.IsInit);
        // Equality over the whole run shows that pausing between frames neither repeats a manager
        // nor skips one.
        Assert.Equal(ManagerOrder, Inits());
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void A_start_that_is_not_spread_starts_every_manager_and_builds_the_home_map_in_the_second_frame_under_a_cap()
    {
        // The same clock and cap as above, where the start takes many frames.
        var ticks = 0L;
        var step = System.Diagnostics.Stopwatch.Frequency / 250;
        // The save stands after the first battle, so the first scene is the menu rather than the
        // battle.
        using var world = TestWorld.Create().WithSave(BootedGame.AfterFirstBattle()).WithLoadCap(6, () => ticks += step).ForLaunch()
            .Then(_ =>
            {
                ApplicationManager.StartsApplicationAfterFirstFrame = true;
                // With spreading off the cap must not split the start, although the clock passes 6
                // ms just as quickly as in the test above.
                ApplicationManager.SpreadsApplicationStart = false;
            }).Boot();

        world.Step();
        Assert.False(world.Application.IsInit);
        world.Step();

        Assert.True(world.Application.IsInit);
        Assert.Equal(ManagerOrder, world.Logs.Entries.Select(e => e.Text).Where(t => ManagerOrder.Contains(t)).ToList());
        // The menu is already the current scene after two steps, yet the loading screen still
        // covers it: the scene is built in the same frame and revealed later.
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.True(world.Scenes.loadingScreen!.IsShown);
    }

    /// <summary>
    /// The rows also show that an absent SaveFirstTimeGameEndKey counts like a stored true: (0, -1)
    /// opens the menu as (0, 1) does, while a stored false, (0, 0), leads back into the battle.
    /// </summary>
    [Theory]
    // Absent keys: a fresh install. -1 leaves the key out, 0 and 1 store false and true.
    [InlineData(-1, -1, SceneId.Gameplay, true)]
    [InlineData(0, 1, SceneId.Menu, false)]
    [InlineData(0, -1, SceneId.Menu, false)]
    [InlineData(0, 0, SceneId.Gameplay, false)]
    public void The_first_scene_follows_the_first_launch_flags(int firstTimeEnterGame, int firstTimeGameEnd, SceneId expected, bool newRun)
    {
        var save = new InMemorySaveStore();
        if (firstTimeEnterGame >= 0) save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, firstTimeEnterGame == 1);
        if (firstTimeGameEnd >= 0) save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, firstTimeGameEnd == 1);
        // What a host reads of the store before the start, to know whether a battle's build is coming.
        var battleForeseen = ApplicationManager.FirstSceneIsBattle(save);
        using var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();

        world.StepUntilSceneOpen();

        Assert.Equal(expected, GameSceneManager.CurrentSceneId);
        // The forecast was taken from the save before boot, and it must agree with the scene the
        // start really opens.
        Assert.Equal(expected == SceneId.Gameplay, battleForeseen);
        Assert.False(world.Scenes.IsSceneLoadingInProgress);
        // Opening the battle is not the same as creating a run: the (0, 0) row enters Gameplay and
        // still must not write this key.
        Assert.Equal(newRun, save.Has(PersistentDataManager.LastGameplaySession.GameplayStaticDataKey));
        if (!newRun) return;
        // The fallback is true, so the assertion passes only if the start really stored false; a
        // key left absent would fail.
        Assert.False(save.GetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, true));
        Assert.False(save.GetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, true));
        Assert.Equal(BootedGame.LevelId, PersistentDataManager.LastGameplaySession.CurrentLevelId);
        Assert.Equal(0, PersistentDataManager.LastGameplaySession.CurrWaveIndex);
    }

    [Fact]
    public void A_second_launch_resumes_the_interrupted_first_battle_without_a_new_run()
    {
        // Both launches share this one store, which carries the run from the first world to the
        // second.
        var save = new InMemorySaveStore();
        string firstRun;
        // The first world is disposed at the end of this block, before the second boots, as two
        // live worlds would share the static game state.
        using (var first = TestWorld.Create().WithSave(save).ForLaunch().Boot())
        {
            first.StepUntilSceneOpen();
            Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
            firstRun = StoredRun(save);
        }

        using var second = TestWorld.Create().WithSave(save).ForLaunch().Boot();
        second.StepUntilSceneOpen();

        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        // StoredRun returns an empty text when nothing is stored, so without this check two
        // missing runs would compare as equal.
        Assert.NotEmpty(firstRun);
        Assert.Equal(firstRun, StoredRun(save));
        Assert.Equal(BootedGame.LevelId, PersistentDataManager.LastGameplaySession.CurrentLevelId);
    }

    [Fact]
    public void A_registered_player_without_a_backend_opens_the_first_scene_from_local_data()
    {
        var save = BootedGame.AfterFirstBattle();
        // This flag marks the player as registered, which makes the start attempt a login instead
        // of going directly to local data.
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveHasInitPlayerKey, true);
        using var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();

        world.StepUntilSceneOpen();

        Assert.True(world.Logs.Contains("Trying login"));
        // The failed login is logged as a warning and the start goes on. The checks below make
        // sure that it also let go of the critical operation and the UI lock; either one left set
        // would block the player in the menu.
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Server Error BAD_NETWORK"));
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.False(InputManager.IsUILock);
        Assert.True(world.Application.AttemptedFirstLogin);
    }

    /// <summary>
    /// The rows sit on the edges of independent limits. The texture limit drops from 2 to 1 at 2800
    /// MB and is 0 by 3500; messages are logged by 3000; the device class turns High at 4000. So
    /// 3999 MB is still Low, though its textures are already unlimited.
    /// </summary>
    [Theory]
    [InlineData(2048, ApplicationManager.DeviceHardwarePerformance.Low, 2, LogLevel.Exception)]
    [InlineData(2799, ApplicationManager.DeviceHardwarePerformance.Low, 2, LogLevel.Exception)]
    [InlineData(2800, ApplicationManager.DeviceHardwarePerformance.Low, 1, LogLevel.Exception)]
    [InlineData(3000, ApplicationManager.DeviceHardwarePerformance.Low, 1, LogLevel.Message)]
    [InlineData(3199, ApplicationManager.DeviceHardwarePerformance.Low, 1, LogLevel.Message)]
    [InlineData(3500, ApplicationManager.DeviceHardwarePerformance.Low, 0, LogLevel.Message)]
    [InlineData(3999, ApplicationManager.DeviceHardwarePerformance.Low, 0, LogLevel.Message)]
    [InlineData(4000, ApplicationManager.DeviceHardwarePerformance.High, 0, LogLevel.Message)]
    public void Memory_decides_the_device_class_texture_limit_and_logging(int memoryMb, ApplicationManager.DeviceHardwarePerformance level, int textureLimit, LogLevel minimumLog)
    {
        using var world = TestWorld.Create().ForLaunch(memoryMb).Boot();
        world.Step();

        Assert.Equal(level, world.Application.DeviceHardwarePerformanceLevel);
        Assert.Equal(textureLimit, world.Application.TextureLimit);
        Assert.Equal(minimumLog, world.Core.Log.MinimumLevel);
    }

    [Theory]
    [InlineData(false, false, LogLevel.Error)]
    [InlineData(true, true, LogLevel.Error)]
    [InlineData(true, false, LogLevel.Message)]
    public void Only_a_debug_build_with_debug_on_logs_messages(bool debugBuild, bool turnOffDebug, LogLevel minimumLog)
    {
        using var world = TestWorld.Create().DebugBuild(debugBuild).ForLaunch().Boot();
        // The switch is set between Boot and the first step because the start, which runs in that
        // step, picks the log level from it. It wins over a debug build: (true, true) stays at
        // Error.
        world.Application.TurnOffDebug = turnOffDebug;
        world.Step();

        Assert.Equal(minimumLog, world.Core.Log.MinimumLevel);
    }

    [Fact]
    public void Start_up_paces_at_forty_frames_and_shows_the_loading_screen_before_any_scene()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        // Seen as the first scene change begins: the covering screen goes straight on to it.
        (int FrameRate, float Alpha, SceneId Scene, bool Loading, SceneId Previous)? atFirstChange = null;
        // The handler records the state at the very moment the line is written. The same step
        // carries on with the scene change, so reading these values after Step would show a later
        // state.
        void OnLine(LogEntry e)
        {
            // Only the first fade-in counts; a later scene change must not overwrite the record.
            if (e.Text != LoadingScreen.FadeInLog0 || atFirstChange is not null) return;
            var scenes = world.Scenes;
            atFirstChange = (world.Core.Time.TargetFrameRate, scenes.loadingScreen!.Alpha, GameSceneManager.CurrentSceneId, scenes.IsSceneLoadingInProgress, scenes.prevSceneId);
        }
        world.Core.Log.Written += OnLine;
        world.Step();
        world.Core.Log.Written -= OnLine;

        // If no scene change was logged the record is still null and the comparison fails. No
        // scene is current yet at this point, while a load is already in progress.
        Assert.Equal((ApplicationManager.StartUpTargetFrameRate, 1f, SceneId.None, true, SceneId.Menu), atFirstChange);
    }

    // The run's fixed part, as stored: a resume must not rewrite it with new seeds.
    static string StoredRun(ISaveStore save) =>
        save.TryGetJson(PersistentDataManager.LastGameplaySession.GameplayStaticDataKey, EngineJsonContext.Default.JsonElement, out var json) ? json.GetRawText() : "";
}
