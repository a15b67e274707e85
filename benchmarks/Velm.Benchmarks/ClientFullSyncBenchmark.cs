/*
 * Times how long the client takes to fetch and apply a large player, with the service running in
 * the same process. Setup puts the service's database and the client's save under one temporary
 * folder, boots the engine and its managers, logs in, registers the player through the client and
 * writes the extra heroes straight into the service's store. The measured method then asks for
 * that same player on each run. Answers wait in the engine's completion queue, so StepUntil has to
 * step the engine before a callback can run.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Game.Backend;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The game's full sync of a registered player with 200 pieces of equipment, 12 heroes and 50 items, from the request
/// to the applied records: the client's request, the in-process service on SQLite, the answer read into records on the
/// engine's next frame, and the whole replacement of items, equipment and heroes on the SQLite save store.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(50)]
public class ClientFullSyncBenchmark
{
    string _folder = null!;
    SqliteServiceStore _service = null!;
    SqliteSaveStore _save = null!;
    EngineCore _core = null!;
    InProcessGameServiceClient _client = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-client-sync-" + Guid.NewGuid().ToString("N"));
        _service = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        _save = new SqliteSaveStore(Path.Combine(_folder, "save"));
        // The four excluded ids are passed over before Take, so they use up none of the 50 places.
        // The same array feeds the catalog, the service's content and the registered counts, which
        // keeps the three in agreement.
        var items = Enum.GetValues<ItemId>().Where(i => i is not (ItemId.MO or ItemId.GM or ItemId.EN or ItemId.XP)).Take(50).Select(i => i.ToString()).ToArray();
        EquipmentType[] kinds = [EquipmentType.Weapon, EquipmentType.Body, EquipmentType.Ring, EquipmentType.Pet, EquipmentType.Belt, EquipmentType.Locket];
        // These ids, such as BenchWeapon, must match in the catalog, the service's content, the
        // client's static table and the registered gear.
        var equipment = kinds.Select(k => "Bench" + k).ToArray();
        var heroes = Enum.GetValues<CharacterId>().Take(12).ToArray();
        var catalog = new ServiceCatalog(items.Concat(equipment).Select(id => new GameServiceCatalogItem(id, [])).ToList());
        var log = new ServiceLog(static _ => { });
        // The call limit is lifted to int.MaxValue so that syncs run back to back are not held up
        // by it.
        var service = new GameService(_service, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog,
            GameServiceFunctions.Create(new PlayerStateContent(items, equipment, [], catalog), log), TimeProvider.System, log);

        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = _save });
        _core.Log.MinimumLevel = LogLevel.Error;
        // The client is given this engine's completion queue, so the engine has to exist first.
        _client = new InProcessGameServiceClient(service, _core.Platform.Completions);
        _core.Platform.GameService = _client;
        var db = new SerializedStaticGameDatabase();
        foreach (var kind in kinds)
            db.PlayerEquipmentDataCache["Bench" + kind] = new PlayerEquipmentCsvData
            {
                EquipmentId = "Bench" + kind, EquipmentType = kind, WeaponType = kind == EquipmentType.Weapon ? WeaponType.Katana : WeaponType.None, BaseHp = 10, BaseAttackSpeed = 1f,
            };
        foreach (var hero in heroes)
            db.PlayerCharacterDataCache[hero] = new PlayerCharacterCsvData { CharacterId = hero, StartingStars = 1, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" };
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(db);
        var boot = new SceneObject("Boot");
        boot.AddComponent<SaveGameManager>();
        boot.AddComponent<PersistentDataManager>();
        boot.AddComponent<ServerSideManager>();
        _core.Step(1f / 60f);
        PersistentDataManager.LoadAllDatas();
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);

        var done = false;
        var account = "";
        ServerSideManager.LoginToServer(l => (account, done) = (l.AccountId, true), c => throw new InvalidOperationException("login " + c));
        StepUntil(ref done);
        // Pieces cycle through the six ids and levels 1 to 9: piece 10 takes index 10 % 6 = 4,
        // BenchBelt, at level 1 + 10 % 9 = 2.
        var gear = new JsonArray(Enumerable.Range(0, 200).Select(i => (JsonNode)new JsonObject { ["ItemId"] = equipment[i % equipment.Length], ["Tier"] = "Common", ["Lv"] = 1 + i % 9 }).ToArray());
        var counts = new JsonObject();
        foreach (var id in items) counts[id] = 10;
        // GEAR, CORE, ITEM and PK carry JSON as text inside the outer object, hence the inner
        // ToJsonString calls and escaped quotes.
        var registration = new JsonObject
        {
            ["APPV"] = 100, ["LANG"] = "English", ["tzo"] = 0, ["GEAR"] = gear.ToJsonString(), ["CORE"] = "{\"LV\":5,\"TBC\":20,\"NCW\":3,\"PLO\":1}",
            ["ITEM"] = counts.ToJsonString(), ["PK"] = "{}", ["PT"] = "Android",
        };
        done = false;
        _client.ExecuteFunction(InitPlayerFunction.WireName, registration.ToJsonString(), false, null, _ => done = true, e => throw new InvalidOperationException(e.Report));
        StepUntil(ref done);
        using (var store = _service.Begin())
        {
            // Needs the account id that the login callback stored, so it cannot move above the
            // login. The first hero is skipped here and gets no row from this loop.
            foreach (var hero in heroes.Skip(1)) store.SaveHero(account, new HeroRow { HeroId = hero.ToString(), Level = 3, Star = 2, AscensionSkills = "{}", Skins = "[]" });
            store.Commit();
        }
        // Reading the sync needs a started application; this bare engine has none, so the gate is told it has started.
        ServerSideManager.IsPlayerConnectionValid = true;
        // One trial sync, whose piece count is checked below, makes setup fail rather than let a
        // smaller player be measured.
        FullSyncApplied();
        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Count;
        if (owned != 200) throw new InvalidOperationException("The benchmark's player is not as built: " + owned + " pieces");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The folder goes last because the service's database and the save store both lie in it.
        _client.Dispose();
        _core.Dispose();
        _service.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>One full sync, applied, its frame's save step written.</summary>
    [Benchmark]
    public void FullSyncApplied()
    {
        var done = false;
        ServerSideManager.SyncAllPlayerData((core, peak, eventData, social, shop, inventory, daily, souls, _, messages) =>
        {
            // The callback's order differs from this call's: inventory arrives sixth but is passed
            // first. Setting done only afterwards keeps the wait going until the records are
            // applied.
            PersistentDataManager.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, daily, souls, messages);
            done = true;
        }, code => throw new InvalidOperationException("full sync " + code));
        StepUntil(ref done);
        // Flushing inside the measured method charges each sync with its own save writes instead
        // of leaving them to a later run.
        _save.Flush();
    }

    /// <summary>
    /// The caller's done is captured by its callback, and the ref points at that same variable, so
    /// a write made during a step ends the loop. Nothing else ends it normally, so each success
    /// callback must set done.
    /// </summary>
    void StepUntil(ref bool done)
    {
        while (!done)
        {
            // A frame runs once an answer waits, so game time never races the service past a call's timeout.
            if (_core.Platform.Completions.PendingCount > 0) _core.Step(1f / 60f);
            else Thread.Yield();
        }
    }
}
