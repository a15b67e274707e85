/*
 * Runs the full data sync of a player whose save already says it is initialised, with two cloud
 * answers replaced by fixed JSON. The two answers differ in their MO amount, 100 for the full sync
 * and 555 for the offline upload, so the final item count tells which one was applied last. One
 * test goes through ApplicationManager with and without queued level results. The other calls
 * ServerSideManager itself and passes the sections to PersistentDataManager, to see the order of
 * the success events.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>The full sync of a registered player on the booted game, its answers scripted on the way to the real service.</summary>
public sealed class FullSyncTests
{
    /// <summary>
    /// The other sections are present but empty, and no equipment soul section is included, which
    /// the second test relies on.
    /// </summary>
    static GameServiceFunctionResult Answer(string function, int money) =>
        new(function, "{\"INV\":{\"items\":[],\"virtualCurrency\":{\"MO\":" + money + "},\"rechargeTimes\":{}},\"CORE\":{},\"EVENT\":{},\"PEAK\":{},\"SOCIAL\":{},\"SHOP\":{}}", 1100, null);

    static TestWorld Registered(GameServiceHost host, out ScriptedGameServiceClient client)
    {
        // The initialised flag has to be in the save before Launch, because the world boots from
        // this save. The callback scripts both answers as part of the launch.
        var save = BootedGame.AfterFirstBattle();
        save.SetBool(Record.SaveHasInitPlayerKey, true);
        return RegistrationScenarioTests.Launch(host, save, out client, c =>
        {
            c.Answers[CloudScriptFunctionName.SyncAllPlayerData] = Answer(CloudScriptFunctionName.SyncAllPlayerData, 100);
            c.Answers[CloudScriptFunctionName.ExitLevelOfflineSync] = Answer(CloudScriptFunctionName.ExitLevelOfflineSync, 555);
        });
    }

    // With results queued the full sync sends them, and the offline sync's newer records are what it applies last.
    [Theory]
    [InlineData(true, 555)]
    [InlineData(false, 100)]
    public void A_full_sync_sends_the_queue_and_hands_on_the_newer_records_of_an_accepted_upload(bool queued, int money)
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content);
        using var world = Registered(host, out var client);
        if (queued)
        {
            Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 1));
            Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 2));
        }
        var synced = false;

        ApplicationManager.Instance!.SyncAllData(() => synced = true, () => Assert.Fail("sync failed"));
        RegistrationScenarioTests.Settle(world, () => synced);

        // Two queued results still make one upload, so the count is 1 and not 2. With an empty
        // queue the upload is skipped, and the money stays at the 100 of the full sync.
        Assert.Equal(queued ? 1 : 0, client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync));
        Assert.Equal(money, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.False(Queue.IsOfflineExitLevelDataExist);
    }

    [Fact]
    public void A_full_sync_announces_core_inventory_event_social_and_shop_then_all_data_and_gives_default_souls_without_a_section()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content);
        using var world = Registered(host, out _);
        var events = new List<string>();
        EventManager.SyncCoreDataSuccessHandler += () => events.Add("core");
        EventManager.SyncPlayerInventoryDataSuccessHandler += () => events.Add("inventory");
        EventManager.SyncEventDataSuccessHandler += () => events.Add("event");
        EventManager.SyncSocialDataSuccessHandler += () => events.Add("social");
        EventManager.SyncPlayerShopDataSuccessHandler += () => events.Add("shop");
        EventManager.SyncAllDataSuccessHandler += () => events.Add("all");
        ServerSideData.EquipmentSoulsData? souls = null;

        // The soul data is captured before the sections are applied, so Settle has something to
        // wait for. The answer has no soul section, yet the callback must receive an object and
        // not null.
        ServerSideManager.SyncAllPlayerData((core, peak, eventData, social, shop, inventory, daily, s, purchased, messages) =>
        {
            souls = s;
            PersistentDataManager.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, daily, s, messages);
        }, code => Assert.Fail("failed " + code));
        RegistrationScenarioTests.Settle(world, () => souls is not null);

        Assert.Equal(["core", "inventory", "event", "social", "shop", "all"], events);
        Assert.IsType<ServerSideData.EquipmentSoulsData>(souls);
    }
}
