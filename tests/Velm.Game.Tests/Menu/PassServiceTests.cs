using System.Globalization;
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Shop;
using States = Velm.Backend.Players.PlayerStateRecords;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The passes against the in-process service, driven by input from the home map on the real content: the battle
/// pass's first free step claimed after a daily mission brought its points, a rank bought with gems, then the
/// progress passes' popup from its button, its tabs switched, the normal pass bought through the test store's
/// dialog and its first step claimed; the same step asked again is refused.
/// </summary>
public sealed class PassServiceTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static LevelSelectPanel Home => Menu.levelSelectPanel!;

    // Three normal levels won on the service and the battle pass at 40 points, the device synced to them.
    static void Seed(ShopWorld shop)
    {
        using (var store = shop.Host.Store.Begin())
        {
            var id = ServerSideManager.BackendId!;
            var core = JsonNode.Parse(store.FindRecord(id, States.Core) ?? "{}")!.AsObject();
            (core["NCL"], core["NCW"]) = (4, 0);
            store.SaveRecord(id, States.Core, core.ToJsonString());
            var pass = JsonNode.Parse(store.FindRecord(id, States.BattlePass) ?? "{}")!.AsObject();
            pass["MP"] = 40;
            store.SaveRecord(id, States.BattlePass, pass.ToJsonString());
            store.Commit();
        }
        shop.SetOnService(ItemId.GM, 0);
        // The device learns the campaign from the login's core record; a later sync leaves it.
        PersistentDataManager.PlayerPlayRecordData.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, 4, 0);
    }

    [Fact]
    public void From_the_home_map_the_battle_pass_claims_its_first_free_step_and_the_normal_pass_is_bought_and_claimed()
    {
        var store = new LocalInAppStore();
        // The authored campaign, whose levels the passes' steps name.
        var seasons = Velm.Backend.LiveOps.LiveOpsContent.Load(Path.Combine(RepoContent.Folder, "server"), RegistrationScenarioTests.Content,
            new Velm.Backend.ServiceLog(static _ => { }));
        using var shop = new ShopWorld(store: store, registered: false, liveOps: seasons,
            tables: db => db.LevelDataCache = new(RegistrationScenarioTests.Content.LevelDataCache));
        var world = shop.World;
        // Registered in the winter season of the battle pass.
        shop.Clock.Advance(new DateTimeOffset(2026, 12, 15, 12, 0, 0, TimeSpan.Zero) - shop.Clock.GetUtcNow());
        ServerSideManager.CheckPlayerConnection(true);
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        Seed(shop);
        Assert.Equal(3, Record.TotalLevelCompletedCount(LevelType.CampaignNormal));
        Assert.Equal("BP2026W", Record.BattlePassRecord.BattlePassId);
        Assert.True(Record.IsBattlePassUnlocked());

        // The day's free task brings its 10 points to the pass: rank 1.
        var fed = false;
        ServerSideManager.ClaimDailyMissionTask(nameof(MissionId.FreeExp), (_, _, battlePass) =>
        {
            Record.SetBattlePassRecord(battlePass);
            fed = true;
        }, code => Assert.Fail("the free task was refused: " + code));
        world.AwaitAnswers(() => fed);
        shop.Settle();
        Assert.Equal(50, Record.BattlePassRecord.TotalPoint);
        Home.RefreshLayout("");

        var button = Home.GetMapButton(LevelSelectPanel.BattlePassTrackButtonName)!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        ShopPanelTests.Tap(world, button, 1f);
        var track = Menu.battlePassTrackPopup!;
        Assert.True(world.StepUntil(() => track.IsOpened && !track.IsTweening, 3f));
        Assert.Equal("1", track.curRankText!.Content);
        var money = ShopWorld.Held(ItemId.MO);
        var free = track.Rows[0].FreeCell!;
        Assert.True(free.Claimable);
        ShopPanelTests.Tap(world, free.claimButton!);
        shop.Settle();
        var rewards = Menu.rewardPopup!;
        Assert.True(world.StepUntil(() => rewards is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(money + 500, ShopWorld.Held(ItemId.MO));
        Assert.Equal([0], Record.BattlePassRecord.ClaimedFreeRewardIndices);
        ShopPanelTests.Tap(world, rewards.closeButton!, 1f);
        Assert.True(world.StepUntil(() => !rewards.IsOpened, 3f));
        // The stored record redrew the track: the step claimed under its cover.
        Assert.True(track.Rows[0].FreeCell!.checkImage!.SceneObject.ActiveSelf);

        // A rank bought with 50 of 120 gems, charged on the service.
        shop.SetOnService(ItemId.GM, 120);
        Assert.True(track.Rows[0].ShowsGemUnlock);
        ShopPanelTests.Tap(world, track.Rows[0].gemUnlockButton!);
        shop.Settle();
        Assert.Equal(2, Record.BattlePassRecord.CurRank);
        Assert.Equal("2", track.curRankText.Content);
        Assert.Equal(70, shop.Synced(ItemId.GM));
        ShopPanelTests.Tap(world, track.closeButton!, 1f);
        Assert.True(world.StepUntil(() => !track.IsOpened, 3f));

        // The progress passes: the normal and daily windows open, from the chest button and its countdown.
        PersistentDataManager.LevelProgressRewardData.SetLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        PersistentDataManager.DailyChallengeProgressRewardData.SetDailyChallengeProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        Home.RefreshLayout("");
        // The column lays the button out in the next frame.
        world.StepSeconds(0.5f);
        var chestButton = Home.GetMapButton(LevelSelectPanel.LevelProgressChestButtonName)!;
        Assert.True(chestButton.SceneObject.ActiveInHierarchy);
        // The countdown stands on the button itself: one tap target for both.
        Assert.Same(chestButton.SceneObject, Home.levelProgressChestTimerButton!.SceneObject);
        ShopPanelTests.Tap(world, chestButton, 1f);
        var passes = Menu.levelProgressChestPopup!;
        shop.Settle();
        Assert.True(world.StepUntil(() => passes.IsOpened && !passes.IsTweening, 3f), string.Join("\n", world.Logs.Entries.TakeLast(25).Select(e => e.Level + " " + e.Text)));
        Assert.Equal(LevelProgressChestTabType.NormalLevel, passes.CurrentTabType);
        Assert.True(passes.View.Rows.Count > 3, "the service's normal pass steps did not arrive");
        ShopPanelTests.Tap(world, passes.View.dailyChallengeBtn!);
        Assert.Equal(LevelProgressChestTabType.DailyChallenge, passes.CurrentTabType);
        ShopPanelTests.Tap(world, passes.View.normalLevelBtn!);
        Assert.Equal(LevelProgressChestTabType.NormalLevel, passes.CurrentTabType);

        // Bought through the test store's dialog: the price gives way to the bought mark.
        Assert.Equal("USD4.99", passes.View.priceText!.Content);
        shop.Clock.Advance(TimeSpan.FromSeconds(1));
        ShopPanelTests.Tap(world, passes.View.priceBtn!);
        world.AwaitAnswers(() => store.Dialog is not null);
        ShopPanelTests.Tap(world, store.Dialog!.BuyButton, waitForInput: false);
        shop.Settle();
        Assert.True(PersistentDataManager.SalesRecordData.LevelProgressPassPurchased);
        Assert.True(passes.View.boughtBtn!.SceneObject.ActiveSelf && !passes.View.priceBtn!.SceneObject.ActiveSelf);
        if (rewards.IsOpened)
        {
            ShopPanelTests.Tap(world, rewards.closeButton!, 1f);
            Assert.True(world.StepUntil(() => !rewards.IsOpened, 3f));
        }

        // The first step claimed: its coins, scroll and the bought pass's gems, on the top bar too.
        var (coins, gems) = (ShopWorld.Held(ItemId.MO), ShopWorld.Held(ItemId.GM));
        var first = passes.View.Rows.Single(r => r.Data!.LevelOrder == 1);
        Assert.True(first.View.claimButton!.SceneObject.ActiveSelf);
        ShopPanelTests.Tap(world, first.View.claimButton);
        shop.Settle();
        Assert.True(world.StepUntil(() => rewards is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal((coins + 500, gems + 10), (ShopWorld.Held(ItemId.MO), ShopWorld.Held(ItemId.GM)));
        Assert.True(first.View.claimedButton!.SceneObject.ActiveSelf && !first.View.claimButton.SceneObject.ActiveSelf);
        ShopPanelTests.Tap(world, rewards.closeButton!, 1f);
        Assert.True(world.StepUntil(() => Menu.MenuTopBar!.DiamondCountText!.Content == (gems + 10).ToString(CultureInfo.InvariantCulture), 3f),
            Menu.MenuTopBar!.DiamondCountText!.Content);

        // The service counted it: asked again, refused, nothing granted.
        ServerSideData.ResponseErrorCode? refused = null;
        ServerSideManager.ClaimLevelProgressPassReward(1, (_, _, _) => Assert.Fail("granted twice"), code => refused = code);
        world.AwaitAnswers(() => refused is not null);
        Assert.Equal(coins + 500, shop.Synced(ItemId.MO));
    }
}
