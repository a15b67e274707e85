/*
 * Exercises the console's run through the levels: what it lists, and how it starts, moves on,
 * finishes, refuses or is stopped. Game boots the developer start and waits for an open scene, and
 * PressConsoleButton then triggers the run. The run's state is static, in LevelsToTest and
 * DebugManager.LoadAllLevelAssets, and the tests read these to tell whether it is under way. Its
 * progress is read from the message log, where NextLevelLog precedes each level id and FinishedLog
 * marks the end.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using LevelPack = Velm.Game.Data.GameLevelAddressableMetaData.LevelAddressableMetaData;

namespace Velm.Game.Tests.DevTools;

/// <summary>The unattended load-all run, started from the console's button on the real game, offline.</summary>
public sealed class LoadAllLevelsTests
{
    /// <summary>
    /// Offline unless asked. The tables callback is handed to the world's builder, so it edits the
    /// database before the game boots from it.
    /// </summary>
    static TestWorld Game(bool connected = false, Action<SerializedStaticGameDatabase>? tables = null)
    {
        var world = DeveloperStart.Boot(connected: connected, tables: tables);
        Assert.True(world.StepUntilSceneOpen(20f));
        return world;
    }

    /// <summary>
    /// Calls the entry's handler directly instead of clicking on the screen, then gives the game
    /// one frame to react. Single requires exactly one entry of that name.
    /// </summary>
    static void PressConsoleButton(TestWorld world, string name)
    {
        var entry = ConsoleToolButtons.Entries.Single(e => e.Name == name);
        entry.Clicked();
        world.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_run_lists_every_typed_level_or_offline_only_the_built_in_ones(bool offline)
    {
        using var world = Game();
        var packs = StaticDataManager.GameLevelAddressableMetaData.LevelData;
        // The pack list is replaced so that the test decides which levels are built in. Of the two
        // packs only GreenPlain_Chapter1 is, so offline lists that one, while the other case lists
        // all typed rows whether or not they have a pack here.
        packs.Clear();
        packs.Add(new LevelPack { LevelId = "GreenPlain_Chapter1", BuiltIn = true });
        packs.Add(new LevelPack { LevelId = "SandyArena_Chapter2", BuiltIn = false });
        var typed = StaticDataManager.LevelDataStatic.LevelRows.Where(r => r.LevelType != LevelType.None).Select(r => r.LevelId!).ToList();
        // Makes sure the table holds an untyped row; without one, the filter on LevelType.None
        // would go unproved.
        Assert.Contains(StaticDataManager.LevelDataStatic.LevelRows, r => r.LevelType == LevelType.None);

        var listed = TestLoadAllLevelResourcesAssetMetadata.ListLevels(offline);

        Assert.Equal(offline ? ["GreenPlain_Chapter1"] : typed, listed);
    }

    [Fact]
    public void The_offline_run_with_a_connection_stops_with_its_error_and_changes_nothing()
    {
        using var world = Game(connected: true);
        var scene = GameSceneManager.CurrentSceneId;

        PressConsoleButton(world, "LoadAllLevelsOfflineButton");
        // A few more frames, in which a run that had wrongly started could change the scene or the
        // flag.
        world.Step(3);

        Assert.Contains(TestLoadAllLevelResourcesAssetMetadata.DisconnectError, world.Lines(LogLevel.Error));
        Assert.False(DebugManager.LoadAllLevelAssets);
        Assert.Empty(TestLoadAllLevelResourcesAssetMetadata.LevelsToTest);
        Assert.Equal(scene, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void A_run_opens_each_level_once_then_toasts_its_end_clears_the_flag_and_a_later_battle_fights()
    {
        using var world = Game();
        PressConsoleButton(world, "LoadAllLevelsButton");
        // Two levels are enough to see the run go from one to the next.
        TestLoadAllLevelResourcesAssetMetadata.LevelsToTest.RemoveRange(2, TestLoadAllLevelResourcesAssetMetadata.LevelsToTest.Count - 2);
        // The copy fixes the expected order now, whatever the run later does to the shared list.
        var levels = TestLoadAllLevelResourcesAssetMetadata.LevelsToTest.ToArray();

        Assert.True(world.StepUntil(() => world.Lines(LogLevel.Message).Contains(TestLoadAllLevelResourcesAssetMetadata.FinishedLog), 90f));

        // Cuts the prefix off each progress line, leaving the level id. Comparing whole sequences
        // catches a level that is skipped, repeated or opened out of order.
        var opened = world.Lines(LogLevel.Message).Where(l => l.StartsWith(TestLoadAllLevelResourcesAssetMetadata.NextLevelLog, StringComparison.Ordinal))
            .Select(l => l[TestLoadAllLevelResourcesAssetMetadata.NextLevelLog.Length..]);
        Assert.Equal(levels, opened);
        Assert.False(DebugManager.LoadAllLevelAssets);
        // The normal start goes on: the menu with the toast over it, then a battle that fights instead of leaving for the boot scene.
        Assert.True(world.StepUntil(() => TextMessageManager.Instance!.ShowingMessages.Any(m => m.Message == TestLoadAllLevelResourcesAssetMetadata.FinishedLog), 20f));
        Assert.True(world.StepUntilSceneOpen(20f));
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        // The session names the level to play, so it is created before the gameplay scene is
        // loaded.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("GreenPlain_Chapter1", 0, "");
        GameSceneManager.Instance!.LoadScene(SceneId.Gameplay, true);
        // Both conditions are needed: the manager being initialised does not by itself say that
        // the scene change is over.
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { IsInit: true } && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 30f));
        world.StepSeconds(2f);
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void A_table_without_playable_levels_toasts_the_end_at_once()
    {
        // With every row set to None before the boot, the run has nothing to open and must go
        // straight to its end.
        using var world = Game(tables: db =>
        {
            foreach (var row in db.LevelDataCache.Values) row.LevelType = LevelType.None;
        });
        Assert.Empty(TestLoadAllLevelResourcesAssetMetadata.ListLevels(false));

        PressConsoleButton(world, "LoadAllLevelsButton");
        Assert.True(world.StepUntil(() => world.Lines(LogLevel.Message).Contains(TestLoadAllLevelResourcesAssetMetadata.FinishedLog), 20f));

        // The end must be reached without a single level being announced.
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.StartsWith(TestLoadAllLevelResourcesAssetMetadata.NextLevelLog, StringComparison.Ordinal));
        Assert.False(DebugManager.LoadAllLevelAssets);
        Assert.True(world.StepUntil(() => TextMessageManager.Instance!.ShowingMessages.Any(m => m.Message == TestLoadAllLevelResourcesAssetMetadata.FinishedLog), 20f));
    }

    [Fact]
    public void Stopping_the_run_clears_the_flag_and_the_list()
    {
        using var world = Game();
        PressConsoleButton(world, "LoadAllLevelsButton");
        // Confirms that the run is under way, so that the cleared flag below is the work of the
        // stop button.
        Assert.True(DebugManager.LoadAllLevelAssets);

        PressConsoleButton(world, "LoadAllLevelsStopButton");

        Assert.False(DebugManager.LoadAllLevelAssets);
        Assert.Empty(TestLoadAllLevelResourcesAssetMetadata.LevelsToTest);
    }
}
