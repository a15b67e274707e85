/*
 * Drives a booted game through registration, full sync and offline upload against a service host,
 * and compares what the device holds, what it sent and what the service serves. Launch puts a
 * recording client between game and host and returns once the menu is idle. A test then triggers
 * an operation, waits with Settle and reads the game's static managers. Those managers show the
 * world that is running, so anything a later launch is compared with must be copied out before the
 * first world is disposed. A host and a save that outlive a world carry the player into the next
 * launch.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Equipped = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>Registration, the full sync and the offline upload of the booted game against the real service over SQLite.</summary>
public sealed class RegistrationScenarioTests
{
    /// <summary>
    /// The hosts and the launched worlds take their tables from this one load, so equipment ids
    /// that Gear picks on the device are ids the service knows too.
    /// </summary>
    internal static readonly SerializedStaticGameDatabase Content = RealContent.Database();

    // A launch on the given save, its calls recorded on their way to the real service, stepped until the menu is idle.
    internal static TestWorld Launch(GameServiceHost host, InMemorySaveStore save, out ScriptedGameServiceClient client, Action<ScriptedGameServiceClient>? script = null,
        Action<SerializedStaticGameDatabase>? tables = null)
    {
        // A lambda cannot capture an out parameter, so the setup callback fills this local and
        // client is assigned from it after the boot.
        ScriptedGameServiceClient? recording = null;
        var world = TestWorld.Create().WithSave(save).ForLaunch(tables: db =>
        {
            db.PlayerEquipmentDataCache = Content.PlayerEquipmentDataCache;
            db.PlayerCharacterDataCache = Content.PlayerCharacterDataCache;
            tables?.Invoke(db);
        }).Then(w =>
        {
            // The registration payload depends on the device's time zone, so a fixed zone keeps it
            // independent of the machine that runs the tests.
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.GameService = recording = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w));
            script?.Invoke(recording);
        }).Boot();
        // If the menu is never reached, the caller receives no world and its using has nothing to
        // dispose. The world is therefore disposed here before the exception goes on.
        try
        {
            Settle(world, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false });
            client = recording!;
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Waits until no server operation and no critical operation runs and the caller's own
    /// condition holds; without a condition, idleness alone is enough. A test that waits for a
    /// callback passes a condition, because the game can also be idle before the work has begun.
    /// </summary>
    internal static void Settle(TestWorld world, Func<bool>? also = null) =>
        world.AwaitAnswers(() => (also?.Invoke() ?? true) && !ServerSideManager.HasAnyRunningServerOperation && !ApplicationManager.IsRunningCriticalAsyncOperation);

    // Three equipped pieces of three slots within the bounds the service takes from a device, one unequipped within
    // them, and one unequipped beyond them (rare, level 12), which the service clamps.
    internal static List<Equipment> Gear()
    {
        var table = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;
        string Of(EquipmentType type) => table.First(r => r.Value.EquipmentType == type).Key;
        // ToList makes the pieces once, before they are equipped. Left lazy, the query would add
        // three more pieces each time worn is enumerated.
        var worn = new[] { Of(EquipmentType.Weapon), Of(EquipmentType.Body), Of(EquipmentType.Belt) }
            .Select(id => EquipmentManager.AddEquipment(id, ItemTier.Common, 2, 0)!).ToList();
        foreach (var piece in worn) Equipped.EquipEquipment(piece);
        EquipmentManager.AddEquipment(Of(EquipmentType.Locket), ItemTier.Common, 1, 0);
        EquipmentManager.AddEquipment(Of(EquipmentType.Ring), ItemTier.Rare, 12, 0);
        return worn;
    }

    /// <summary>
    /// Appends each callback to the outcome instead of overwriting it, so a callback that ran
    /// twice, or a success followed by a failure, would show as "success;success;" or
    /// "success;fail;" and break the comparison with "success;".
    /// </summary>
    static string Register(TestWorld world)
    {
        var outcome = "";
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome += "success;", () => outcome += "fail;");
        Settle(world, () => outcome.Length > 0);
        return outcome;
    }

    /// <summary>
    /// Sorted by equipment id, so two snapshots compare equal whatever order the inventory lists
    /// its pieces in. Gear gives each piece a different slot type, so no two share an id and the
    /// order is settled.
    /// </summary>
    static (string Id, ItemTier Tier, int Level, bool Equipped)[] Owned() =>
        [.. Equipped.GetOwnedEquipments().Select(p => (p.equipmentId!, p.ItemTier, p.equipmentLevel, p.isEquipped)).OrderBy(p => p.Item1, StringComparer.Ordinal)];

    /// <summary>
    /// Runs two launches on one host and one save. The first registers and syncs, the second has to
    /// find the same pieces under the same unique ids in the save, in the sync's log line and in
    /// the service's answer.
    /// </summary>
    [Fact]
    public void A_fresh_player_registers_its_gear_equipped_first_wears_the_set_again_and_keeps_it_across_a_restart()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: Content);
        var save = BootedGame.AfterFirstBattle();
        (string Id, ItemTier Tier, int Level, bool Equipped)[] before;
        string[] uniqueIds;
        using (var world = Launch(host, save, out var client))
        {
            var worn = Gear();

            Assert.Equal("success;", Register(world));

            // GEAR is JSON text inside the JSON argument, hence the two parses. Single also
            // demands that registration was sent exactly once.
            var gear = System.Text.Json.JsonDocument.Parse(System.Text.Json.JsonDocument.Parse(client.Arguments.Single(a => a.Key == CloudScriptFunctionName.InitPlayer).Value)
                .RootElement.GetProperty("GEAR").GetString()!).RootElement.EnumerateArray().Select(e => e.GetProperty("ItemId").GetString()).ToList();
            Assert.Equal(5, gear.Count);
            // Worn pieces lead the payload in the order they were equipped; the two loose ones
            // follow them.
            Assert.Equal(worn.Select(p => p.equipmentId), gear.Take(3));
            Assert.True(Record.HasInitPlayer());
            before = Owned();
            Assert.Equal(worn.Select(p => (p.equipmentId!, ItemTier.Common, 2, true)).OrderBy(p => p.Item1, StringComparer.Ordinal),
                before.Where(p => p.Equipped));
            // The rare piece came back as the most a device may bring, and unequipped.
            Assert.Contains(before, p => p.Level == 9 && p.Tier == ItemTier.Uncommon && !p.Equipped);
            Assert.Equal(3, Equipped.GetEquippedEquipments().Count);
            // IndexOf gives -1 for a name that was not sent, so a missing meta data sync fails the
            // comparison. A missing InitPlayer would already have failed at Single above.
            var order = client.Sent.Where(s => s.EndsWith("_Entity", StringComparison.Ordinal)).ToList();
            Assert.True(order.IndexOf(CloudScriptFunctionName.InitPlayer) < order.IndexOf(CloudScriptFunctionName.SyncAllMetaDataAndRecords));

            // The app's full sync (player data, then meta data and records) on the real service's answers.
            var synced = false;
            ApplicationManager.Instance!.SyncAllData(() => synced = true, () => Assert.Fail("the full sync failed"));
            // The log line has to appear twice: once for the meta data sync that follows
            // registration and once for the one inside this full sync.
            Settle(world, () => synced && world.Count(MetaApplied) == 2);
            order = [.. client.Sent.Where(s => s.EndsWith("_Entity", StringComparison.Ordinal))];
            // SendReferral is filtered out, so it may come at any point without disturbing the
            // expected order of the other calls.
            Assert.Equal([CloudScriptFunctionName.InitPlayer, CloudScriptFunctionName.SyncAllMetaDataAndRecords, CloudScriptFunctionName.SyncAllPlayerData,
                CloudScriptFunctionName.SyncAllMetaDataAndRecords], order.Where(s => s != CloudScriptFunctionName.SendReferral));
            Assert.Empty(Refusals(world));
            Assert.Equal(before, Owned());
            // Copied into an array while this world still runs; a lazy query would read the
            // inventory of the restarted world and compare it with itself.
            uniqueIds = [.. Equipped.GetOwnedEquipments().Select(p => p.uniqueId!).Order(StringComparer.Ordinal)];
        }

        // The first world is disposed by now, and this launch has a log of its own, so a single
        // meta data line is expected.
        using var restarted = Launch(host, save, out var again);
        Settle(restarted, () => restarted.Count(MetaApplied) == 1);

        Assert.Contains(CloudScriptFunctionName.SyncAllPlayerData, again.Sent);
        Assert.Empty(Refusals(restarted));
        // Single requires one inventory line in the whole restart, and that line must name each
        // unique id held before it.
        var taken = restarted.Lines(LogLevel.Message).Single(l => l.StartsWith("SyncAllData inventory ", StringComparison.Ordinal));
        Assert.All(uniqueIds, id => Assert.Contains(id, taken));
        Assert.Equal(before, Owned());
        Assert.Equal(uniqueIds, Equipped.GetOwnedEquipments().Select(p => p.uniqueId!).Order(StringComparer.Ordinal));
        // The service's own full sync holds what the device shows: the same pieces under the same ids.
        ServerSideData.InventoryData? served = null;
        ServerSideManager.SyncAllPlayerData((_, _, _, _, _, inventory, _, _, _, _) => served = inventory, code => Assert.Fail("full sync failed with " + code));
        Settle(restarted, () => served is not null);
        Assert.Equal(uniqueIds, served!.Equipments.Keys.Order(StringComparer.Ordinal));
        // The service carries the tier as text, so the device's enum value is turned into its name
        // before the tuples are compared. Both sides are sorted because neither promises an order.
        Assert.Equal(before.Select(p => (p.Id, p.Tier.ToString(), p.Level)).Order(),
            served.Equipments.Values.Select(p => (p.ItemId!, p.Tier!, p.Level)).Order());
        // If the service lists no coins, SingleOrDefault yields a default pair whose value is 0,
        // which matches a device that holds none.
        Assert.Equal(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO), served.StackableItems.SingleOrDefault(p => p.Key == "MO").Value);
    }

    /// <summary>
    /// The tests wait on this log text as their sign that meta data was applied, so rewording the
    /// message in the game would leave them waiting.
    /// </summary>
    const string MetaApplied = "SyncAllMetaDataAndRecordsFromServerSuccess, load all meta datas completed";

    // What a sync's failure, a refused record or the error handler leaves in the log.
    static string[] Refusals(TestWorld world) =>
        [.. world.Logs.Entries.Select(e => e.Text).Where(t => t.Contains("failed", StringComparison.OrdinalIgnoreCase) || t.StartsWith("Server Error", StringComparison.Ordinal)
            || t.Contains("dict is null", StringComparison.Ordinal) || t.Contains("rejected", StringComparison.OrdinalIgnoreCase))];

    /// <summary>
    /// The first attempt reaches the service but fails on the device, so the two disagree about
    /// whether the player is registered. The retry has to bring them together and put the same
    /// three pieces back on.
    /// </summary>
    [Fact]
    public void A_registration_whose_answer_was_lost_after_the_service_kept_it_wears_the_set_again_on_the_retry()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: Content);
        using var world = Launch(host, BootedGame.AfterFirstBattle(), out var client);
        var worn = Gear();
        client.LostAnswers.Add(CloudScriptFunctionName.InitPlayer);

        var outcome = "";
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome = "success", () => outcome = "fail");
        // Waits for the sending only. Settle would not do here, since it needs the operation to
        // end and this one stays open until its timeout.
        world.AwaitAnswers(() => client.Sent.Contains(CloudScriptFunctionName.InitPlayer));
        // The service keeps the registration; its answer never arrives, and the call fails at its timeout.
        world.StepSeconds(ServerSideManager.CallTimeoutSeconds + 1);
        Assert.Equal("fail", outcome);
        Assert.False(Record.HasInitPlayer());
        client.LostAnswers.Clear();

        Assert.Equal("success;", Register(world));

        Assert.Equal(2, client.Arguments.Count(a => a.Key == CloudScriptFunctionName.InitPlayer));
        // Two calls with one distinct payload: the retry repeats the first request exactly. A
        // differing payload takes the other path, shown by the test of a registration the service
        // already knew.
        Assert.Single(client.Arguments.Where(a => a.Key == CloudScriptFunctionName.InitPlayer).Select(a => a.Value).Distinct());
        Assert.Equal(worn.Select(p => p.equipmentId).Order(StringComparer.Ordinal), Equipped.GetEquippedEquipments().Select(p => p.equipmentId).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_registered_player_online_succeeds_at_once_and_offline_fails_with_a_bad_network_without_a_critical_operation()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: Content);
        using var world = Launch(host, BootedGame.AfterFirstBattle(), out var client);
        Assert.Equal("success;", Register(world));
        var sent = client.Sent.Count;

        var outcome = "";
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome += "success;", () => outcome += "fail;");
        // Read without stepping the world, so the callback must have run inside the call itself.
        // The unchanged count of sent calls shows that the service was not asked.
        Assert.Equal("success;", outcome);
        Assert.Equal(sent, client.Sent.Count);

        ((LocalNetworkReachability)world.Core.Platform.Network).IsReachable = false;
        outcome = "";
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome += "success;", () => outcome += "fail;");
        Assert.Equal("fail;", outcome);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
        Assert.Contains("Server Error BAD_NETWORK", world.Lines(LogLevel.Warning));
        Assert.Equal(sent, client.Sent.Count);
    }

    // A device the service already knows (another payload for the same account) runs the full sync before its success.
    [Fact]
    public void A_registration_the_service_already_knew_runs_the_full_sync_before_its_success()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: Content);
        using var world = Launch(host, BootedGame.AfterFirstBattle(), out var client);
        Assert.Equal("success;", Register(world));
        // Clearing the flag makes the device register again, while the service still holds the
        // account from the first call.
        Record.SetHasInitPlayer(false);
        // Another device's registration: its clock an hour off, so its payload differs from the first.
        world.Core.Platform.Device.TimeZone = TimeZoneInfo.CreateCustomTimeZone("elsewhere", TimeSpan.FromHours(1), "elsewhere", "elsewhere");
        var syncs = world.Count("Trying Syn all");

        var outcome = "";
        // The number of full syncs is taken at the moment the callback runs. A sync started only
        // after the success would give "success after 0 full sync".
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome = "success after " + (world.Count("Trying Syn all") - syncs) + " full sync", () => outcome = "fail");
        Settle(world, () => outcome.Length > 0);

        Assert.Equal("success after 1 full sync", outcome);
        Assert.Contains("InitPlayer success ", string.Join("\n", world.Lines(LogLevel.Message)));
    }

    // An upload that keeps failing must not lock the player out: the gate starts it once a run, then lets calls
    // through, and the next full sync sends the results again.
    [Fact]
    public void An_upload_failing_on_every_try_is_started_once_by_the_gate_and_sent_again_by_the_next_full_sync()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: Content);
        using var world = Launch(host, BootedGame.AfterFirstBattle(), out var client, c =>
        {
            // The canned error stays in place for every upload in this test, and the probe gets a
            // canned answer too, so neither call depends on what the service would do.
            c.Answers[CloudScriptFunctionName.ExitLevelOfflineSync] = new GameServiceError(GameServiceErrorCodes.DataUpdateRateExceeded, 500, "busy");
            c.Answers["Probe_Entity"] = new GameServiceFunctionResult("Probe_Entity", "{}", 1100, null);
        });
        Assert.Equal("success;", Register(world));
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample());

        // False means that the gate holds the caller back, here because it has just started the
        // upload of the queued result.
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        Settle(world);
        var uploads = client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync);
        Assert.Equal(1, uploads);

        // The result is still queued, yet the gate now answers true, because its one try has been
        // spent. The probe then goes out within the call, with no step between.
        Assert.True(ServerSideManager.CheckPlayerConnection(true));
        ServerSideManager.RunCloudScriptEntity(new("Probe_Entity", "false"), _ => { }, null, isCriticalOperation: false);
        Assert.Contains("Probe_Entity", client.Sent);

        var synced = false;
        ApplicationManager.Instance!.SyncAllData(() => synced = true, () => { });
        Settle(world, () => synced);
        // One upload came from the gate and one from the full sync. Both were refused, so the
        // result stays queued for a later try.
        Assert.Equal(2, client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync));
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
    }

    // An upload that never reached the service (refused: the service was down) is sent again by the gate's next check
    // once the service is back, where the service applies it once; the gate then lets calls through.
    [Fact]
    public void An_upload_that_never_reached_the_service_is_sent_again_by_the_gate_once_it_is_back()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: Content, battles: PlayerServiceFixture.Battles(Content));
        using var world = Launch(host, BootedGame.AfterFirstBattle(), out var client,
            c => c.Answers[CloudScriptFunctionName.ExitLevelOfflineSync] = GameServiceError.ConnectionError("refused"));
        Assert.Equal("success;", Register(world));
        Queue.AddOfflineExitLevelPersistentData(ExitLevelRequestTests.Sample(levelOrder: 1));

        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        Settle(world);
        Assert.Equal(1, client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync));
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);

        client.Answers.Remove(CloudScriptFunctionName.ExitLevelOfflineSync);
        // False again, unlike after the busy answer in the test above: a connection error does not
        // use up the gate's try, so it starts the upload a second time.
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        Settle(world, () => !Queue.IsOfflineExitLevelDataExist);

        Assert.Equal(2, client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync));
        // Two sends but one applied exit in the service's log, since the first was answered by the
        // canned connection error and did not get to the service.
        lock (host.ServiceLog) Assert.Single(host.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 1 exits", StringComparison.Ordinal));
        Assert.True(ServerSideManager.CheckPlayerConnection(true));
    }
}
