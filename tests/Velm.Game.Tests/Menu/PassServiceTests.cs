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
using Passes = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The passes against the in-process service, driven by input from the home map on the real content: the battle
/// pass's first free step claimed after a daily mission brought its points, then a rank bought with gems.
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

    // Registered in the winter season of the battle pass, on the authored campaign whose levels the passes' steps name.
    static ShopWorld Boot(IInAppStore store)
    {
        var seasons = Velm.Backend.LiveOps.LiveOpsContent.Load(Path.Combine(RepoContent.Folder, "server"), RegistrationScenarioTests.Content,
            new Velm.Backend.ServiceLog(static _ => { }));
        // The battle functions too: the passes' claims check the campaign on them.
        var battles = new Velm.Backend.Battles.BattleContent(RegistrationScenarioTests.Content,
            Velm.Backend.Battles.BattleRules.Load(Path.Combine(RepoContent.Folder, "server")), seasons);
        var shop = new ShopWorld(store: store, registered: false, liveOps: seasons, battles: battles,
            tables: db => db.LevelDataCache = new(RegistrationScenarioTests.Content.LevelDataCache));
        shop.Clock.Advance(new DateTimeOffset(2026, 12, 15, 12, 0, 0, TimeSpan.Zero) - shop.Clock.GetUtcNow());
        ServerSideManager.CheckPlayerConnection(true);
        RegistrationScenarioTests.Settle(shop.World, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        Seed(shop);
        return shop;
    }

    [Fact]
    public void From_the_home_map_the_normal_progress_pass_is_bought_in_the_store_its_step_claimed_once_and_refused_again()
    {
        var store = new ScriptedInAppStore();
        using var shop = Boot(store);
        var world = shop.World;
        // The third level won opened the normal pass's window.
        Passes.LevelProgressRewardData.SetLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        // A hard level lost an hour ago opened the hard campaign's window too: two tracks, so two tabs.
        Passes.HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow().AddHours(-1));
        Home.RefreshLayout("");
        var button = Home.GetMapButton(LevelSelectPanel.LevelProgressChestButtonName)!;
        Assert.True(button.SceneObject.ActiveInHierarchy);

        // The right column lays the button out in the next frame.
        world.Step();
        ShopPanelTests.Tap(world, button, 1f);
        var popup = Menu.levelProgressChestPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 3f));
        shop.Settle();
        Assert.Equal(LevelProgressChestTabType.NormalLevel, popup.CurrentTabType);
        Assert.NotEmpty(popup.View.Rows);
        var step = popup.View.Rows.First(r => r.Data!.LevelOrder == 1);
        Assert.True(step.View.claimButton!.SceneObject.ActiveSelf);

        ShopPanelTests.Tap(world, popup.View.priceBtn!);
        shop.Settle();
        Assert.True(Passes.SalesRecordData.LevelProgressPassPurchased);
        Assert.Equal([SalesChannelId.qv_special_pass_level_progress.ToString()], store.Asked);
        Assert.True(popup.View.boughtBtn!.SceneObject.ActiveSelf && !popup.View.priceBtn!.SceneObject.ActiveSelf);
        CloseRewards(world);

        // Bought: step 1 grants its 500 coins and, with the pass, its 10 gems.
        var (money, gems) = (ShopWorld.Held(ItemId.MO), ShopWorld.Held(ItemId.GM));
        step = popup.View.Rows.First(r => r.Data!.LevelOrder == 1);
        ShopPanelTests.Tap(world, step.View.claimButton!);
        shop.Settle();
        Assert.Equal([1], Passes.LevelProgressRewardData.LevelProgressPassRecord.ClaimedLevelOrders);
        Assert.True(step.View.claimedButton!.SceneObject.ActiveSelf && !step.View.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal((money + 500, gems + 10), (ShopWorld.Held(ItemId.MO), ShopWorld.Held(ItemId.GM)));
        CloseRewards(world);

        // A device still showing the step unclaimed taps it again: the service refuses and grants nothing.
        Passes.LevelProgressRewardData.SetLevelProgressPassRecord(new() { ClaimedLevelOrders = [] });
        popup.CurrentTab!.RefreshPopup();
        step = popup.View.Rows.First(r => r.Data!.LevelOrder == 1);
        Assert.True(step.View.claimButton!.SceneObject.ActiveSelf);
        ShopPanelTests.Tap(world, step.View.claimButton);
        shop.Settle();
        Assert.False(InputManager.IsUILock);
        Assert.False(Menu.rewardPopup!.IsOpened);
        Assert.Equal((money + 500, gems + 10), (shop.Synced(ItemId.MO), shop.Synced(ItemId.GM)));
        Assert.Contains(world.Lines(LogLevel.Warning).Concat(world.Lines(LogLevel.Error)), l => l.Contains("ClaimLevelProgressPassReward", StringComparison.Ordinal));

        // The hard campaign's tab: its own steps from the service's season, the normal tab now the one to press back.
        var view = popup.View;
        Assert.True(view.normalLevelBtn!.SceneObject.ActiveSelf && view.heroLevelBtn!.SceneObject.ActiveSelf && !view.dailyChallengeBtn!.SceneObject.ActiveSelf);
        ShopPanelTests.Tap(world, view.heroLevelBtn);
        shop.Settle();
        Assert.Equal(LevelProgressChestTabType.HeroLevel, popup.CurrentTabType);
        Assert.Contains(world.Lines(LogLevel.Message), l => l == "ChangeTabType HeroLevel");
        Assert.NotEmpty(view.Rows);
        Assert.All(view.Rows, r => Assert.Equal(LevelProgressChestRewardContentUIType.HeroModeLevelProgressPass, r.Data!.UIType));
        Assert.True(view.HeroShardChest!.ActiveSelf && view.priceBtn!.SceneObject.ActiveSelf);
    }

    static void CloseRewards(TestWorld world)
    {
        var rewards = Menu.rewardPopup!;
        Assert.True(world.StepUntil(() => rewards is { IsOpened: true, IsTweening: false }, 3f));
        ShopPanelTests.Tap(world, rewards.closeButton!, 1f);
        Assert.True(world.StepUntil(() => !rewards.IsOpened, 3f));
    }

    [Fact]
    public void From_the_home_map_the_battle_pass_claims_its_first_free_step_and_buys_a_rank_with_gems()
    {
        using var shop = Boot(new LocalInAppStore());
        var world = shop.World;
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
    }
}
