using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using static Velm.Game.Core.GameEquations;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.DevTools;

/// <summary>The maze as the first fight of a fresh save (the developer's start level), over the authored content.</summary>
public class DeveloperMazeLevelTests
{
    [Fact]
    public void A_fresh_save_started_in_the_maze_builds_its_floors_and_fights_them_as_one_who_has_just_opened_the_maze()
    {
        using var world = TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = nameof(LevelType.MazeMode)).InBattle();
        Assert.Equal(nameof(LevelType.MazeMode), GameplayManager.LevelId);
        Assert.False(PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out _));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no SpawnIdsMatch", StringComparison.Ordinal));

        var run = GameplayManager.Instance!.CurrentGameplaySpawnData!;
        // Every battle floor of the first block stands as a fight of authored rows.
        var fights = run.LevelWaveDatas.Where(w => EnemySpawnCsvData.AnyEnemySpawnCsvData(w.SpawnId, out _)).ToList();
        Assert.Equal(MazeModeSpawnIdGenerator.GetSpawnIds(0, 20).Count(IsBattleFloor), fights.Count);
        Assert.All(fights, w => Assert.NotEmpty(w.SpawnEnemyCommands));
        Assert.NotEmpty(run.DefaultUnlockedEnemyIds);
        Assert.Contains(MazeModeSpawnIdGenerator.NoCompletedChapterLog, world.Lines(LogLevel.Message));

        // The floors read the difficulty and the enemies of a player who has finished the chapters the maze asks for.
        var freshDifficulty = MazeModeGameEquation.MazeModeDifficultyAtFloor(0);
        Random.InitState(7);
        var freshEnemies = MazeModeSpawnIdGenerator.GetDefaultUnlockedEnemyList();
        foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
            if (row.LevelType == LevelType.CampaignNormal && row.Order <= MazeModeGameEquation.NormalCampaignLevelOrderNeededCompletedToUnlock)
                PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(row.LevelId!);
        Assert.Equal(MazeModeGameEquation.MazeModeDifficultyAtFloor(0), freshDifficulty);
        Random.InitState(7);
        Assert.Equal(MazeModeSpawnIdGenerator.GetDefaultUnlockedEnemyList(), freshEnemies);
        Assert.Equal(freshDifficulty, run.LevelStartingDifficulty);

        // The first floor's enemies come out, the bar shows the maze's clock, and the hero's taps fell one of them.
        Assert.True(world.StepUntil(() => EnemyManager.Instance!.Enemies.Any(e => !e.IsDead), 20f), "no enemy came out on the first floor");
        Assert.True(GameplayUI.Instance!.DifficultyBar!.IsShow);
        var hero = world.Hero();
        var foes = EnemyManager.Instance!.Enemies.Where(e => !e.IsDead).ToList();
        var end = world.Core.Time.UnscaledTimeAsDouble + 60.0;
        while (!foes.Any(e => e.IsDead))
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the hero felled no enemy in a minute of taps");
            Assert.False(hero.IsDead, "the hero fell on the first floor");
            var key = hero.FightKey();
            world.Press(key, 0, 0.05f);
            world.Step(1, 0.05f);
        }
        // The bar follows the reaper's clock as the maze counts it.
        var maze = (GameplayManager.MazeModeCampaignRuntime)GameplayManager.Instance!.CampaignRuntime!;
        Assert.True(maze.ReaperEffectiveSeconds > 0f);
        Assert.Equal(maze.ReaperEffectiveSeconds, GameplayUI.Instance.DifficultyBar.TotalBattleTime);
    }

    static bool IsBattleFloor(string item) => Enum.TryParse<SpawnType>(item, out var type) && type.IsBattleType();
}
