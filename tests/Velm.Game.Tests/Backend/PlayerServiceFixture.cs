using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Game.Backend;
using Velm.Backend.Players;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The real service in-process over SQLite, serving the authored tables on a clock the test moves, and a client world
/// logged in to it: functions go out through the client's own transport and come back through its result mapping.
/// </summary>
internal sealed class PlayerServiceFixture : IDisposable
{
    public const string HiddenId = "HeroNameIcon_CryPinata";

    public readonly ServiceClock Clock = new();
    public readonly GameServiceHost Host;
    public readonly TestWorld World;

    readonly SerializedStaticGameDatabase _tables = RealContent.Database();
    readonly List<IDisposable> _reopened = new();

    /// <param name="liveOps">Builds the seasons, shops and calendars the service serves from the tables; none authored unless given.</param>
    /// <param name="seasonedBattles">Whether the battle functions run those seasons too (the ladder's and the events' entries); none run unless said.</param>
    /// <param name="transport">How the world reaches the service; in this process unless said.</param>
    /// <param name="downloadGiftMoney">The coins the service offers a new player for downloading the asset packs; none unless given.</param>
    /// <param name="config">The service's switches; their defaults unless given.</param>
    /// <param name="world">The client world to log in (a battle, say); a bare world of the save and the service client unless given.</param>
    public PlayerServiceFixture(Func<SerializedStaticGameDatabase, Velm.Backend.LiveOps.LiveOpsContent>? liveOps = null, bool seasonedBattles = false,
        Transport transport = Transport.InProcess, int downloadGiftMoney = 0, ServiceConfig? config = null, TestWorld? world = null)
    {
        var seasons = liveOps?.Invoke(_tables);
        var battles = seasonedBattles && seasons is not null
            ? new BattleContent(_tables, BattleRules.Load(Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder)), seasons)
            : Battles(_tables);
        Host = new GameServiceHost(transport, Clock, _tables, [HiddenId], config: config, battles: battles, liveOps: seasons, downloadGiftMoney: downloadGiftMoney);
        World = world ?? TestWorld.Create().WithDatabase(RealContent.Database()).WithSave(new InMemorySaveStore()).With<Velm.Game.Persistence.SaveGameManager>().With<PersistentDataManager>().With<ServerSideManager>().Build();
        Host.Connect(World);
        World.Step();
        ServerSideManagerLoginTests.LogIn(World);
        AccountId = ServerSideManager.BackendId!;
    }

    public string AccountId { get; }

    /// <summary>The battle functions over <paramref name="tables"/> and the repository's battle rules, with no live-ops season.</summary>
    public static BattleContent Battles(SerializedStaticGameDatabase tables) =>
        new(tables, BattleRules.Load(Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder)), Velm.Backend.LiveOps.LiveOpsContent.Empty);

    /// <summary>The service again on the same store and clock with other switches, and the world logged in to it anew.</summary>
    public void Reopen(ServiceConfig config)
    {
        var log = new Velm.Backend.ServiceLog(line => { lock (Host.ServiceLog) Host.ServiceLog.Add(line); });
        var catalog = ServiceCatalog.Build(_tables, [HiddenId]);
        var service = new GameService(Host.Store, config, catalog, GameServiceFunctions.Create(PlayerStateContent.From(_tables, catalog), log, battles: Battles(_tables)), Clock, log);
        var client = new InProcessGameServiceClient(service, World.Core.Platform.Completions);
        _reopened.Add(client);
        ServerSideManager.LogOutFromServer();
        World.Core.Platform.GameService = client;
        ServerSideManagerLoginTests.LogIn(World);
    }

    /// <summary>The service's log lines, copied.</summary>
    public string[] ServiceLog
    {
        get
        {
            lock (Host.ServiceLog) return Host.ServiceLog.ToArray();
        }
    }

    /// <summary>
    /// A registration argument as the client builds it: "GEAR", "CORE", "ITEM" and "PK" are texts holding JSON;
    /// <paramref name="replace"/> puts a raw value in place of one field.
    /// </summary>
    public static string Registration(string gear = "[]", string core = "{\"LV\":1,\"TBC\":0,\"NCW\":0,\"PLO\":0}", string item = "{}", string peaks = "{}",
        int tzo = 0, (string Field, JsonNode? Value)? replace = null)
    {
        var argument = new JsonObject
        {
            ["APPV"] = 100, ["LANG"] = "English", ["tzo"] = tzo, ["GEAR"] = gear, ["CORE"] = core, ["ITEM"] = item, ["PK"] = peaks, ["PT"] = "Android",
        };
        if (replace is { } r) argument[r.Field] = r.Value;
        return argument.ToJsonString();
    }

    /// <summary>Sends <paramref name="function"/> as the client does and gives its result, or the code the client maps its failure to.</summary>
    public (GameServiceFunctionResult? Result, Code? Failure) Call(string function, string argument)
    {
        GameServiceFunctionResult? result = null;
        Code? failure = null;
        ServerSideManager.RunCloudScriptEntity(new ServerSideManager.CloudScriptRequest(function, argument), r => result = r, (_, code) => failure = code, true);
        World.AwaitAnswers(() => result is not null || failure is not null);
        return (result, failure);
    }

    /// <summary>Calls <paramref name="function"/>, which must succeed, and reads its result by sections with the client's reader.</summary>
    public T Read<T>(string function, string argument, Func<CloudScriptResult, T> read)
    {
        var (result, failure) = Call(function, argument);
        Assert.True(result is not null, function + " failed with " + failure + ": " + string.Join(" | ", ServiceLog));
        var value = default(T);
        var readable = false;
        CloudScriptResult.Handler(function, section =>
        {
            value = read(section);
            readable = true;
        }, code => Assert.Fail(function + " gave " + code))(result!);
        Assert.True(readable);
        return value!;
    }

    public bool Register(string argument) => Read("InitPlayer_Entity", argument, r => r.Bool("INITED"));

    /// <summary>The "INV" section as the client converts a whole inventory.</summary>
    public static ServerSideData.InventoryData Inventory(CloudScriptResult result) =>
        ServerSideManager.ProcessWholePlayerInventoryResult(Raw(result, "INV"));

    public static GameServiceInventory Raw(CloudScriptResult result, string section) => GameServiceInventory.Read(result.Section(section)!.Value);

    /// <summary>Changes one stored record of the player, as a function of another part of the game would.</summary>
    public void ChangeRecord(string kind, Action<JsonObject> change) => Host.ChangeRecord(AccountId, kind, change);

    public void Dispose()
    {
        World.Dispose();
        foreach (var client in _reopened) client.Dispose();
        Host.Dispose();
    }

    /// <summary>A clock the tests move by hand, starting at noon UTC on 1 January 2026.</summary>
    public sealed class ServiceClock : TimeProvider
    {
        DateTimeOffset _now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }
}
