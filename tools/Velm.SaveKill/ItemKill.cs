using System.Diagnostics;
using System.Globalization;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Tools;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.SaveKill;

/// <summary>
/// Kills a launch that replaces the whole item inventory every frame, from the server's kind of record, alternating
/// two inventories that differ in every count and in which items they hold; after each kill the store must hold
/// one of the two whole, never a mix and never no items (the kill comes after three completed frames, by when the
/// first frame's step is stored).
/// Child lines: "frame N" after each completed frame.
/// </summary>
static class ItemKill
{
    // Items whose count is a timer: a replacement would also move their timers, which this launch has no use for.
    static readonly ItemId[] TimerItems = [ItemId.ET, ItemId.IT, ItemId.NL, ItemId.PL, ItemId.HL];

    static ItemId[] Held(int which) =>
        Enum.GetValues<ItemId>().Where(i => (int)i != 0 && !TimerItems.Contains(i) && (which == 0 || ((int)i % 2 == 0) || i is ItemId.MO or ItemId.EN)).ToArray();

    static Dictionary<string, int> Expected(int which) => Held(which).ToDictionary(i => Items.SaveItemKey(i), _ => which + 1, StringComparer.Ordinal);

    public static int RunChild(string data, int seed)
    {
        using var core = new EngineCore(new EngineOptions { Seed = seed, SaveStore = new SqliteSaveStore(data) });
        new SceneObject("Boot").AddComponent<SaveGameManager>();
        Items.LoadPlayerItemInventoryData();
        var records = new[] { Record(0), Record(1) };
        for (var frame = 1; ; frame++)
        {
            Items.LoadPlayerItemInventoryDataFromServerInventoryData(records[frame % 2]);
            core.Step(KillChild.FrameSeconds);
            Console.Out.Write($"frame {frame}\n");
            Console.Out.Flush();
        }
    }

    static ServerSideData.InventoryData Record(int which) =>
        new(Held(which).Select(i => KeyValuePair.Create(i.ToString(), which + 1)).ToList(), null, ServerSideData.InventoryData.PlacementType.WholeReplacement);

    public static int Supervise(string work, int kills, int seed)
    {
        var clock = Stopwatch.StartNew();
        var random = new System.Random(seed);
        var data = Path.Combine(work, "items");
        var failures = new List<string>();
        var seen = new int[2];
        try
        {
            for (var kill = 0; kill < kills && failures.Count == 0; kill++)
            {
                var start = ToolCommandLine.StartSelf(["--items", "1", "--data", data, "--seed", (seed + kill).ToString(CultureInfo.InvariantCulture)]);
                using (var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a child"))
                {
                    var errors = process.StandardError.ReadToEndAsync();
                    // Some frames first, then a kill at a random moment of a later one.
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
                var stored = new Dictionary<string, int>(StringComparer.Ordinal);
                using (var store = new SqliteSaveStore(data))
                    foreach (var item in Enum.GetValues<ItemId>())
                        if (store.Has(Items.SaveItemKey(item))) stored[Items.SaveItemKey(item)] = store.GetInt(Items.SaveItemKey(item), -1);
                var which = Enumerable.Range(0, 2).FirstOrDefault(w => Same(stored, Expected(w)), -1);
                if (which < 0)
                    failures.Add($"kill {kill}: the store holds {stored.Count} items, neither whole inventory: {string.Join(", ", stored.Select(p => p.Key + "=" + p.Value))}");
                else seen[which]++;
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        foreach (var failure in failures) Console.WriteLine(failure);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "item kill, seed {0}: {1} kills ({2} found the first inventory, {3} the second): {4} failed in {5:0.0} s",
            seed, seen.Sum(), seen[0], seen[1], failures.Count, clock.Elapsed.TotalSeconds));
        return failures.Count == 0 ? 0 : 1;
    }

    static bool Same(Dictionary<string, int> stored, Dictionary<string, int> expected) =>
        stored.Count == expected.Count && expected.All(p => stored.TryGetValue(p.Key, out var count) && count == p.Value);
}
