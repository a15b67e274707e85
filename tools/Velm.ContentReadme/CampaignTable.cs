using System.Text;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Tools;

namespace Velm.ContentReadme;

/// <summary>
/// Writes the campaign table of docs/content.md from the authored tables: each normal chapter with its arena, the
/// regular kinds its waves field, its bosses and its hard twin, and a line of totals. The table stands between the
/// document's two marker lines; a run replaces what is between them and leaves the rest.
/// usage: Velm.ContentReadme [DOCUMENT]
/// </summary>
public static class CampaignTable
{
    public const string Begin = "<!-- campaign table: written by tools/Velm.ContentReadme, not by hand -->";
    public const string End = "<!-- end of the campaign table -->";

    public static int Main(string[] args)
    {
        var content = ToolContent.Find();
        var document = args.Length > 0 ? args[0] : DocumentPath(content);
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = content;
        StaticDatabaseAsset.Register(core.Resources);
        var database = new SerializedStaticGameDatabase();
        StaticDataManager.CSVDatas.LoadCSV(database);
        if (!TryReplace(File.ReadAllText(document), Table(database), out var written))
        {
            Console.Error.WriteLine($"{document} holds no line '{Begin}' followed by a line '{End}'");
            return 1;
        }
        File.WriteAllText(document, written);
        Console.WriteLine($"wrote the campaign table into {document}");
        return 0;
    }

    /// <summary>The document that holds the table, beside the checkout's <paramref name="content"/> folder.</summary>
    public static string DocumentPath(string content) => Path.GetFullPath(Path.Combine(content, "..", "docs", "content.md"));

    /// <summary><paramref name="document"/> with the text between the marker lines replaced by <paramref name="table"/>.</summary>
    public static bool TryReplace(string document, string table, out string written)
    {
        var begin = document.IndexOf(Begin, StringComparison.Ordinal);
        var end = begin < 0 ? -1 : document.IndexOf(End, begin, StringComparison.Ordinal);
        if (end < 0)
        {
            written = document;
            return false;
        }
        written = document[..(begin + Begin.Length)] + "\n" + table + document[end..];
        return true;
    }

    /// <summary>The table: one row a normal chapter in order, then the totals over both campaigns.</summary>
    public static string Table(SerializedStaticGameDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var levels = database.LevelDataCache.Values;
        var normal = levels.Where(l => l.LevelType == LevelType.CampaignNormal).OrderBy(l => l.Order).ToList();
        var hard = levels.Where(l => l.LevelType == LevelType.CampaignHard).ToDictionary(l => l.Order, l => l.LevelId);
        var text = new StringBuilder();
        text.Append("| # | chapter | arena | kinds | bosses | hard twin |\n|---|---|---|---|---|---|\n");
        var kinds = new HashSet<EnemyId>();
        var bosses = new HashSet<EnemyId>();
        foreach (var chapter in normal)
        {
            var (regular, boss) = Fielded(database, chapter);
            kinds.UnionWith(regular);
            bosses.UnionWith(boss);
            text.Append(FormattableString.Invariant($"| {chapter.Order} | `{chapter.LevelId}` | {chapter.EnvironmentId} | {string.Join(", ", regular)} | {string.Join(", ", boss)} | `{hard.GetValueOrDefault(chapter.Order)}` |\n"));
        }
        text.Append(FormattableString.Invariant($"\n{normal.Count} normal chapters and {hard.Count} hard ones; their waves field {kinds.Count} regular kinds and {bosses.Count} bosses.\n"));
        return text.ToString();
    }

    // The kinds of the spawn rows a chapter names or prefers, and of those its waves may pick, split into the regular
    // kinds and the bosses, each in the order first met.
    static (List<EnemyId> Regular, List<EnemyId> Bosses) Fielded(SerializedStaticGameDatabase database, LevelCsvData chapter)
    {
        var ids = chapter.SpawnIdsArray().Concat(chapter.GetDefaultUnlockedSpawnIdList())
            .Concat(database.PickableSpawnIdByLevelIdCache.TryGetValue(chapter.LevelId ?? "", out var slots) ? slots.SelectMany(s => s) : []);
        var met = new List<EnemyId>();
        foreach (var id in ids)
            if (database.EnemySpawnDataCache.TryGetValue(id, out var row))
                foreach (var enemy in row.GetAllEnemyIds())
                    if (!met.Contains(enemy)) met.Add(enemy);
        bool IsBoss(EnemyId id) => database.EnemyUnitDataCache.TryGetValue(id, out var unit) && unit.AIType == AIType.Boss;
        return (met.Where(id => !IsBoss(id)).ToList(), met.Where(IsBoss).ToList());
    }
}
