using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>The authored tables of <see cref="RepoContent"/>, baked as the game bakes them, and the real game booted over them.</summary>
public static class RealContent
{
    /// <summary>The authored tables, baked in a throwaway world.</summary>
    public static SerializedStaticGameDatabase Database()
    {
        using var world = TestWorld.Create().Build();
        return Database(world.Core);
    }

    /// <summary>The authored tables, baked on <paramref name="core"/>, whose log then holds what the bake said.</summary>
    public static SerializedStaticGameDatabase Database(EngineCore core)
    {
        core.Resources.ContentRoot = RepoContent.Folder;
        StaticDatabaseAsset.Register(core.Resources);
        var database = new SerializedStaticGameDatabase();
        CSVDatas.LoadCSV(database);
        return database;
    }

    /// <summary>
    /// The real game booted on a roomy device over the authored tables (changed first by <paramref name="tables"/>),
    /// stepped until the battle fights its first wave that is not a room and <paramref name="alsoReady"/> holds.
    /// </summary>
    public static TestWorld FirstFight(Func<bool>? alsoReady = null, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = FirstLaunch(tables);
        try
        {
            Assert.True(world.StepUntilSceneOpen());
            Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
                && LevelManager.CurrentLevelWaveData is { IsQTE: false } && (alsoReady?.Invoke() ?? true), 60f));
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The real game booted on a roomy device over the authored tables (changed first by <paramref name="tables"/>),
    /// before its first frame, so that a test can watch the launch from its very start.
    /// </summary>
    public static TestWorld FirstLaunch(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var database = Database();
        tables?.Invoke(database);
        return TestWorld.Create().WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 }).WithDatabase(database)
            .Then(w => w.Core.Resources.ContentRoot = RepoContent.Folder).Boot();
    }
}
