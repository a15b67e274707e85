/*
 * Drives the demo menu through real clicks and a clock moved by hand. DemoScene boots the menu
 * from its scene file and returns once it can be used, and Tap presses a button as a player would.
 * The tests then follow the payment button giving way to the replay button, the replay starting a
 * battle, and the countdown running down and ending.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The demo edition's menu, opened from its example test-scene file as the desktop's developer start opens it.</summary>
public sealed class DemoMenuTests
{
    /// <summary>
    /// Waits for the loading screen to be hidden as well as for the menu to exist. A missing
    /// manager or screen does not match the pattern, so it counts as not ready. The caller owns the
    /// world and must dispose it.
    /// </summary>
    static TestWorld DemoScene()
    {
        var world = DeveloperStart.Boot("demo-menu.json");
        Assert.True(world.StepUntil(() => DemoMenuUi.Instance is not null && GameSceneManager.Instance?.loadingScreen is { IsShown: false }));
        return world;
    }

    static void Tap(TestWorld world, Velm.Game.Menu.OverrideButton? button)
    {
        // The pattern also fails on a null button, and a hidden one is caught here instead of as a
        // click with no effect.
        Assert.True(button is { SceneObject.ActiveInHierarchy: true });
        world.Click(TestWorld.CentreOf(button));
        world.Step();
    }

    [Fact]
    public void The_test_scene_file_opens_the_demo_menu_and_payment_then_replay_start_the_battle_by_input()
    {
        using var world = DemoScene();
        var ui = DemoMenuUi.Instance!;
        Assert.Equal(SceneId.None, GameSceneManager.CurrentSceneId);
        Assert.False(ui.ReplayButton!.SceneObject.ActiveSelf);
        Assert.Equal("Unlock the full game", ui.paymentButtonText!.Content);
        Assert.Equal("Only $4.99", ui.priceButtonText!.Content);
        // Taken before the payment to show that paying in the demo swaps the buttons but gives no
        // gems.
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        Tap(world, ui.PaymentButton);

        Assert.False(ui.PaymentButton!.SceneObject.ActiveSelf);
        Assert.True(ui.ReplayButton.SceneObject.ActiveSelf);
        Assert.Equal(gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));

        Tap(world, ui.ReplayButton);

        // Both conditions are needed: the battle must be set up and the scene change finished
        // before the ids below are read.
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { IsInit: true } && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 30f));
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        Assert.Equal("GreenPlain_Chapter1", PersistentDataManager.LastGameplaySession.CurrentLevelId);
        // The demo scene left with the change.
        Assert.Null(DemoMenuUi.Instance);
    }

    [Fact]
    public void The_countdown_shows_only_minutes_and_seconds_of_the_day_left()
    {
        using var world = DemoScene();
        // A day less 30 seconds is 23:59:30, and the label leaves out the hours.
        world.Clock.Advance(TimeSpan.FromSeconds(30));
        world.Step();

        Assert.Equal("59:30", DemoMenuUi.Instance!.newLevelTimer!.timerText!.Content);
    }

    [Fact]
    public void The_day_ending_after_a_payment_keeps_the_replay_and_shows_the_closing_note()
    {
        using var world = DemoScene();
        var ui = DemoMenuUi.Instance!;
        Tap(world, ui.PaymentButton);

        // One second past the end, so the check does not sit on the boundary itself.
        world.Clock.Advance(TimeSpan.FromSeconds(DemoMenuUi.CountdownSeconds + 1));
        world.Step(2);

        // The end of the countdown must not take back what the payment opened.
        Assert.True(ui.ReplayButton!.SceneObject.ActiveSelf);
        Assert.False(ui.PaymentButton!.SceneObject.ActiveSelf);
        Assert.True(ui.afterCountdown!.ActiveSelf);
        Assert.Equal("The new level is here: thank you for playing the demo!", ui.afterCountdownText!.Content);
        Assert.False(ui.newLevelTimer!.SceneObject.ActiveSelf);
    }
}
