using System.Diagnostics;
using System.Globalization;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.DatabaseFuzz;

/// <summary>
/// The first load of the database in a fresh process, as a start of the game pays it: from a baked file left by
/// an earlier run, or (<c>bake</c>) with the file removed first. Run it in a new process for each figure.
/// </summary>
public static class DatabaseLoadTiming
{
    public static bool Run(string content, string work, bool bake, TextWriter output)
    {
        if (!Directory.Exists(Path.Combine(work, StaticDataManager.CSVDatas.TablesFolder))) WorkContent.Copy(content, work);
        var bakedFile = Path.Combine(work, StaticDatabaseAsset.BakedFile);
        if (bake && File.Exists(bakedFile)) File.Delete(bakedFile);
        var before = File.Exists(bakedFile) ? File.GetLastWriteTimeUtc(bakedFile) : (DateTime?)null;

        using var core = WorkContent.Engine(work);
        var started = Stopwatch.GetTimestamp();
        var database = core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
        var elapsed = Stopwatch.GetElapsedTime(started);

        var baked = before is null || File.GetLastWriteTimeUtc(bakedFile) != before;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:F1} ms, {2} levels", baked ? "bake" : "load",
            elapsed.TotalMilliseconds, database?.LevelDataCache.Count ?? 0));
        return database is not null;
    }
}
