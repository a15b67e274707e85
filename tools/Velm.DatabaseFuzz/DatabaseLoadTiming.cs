using System.Diagnostics;
using System.Globalization;
using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.DatabaseFuzz;

/// <summary>
/// The first load of the database in a fresh process, as a start of the game pays it: from a baked file left by
/// an earlier run (<c>load</c>), from one left by another build of the game (<c>rebuilt</c>, as after a rebuild
/// that changed no row record), or with the file removed first (<c>bake</c>). Run a new process for each figure.
/// </summary>
public static class DatabaseLoadTiming
{
    public static bool Run(string content, string work, string mode, TextWriter output)
    {
        if (!Directory.Exists(Path.Combine(work, StaticDataManager.CSVDatas.TablesFolder))) WorkContent.Copy(content, work);
        var bakedFile = Path.Combine(work, StaticDatabaseAsset.BakedFile);
        if (mode == "bake" && File.Exists(bakedFile)) File.Delete(bakedFile);
        if (mode == "rebuilt" && File.Exists(bakedFile))
        {
            var bytes = File.ReadAllBytes(bakedFile);
            bytes.AsSpan(StaticDatabaseAsset.BuildOffset, 32).Fill(0x5A);
            StaticDatabaseAsset.Seal(bytes);
            File.WriteAllBytes(bakedFile, bytes);
        }
        using var core = WorkContent.Engine(work);
        var log = LogSink.Attach(core.Log);
        var started = Stopwatch.GetTimestamp();
        var database = core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
        var elapsed = Stopwatch.GetElapsedTime(started);

        var baked = log.AnyContaining("Static database baked");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:F1} ms, {2} levels", baked ? "bake" : "load",
            elapsed.TotalMilliseconds, database?.LevelDataCache.Count ?? 0));
        return database is not null;
    }
}
