using Velm.Engine;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.DatabaseFuzz;

/// <summary>A scratch copy of what the bake reads, and engines that load the database from it as a start does.</summary>
public static class WorkContent
{
    public static void Copy(string content, string work)
    {
        foreach (var folder in new[] { StaticDataManager.CSVDatas.TablesFolder, GameConstants.ResourcePath.EquipmentPositionDataBase })
        {
            var from = Path.Combine(content, folder);
            var to = Path.Combine(work, folder);
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from, "*.csv")) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>A new engine reading <paramref name="work"/>, with the database asset registered and not yet loaded.</summary>
    public static EngineCore Engine(string work)
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Resources.ContentRoot = work;
        StaticDatabaseAsset.Register(core.Resources);
        return core;
    }
}
