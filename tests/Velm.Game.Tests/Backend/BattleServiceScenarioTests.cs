/*
 * Battle results travel three ways here: straight through the client's exit call, through the
 * offline queue as a batch, and as edited request text. The tests start from Registered, which
 * gives the service and the device the same inventory, and build their results with Won. Answers
 * arrive in callbacks, so a test sends, lets AwaitAnswers run the world until a local has been
 * set, and reads that local afterwards. Device and Counts reduce the two sides to dictionaries
 * over the same items, with FullSync supplying the service's side.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// Battles of a registered player on the real service over the authored tables, sent by the client's own exit
/// requests and read by their own handlers: what the device holds after applying an answer is what the next full
/// sync says.
/// </summary>
public sealed class BattleServiceScenarioTests
{
    /// <summary>
    /// EN is not compared: the online test reads the energy cost at the entry but never applies it
    /// to the device, so adding EN here would need that step too.
    /// </summary>
    static readonly ItemId[] Compared = [ItemId.MO, ItemId.GM, ItemId.HeroScroll, ItemId.ReviveStone, ItemId.XP];

    /// <summary>A registered player holding 200 gems, 20 energy and 2 revive stones, its device synced to the service.</summary>
    static PlayerServiceFixture Registered()
    {
        var fixture = new PlayerServiceFixture();
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(item: "{\"GM\":200,\"EN\":20,\"ReviveStone\":2}")));
        // Both flags are set directly, before the client's first sync. Applying the full inventory
        // afterwards gives the device its starting counts, without which the later rewards and
        // costs would be added to the wrong base.
        Record.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.SyncPlayerInventoryDataFromServer(FullSync(fixture).Inventory);
        return fixture;
    }

    /// <summary>
    /// Waits until the success callback has filled the tuple; a failure code fails the test
    /// instead. The helper hands the answer back without applying it, so a caller that wants the
    /// device changed does that itself, as Registered does.
    /// </summary>
    static (ServerSideData.InventoryData Inventory, ServerSideData.CoreData Core) FullSync(PlayerServiceFixture fixture)
    {
        (ServerSideData.InventoryData, ServerSideData.CoreData)? synced = null;
        ServerSideManager.SyncAllPlayerData((core, _, _, _, _, inventory, _, _, _, _) => synced = (inventory, core!), code => Assert.Fail("full sync failed with " + code));
        fixture.World.AwaitAnswers(() => synced is not null);
        return synced!.Value;
    }

    /// <summary>A win of the default level with a gem and a stone revive; offline when it holds no ticket.</summary>
    internal static ServerSideData.ExitLevelData Won(string ticket) => new()
    {
        LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, Victory = true, WaveReach = 11, TimeTaken = 140, EnemiesDefeated = 60,
        TotalDamageDealt = 90_000, HighestComboCount = 14, GameplayLevel = 8, StartingAttackSpeed = 1f, EndAttackSpeed = 1.4f, GemReviveCount = 1,
        StoneReviveCount = 1, CurrencyRewards = new() { ["MO"] = 380, ["GM"] = 5, ["XP"] = 60 }, ItemRewards = new() { ["HeroScroll"] = 2 },
        GearRewards = ["BeltBear"], StartLevelTicketId = ticket, LevelStartedOffline = ticket.Length == 0, EnterLevelCharacterId = CharacterId.PlayerCharacterHero,
    };

    static Dictionary<ItemId, int> Device() => Compared.ToDictionary(id => id, Items.GetItemCount);

    /// <summary>
    /// Sums the rows whose key is the item's enum name, so an item the service doesn't list counts
    /// as 0 rather than missing from the dictionary.
    /// </summary>
    static Dictionary<ItemId, int> Counts(ServerSideData.InventoryData inventory) =>
        Compared.ToDictionary(id => id, id => inventory.StackableItems.Where(e => e.Key == id.ToString()).Sum(e => e.Value));

    [Fact]
    public void A_won_level_entered_and_exited_online_leaves_the_device_as_the_next_full_sync_and_read_back_as_completed()
    {
        using var fixture = Registered();
        // The entry is a raw request, and its ticket goes into Won below; a ticket that isn't
        // empty also makes LevelStartedOffline false.
        var (ticket, entryCost, entryCore) = fixture.Read(CloudScriptFunctionName.EnterLevel, """{"lid":"GreenPlain_Chapter1","lt":"CampaignNormal","eid":"","APPV":100}""",
            r => (r.String("T"), r.Stackables("COST").ToDictionary(), r.Core()));
        Assert.Equal(32, ticket.Length);
        Assert.Equal(15, entryCost["EN"]);
        // Entering doesn't count as a battle: the total is still 0 here and becomes 1 with the
        // exit.
        Assert.Equal(0, entryCore!.TotalBattleCount);
        (ServerSideData.InventoryData Rewards, ServerSideData.InventoryData Cost, ServerSideData.CoreData? Core, ServerSideData.DailyPvpData? Pvp)? answer = null;

        ServerSideManager.ExitLevel(Won(ticket), (rewards, cost, core, _, maze, worldBoss, _, mutate, pvp) => answer = (rewards, cost, core, pvp),
            code => Assert.Fail("exit failed with " + code));
        fixture.World.AwaitAnswers(() => answer is not null);

        var (rewards, cost, core, _) = answer!.Value;
        Assert.Equal((Placement.Additive, Placement.Subtractive), (rewards.Placement, cost.Placement));
        // The sort puts MO and GM first. It is stable, so HeroScroll and XP keep the order in
        // which the service sent them, and the expected list relies on that.
        Assert.Equal([("MO", 380), ("GM", 5), ("HeroScroll", 2), ("XP", 60)], rewards.StackableItems.Select(e => (e.Key, e.Value)).OrderBy(e => e.Key != "MO").ThenBy(e => e.Key != "GM"));
        Assert.Equal("BeltBear", Assert.Single(rewards.Equipments.Values).ItemId);
        // Paid at the entry: the exit costs only the gem revive and the stone.
        Assert.Equal([("GM", 80), ("ReviveStone", 1)], cost.StackableItems.Select(e => (e.Key, e.Value)));
        // The exit reported WaveReach 11, and the record holds 12 after the win.
        Assert.Equal((1, 12, 1), (core!.LatestNormalCampaignLevel, core.LatestNormalCampaignWave, core.TotalBattleCount));

        // The same call handles both answers, adding or subtracting by the Placement checked
        // above.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(rewards);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(cost);
        // The core record's progress as the device takes it over.
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, core.LatestNormalCampaignLevel, core.LatestNormalCampaignWave);
        Assert.True(Record.IsLevelCompleted("GreenPlain_Chapter1"));

        // Gems: 200 held + 5 won - 80 for the revive = 125. Revive stones: 2 - 1 = 1.
        Assert.Equal((380, 125, 1), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM), Items.GetItemCount(ItemId.ReviveStone)));
        var (inventory, synced) = FullSync(fixture);
        Assert.Equal(Counts(inventory), Device());
        // Gear isn't among the compared counts, so it is checked by its key, which must be the
        // same in the exit's answer and in the full sync.
        Assert.Contains(rewards.Equipments.Keys.Single(), inventory.Equipments.Keys);
        Assert.Equal((core.LatestNormalCampaignWave, core.MetaLevel, core.TotalBattleCount), (synced.LatestNormalCampaignWave, synced.MetaLevel, synced.TotalBattleCount));
    }

    [Fact]
    public void Two_results_queued_offline_go_in_one_batch_after_reconnecting_and_a_resent_batch_applies_neither_again()
    {
        using var fixture = Registered();
        // An empty ticket marks the result as started offline.
        Queue.AddOfflineExitLevelPersistentData(Won(""));
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 1));
        // Copied before sending, because the queue is empty once the batch is accepted and the
        // resend below needs the same exits.
        var sent = new List<ServerSideData.ExitLevelData>(Queue.GetExitLevelDatas());
        var accepted = false;

        // The callback ignores the answer's data and the test applies none of it, so the counts
        // compared below rest on what the queue's own handling did to the device.
        Queue.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => accepted = true, () => Assert.Fail("the batch failed"));
        fixture.World.AwaitAnswers(() => accepted);

        Assert.False(Queue.IsOfflineExitLevelDataExist);
        var (inventory, core) = FullSync(fixture);
        Assert.Equal(Counts(inventory), Device());
        Assert.Equal(2, core.TotalBattleCount);

        ServerSideData.CoreData? again = null;
        ServerSideManager.OfflineSyncExitLevelData(sent, (_, resentCore, _, _, _, _, _, _) => again = resentCore, code => Assert.Fail("resend failed with " + code));
        fixture.World.AwaitAnswers(() => again is not null);
        Assert.Equal(2, again!.TotalBattleCount);
        // Compares the service with its own state before the resend: neither the items nor the
        // total of 2 battles may move.
        Assert.Equal(Counts(inventory), Counts(FullSync(fixture).Inventory));
        Assert.Contains(fixture.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 0 of 2 exits", StringComparison.Ordinal));
    }

    [Fact]
    public void A_result_whose_M_was_changed_on_the_way_is_refused_with_1()
    {
        using var fixture = Registered();
        // The edit is made after serialising, so the rest of the text, M included, still belongs
        // to the unedited result. Were the replaced text not found, the exit would go out
        // unchanged and the test would prove nothing about edits.
        var exit = Won("").ToExitObjectJson().Replace("\"V\":true", "\"V\":false");

        // Sent through the fixture because the client's own call takes the data object and would
        // serialise it afresh.
        var (result, failure) = fixture.Call(CloudScriptFunctionName.ExitLevel, exit);

        Assert.Null(result);
        Assert.Equal(Code.INVALID_ARGUMENTS, failure);
    }
}
