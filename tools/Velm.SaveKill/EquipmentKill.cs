using System.Diagnostics;
using System.Globalization;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Tools;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.SaveKill;

/// <summary>
/// Kills a launch that replaces the whole equipment inventory every frame, from the server's kind of record,
/// alternating two inventories that differ in their pieces (one shared piece changes its level); after each kill the
/// store's id list and piece records must be one of the two whole, never a mix and never no pieces.
/// Child lines: "frame N" after each completed frame.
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
        for (var frame = 1; ; frame++)
        {
            Pieces.LoadPlayerEquipmentDataFromServerInventoryData(records[frame % 2]);
            core.Step(KillChild.FrameSeconds);
            Console.Out.Write($"frame {frame}\n");
            Console.Out.Flush();
        }
    }

    static ServerSideData.InventoryData Record(int which) =>
        new(null, Held(which).ToDictionary(p => p.Id, p => new ServerSideData.EquipmentData(p.Id, p.ItemId, nameof(ItemTier.Rare), p.Level, 0)),
            null, ServerSideData.InventoryData.PlacementType.WholeReplacement, null);

    public static int Supervise(string work, int kills, int seed)
    {
        var clock = Stopwatch.StartNew();
        var random = new System.Random(seed);
        var data = Path.Combine(work, "equipment");
        var failures = new List<string>();
        var seen = new int[2];
        try
        {
            for (var kill = 0; kill < kills && failures.Count == 0; kill++)
            {
                var start = ToolCommandLine.StartSelf(["--equipment", "1", "--data", data, "--seed", (seed + kill).ToString(CultureInfo.InvariantCulture)]);
                using (var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a child"))
                {
                    var errors = process.StandardError.ReadToEndAsync();
                    var frames = 0;
                    while (frames < 3 && process.StandardOutput.ReadLine() is { } line)
                        if (line.StartsWith("frame ", StringComparison.Ordinal)) frames++;
                    if (frames < 3)
                    {
                        failures.Add($"kill {kill}: the child stopped before its third frame: {errors.Result}");
                        break;
                    }
                    var until = Stopwatch.GetTimestamp() + (long)(random.NextDouble() * 0.05 * Stopwatch.Frequency);
                    while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
                    try { process.Kill(); } catch (InvalidOperationException) { }
                    process.WaitForExit();
                }
                var which = -1;
                string found;
                using (var store = new SqliteSaveStore(data))
                {
                    var ids = store.TryGetJson(Pieces.PlayerEquipmentUniqueIdListKey, EngineJsonContext.Default.JsonElement, out var list)
                        ? list.EnumerateArray().Select(e => e.GetString() ?? "").ToList()
                        : null;
                    found = string.Join(",", ids ?? []);
                    for (var w = 0; w < 2; w++)
                        if (Whole(store, ids, w)) which = w;
                }
                if (which < 0) failures.Add($"kill {kill}: the store holds neither whole equipment inventory; its id list: {found}");
                else seen[which]++;
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        foreach (var failure in failures) Console.WriteLine(failure);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "equipment kill, seed {0}: {1} kills ({2} found the first inventory, {3} the second): {4} failed in {5:0.0} s",
            seed, seen.Sum(), seen[0], seen[1], failures.Count, clock.Elapsed.TotalSeconds));
        return failures.Count == 0 ? 0 : 1;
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
