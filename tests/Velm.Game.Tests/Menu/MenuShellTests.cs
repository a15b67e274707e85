/*
 * Checks the menu around its five panels: which one opens, how switching and swiping move between
 * them, the dimmer behind popups, the bottom bar and the first-open wait. Most tests boot the
 * whole game to the menu, which opens on panel 2, then call the menu manager or report pointer
 * positions and step time until the slide or fade has ended. Two tests build a bare menu by hand,
 * because something has to be set up before Init runs. Results are read from the current panel
 * index, the row's position, the held UI locks and the log.
 */
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Menu;

public sealed class MenuShellTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static Vector2 ScreenCentre(TestWorld world) => world.Core.Input.ScreenSize * 0.5f;

    // Drags at mid-height, clear of both bars.
    static void Swipe(TestWorld world, float dx) => world.Drag(ScreenCentre(world), ScreenCentre(world) + new Vector2(dx, 0f));

    /// <summary>
    /// In this bare world 0 and 1 give way to 2, and 3 opens as asked. 4 is the last index with
    /// nothing above it, and the menu lands on 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void A_locked_default_panel_starts_the_menu_on_the_next_unlocked_one_walking_up_from_zero(int defaultPanel, int opened)
    {
        using var world = TestWorld.Create().With<InputManager>().With<PopupManager>().Build();
        var menu = new SceneObject("Menu").AddComponent<MenuManager>();
        // Has to be set between adding the component and Init, since Init chooses the opening
        // panel.
        menu.defaultPanelIndex = defaultPanel;

        menu.Init();

        Assert.Equal(opened, menu.CurrPanelIndex);
        // Only the open panel and its direct neighbours are active: with 3 open, panels 2, 3 and 4
        // are on and 0 and 1 are off.
        for (var k = 0; k < MenuManager.PanelCount; k++)
            Assert.Equal(Math.Abs(k - opened) <= 1, menu.panels[k].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_dimmer_fades_in_once_and_out_once_for_two_popups_and_a_request_during_the_fade_out_brings_it_back()
    {
        using var world = BootedGame.Menu();
        var image = Menu.BackgroundImage!;
        var fades = new List<int>();

        foreach (var count in new[] { 1, 2, 1, 0 })
        {
            // Read before the count changes, so that only a fade started by this change is
            // recorded.
            var before = Tweens.IsTweening("BackgroundImage");
            Menu.BackgroundCount = count;
            world.Step();
            if (!before && Tweens.IsTweening("BackgroundImage")) fades.Add(count);
            // Long enough for a fade to finish. One still running would make the next round's
            // first reading true and hide a new fade.
            world.StepSeconds(0.6f);
        }
        // Going 1, 2, 1, 0, only the first 1 and the final 0 start a fade. The steps between one
        // and two popups leave the dimmer alone.
        Assert.Equal([1, 0], fades);
        Assert.False(image.SceneObject.ActiveSelf);

        Menu.BackgroundCount = 1;
        world.StepSeconds(0.6f);
        Assert.Equal(0.7f, image.Color.A, 3);
        Menu.BackgroundCount = 0;
        // Shorter than a full fade, so the next request arrives while the image is still fading
        // out.
        world.StepSeconds(0.2f);
        Menu.BackgroundCount = 1;
        world.StepSeconds(0.6f);
        // A completed fade-out leaves the image inactive. An ending left over from the interrupted
        // one would switch it off here.
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal(0.7f, image.Color.A, 3);
    }

    /// <summary>
    /// Starting on 2, asking for 2 counts as success although nothing moves. 5 and -1 lie outside 0
    /// to 4 and run neither callback, while 1 is locked and runs the failure one.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, "Prevent moving to the current panel")]
    [InlineData(5, false, false, null)]
    [InlineData(-1, false, false, null)]
    [InlineData(1, false, true, null)]
    public void Switching_runs_its_callbacks_by_the_panel_asked_for(int index, bool succeeded, bool failed, string? line)
    {
        using var world = BootedGame.Menu();
        var (success, fail) = (false, false);

        Menu.TrySwitchPanelTo((MenuPanelIndex)index, () => success = true, () => fail = true);

        // Compared as a pair, so a call that ran both callbacks, or the wrong one, fails.
        Assert.Equal((succeeded, failed), (success, fail));
        Assert.Equal(2, Menu.CurrPanelIndex);
        if (line is not null) Assert.True(world.Logs.AnyContaining(line));
    }

    // The events panel unlocked without its levels' data reports a bad network (98) before failing; locked, it fails quietly.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_events_panel_without_its_data_fails_and_reports_a_bad_network_only_when_unlocked(bool unlocked, bool reported)
    {
        using var world = BootedGame.Menu();
        MenuUnlockRules.Records.EventPanelUnlocked = unlocked;
        var fail = false;

        Menu.TrySwitchPanelTo(MenuPanelIndex.EventPanel, null, () => fail = true);

        Assert.True(fail);
        // Compared both ways, so the locked row also proves that the error is not logged.
        Assert.Equal(reported, world.Logs.AnyContaining("Server Error BAD_NETWORK"));
        Assert.Equal(2, Menu.CurrPanelIndex);
    }

    // The swipe threshold is a share of the screen's width: a drag of exactly that share changes panel, one pixel less slides back.
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    public void A_drag_of_exactly_the_threshold_changes_panel_and_a_shorter_one_slides_back(float shortBy, int landed)
    {
        using var world = BootedGame.Menu();
        var swiper = Menu.menuSwiper!;
        // Turns the share into pixels, the unit the drag is given in.
        var threshold = swiper.SwipePercentThreshold * world.Core.Input.ScreenSize.X;

        // A drag to the left leads to the panel with the next higher index, here from 2 to 3.
        Swipe(world, -(threshold - shortBy));
        world.StepSeconds(0.4f);

        Assert.Equal(landed, Menu.CurrPanelIndex);
        // The resting place follows from the index alone: each panel lies one offset further from
        // the centre point. The same formula therefore covers the changed panel and the one that
        // slid back.
        Assert.Equal(swiper.centerPt - swiper.panelOffset * landed, swiper.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(InputManager.IsUILock);
        Assert.True(world.Logs.AnyContaining("SwipePercentThreshold " + swiper.SwipePercentThreshold.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void On_the_first_panel_a_drag_to_the_right_does_not_move_the_row_nor_change_panel()
    {
        using var world = BootedGame.Menu();
        // The shop unlocks with this lesson, and the refresh brings the buttons in line before the
        // switch asks for panel 0.
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        Menu.RefreshMenuButton();
        Menu.TrySwitchPanelTo(MenuPanelIndex.ShopPanel, null, null);
        // The slide must have ended, or the position read below would not be the resting one.
        world.StepSeconds(0.5f);
        var row = Menu.menuSwiper!.GetComponent<RectTransform>()!;
        var rest = row.AnchoredPosition;

        // The pointer is moved by hand instead of through Swipe, so the row can be read while the
        // press is still held. A row that moved and then slid back would otherwise go unnoticed.
        world.Core.Input.ReportPointer(ScreenCentre(world), true);
        world.Step();
        world.Core.Input.ReportPointer(ScreenCentre(world) + new Vector2(500f, 0f), true);
        world.Step(2);
        var dragged = row.AnchoredPosition;
        world.Core.Input.ReportPointer(ScreenCentre(world) + new Vector2(500f, 0f), false);
        world.StepSeconds(0.5f);

        Assert.Equal(0, Menu.CurrPanelIndex);
        Assert.Equal(rest, dragged);
        Assert.Equal(rest, row.AnchoredPosition);
    }

    // A vertical list on the home panel: an upward drag scrolls it under its own lock, a sideways one swipes the panels.
    [Theory]
    [InlineData(0f, -200f, 2, true)]
    [InlineData(-400f, -20f, 3, false)]
    public void A_vertical_list_in_a_panel_scrolls_up_and_down_while_a_sideways_drag_on_it_changes_panel(float dx, float dy, int landed, bool scrolled)
    {
        using var world = BootedGame.Menu();
        var home = Menu.levelSelectPanel!;
        var view = new SceneObject("List");
        view.Transform.SetParent(home.Transform, false);
        var viewRect = view.AddComponent<RectTransform>();
        viewRect.SizeDelta = new Vector2(600f, 400f);
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.2f);
        var content = new SceneObject("Content");
        content.Transform.SetParent(view.Transform, false);
        var contentRect = content.AddComponent<RectTransform>();
        // Pins the content to the top edge of the view. At 1600 high in a view of 400, it leaves
        // 1200 to scroll.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(600f, 1600f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        var list = view.AddComponent<MenuPanelScrollRect>();
        // Comes after the scroll rect has been added and given its content and direction.
        list.Init();
        var top = contentRect.ScreenRect.YMin;
        var from = viewRect.ScreenRect.Center;
        var held = new List<string>();

        world.Core.Input.ReportPointer(from, true);
        world.Step();
        // Moves in six equal parts, one per frame, as a finger would: the vertical row goes about
        // 33 pixels a frame.
        for (var i = 1; i <= 6; i++)
        {
            world.Core.Input.ReportPointer(from + new Vector2(dx, dy) * (i / 6f), true);
            world.Step();
        }
        // Locks are copied while the pointer is still down, because they are gone after the
        // release.
        held.AddRange(world.Get<InputManager>().UiLockKeys);
        world.Core.Input.ReportPointer(from + new Vector2(dx, dy), false);
        world.StepSeconds(0.5f);

        Assert.Equal(landed, Menu.CurrPanelIndex);
        // Screen Y grows downwards, so content that scrolled up has a smaller top edge. The
        // sideways row moves only 20 pixels vertically, too little to pass the 50 pixel mark.
        Assert.Equal(scrolled, contentRect.ScreenRect.YMin < top - 50f);
        // The lock's key tells which of the two took the drag, the list or the panel swiper.
        Assert.Contains(scrolled ? MenuPanelScrollRect.DragLockKey : MenuSwiper.DragLockKey, held);
        Assert.DoesNotContain(world.Get<InputManager>().UiLockKeys, k => k.StartsWith("Menu", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bottom_bar_names_each_panel_and_the_events_panel_holds_a_card_per_event_mode()
    {
        using var world = BootedGame.Menu();

        // The buttons stand in the order of the panel indexes, which lets other tests pick a
        // button by casting the enum.
        Assert.Equal(["MenuButton_ShopPanel", "MenuButton_EquipmentPanel", "MenuButton_LevelSelectPanel", "MenuButton_PeakUpgradePanel", "MenuButton_EventPanel"],
            Menu.menuButtons.Select(b => b.titleText!.Content));
        // The test world's player is past the menu lessons, the wearing lesson among them, which opens the shop.
        Assert.Equal([false, true, false, false, true], Menu.menuButtons.Select(b => b.IsLock));
        // The order counts as well as the content, so a mode that is added or moved has to be
        // changed here too.
        Assert.Equal([LevelType.DailyPvp, LevelType.ChasePinata, LevelType.ProtectCoin, LevelType.WhackAMole, LevelType.DragonHunt, LevelType.MazeMode, LevelType.MutateCampaign],
            Menu.eventLevelSelectPanel!.eventLevelUiSections.Select(c => c.LevelType));
    }

    // The equipment button unlocks with the first piece the player owns; the watcher then leaves, so later pieces change nothing.
    [Fact]
    public void The_first_piece_of_equipment_unlocks_the_equipment_button_and_the_panel_can_then_be_swiped_to()
    {
        using var world = BootedGame.Menu();
        var button = Menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel];
        Assert.True(button.IsLock);

        Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment("first", new Velm.Game.Data.Equipment(), false);
        // No frame is stepped after adding the piece, so the unlock must happen within that call.
        Assert.False(button.IsLock);
        // A drag to the right leads to the lower index, from 2 to 1, which works only now that the
        // panel is unlocked.
        Swipe(world, 400f);
        world.StepSeconds(0.5f);

        Assert.Equal(1, Menu.CurrPanelIndex);
        Assert.True(Menu.equipmentPanel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// 560 by 1000 is exactly 0.56 and still fits the width (0), 561 by 1000 is 0.561 and fits the
    /// height (1), and 1280 by 720 is about 1.78.
    /// </summary>
    [Theory]
    [InlineData(560f, 1000f, 0f)]
    [InlineData(561f, 1000f, 1f)]
    [InlineData(1280f, 720f, 1f)]
    public void The_popup_layers_fit_the_width_on_screens_up_to_0_56_wide_for_their_height_and_the_height_beyond(float width, float height, float match) =>
        Assert.Equal(match, MenuManager.PopupMatchWidthOrHeight(new Vector2(width, height)));

    // A panel's first open waits for every running critical load under its "_Open" lock; later opens do not wait.
    [Fact]
    public void The_panels_first_open_waits_for_the_loads_under_its_lock_and_announces_its_preparation()
    {
        using var world = TestWorld.Create().With<InputManager>().With<PopupManager>().Build();
        var input = world.Get<InputManager>();
        var menu = new SceneObject("Menu").AddComponent<MenuManager>();
        var prepared = 0;
        MenuPanel.AfterCacheEventHandler += () => prepared++;
        // Begun before Init, so the panels find a critical load running when they first open. It
        // lasts until it is disposed.
        var loading = ApplicationManager.BeginCriticalOperation(tryShowLoadingScreen: false);

        menu.Init();
        world.Step(3);
        // Captured as values now, since disposing the load changes all three. The fade-out is held
        // back along with the panel.
        var waiting = (menu.levelSelectPanel!.IsCached, input.UiLockKeys.Contains("LevelSelectPanel_Open"), menu.FadeOutStarted);
        loading.Dispose();
        world.Step(3);

        Assert.Equal((false, true, false), waiting);
        Assert.True(menu.levelSelectPanel.IsCached);
        // Three panels announce it, as many as stand active when the menu opens on a panel with a
        // neighbour on each side.
        Assert.Equal(3, prepared);
        Assert.DoesNotContain(input.UiLockKeys, k => k.EndsWith(MenuPanel.OpenLockSuffix, StringComparison.Ordinal));
        Assert.True(menu.FadeOutStarted);
    }
}
