using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests;

/// <summary>
/// The real boot scene launched as a player meets it: on a device with room to spare, over the few table rows a launch
/// reads. <see cref="Battle"/> is the first launch, which opens the battle; <see cref="Menu"/> a later launch after the
/// first battle, which opens the menu.
/// </summary>
internal static class BootedGame
{
    public const string LevelId = "Level_1";

    /// <summary>
    /// A device of <paramref name="memoryMb"/> and <paramref name="cores"/> (room to spare unless said) and the
    /// <see cref="Tables"/>, with the rows <paramref name="tables"/> adds; for <see cref="TestWorld.Builder.Boot"/>.
    /// </summary>
    public static TestWorld.Builder ForLaunch(this TestWorld.Builder builder, int memoryMb = 8000, int cores = 8,
        Action<SerializedStaticGameDatabase>? tables = null) =>
        builder.WithDevice(new DeviceMetrics { SystemMemoryMb = memoryMb, ProcessorCount = cores }).WithDatabase(Tables(tables));

    /// <summary>One normal-campaign level and the analytics rows of the first launch and of a wave load, with the rows <paramref name="tables"/> adds.</summary>
    public static SerializedStaticGameDatabase Tables(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var database = StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level(LevelId, LevelType.CampaignNormal, 1)).WithFirstWave(LevelId);
        // The first launch and every wave load send these events; a table without them logs the missing rows.
        database.AnalyticsEventCsvDataCache[EventId.qv_first_time_enter_game] = new AnalyticsEventCsvData { EventId = EventId.qv_first_time_enter_game };
        database.AnalyticsEventCsvDataCache[EventId.qv_gameplay_reach_wave] = new AnalyticsEventCsvData { EventId = EventId.qv_gameplay_reach_wave };
        // What the bake makes of the level's one fixed wave.
        database.PickableSpawnIdByLevelIdCache[LevelId] = [[LevelId + "_Wave1"]];
        tables?.Invoke(database);
        return database;
    }

    /// <summary>The save of a player whose first battle has ended: a launch over it opens the menu.</summary>
    public static InMemorySaveStore AfterFirstBattle()
    {
        var save = new InMemorySaveStore();
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, true);
        return save;
    }

    /// <summary>The first launch, stepped until its battle scene is open.</summary>
    public static TestWorld Battle(bool debugBuild = true, Action<SerializedStaticGameDatabase>? tables = null) =>
        Open(TestWorld.Create().ForLaunch(tables: tables).DebugBuild(debugBuild), SceneId.Gameplay);

    /// <summary>A launch after the first battle has ended, stepped until its menu scene is open.</summary>
    public static TestWorld Menu(bool debugBuild = true, Action<SerializedStaticGameDatabase>? tables = null, int memoryMb = 8000, int cores = 8) =>
        Open(TestWorld.Create().WithSave(AfterFirstBattle()).ForLaunch(memoryMb, cores, tables).DebugBuild(debugBuild), SceneId.Menu);

    static TestWorld Open(TestWorld.Builder builder, SceneId scene)
    {
        var world = builder.Boot();
        try
        {
            Assert.True(world.StepUntilSceneOpen());
            Assert.Equal(scene, GameSceneManager.CurrentSceneId);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>Changes scene and steps until the new one is open.</summary>
    public static void ChangeScene(this TestWorld world, SceneId sceneId)
    {
        GameSceneManager.Instance!.LoadScene(sceneId, true);
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(sceneId, GameSceneManager.CurrentSceneId);
    }

    /// <summary>
    /// A finger pressed on <paramref name="from"/>, moved to <paramref name="to"/> over <paramref name="steps"/> frames
    /// and lifted there in the next; the frames after are for what the release sets off.
    /// </summary>
    public static void Drag(this TestWorld world, Vector2 from, Vector2 to, int steps = 6)
    {
        world.Core.Input.ReportPointer(from, true);
        world.Step();
        for (var i = 1; i <= steps; i++)
        {
            world.Core.Input.ReportPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            world.Step();
        }
        world.Core.Input.ReportPointer(to, false);
        world.Step();
    }

    /// <summary>
    /// As <see cref="Drag"/>, but the finger rests at <paramref name="to"/> for <paramref name="holdFrames"/> frames
    /// before it lifts, so that a scroll view it moved stays where it was put instead of gliding on.
    /// </summary>
    public static void DragAndHold(this TestWorld world, Vector2 from, Vector2 to, int steps = 10, int holdFrames = 40)
    {
        world.Core.Input.ReportPointer(from, true);
        world.Step();
        for (var i = 1; i <= steps; i++)
        {
            world.Core.Input.ReportPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            world.Step();
        }
        for (var i = 0; i < holdFrames; i++) world.Step();
        world.Core.Input.ReportPointer(to, false);
        world.Step();
    }

    /// <summary>A finger down on <paramref name="at"/> in one frame and up in the next.</summary>
    public static void Click(this TestWorld world, Vector2 at)
    {
        world.Core.Input.ReportPointer(at, true);
        world.Step();
        world.Core.Input.ReportPointer(at, false);
        world.Step();
    }
}
