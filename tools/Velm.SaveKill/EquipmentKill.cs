using Velm.Engine;
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.SaveKill;

/// <summary>
/// Kills a launch that replaces the whole equipment inventory every frame, from the server's kind of record,
/// alternating two inventories that differ in their pieces (one shared piece changes its level); after each kill the
/// store's id list and piece records must be one of the two whole, never a mix and never no pieces.
/// Child lines: "frame N 0 ." after each completed frame (see <see cref="InventoryKill"/>).
/// </summary>
static class EquipmentKill
{
    const string Ring = "KillRing";
    const string Armor = "KillArmor";

    // Inventory 0: 12 rings and the shared piece at level 1; inventory 1: 7 armours and the shared piece at level 9.
    static (string Id, string ItemId, int Level)[] Held(int which) => which == 0
        ? [.. Enumerable.Range(0, 12).Select(i => ("ring-" + i, Ring, 1 + i)), ("shared", Ring, 1)]
        : [.. Enumerable.Range(0, 7).Select(i => ("armor-" + i, Armor, 2 + i)), ("shared", Ring, 9)];

    public static int RunChild(string data, int seed)
    {
        using var core = new EngineCore(new EngineOptions { Seed = seed, SaveStore = new SqliteSaveStore(data) });
        var database = new SerializedStaticGameDatabase();
        database.PlayerEquipmentDataCache[Ring] = new PlayerEquipmentCsvData { EquipmentId = Ring, EquipmentType = EquipmentType.Ring, BaseHp = 5 };
        database.PlayerEquipmentDataCache[Armor] = new PlayerEquipmentCsvData { EquipmentId = Armor, EquipmentType = EquipmentType.Body, BaseHp = 7 };
        core.Resources.Register(GameConstants.ResourcePath.SerializedStaticGameDatabase, database);
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>();
        Pieces.LoadPlayerEquipmentData();
        var records = new[] { Record(0), Record(1) };
        return InventoryKill.AlternateForever(core, which => Pieces.LoadPlayerEquipmentDataFromServerInventoryData(records[which]));
    }

    static ServerSideData.InventoryData Record(int which) =>
        new(null, Held(which).ToDictionary(p => p.Id, p => new ServerSideData.EquipmentData(p.Id, p.ItemId, nameof(ItemTier.Rare), p.Level, 0)),
            null, ServerSideData.InventoryData.PlacementType.WholeReplacement, null);

    public static int Supervise(string work, int kills, int seed) =>
        InventoryKill.Supervise(work, kills, seed, "--equipment", "equipment", "equipment", Found);

    static (int Which, string Failure) Found(string data)
    {
        using var store = new SqliteSaveStore(data);
        var ids = store.TryGetJson(Pieces.PlayerEquipmentUniqueIdListKey, EngineJsonContext.Default.JsonElement, out var list)
            ? list.EnumerateArray().Select(e => e.GetString() ?? "").ToList()
            : null;
        var which = -1;
        for (var w = 0; w < 2; w++)
            if (Whole(store, ids, w)) which = w;
        return (which, "the store holds neither whole equipment inventory; its id list: " + string.Join(",", ids ?? []));
    }

    // The id list, each listed piece's record at its level, and no record of a piece of the other inventory.
    static bool Whole(SqliteSaveStore store, List<string>? ids, int which)
    {
        var held = Held(which);
        if (ids is null || !ids.SequenceEqual(held.Select(p => p.Id))) return false;
        foreach (var (id, itemId, level) in held)
            if (!store.TryGetJson(id, EngineJsonContext.Default.JsonElement, out var piece)
                || piece.GetProperty("equipmentId").GetString() != itemId || piece.GetProperty("equipmentLevel").GetInt32() != level) return false;
        foreach (var (id, _, _) in Held(1 - which))
            if (!held.Any(p => p.Id == id) && store.Has(id)) return false;
        return true;
    }
}
