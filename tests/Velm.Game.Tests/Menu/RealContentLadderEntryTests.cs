using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The ladder's entry by input alone on the authored content and live-ops calendar, served by the real service in
/// this process, in the winter ladder season (2026-12-15): a player past the seventh level taps the events button, the
/// ladder card's Challenge and the popup's start on a free attempt; the battle scene loads on the service's ticket, no gem spent; the battle reaches play with the first
/// wave's enemies on the field.
/// </summary>
public sealed class RealContentLadderEntryTests
{
    [Fact]
    public void Challenge_on_the_ladder_card_then_start_enters_the_ladder_on_the_service_for_free()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        RealContentEventPanelTests.RegisteredAt(host, save, 8);

        using (var world = RealContentEventPanelTests.Launch(host, save))
        {
            var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
            var popup = OpenLadderTab(world);
            var tab = Assert.IsType<PvpEnterLevelTabController>(popup.Controller);
            Assert.Equal(EventLevelUISection.AvailableCondition.IsFree, tab.AvailableCondition);
            Assert.Equal("Free attempts left: <color=green>3</color>", popup.EnterLevelView.RemainAttemptText!.Content);

            world.Click(TestWorld.CentreOf(popup.StartLevelButton));
            Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 60f, RealContent.BootFrame),
                "the entry stopped in " + GameSceneManager.CurrentSceneId + ": " + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
            Assert.Equal("DailyPvp", GameplayManager.LevelId);
            Assert.NotEqual("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
            Assert.Equal(gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));

            // The season's waves name enemies: the battle reaches play with some on the field.
            var driver = GameplayManager.Instance!;
            Assert.True(world.StepUntil(() => driver.CurrentGameplayState == GameplayState.InBattle && world.EnemyManager().GetAllEnemies().Count > 0, 30f),
                "the ladder battle never reached play: " + driver.CurrentGameplayState + " " + string.Join(" | ", world.Lines(LogLevel.Warning).TakeLast(6)));
            Assert.IsType<GameplayManager.DailyPvpCampaignRuntime>(driver.CampaignRuntime);
            Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains(Velm.Game.Battle.Managers.ItemDropsManager.TotalWeightWarning, StringComparison.Ordinal));
            Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.Contains("has no enemy left to defeat", StringComparison.Ordinal));
            // The attempt is counted where the service counts it, on the ladder record, before any sync.
            Assert.True(PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var held));
            Assert.Equal(1, held.AttemptToday);
        }

        // Back in the menu on the service's records, the tab offers the attempts the service will still honour.
        using var again = RealContentEventPanelTests.Launch(host, save);
        Assert.Equal("Free attempts left: <color=green>2</color>", OpenLadderTab(again).EnterLevelView.RemainAttemptText!.Content);
    }

    // By input alone on the real content and service: the ladder battle runs to its end, the result popup shows the
    // service's new standing and the coins it granted, a tap after its animation returns to the menu; there the card's
    // shop button opens the shop and a tap buys an offer for ladder coins. The same offer past its limit is refused by
    // the service and nothing changes.
    [Fact]
    public void A_ladder_run_ends_in_the_result_popup_back_to_the_menu_and_the_shop_sells_for_ladder_coins()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        var account = RealContentEventPanelTests.RegisteredAt(host, save, 8);
        using (var store = host.Store.Begin())
        {
            Assert.True(store.TryChangeCount(account, nameof(ItemId.PvpCoin), 70, "seed-ladder-coins", 0));
            store.Commit();
        }

        using var world = RealContentEventPanelTests.Launch(host, save);
        var popup = OpenLadderTab(world);
        Assert.True(PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var before));
        // The season's first record comes with its board: a rank to reach, not a win at the first frame.
        Assert.True(before.ScoreToNextRank > 0);
        world.Click(TestWorld.CentreOf(popup.StartLevelButton));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 60f, RealContent.BootFrame));
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 30f));
        // A survive run: it is no win at the first frame, but once it has lasted the next rank's seconds.
        world.StepSeconds(5f);
        Assert.Equal(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);

        Velm.Game.Modes.DailyPvp.DailyPvpResultPopup? result = null;
        Assert.True(world.StepUntilServed(() => (result = Velm.Game.BattleUi.GameplayUI.Instance?.DailyPvpResultPopup) is { IsOpened: true, Controller.IsAnimating: false }
            && result.View.CloseText!.Transform.LocalScale.X >= 1f, 90f),
            "no result: " + GameplayManager.Instance?.CurrentGameplayState + " " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        var data = result!.Data!;
        Assert.True(data.HasNetwork);
        Assert.True(PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var after));
        Assert.Equal((long)after.CurrentScore, data.NewScore);
        var coins = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin);
        Assert.Equal(coins - 70, data.PvpRankUpEarned);
        // Surviving the next rank's seconds won the run: its score is those seconds, the service raised the rank by one,
        // paid the rank's reward and every row the run passed, and the popup lists those rows above the player's own.
        Assert.True(PersistentDataManager.ExitGameplayData.IsLastGameVictory);
        Assert.Equal((long)before.ScoreToNextRank, data.GameplayScore);
        Assert.Equal((before.CurrentRank + 1, true), (after.CurrentRank, data.RankUp));
        Assert.Equal(before.NextRankCoinReward + before.RankInfos.Where(r => !r.IsPlayerSelf && r.Score <= data.GameplayScore).Sum(r => r.PvpCoinWorth), data.PvpRankUpEarned);
        Assert.True(data.WonRankInfos.Count > 1);
        Assert.True(data.WonRankInfos[^1].IsPlayerSelf);

        world.Click(TestWorld.CentreOf(result.TapToCloseButton));
        var menu = RealContentHomeMapTests.SettledMenu(world);
        RealContentHomeMapTests.Tap(world, menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.EventPanel));
        var panel = menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntilServed(() => menu.CurrPanelIndex == (int)MenuPanelIndex.EventPanel && panel.IsCached && panel.RefreshCount > 0 && !InputManager.IsUILock, 10f));
        world.StepSeconds(1f);
        world.Click(TestWorld.CentreOf(((DailyPvpUISection)panel.EventLevelUISections[LevelType.DailyPvp])._pvpShopButton));
        var shop = menu.dailyPvpEnterPopup!;
        Assert.True(world.StepUntil(() => shop.IsOpened, 5f));
        var offer = shop.ShopView.PvpShopProductItems!["pvp2026w_name_famous"];
        Assert.True(offer.PurchaseButton!.interactable);
        coins = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin);

        world.Click(TestWorld.CentreOf(offer.PurchaseButton));
        Assert.True(world.StepUntilServed(() => offer.PurchaseLeft == 0, 10f), string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(6)));
        Assert.Equal(coins - 60, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin));
        Assert.Equal(1, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.HeroNameAdjective_Famous));
        Assert.Equal(("Sold out", false), (offer.PurchaseButtonText!.Content, offer.PurchaseButton.interactable));
        // The bought name shows in the reward popup over the ladder's, which a tap on its close puts away.
        var reward = menu.rewardPopup!;
        Assert.True(world.StepUntil(() => reward is { IsOpened: true, IsTweening: false } && reward.closeButton!.SceneObject.ActiveInHierarchy && !InputManager.IsUILock, 10f));
        world.Click(TestWorld.CentreOf(reward.closeButton!));
        Assert.True(world.StepUntil(() => !reward.IsOpened, 5f), "the reward popup stood behind the ladder's and took no tap");
        Assert.True(shop.IsOpened);

        // A stale view asking again: the service refuses, nothing changes.
        var refused = false;
        PersistentDataManager.DailyPvpData.TryPurchasePvpItem("pvp2026w_name_famous", () => Assert.Fail("bought past the limit"), () => refused = true);
        Assert.True(world.StepUntilServed(() => refused && !InputManager.IsUILock, 10f));
        Assert.Equal(coins - 60, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin));
        Assert.Equal(1, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.HeroNameAdjective_Famous));
    }

    /// <summary>From the settled menu by taps: the events button, then the ladder card's Challenge; the popup open on its level tab.</summary>
    static DailyPvpEnterPopup OpenLadderTab(TestWorld world)
    {
        var menu = RealContentHomeMapTests.SettledMenu(world);
        RealContentHomeMapTests.Tap(world, menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.EventPanel));
        var panel = menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntilServed(() => menu.CurrPanelIndex == (int)MenuPanelIndex.EventPanel && panel.IsCached && panel.RefreshCount > 0
            && !InputManager.IsUILock, 10f), string.Join(" | ", world.Lines(LogLevel.Error).Take(6)));
        world.StepSeconds(1f);
        var card = (DailyPvpUISection)panel.EventLevelUISections[LevelType.DailyPvp];
        Assert.False(card.IsLocked);
        world.Click(TestWorld.CentreOf(card.DailyPvpPopupButton));
        var popup = menu.dailyPvpEnterPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));
        return popup;
    }
}
