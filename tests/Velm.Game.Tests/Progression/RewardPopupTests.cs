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
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle } && !InputManager.IsUILock, 60f));
        var ui = GameplayUI.Instance!;
        var popup = ui.RewardPopup!;
        Assert.Contains(popup, ui.Popups);
        var bag = new PlayerRewardDataContainer(ItemId.MO, 30);
        bag.list.Add(new PlayerRewardDataContainer.PlayerRewardData(ItemId.GM, 2));

        ui.ShowRewardPopup(bag);
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f));
        Assert.Same(bag, popup.RewardBag);
        Assert.Equal([(ItemId.MO, 30), (ItemId.GM, 2)], popup.itemButtonContent!.ItemButtons.Select(b => (b.ItemId, b.Amount)));
        Assert.Empty(popup.skillButtonContent!.SkillButtons);
        Assert.Equal("Rewards", popup.titleText!.Content);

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
        Assert.Empty(popup.RewardBag.list);
        Assert.Equal([SkillUpgradeId.AttackUp, SkillUpgradeId.UltimateFreezeEnemy], popup.skillButtonContent!.SkillButtons.Select(b => b.CurrentSkillUpgradeId));
        Assert.Empty(popup.itemButtonContent!.ItemButtons);

        Assert.True(popup.TryClosePopup());
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));
        Assert.True(popup.TryOpenPopup(new PlayerRewardDataContainer(ItemId.MO, 30)));
        Assert.Empty(popup.SkillList);
        Assert.Empty(popup.skillButtonContent.SkillButtons);
        Assert.Single(popup.itemButtonContent.ItemButtons);
    }
}
