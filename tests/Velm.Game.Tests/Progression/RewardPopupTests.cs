/*
 * Checks the reward popup inside a running battle built from the real content: the cards it shows
 * for a bag or for skills, its closing, and an opening animation that starts over each time. Each
 * test launches, steps until the scene is open and the battle takes input, and only then reaches
 * the popup through GameplayUI.Instance. Opening and closing take time, so the tests step the
 * world until IsOpened and IsClosing settle before they read the final state.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Progression;

public class RewardPopupTests
{
    [Fact]
    public void A_bag_shown_in_battle_shows_a_card_for_each_reward_and_a_click_on_continue_closes_it()
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        // The wait also asks for the input lock to be off, because the test goes on to click.
        // StepUntil gives false at its limit, so a launch that does not reach the battle within 60
        // seconds fails here.
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle } && !InputManager.IsUILock, 60f));
        var ui = GameplayUI.Instance!;
        var popup = ui.RewardPopup!;
        Assert.Contains(popup, ui.Popups);
        var bag = new PlayerRewardDataContainer(ItemId.MO, 30);
        // The constructor makes a bag with one reward; the second is added to its list, and the
        // cards must follow the order of that list.
        bag.list.Add(new PlayerRewardDataContainer.PlayerRewardData(ItemId.GM, 2));

        ui.ShowRewardPopup(bag);
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
        Assert.Same(bag, popup.RewardBag);
        Assert.Equal([(ItemId.MO, 30), (ItemId.GM, 2)], popup.itemButtonContent!.ItemButtons.Select(b => (b.ItemId, b.Amount)));
        Assert.Empty(popup.skillButtonContent!.SkillButtons);
        Assert.Equal("Rewards", popup.titleText!.Content);

        // Clicks the middle of the button on screen, so closing is tested through input and not by
        // a direct call. The button is active only once the popup has opened, hence the wait
        // above.
        world.Click(popup.closeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));
        Assert.False(popup.SceneObject.ActiveSelf);
        // In battle nothing flies to a top bar.
        Assert.Equal(0, popup.LastFlownParticleCount);
        Assert.False(popup.closeButton.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GameplayUI", StringComparison.Ordinal));
    }

    [Fact]
    public void Skills_shown_in_place_of_a_bag_are_shown_as_skill_cards_and_a_later_bag_drops_them()
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle } && !InputManager.IsUILock, 60f));
        var popup = GameplayUI.Instance!.RewardPopup!;

        Assert.True(popup.TryOpenPopup([SkillUpgradeId.AttackUp, SkillUpgradeId.UltimateFreezeEnemy]));
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
        // Opening with skills leaves an empty bag, not null, so its list can still be read.
        Assert.Empty(popup.RewardBag.list);
        Assert.Equal([SkillUpgradeId.AttackUp, SkillUpgradeId.UltimateFreezeEnemy], popup.skillButtonContent!.SkillButtons.Select(b => b.CurrentSkillUpgradeId));
        Assert.Empty(popup.itemButtonContent!.ItemButtons);

        Assert.True(popup.TryClosePopup());
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));
        // The same popup is opened again, so skills and cards left from the first opening would
        // show up in the checks below.
        Assert.True(popup.TryOpenPopup(new PlayerRewardDataContainer(ItemId.MO, 30)));
        Assert.Empty(popup.SkillList);
        Assert.Empty(popup.skillButtonContent.SkillButtons);
        Assert.Single(popup.itemButtonContent.ItemButtons);
    }

    [Fact]
    public void Every_opening_plays_the_panel_glow_title_and_tap_to_close_again_from_nothing()
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle } && !InputManager.IsUILock, 60f));
        var popup = GameplayUI.Instance!.RewardPopup!;
        var title = popup.titleText!.Transform;
        var glow = popup.glowEffect!.Transform;
        var tap = popup.closeText!.Transform;

        // One popup is opened three times: a scale left at 1 by the first round would be caught at
        // the start of the second.
        for (var opening = 0; opening < 3; opening++)
        {
            Assert.True(popup.TryOpenPopup(new PlayerRewardDataContainer(ItemId.MO, 30)));
            // Read before the world steps, so the opening call itself has to put the three scales
            // back to zero.
            Assert.Equal(Vector3.Zero, title.LocalScale);
            Assert.Equal(Vector3.Zero, glow.LocalScale);
            Assert.Equal(Vector3.Zero, tap.LocalScale);
            // The glow grows with the panel; the title pops in only after it.
            world.StepSeconds(0.05f);
            Assert.InRange(glow.LocalScale.X, 0.01f, 0.99f);
            Assert.Equal(Vector3.Zero, title.LocalScale);
            // The button stays off while the panel is still opening, comes on when it has opened,
            // and must be off again after closing.
            Assert.False(popup.closeButton!.SceneObject.ActiveSelf);
            Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
            Assert.Equal(1f, title.LocalScale.X, 3);
            Assert.Equal(1f, glow.LocalScale.X, 3);
            Assert.True(popup.closeButton.SceneObject.ActiveSelf);
            // Tap to close pops in, then pulses between its size and a tenth more.
            world.StepSeconds(0.3f);
            var pulse = new List<float>();
            // Samples 70 steps to catch both ends of the pulse. The ranges around 1 and 1.1 leave
            // room for a turning point that falls between two steps.
            for (var i = 0; i < 70; i++)
            {
                world.Step();
                pulse.Add(tap.LocalScale.X);
            }
            Assert.InRange(pulse.Min(), 0.99f, 1.02f);
            Assert.InRange(pulse.Max(), 1.08f, 1.101f);

            Assert.True(popup.TryClosePopup());
            // Waits for the closing to finish, so the next round opens the popup from a fully
            // closed state.
            Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));
            Assert.False(popup.closeButton.SceneObject.ActiveSelf);
        }
    }
}
