using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests;

/// <summary>
/// The real boot scene started the two ways a player meets it: the first launch, which opens the battle, and a
/// later launch after the first battle, which opens the menu. Both have a one-level table, as every launch needs.
/// </summary>
internal static class BootedGame
{
    public const string LevelId = "Level_1";

    /// <summary>The one-level table, with the rows <paramref name="tables"/> adds.</summary>
    public static TestWorld.Builder WithOneLevel(this TestWorld.Builder builder, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var database = StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level(LevelId, LevelType.CampaignNormal, 1)).WithFirstWave(LevelId);
        tables?.Invoke(database);
        return builder.WithDatabase(database);
    }

    /// <summary>The first launch, stepped until its battle scene is open.</summary>
    public static TestWorld Battle(bool debugBuild = true, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = TestWorld.Create().WithOneLevel(tables).DebugBuild(debugBuild).Boot();
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        return world;
    }

    /// <summary>A launch after the first battle has ended, stepped until its menu scene is open.</summary>
    public static TestWorld Menu(bool debugBuild = true, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var save = new InMemorySaveStore();
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, true);
        var world = TestWorld.Create().WithSave(save).WithOneLevel(tables).DebugBuild(debugBuild).Boot();
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        return world;
    }

    /// <summary>Changes scene and steps until the new one is open.</summary>
    public static void ChangeScene(this TestWorld world, SceneId sceneId)
    {
        GameSceneManager.Instance!.LoadScene(sceneId, true);
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(sceneId, GameSceneManager.CurrentSceneId);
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
