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

    [Fact]
    public void From_the_home_map_the_battle_pass_claims_its_first_free_step_and_buys_a_rank_with_gems()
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
    }
}
