using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// A fresh install against the real service over SQLite, in this process and over HTTP with the real client: it logs
/// in, registers with a second player's referral, syncs, has its link ignored and syncs the meta records, each success
/// action handed what the service holds.
/// </summary>
public sealed class FreshInstallScenarioTests
{
    // A second player, registered on the service, whose referral link the fresh install opened.
    static string Referrer(GameServiceHost host)
    {
        var login = host.Service.Login("{\"customId\":\"referrer-device\",\"createAccount\":true}");
        using var document = JsonDocument.Parse(login.Body);
        var token = document.RootElement.GetProperty("token").GetString();
        Assert.Equal(200, host.Service.Execute(token, CloudScriptFunctionName.InitPlayer, PlayerServiceFixture.Registration(), "referrer-init").Status);
        return document.RootElement.GetProperty("accountId").GetString()!;
    }

    static Dictionary<string, JsonElement> Records(GameServiceHost host, string account)
    {
        using var store = host.Store.Begin();
        return store.FindRecords(account).ToDictionary(r => r.Kind, r => JsonDocument.Parse(r.Record).RootElement.Clone());
    }

    // The counts and the timers' elapsed seconds, as the inventory sends both; the energy's refill clock travels as
    // the energy's count instead.
    static (string Id, long Count)[] Counts(GameServiceHost host, string account, TimeProvider clock)
    {
        using var store = host.Store.Begin();
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        return [.. store.ItemCounts(account).Select(r => (r.ItemId, r.Count)).Concat(store.Timers(account).Where(t => t.TimerId != "EN").Select(t => (t.TimerId, now - t.StartedUtc)))
            .Where(r => r.Item2 != 0).OrderBy(r => r.Item1, StringComparer.Ordinal)];
    }

    static (string Id, string Tier, int Level)[] Gear(GameServiceHost host, string account)
    {
        using var store = host.Store.Begin();
        return [.. store.Equipment(account).Select(e => (e.InstanceId, e.Tier, e.Level)).OrderBy(e => e.InstanceId, StringComparer.Ordinal)];
    }

    static (string Id, long Count)[] Counts(ServerSideData.InventoryData inventory) =>
        [.. inventory.StackableItems.Where(i => i.Value != 0).Select(i => (i.Key, (long)i.Value)).OrderBy(i => i.Key, StringComparer.Ordinal)];

    static (string Id, string Tier, int Level)[] Gear(ServerSideData.InventoryData inventory) =>
        [.. inventory.Equipments.Select(e => (e.Key, e.Value.Tier!, e.Value.Level)).OrderBy(e => e.Key, StringComparer.Ordinal)];

    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void A_fresh_install_logs_in_registers_with_a_referral_syncs_and_is_handed_what_the_service_holds(Transport transport)
    {
        var clock = new PlayerServiceFixture.ServiceClock();
        using var host = new GameServiceHost(transport, clock, RegistrationScenarioTests.Content);
        var referrer = Referrer(host);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out var client);
        var critical = ApplicationManager.CriticalAsyncOperationCount;
        var device = world.Core.Platform.DeviceUniqueIdentifier;
        Assert.Null(host.AccountOf(device));

        var login = ServerSideManagerLoginTests.LogIn(world);
        var account = host.AccountOf(device);
        Assert.Equal((account, account), (login.AccountId, ServerSideManager.BackendId));

        // Registration of the first battle's pieces, then the referral the link carried, inside the app's critical operations.
        RegistrationScenarioTests.Gear();
        ServerSideManager.SetDeepLinkedReferralPlayerIdForTests(referrer);
        ServerSideData.InventoryData? registered = null;
        ServerSideData.CoreData? registeredCore = null;
        var inited = true;
        ServerSideManager.InitPlayer(PersistentDataManager.BuildPlayerInitData(), (already, inventory, core, _, _, _, _) => (inited, registered, registeredCore) = (already, inventory, core),
            code => Assert.Fail("the registration failed with " + code));
        RegistrationScenarioTests.Settle(world, () => registered is not null && client.Sent.Contains(CloudScriptFunctionName.SendReferral));
        Assert.False(inited);
        Assert.Equal(Counts(host, account!, clock), Counts(registered!));
        Assert.Equal(5, Gear(registered!).Length);
        Assert.Equal(Gear(host, account!), Gear(registered!));
        var stored = Records(host, account!);
        Assert.Equal((stored["CORE"].GetProperty("LV").GetInt32(), account), (registeredCore!.MetaLevel, registeredCore.PlayerBackendId));
        Assert.True(stored["SOCIAL"].GetProperty("SR").GetBoolean());
        Assert.Single(Records(host, referrer)["SOCIAL"].GetProperty("SGPIDS").EnumerateArray());
        Assert.True(PersistentDataManager.PlayerPlayRecordData.SentReferral);
        Assert.Equal("", ServerSideManager.DeepLinkedReferralPlayerId);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);

        // The full sync hands the same state; the referral is not sent again.
        // Time passes on the service between the calls: the idle timers run.
        clock.Advance(TimeSpan.FromMinutes(5));
        (ServerSideData.CoreData? Core, ServerSideData.SocialData Social, ServerSideData.InventoryData Inventory)? synced = null;
        ServerSideManager.SyncAllPlayerData((core, _, _, social, _, inventory, _, _, _, _) => synced = (core, social, inventory), code => Assert.Fail("the sync failed with " + code));
        RegistrationScenarioTests.Settle(world, () => synced is not null);
        stored = Records(host, account!);
        Assert.Equal(Counts(host, account!, clock), Counts(synced!.Value.Inventory));
        Assert.Equal(Gear(host, account!), Gear(synced.Value.Inventory));
        Assert.Equal(stored["CORE"].GetProperty("LV").GetInt32(), synced.Value.Core!.MetaLevel);
        Assert.True(synced.Value.Social.SentReferral);
        Assert.Single(client.Sent, CloudScriptFunctionName.SendReferral);

        // No game-services account is signed in on this device: the link has nothing to do.
        var link = "";
        ServerSideManager.LinkGameServiceIdToLoginId(() => link = "linked", () => link = "failed", () => link = "ignored");
        Assert.Equal("ignored", link);

        // The meta sync hands the mode records the service keeps for the player.
        (ServerSideData.WorldBossModeRecordData Boss, ServerSideData.MutateModeRecordData Mutate, ServerSideData.ChapterRaidRecords? Raids, int Mail)? meta = null;
        ServerSideManager.SyncAllMetaDataAndRecords((_, _, _, _, messages, _, _, _, _, _, boss, _, _, _, mutate, _, raids, _) => meta = (boss, mutate, raids, messages.Count),
            code => Assert.Fail("the meta sync failed with " + code));
        RegistrationScenarioTests.Settle(world, () => meta is not null);
        stored = Records(host, account!);
        var (boss, mutate, raids, mail) = meta!.Value;
        Assert.Equal((stored["WORLDBOSS"].GetProperty("WBCR").GetString(), stored["WORLDBOSS"].GetProperty("WBNRXP").GetInt64()), (boss.CurrentRank.ToString(), boss.NextRankXp));
        Assert.Equal(stored["MUTATE"].GetProperty("MMO").GetInt32(), mutate.LevelOrder);
        Assert.Equal(stored["RAIDS"].GetProperty("CharacterIdsRaidInProgress").EnumerateArray().Select(e => e.GetString()), raids!.CharacterIdsRaidInProgress);
        Assert.Equal(stored["MAILSTATE"].GetProperty("MESS").GetArrayLength(), mail);

        Assert.Equal(critical, ApplicationManager.CriticalAsyncOperationCount);
        Assert.False(ServerSideManager.HasAnyRunningServerOperation);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("SpecialEventLevelRecordData = null", world.Lines(LogLevel.Error));
    }
}
