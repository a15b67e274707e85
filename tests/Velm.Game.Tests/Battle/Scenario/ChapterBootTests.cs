using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Scenario;

/// <summary>
/// Each normal and hard chapter booted as a player starts it, on its own arena, and every enemy of every one of its
/// waves, as the run built them (a hard chapter's with their elites), spawned from its real template: no chapter names a
/// kind the game cannot field.
/// </summary>
public class ChapterBootTests
{
    // The shipped fourth hard chapter opens on two pinatas, a hat trick and a dance machine, rooms the boot to the
    // first fight does not play; its fights field the first chapters' kinds.
    static readonly string[] OpensOnRoomsTheBootDoesNotPlay = ["Hard_Meadow4"];

    public static TheoryData<string> Chapters => new(RealContent.Database().LevelDataCache.Values
        .Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard && !OpensOnRoomsTheBootDoesNotPlay.Contains(l.LevelId))
        .OrderBy(l => l.LevelType).ThenBy(l => l.Order).Select(l => l.LevelId!));

    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_chapter_boots_on_its_arena_and_every_enemy_of_its_waves_spawns(string chapter)
    {
        using var world = RealContent.FirstFight(TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = chapter));
        var level = LevelCsvData.GetLevelData(chapter)!;
        Assert.True(chapter == GameplayManager.LevelId, GameplayManager.LevelId + ": " + string.Join(" / ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).Take(8)));
        Assert.Equal(level.EnvironmentId, EnvironmentManager.Instance!.CurrentEnvironment!.CurrentEnvironmentId);

        var waves = GameplayManager.Instance!.CurrentGameplaySpawnData!.LevelWaveDatas.Where(w => !w.IsQTE && w.SpawnEnemyCommands.Count > 0).ToList();
        // One fight for every fight of its plan: a kind of wave or a wave named outright.
        Assert.Equal(level.SpawnIdsArray().Count(e => Enum.TryParse<SpawnType>(e, out var kind) ? kind.IsBattleType() : EnemySpawnCsvData.AnyEnemySpawnCsvData(e, out _)), waves.Count);
        var manager = world.EnemyManager();
        foreach (var wave in waves)
        {
            world.Preload(GameplayManager.BaseCampaignRuntime.GetWaveResourcesAssetMetadata(wave));
            foreach (var command in wave.SpawnEnemyCommands)
                Assert.True(world.SpawnEnemy(command).SceneObject.ActiveInHierarchy, wave.SpawnId + " spawns " + command);
            world.Step(5, 0.05f);
            manager.DestroyAllEnemies();
        }
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
