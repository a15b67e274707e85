/*
 * Checks the menu scene from launch to popups: the analytics event for reaching the menu, the
 * promotion log, the texts on screen, the dimming background and the placement of the detail box.
 * The tests boot a world, from a prepared save where the play history matters, and step frames
 * until a scene or popup is open. Popups open and close over several frames, so states are awaited
 * or given time before they are checked.
 */
using Velm.Game.Menu;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public class MenuSceneTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_menu_after_the_first_battle_reports_the_first_reach(int lifetimePlays, bool reported)
    {
        var save = BootedGame.AfterFirstBattle();
        // The play count decides the outcome: with 1 the return to the menu sends the event, with
        // 2 it does not.
        save.SetInt(PersistentDataManager.PlayerPlayRecordData.SaveLifeTimeTotalPlayCountKey, lifetimePlays);
        using var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();
        world.StepUntilSceneOpen();
        // The menu opened by the launch must not send the event; only the return from a battle
        // may.
        Assert.DoesNotContain(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event qv_tutorial_first_time_reach_menu", StringComparison.Ordinal));

        world.Scenes.LoadScene(SceneId.Gameplay, true);
        world.StepUntilSceneOpen();
        world.Scenes.LoadScene(SceneId.Menu, true);
        world.StepUntilSceneOpen();

        Assert.Equal(reported, world.Core.Platform.AnalyticsLog.RecentLines.Any(l => l.Contains(" analytics event qv_tutorial_first_time_reach_menu", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opening_the_menu_logs_why_a_promotion_may_not_show()
    {
        var save = BootedGame.AfterFirstBattle();
        using var world = TestWorld.Create().WithSave(save).ForLaunch().Boot();
        world.StepUntilSceneOpen();

        MenuScene.TryPromoteProductLogAvailability();

        Assert.True(world.Logs.AnyContaining("TryPromoteProductLogAvailability"));
        // The expected line carries the colouring for true, so this checks that the condition
        // passed as well as the value 0.
        Assert.True(world.Logs.AnyContaining("CurLevel:0 \n".AddColorByBool(true)));
        Assert.True(world.Logs.AnyContaining("PopupQueueCount:0 \n".AddColorByBool(true)));
    }

    // The two scenes are drawn from their templates; neither puts its name over the game.
    [Fact]
    public void Neither_scene_draws_its_name_over_the_game()
    {
        using var world = BootedGame.Menu();
        static string[] Shown()
        {
            var texts = new List<Text>();
            Scene.FindAll(texts);
            // Texts under inactive objects are left out, as they are not visible to the player.
            return texts.Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Content).ToArray();
        }
        // Compares whole texts, so a longer text that contains the word does not fail the test.
        Assert.DoesNotContain("Menu", Shown());
        Assert.NotNull(Velm.Game.Menu.MenuManager.Instance?.newLevelUnlockPopup);

        world.ChangeScene(SceneId.Gameplay);
        Assert.DoesNotContain("Battle", Shown());
    }

    [Fact]
    public void The_new_level_popup_dims_the_menu_through_its_shared_background_and_lifts_it_when_closed()
    {
        using var world = BootedGame.Menu();
        var menu = Velm.Game.Menu.MenuManager.Instance!;
        var popup = menu.newLevelUnlockPopup!;
        var image = menu.BackgroundImage!;
        Assert.False(image.SceneObject.ActiveSelf);

        Assert.True(popup.TryOpenWithLevelId("Level_1"));
        // The first opening loads the popup's manifest first; the dimmer rises as the popup then starts to open.
        Assert.True(world.StepUntil(() => popup.IsCached, 3f));
        Assert.Equal(1, menu.BackgroundCount);
        Assert.True(world.StepUntil(() => popup.IsOpened, 3f));
        // Gives the fade time to reach its full alpha, which is then compared to three decimals.
        world.StepSeconds(0.3f);
        Assert.Equal(Velm.Game.Menu.MenuManager.BackgroundAlpha, image.Color.A, 3);

        world.Click(popup.closeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The count drops as soon as the click closes the popup, while the image is only switched
        // off after the fade, hence the wait before the next checks.
        Assert.Equal(0, menu.BackgroundCount);
        world.StepSeconds(0.6f);
        Assert.False(popup.IsOpened);
        Assert.False(image.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Y grows downwards here. A point at 0.8 of the height has more room above, so the box must
    /// end at or above it; at 0.2 the box must start at or below it. One unit of tolerance absorbs
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.2f, false)]
    public void The_detail_box_opens_toward_the_roomier_half_of_the_screen_with_its_text(float heightShare, bool upward)
    {
        using var world = BootedGame.Menu();
        var box = CommonPopupManager.Instance!.detailBoxPopup!;
        var point = new Vector2(Input.ScreenSize.X * 0.5f, Input.ScreenSize.Y * heightShare);

        Assert.True(box.TryOpenPopupWithText(point, "Deals more damage"));
        Assert.True(world.StepUntil(() => box.IsOpened, 2f));

        Assert.Equal("Deals more damage", box.detailText!.Content);
        var rect = box.detailBox!.RectTransform.ScreenRect;
        if (upward) Assert.True(rect.Y + rect.Height <= point.Y + 1f);
        else Assert.True(rect.Y >= point.Y - 1f);
    }
}
