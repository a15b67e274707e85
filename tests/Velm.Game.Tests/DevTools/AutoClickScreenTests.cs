/*
 * Runs the auto-clicker over a control and steps a simulated world by known frame lengths, then
 * compares the number of presses and the log lines with what the elapsed time allows. Open builds
 * a small canvas world, and Clicker points the shared AutoClickScreen at one of its components and
 * starts it. The last two tests launch the real game instead and let the clicker work the home
 * map's Start button and a locked lesson step. Worlds are built before the clicker is asked for,
 * and disposed at the end of each test.
 */
using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.DevTools;

public sealed class AutoClickScreenTests
{
    /// <summary>Input, the audio manager and one canvas holding a game button in its middle and a plain picture beside it.</summary>
    static (TestWorld World, OverrideButton Button, Image Picture, List<string> Presses) Open()
    {
        var world = TestWorld.Create().WithInputAndScenes().With<AudioManager>().Build();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().RectTransform.StretchToParent();
        var presses = new List<string>();
        var button = OverrideButton.On(PopupWidgets.AddButton(canvas.Transform, "Button", Vector2.Zero, new Vector2(200f, 100f), Color.White).SceneObject);
        button.AddListener(() => presses.Add("press"));
        // The centres lie 400 units apart and the half widths are 100 and 50, so a click on the
        // picture's centre cannot land on the button.
        var picture = PopupWidgets.AddImage(PopupWidgets.Child(canvas.Transform, "Picture", new Vector2(400f, 0f), new Vector2(100f, 100f)), Color.White);
        return (world, button, picture, presses);
    }

    /// <summary>
    /// Point and period are set before StartClick. The first press comes one period after the
    /// start, not at once: the catch-up test below sees none in its first 0.3 s.
    /// </summary>
    static AutoClickScreen Clicker(Component over, float period = 0.5f)
    {
        var clicker = AutoClickScreen.Shared();
        clicker.ClickPoint = TestWorld.CentreOf(over);
        clicker.ClickFrequency = period;
        clicker.StartClick();
        return clicker;
    }

    [Fact]
    public void At_time_scale_0_a_period_of_half_a_second_presses_twice_a_second_of_real_time_and_stop_ends_it()
    {
        var (world, button, _, presses) = Open();
        using var _ = world;
        // Scaled time stands still at 0, so presses can only come from a clicker that counts real
        // time.
        world.Core.Time.TimeScale = 0f;
        var clicker = Clicker(button);

        // 0.6 s passes one period of 0.5 s. The 25 frames after it reach 3.1 s, past the sixth
        // period at 3.0 s; the spare 0.1 s keeps float rounding from deciding the count.
        world.Step(6, 0.1f);
        Assert.Single(presses);
        world.Step(25, 0.1f);
        Assert.Equal(6, presses.Count);
        Assert.Equal(6, world.Lines(LogLevel.Message).Count(l => l == AutoClickScreen.ClickLog + "Button"));

        clicker.StopClick();
        // Two more seconds would bring four further presses if the clicker still ran.
        world.Step(20, 0.1f);
        Assert.Equal(6, presses.Count);
    }

    // 0.2 s left, then a 1.3 s frame: that frame and the next two press, one each, and the fourth waits.
    [Fact]
    public void After_a_long_frame_it_catches_up_one_press_a_frame()
    {
        var (world, button, _, presses) = Open();
        using var _ = world;
        Clicker(button);
        world.Step(2, 0.15f);
        Assert.Empty(presses);

        var perFrame = new List<int>();
        foreach (var seconds in new[] { 1.3f, 0.016f, 0.016f, 0.016f })
        {
            // Counting around each single step shows when the presses came; a total of three would
            // also fit three presses in one frame.
            var before = presses.Count;
            world.Step(1, seconds);
            perFrame.Add(presses.Count - before);
        }
        // In time left: 0.2 - 1.3 = -1.1, press, -0.6; then -0.616, press, -0.116; then -0.132,
        // press, 0.368; the fourth frame leaves 0.352 and waits.
        Assert.Equal([1, 1, 1, 0], perFrame);
    }

    [Theory]
    [InlineData(false, false, 1, null)]
    [InlineData(true, false, 0, AutoClickScreen.LockedLog)]
    [InlineData(true, true, 1, null)]
    public void Under_the_interface_lock_only_a_forced_button_is_pressed(bool locked, bool forced, int pressed, string? lockLine)
    {
        var (world, button, _, presses) = Open();
        using var _ = world;
        button.ForceUnlock = forced;
        if (locked) world.Get<InputManager>().AddUILockCountWithKey("TestLock");
        Clicker(button);

        // 0.6 s holds one period, so a row can see one press at most.
        world.Step(6, 0.1f);

        Assert.Equal(pressed, presses.Count);
        // The row's string only says whether the locked line is expected; null means it must be
        // absent.
        Assert.Equal(lockLine is not null, world.Lines(LogLevel.Message).Contains(AutoClickScreen.LockedLog));
    }

    [Fact]
    public void Over_a_picture_that_is_no_button_it_does_nothing_and_logs_nothing()
    {
        var (world, _, picture, presses) = Open();
        using var _ = world;
        // Counted before the clicker starts, so a line logged by starting it would fail the test
        // too.
        var lines = world.Lines(LogLevel.Message).Length;
        Clicker(picture);

        // 1.2 s covers two periods, so the clicker comes due twice over the picture.
        world.Step(12, 0.1f);

        Assert.Empty(presses);
        Assert.Equal(lines, world.Lines(LogLevel.Message).Length);
    }

    // The console's page 2 starts the clicker over the home map's Start button; it presses it and the battle opens.
    [Fact]
    public void The_consoles_start_button_presses_the_home_maps_start_and_the_battle_opens()
    {
        using var world = TestWorld.Create().DebugBuild(true).WithSave(BootedGame.AfterFirstBattle()).ForLaunch().WithDatabase(RealContent.Database())
            .Then(w =>
            {
                w.Core.Resources.ContentRoot = RepoContent.Folder;
                w.Core.Platform.Network.IsReachable = false;
                DebugManager.StartWithConsole(true);
                DeveloperTestTools.Install();
            }).Boot();
        // Waits for the lock to go as well as for the fade, because a locked interface refuses
        // ordinary presses.
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.EN, 5);
        var start = MenuManager.Instance!.levelSelectPanel!.startButtonWithoutModeButton!;
        // Only the point is set here; starting is left to the console's own button.
        AutoClickScreen.Shared().ClickPoint = TestWorld.CentreOf(start);

        world.Press(DebugManager.Page2Key, 1);
        var console = DebugManager.Instance!;
        var startClicking = FindDeep(console.debugMenu2!.Transform, "AutoClickStartButton");
        world.Click(TestWorld.CentreOf(startClicking!.SceneObject));
        // The same key closes the page, so the clicks go to the map and not to the console.
        world.Press(DebugManager.Page2Key, 1);
        Assert.False(console.IsPage2Open);

        var opened = world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 5f);
        Assert.True(opened, string.Join("\n", world.Lines(LogLevel.Message).TakeLast(30)));
        Assert.Contains(world.Lines(LogLevel.Message), l => l.StartsWith(AutoClickScreen.ClickLog, StringComparison.Ordinal));
    }

    // The real menu's peak lesson: its switch-panel step locks the interface and lets only the peak panel's button
    // through, a second after it shows. One clicker over that button, one over the shop's beside it.
    [Fact]
    public void While_a_lesson_step_locks_the_menu_it_presses_only_the_steps_button_and_only_after_its_release()
    {
        using var world = RealContent.Launch(PeakScreen.Save(100_000), menuLessons: true);
        var menu = MenuManager.Instance!;
        Assert.True(world.StepUntil(() => menu.FadeOutStarted, 10f));
        world.StepSeconds(1f);
        world.Click(TestWorld.CentreOf(menu.featureUnlockPopup!.closeButton!));
        Assert.True(world.StepUntil(() => TutorialManager.Instance!.currTutorialComponentId == TutorialComponentId.SwitchPanel, 3f));
        var peakButton = menu.menuButtons[(int)MenuPanelIndex.PeakUpgradePanel];
        var shopButton = menu.menuButtons[(int)MenuPanelIndex.ShopPanel];
        var onStep = Clicker(peakButton, 0.2f);
        // Clicker hands out the shared instance, so a second point at the same time needs a
        // component of its own.
        var beside = new SceneObject("SecondClicker").AddComponent<AutoClickScreen>();
        beside.ClickPoint = TestWorld.CentreOf(shopButton);
        beside.ClickFrequency = 0.2f;
        beside.StartClick();
        // Lines before this index belong to the launch; the checks below look only at later ones.
        var from = world.Lines(LogLevel.Message).Length;

        // Half a second holds two periods of 0.2 s, and ends before the step lets its button
        // through.
        world.StepSeconds(0.5f);
        Assert.Equal((int)MenuPanelIndex.LevelSelectPanel, menu.CurrPanelIndex);
        Assert.Contains(AutoClickScreen.LockedLog, world.Lines(LogLevel.Message)[from..]);
        Assert.DoesNotContain(world.Lines(LogLevel.Message)[from..], l => l.StartsWith(AutoClickScreen.ClickLog, StringComparison.Ordinal));

        Assert.True(world.StepUntil(() => menu.CurrPanelIndex != (int)MenuPanelIndex.LevelSelectPanel, 2f));
        // Both stop as soon as the panel changes, before another period can add a click line to
        // the list compared below.
        onStep.StopClick();
        beside.StopClick();
        Assert.Equal((int)MenuPanelIndex.PeakUpgradePanel, menu.CurrPanelIndex);
        // An exact list of one line rules out a press on the shop button as well as a second press
        // on the peak button.
        Assert.Equal([AutoClickScreen.ClickLog + peakButton.SceneObject.Name],
            world.Lines(LogLevel.Message)[from..].Where(l => l.StartsWith(AutoClickScreen.ClickLog, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Searches depth first, the node itself before its children, and returns the first match or
    /// null.
    /// </summary>
    static Transform? FindDeep(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
