using Velm.Backend;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;

namespace Velm.Game.Tests.Shop;

/// <summary>
/// The real game launched into the menu against the real service (in this process, or over HTTP with a store key),
/// its player registered and synced, with a store the test scripts (or the desktop's test store).
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public readonly PlayerServiceFixture.ServiceClock Clock = new();
    public readonly GameServiceHost Host;
    public readonly TestWorld World;
    public readonly IInAppStore Store;

    /// <summary>The client between the game and the service, when the test scripts it (<c>script</c> given).</summary>
    public readonly ScriptedGameServiceClient? Client;

    public ShopWorld(Transport transport = Transport.InProcess, byte[]? receiptKey = null, IInAppStore? store = null, Action<SerializedStaticGameDatabase>? tables = null,
        bool registered = true, Action<ScriptedGameServiceClient>? script = null,
        Velm.Backend.LiveOps.LiveOpsContent? liveOps = null, bool serviceOnDeviceClock = false, IRewardedAdService? ads = null,
        Velm.Backend.Battles.BattleContent? battles = null)
    {
        Host = new GameServiceHost(transport, Clock, RegistrationScenarioTests.Content, config: new ServiceConfig { StoreReceiptKey = receiptKey }, battles: battles, liveOps: liveOps);
        Store = store ?? new ScriptedInAppStore(receiptKey);
        World = TestWorld.Create().WithSave(BootedGame.AfterFirstBattle()).ForLaunch(tables: db =>
        {
            db.PlayerEquipmentDataCache = RegistrationScenarioTests.Content.PlayerEquipmentDataCache;
            db.PlayerCharacterDataCache = RegistrationScenarioTests.Content.PlayerCharacterDataCache;
            db.IAPDataCache = new(RegistrationScenarioTests.Content.IAPDataCache);
            db.ItemDataCache = new(RegistrationScenarioTests.Content.ItemDataCache);
            db.PeakUpgradeDataCache = new(RegistrationScenarioTests.Content.PeakUpgradeDataCache);
            tables?.Invoke(db);
        }).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.GameService = Host.ClientFor(w);
            if (script is not null)
            {
                var client = new ScriptedGameServiceClient(w.Core.Platform.Completions, w.Core.Platform.GameService);
                script(client);
                w.Core.Platform.GameService = client;
            }
            w.Core.Platform.InAppStore = Store;
            if (ads is not null) w.Core.Platform.RewardedAds = ads;
        }).Boot();
        try
        {
            RegistrationScenarioTests.Settle(World, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false });
            Client = World.Core.Platform.GameService as ScriptedGameServiceClient;
            // The service's day made the device's before the player is registered, for the records both sides date.
            if (serviceOnDeviceClock) Clock.Advance(Velm.Engine.Clock.UtcNow - Clock.GetUtcNow().UtcDateTime);
            if (!registered) return;
            // The first wait on the connection registers the player and syncs everything.
            ServerSideManager.CheckPlayerConnection(true);
            RegistrationScenarioTests.Settle(World, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
            Assert.True(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public IAPManager Purchases => IAPManager.Instance!;

    public static int Held(ItemId id) => PersistentDataManager.PlayerItemInventoryData.GetItemCount(id);

    /// <summary>Sets the player's count of <paramref name="id"/> on the service, then syncs the device to it.</summary>
    public void SetOnService(ItemId id, int count)
    {
        using (var store = Host.Store.Begin())
        {
            var now = Clock.GetUtcNow().ToUnixTimeSeconds();
            var current = store.ItemCounts(ServerSideManager.BackendId!).FirstOrDefault(r => r.ItemId == id.ToString())?.Count ?? 0;
            Assert.True(store.TryChangeCount(ServerSideManager.BackendId!, id.ToString(), count - current, "seed-" + id + "-" + Guid.NewGuid().ToString("N"), now));
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(World);
        // The top bar counts up to what came, with the input held meanwhile.
        Assert.True(World.StepUntil(() => !InputManager.IsUILock, 5f));
    }

    // The idle peak's level on the service and the device, as a full sync carries it.
    public void SetIdlePeak(int level)
    {
        using (var store = Host.Store.Begin())
        {
            var peaks = store.FindRecord(ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Peak) ?? "{}";
            var record = System.Text.Json.Nodes.JsonNode.Parse(peaks)!.AsObject();
            record["PK"] = new System.Text.Json.Nodes.JsonObject { [nameof(PeakUpgradeId.IdleReward)] = level };
            store.SaveRecord(ServerSideManager.BackendId!, Velm.Backend.Players.PlayerStateRecords.Peak, record.ToJsonString());
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(World);
        Assert.Equal(level, PeakUpgradeId.IdleReward.PeakLevel());
    }

    /// <summary>What the service holds of <paramref name="id"/>, as a full sync brings it.</summary>
    public int Synced(ItemId id)
    {
        Clock.Advance(TimeSpan.FromSeconds(1));
        SoulsAndProfileServiceTests.FullSync(World);
        return Held(id);
    }

    /// <summary>A purchase a second after the last, as a player's taps are, awaited until it ends.</summary>
    public (bool Succeeded, PurchaseFailReason? Failed) Buy(PurchaseAttemptData attempt)
    {
        Clock.Advance(TimeSpan.FromSeconds(1));
        var (succeeded, failed) = (false, (PurchaseFailReason?)null);
        Purchases.TryBuyProductWithReason(attempt, () => succeeded = true, reason => failed = reason);
        Settle();
        return (succeeded, failed);
    }

    public void Settle() => RegistrationScenarioTests.Settle(World);

    public IEnumerable<string> Toasts => TextMessageManager.Instance!.ShowingMessages.Select(static t => t.Message);

    public static string Text(string key) => LocalizationManager.Instance!.GetStringById(key);

    public void Dispose()
    {
        World.Dispose();
        Host.Dispose();
    }
}
