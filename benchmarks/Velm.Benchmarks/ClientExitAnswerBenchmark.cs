using System.Text;
using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The client's main-thread handling of one exit answer of a 20-wave campaign run that dropped 20 pieces: the exit
/// sent (its exit object built), answered at once by the answer's text, the completion step, the reading of both
/// grant lists, the pieces, the cost and the core and event records, and their application by the end of battle's
/// own success road to the inventory, the equipment store, the core and the event records, over the authored
/// tables. The transport answers within the call, so no frame and no service is counted; each run grants the same
/// 20 pieces, so the store does not grow between runs.
/// </summary>
[MemoryDiagnoser]
public class ClientExitAnswerBenchmark
{
    sealed class AnsweringClient(GameServiceFunctionResult answer) : IGameServiceClient
    {
        public bool IsLoggedIn => true;
        public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
            Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) => onSuccess(answer);
        public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError) => throw new NotSupportedException();
        public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError) => throw new NotSupportedException();
        public void Logout() { }
        public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) =>
            throw new NotSupportedException();
        public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) => throw new NotSupportedException();
        public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) => throw new NotSupportedException();
        public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError) => throw new NotSupportedException();
    }

    string _content = null!;
    EngineCore _core = null!;
    bool _applied;
    readonly Action _onApplied;
    readonly Action _onFailed = static () => throw new InvalidOperationException("the exit failed");

    public ClientExitAnswerBenchmark() => _onApplied = () => _applied = true;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = new InMemorySaveStore() });
        _core.Log.MinimumLevel = LogLevel.Error;
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(Velm.Game.Data.StaticDatabaseAsset.LoadForService(_content));
        var boot = new SceneObject("Boot");
        boot.AddComponent<SaveGameManager>();
        boot.AddComponent<PersistentDataManager>();
        boot.AddComponent<ServerSideManager>();
        _core.Step(1f / 60f);
        PersistentDataManager.LoadAllDatas();
        _core.Platform.GameService = new AnsweringClient(new GameServiceFunctionResult(CloudScriptFunctionName.ExitLevel, Answer(), 1100, null));
        ServerSideManager.SetPlayerLoggedinForTests(true);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.ExitGameplayData.OnEndGameSaveGame(Run());

        // The first answer also sets the player's core record; from the second on each run adds the same.
        ExitAnswerApplied();
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        var pieces = PersistentDataManager.PlayerEquipmentInventoryData.GetSortedInventoryEquipment(false).Count;
        ExitAnswerApplied();
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) != money + 3200 || pieces < 20
            || PersistentDataManager.PlayerEquipmentInventoryData.GetSortedInventoryEquipment(false).Count != pieces)
            throw new InvalidOperationException("The exit answer was not applied as granted: money " + money + " to "
                + PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) + ", pieces " + pieces + " then "
                + PersistentDataManager.PlayerEquipmentInventoryData.GetSortedInventoryEquipment(false).Count);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    /// <summary>One exit sent and its answer read and applied, on the calling (main) thread.</summary>
    [Benchmark]
    public bool ExitAnswerApplied()
    {
        _applied = false;
        PersistentDataManager.TrySendExitLevelDataOnline(_onApplied, _onFailed);
        return _applied ? true : throw new InvalidOperationException("the exit answer was not applied");
    }

    // The run as the device writes it: the default level's twenty waves, coins, gems, experience and scrolls.
    static ServerSideData.ExitLevelData Run() => new()
    {
        LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = 1, Victory = true, WaveReach = 20, TimeTaken = 600, EnemiesDefeated = 180,
        TotalDamageDealt = 250_000, CurrencyRewards = new() { ["MO"] = 3000, ["GM"] = 20, ["XP"] = 240 }, ItemRewards = new() { ["WeaponScroll"] = 3, ["RingScroll"] = 2 },
        StartLevelTicketId = "ticket", EnterLevelCharacterId = CharacterId.PlayerCharacterHero,
    };

    // The service's answer to such a run: both grant lists, 20 pieces of the authored equipment, the cost and the
    // core and event records as the service writes them. Its experience is left out: the device would replay a
    // level-up now and then, and each run should apply the same.
    static string Answer()
    {
        var pieces = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys.Order(StringComparer.Ordinal).Take(20).ToList();
        if (pieces.Count < 20) throw new InvalidOperationException("The tables hold fewer than 20 pieces of equipment");
        var json = new StringBuilder("""{"SIR":{"MO":3000,"GM":20},"CIR":{"WeaponScroll":3,"RingScroll":2,"MO":200},"GR":[""");
        for (var i = 0; i < pieces.Count; i++)
            json.Append(i > 0 ? "," : "").Append("{\"INSTANCE\":\"drop-").Append(i).Append("\",\"ID\":\"").Append(pieces[i]).Append("\",\"LV\":").Append(1 + i % 5)
                .Append(",\"TIER\":\"").Append(i % 4 == 0 ? "Rare" : "Common").Append("\",\"ALV\":0}");
        json.Append("""],"C":{"ReviveStone":0},"CORE":{"LV":4,"TBC":21,"NCL":2,"NCW":0,"HAD":true,"ACH":{"NormalWaveReward":1}},"EVENT":{"ACEN":1}}""");
        return json.ToString();
    }
}
