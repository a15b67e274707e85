/*
 * Drives GameSceneManager through whole scene changes in a stepped world and checks what happens
 * in which order. Most tests start from InMenu, which boots to the menu with a saved run, then
 * call LoadScene and step until the new scene is open. The others boot a launch or a bare boot
 * scene to reach a held first build and a missing template. Current scene, input, time and event
 * handlers are reached through statics, so each test needs its own world, disposed at its end.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public class GameSceneManagerTests
{
    /// <summary>
    /// Memory and core count are parameters because the frame rate is chosen from them; the
    /// defaults describe a device that runs at 60.
    /// </summary>
    static TestWorld InMenu(int memoryMb = 8000, int cores = 8)
    {
        var world = BootedGame.Menu(memoryMb: memoryMb, cores: cores);
        // The battle is entered with a run, as the home map writes one before it opens the battle.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(BootedGame.LevelId, 0, string.Empty);
        // The loading screen's fade-out, made in the frame the menu opened, first moves on the next one: a frame of
        // the menu shown, so that a change finds the screen partly faded, as a player's first tap does.
        world.Step();
        return world;
    }

    /// <summary>
    /// Events are written down as text with the state seen at that moment, so one comparison checks
    /// both the order of the steps and what each handler finds.
    /// </summary>
    [Fact]
    public void A_scene_change_tears_down_behind_the_shown_screen_then_builds_and_fades_out()
    {
        using var world = InMenu();
        var screen = world.Scenes.loadingScreen!;
        var time = TimeManager.Instance!;
        var input = InputManager.Instance!;
        var menuRoot = world.Scenes.CurrentSceneRuntime!.SceneObject;
        var steps = new List<string>();
        EventManager.OnExitSceneHandler += id => steps.Add($"exit {id} alpha {screen.Alpha} pause {time.TimePauseCount} slow {time.SlowMotionCount}");
        EventManager.OnInitSceneHandler += id => steps.Add($"init {id} alpha {screen.Alpha} pause {time.TimePauseCount} slow {time.SlowMotionCount} old {menuRoot.IsDestroyed} current {GameSceneManager.CurrentSceneId}");
        EventManager.BeforeFadeOutLoadingScreenCompletedEventHandler += id => steps.Add($"before {id} fps {Time.TargetFrameRate}");
        EventManager.AfterFadeOutLoadingScreenCompletedEventHandler += id => steps.Add($"after {id} changing {world.Scenes.IsSceneLoadingInProgress}");
        var tweenEnds = new List<string>();
        // The delay is far longer than the test, so the tween can only end by being killed.
        Tweens.DelayedCall(30f, () => tweenEnds.Add("completed")).OnKill(() => tweenEnds.Add("killed"));
        time.ChangeTimeScaleForDuration(0.2f, 30f, true, null);
        // Pauses, slow motion and input locks are left held on purpose: the change itself has to
        // bring them back to zero, or the new scene would open frozen or deaf to input.
        time.TimePauseCount = 2;
        for (var i = 0; i < 3; i++) input.ChangeTapLock(true, "Test");
        input.ChangeAllSwipeLocks(true, "Test");

        world.Scenes.LoadScene(SceneId.Gameplay, true);
        // Tweens die inside the LoadScene call, before any frame is stepped, while the exit event
        // still has not come half a second later.
        Assert.Equal(new[] { "killed" }, tweenEnds);
        Assert.Empty(steps);
        world.StepSeconds(0.5f);
        Assert.Empty(steps);

        world.StepUntilSceneOpen();

        // At exit the old scene's pause count of 2 and its slow motion still stand; by init both
        // are 0, the old root is destroyed and the current id has moved on. The screen is fully
        // opaque at both moments, so the swap is not seen. The change still counts as running in
        // the last handler.
        Assert.Equal(new[]
        {
            "exit Menu alpha 1 pause 2 slow 1",
            "init Gameplay alpha 1 pause 0 slow 0 old True current Gameplay",
            "before Gameplay fps 60",
            "after Gameplay changing True",
        }, steps);
        Assert.False(world.Scenes.IsSceneLoadingInProgress);
        Assert.Equal(SceneId.Menu, world.Scenes.prevSceneId);
        Assert.Equal((0, 0, false), (input.UIlockCount, input.TapLockCount, input.IsSwipeLock(Direction.Up)));
        // The scene counts as open before the screen has gone, so the fade and the emptied loading
        // bar are checked after another 1.1 seconds.
        world.StepSeconds(1.1f);
        Assert.Equal(0f, screen.Alpha);
        Assert.Equal(0f, screen.LoadingBarFill);
    }

    [Fact]
    public void A_second_change_during_a_change_is_refused()
    {
        using var world = InMenu();
        var exits = new List<SceneId>();
        EventManager.OnExitSceneHandler += exits.Add;

        world.Scenes.LoadScene(SceneId.Gameplay, true);
        world.Scenes.LoadScene(SceneId.Menu, true);
        world.StepUntilSceneOpen();

        // The refused request is dropped and not queued: one exit is raised, and the scene that
        // opens is the first one asked for.
        Assert.True(world.Logs.Contains(LogLevel.Error, "Scene Manager already loading scene, now trying to load: Menu"));
        Assert.Equal(new[] { SceneId.Menu }, exits);
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void The_old_scene_stays_until_every_critical_operation_has_finished()
    {
        using var world = InMenu();
        // The operation stays open past the 1.5 passed here: after 3 seconds of stepping the menu
        // is still current, and only the finish call lets the change go on.
        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");
        world.Scenes.LoadScene(SceneId.Gameplay, true);
        world.StepSeconds(3f);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);

        ApplicationManager.FinishCriticalAsyncOperation("");
        world.StepUntilSceneOpen();

        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void A_held_first_build_waits_behind_the_shown_screen_until_released()
    {
        // The delegate reads this local each time it is asked, so setting it to false later
        // releases the build without a further call.
        var held = true;
        using var world = TestWorld.Create().ForLaunch().Then(_ => GameSceneManager.IsSceneBuildHeld = () => held).Boot();
        world.StepSeconds(2f);
        Assert.Equal((SceneId.None, 1f, true), (GameSceneManager.CurrentSceneId, world.Scenes.loadingScreen!.Alpha, world.Scenes.IsSceneLoadingInProgress));

        held = false;
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
    }

    /// <summary>
    /// In these rows 2999 MB gives 30 whatever the cores, and 60 needs both 4000 MB and 5 cores.
    /// Falling short on one side gives 40, as with 8 cores and 3500 MB or 4 cores and 6000 MB. The
    /// rows put cores first, while InMenu takes memory first.
    /// </summary>
    [Theory]
    [InlineData(8, 3500, 40)]
    [InlineData(4, 6000, 40)]
    [InlineData(8, 4000, 60)]
    [InlineData(5, 4000, 60)]
    [InlineData(8, 2999, 30)]
    [InlineData(2, 2999, 30)]
    public void Each_scene_runs_at_the_device_frame_rate(int cores, int memoryMb, int fps)
    {
        using var world = InMenu(memoryMb, cores);
        Assert.Equal(fps, world.Core.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData("DailyChallenge", true)]
    [InlineData("DailyPvp", true)]
    [InlineData(BootedGame.LevelId, false)]
    public void A_saved_daily_run_is_given_up_when_the_menu_opens(string levelId, bool givenUp)
    {
        using var world = InMenu();
        // Replaces the run InMenu wrote. The trip through the battle is needed because the menu is
        // already open, and giving up happens as it opens again.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(levelId, 2, "");

        world.Scenes.LoadScene(SceneId.Gameplay, true);
        world.StepUntilSceneOpen();
        world.Scenes.LoadScene(SceneId.Menu, true);
        world.StepUntilSceneOpen();

        Assert.Equal(givenUp, PersistentDataManager.LastGameplaySession.HasGivenUp);
        Assert.Equal(SceneId.Gameplay, world.Scenes.prevSceneId);
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_screen_still_fades_out()
    {
        // The database is there to be loaded, as on a launch, but the boot scene is a bare one.
        using var world = TestWorld.Create()
            .WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 })
            .Then(w => w.Core.Resources.Register(GameConstants.ResourcePath.SerializedStaticGameDatabase, BootedGame.Tables()))
            .Build();
        // This boot scene registers no scene templates, so the menu's path leads nowhere. The
        // manager gets its loading screen by hand, and Init follows once the boot object exists.
        world.Core.Scenes.RegisterScene(CoreScene.SceneName, _ =>
        {
            var o = new SceneObject("Boot");
            var manager = o.AddComponent<GameSceneManager>();
            manager.loadingScreen = Velm.Game.BattleUi.LoadingScreen.Create(o.Transform);
        });
        world.Core.Scenes.LoadScene(CoreScene.SceneName);
        world.Scenes.Init();

        world.Scenes.LoadScene(SceneId.Menu, false);
        // Steps a fixed time, since no scene will open here. The change must still end, with no
        // current scene, or every later LoadScene would be refused as already loading.
        world.StepSeconds(3f);

        Assert.True(world.Logs.Contains(LogLevel.Error, "Scene template not found: Prefabs/Scenes/Menu"));
        Assert.False(world.Scenes.IsSceneLoadingInProgress);
        Assert.Equal(SceneId.None, GameSceneManager.CurrentSceneId);
    }
}
