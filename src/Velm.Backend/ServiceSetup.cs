using Velm.Backend.Battles;
using Velm.Backend.Claims;
using Velm.Backend.LiveOps;
using Velm.Backend.LootBoxes;
using Velm.Backend.Players;
using Velm.Backend.Progression;
using Velm.Backend.Store;

namespace Velm.Backend;

/// <summary>Builds a running service from its folders: the store's data folder and the game's content folder.</summary>
public static class ServiceSetup
{
    public const string ServerContentFolder = "server";

    /// <summary>
    /// The service on "backend.db" in <paramref name="dataFolder"/>, serving the tables of <paramref name="database"/>
    /// with the switches, tags and live-ops content of the content folder's "server" folder.
    /// </summary>
    /// <exception cref="LiveOpsContentException">A line of the live-ops content is not served as written, or the battle rules are missing: the service does not start.</exception>
    public static (GameService Service, SqliteServiceStore Store) Create(string dataFolder, string contentRoot, IStaticTables database, ServiceLog log, TimeProvider? clock = null) =>
        Create(() => new SqliteServiceStore(Path.Combine(dataFolder, SqliteServiceStore.DefaultFileName)), contentRoot, database, log, clock);

    /// <summary>
    /// The service on the store <paramref name="openStore"/> opens once the content has been read (bad content opens
    /// none); <paramref name="callsPerSecond"/>, when given, stands for the content's rate limit, and
    /// <paramref name="storeReceiptKey"/> is the key the store's receipts over HTTP are signed with, and
    /// <paramref name="configure"/> sets the server's own settings on the content's switches.
    /// </summary>
    /// <exception cref="LiveOpsContentException">A line of the live-ops content is not served as written, or the battle rules are missing: the service does not start.</exception>
    public static (GameService Service, TStore Store) Create<TStore>(Func<TStore> openStore, string contentRoot, IStaticTables database, ServiceLog log, TimeProvider? clock = null, int? callsPerSecond = null,
        byte[]? storeReceiptKey = null, Func<ServiceConfig, ServiceConfig>? configure = null)
        where TStore : IServiceStore
    {
        var serverContent = Path.Combine(contentRoot, ServerContentFolder);
        var config = ServiceConfig.Load(serverContent, log);
        if (callsPerSecond is { } rate) config = config with { CallsPerSecond = rate };
        if (storeReceiptKey is not null) config = config with { StoreReceiptKey = storeReceiptKey };
        if (configure is not null) config = configure(config);
        var catalog = ServiceCatalog.Build(database, ServiceCatalog.ReadHiddenIds(serverContent));
        var liveOps = LiveOpsContent.Load(serverContent, database, log);
        var battleRules = BattleRules.Load(serverContent);
        var messages = SpecialLoginMessages.Load(serverContent, database, log);
        var menuRules = MenuRecordRules.Load(serverContent, log);
        var claimables = ClaimableRewards.Load(serverContent, database, log);
        var claims = ClaimContent.Load(serverContent, database, log);
        var heroRules = HeroEquipmentRules.Load(serverContent, log);
        var awakening = AwakeningRules.Load(serverContent, log);
        var lootBoxes = LootBoxRules.Load(serverContent, log);
        var store = openStore();
        try
        {
            liveOps = liveOps.WithSeasons(liveOps.Seasons.KeptIn(store, log));
        }
        catch
        {
            store.Dispose();
            throw;
        }
        ProgressionContent progression;
        try
        {
            progression = new ProgressionContent(database, liveOps);
        }
        catch
        {
            store.Dispose();
            throw;
        }
        var players = PlayerStateContent.From(database, catalog, DownloadGift.Load(serverContent, log), RegistrationCeilings.Load(serverContent, database, log));
        return (new GameService(store, config, catalog, GameServiceFunctions.Create(players, log, liveOps,
            new BattleContent(database, battleRules, liveOps), messages, menuRules, claimables, claims, progression, heroRules, awakening, lootBoxes), clock ?? TimeProvider.System, log), store);
    }
}
