using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle.Waves;
using Velm.Game.Tests.Data.Bake;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Battle.Driver;

/// <summary>The maze on the authored content: the first fight is booted, then the battle is handed a maze run of a player who has finished the campaign.</summary>
public class MazeModeRuntimeTests
{
    const int Seed = 424242;

    static GameplayManager Driver => GameplayManager.Instance!;

    /// <summary>The real game in its first fight, over the authored tables and the rows <paramref name="more"/> adds.</summary>
    internal static TestWorld FirstFight(Action<SerializedStaticGameDatabase>? more = null)
    {
        var world = RealContent.FirstFight(tables: more);
        foreach (var chapter in new[] { "GreenPlain_Chapter1", "SandyArena_Chapter2", "IceLand_Chapter3" }) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(chapter);
        return world;
    }

    /// <summary>Hands the battle a maze run of <paramref name="seed"/> built at the start of the climb, with a maze runtime in <paramref name="state"/>.</summary>
    static (GameplayManager.MazeModeCampaignRuntime Maze, GameplaySpawnData Block) PoseMaze(GameplayState state, int seed = Seed)
    {
        Run.CreateNewGameplaySession(nameof(LevelType.MazeMode), 0, "");
        Run.SetRandomSeed(seed);
        Run.SaveStaticData();
        var block = new GameplaySpawnData(nameof(LevelType.MazeMode), seed, 0, 0, -1f, -1f);
        Driver.SetCurrentGameplaySpawnData(block);
        var maze = new GameplayManager.MazeModeCampaignRuntime();
        Driver.SetCampaignRuntime(maze);
        maze.SetCurrentGameplayState(state);
        return (maze, block);
    }

    /// <summary>The block's last floor has been saved: the index stands past it and the floor count has grown with it.</summary>
    static void FinishBlock(GameplayManager.MazeModeCampaignRuntime maze, int floor)
    {
        Run.SetCurrentWaveIndex(20);
        Run.SetCompleteWaveCount(floor);
        Assert.False(maze.TryCheckNextLevelWaveData(out var none));
        maze.GetNextLevelWaveDataFail(none);
    }

    [Fact]
    public void A_finished_block_of_twenty_floors_builds_the_next_block_from_its_floor_and_plays_it_behind_the_loading_popup()
    {
        using var world = FirstFight();
        var (maze, block) = PoseMaze(GameplayState.WaveCompletedAndSave);
        Assert.Equal(20, block.LevelWaveDatas.Count);

        FinishBlock(maze, 20);

        var next = Driver.CurrentGameplaySpawnData!;
        Assert.NotSame(block, next);
        Assert.Same(next, maze.PreLevelWaveData.GameplaySpawnDataNeedToCache);
        Assert.Equal(20, next.LevelWaveDatas.Count);
        Assert.Equal(MazeModeSpawnIdGenerator.GetSpawnIds(20, 20).Select(MazeModeSpawnIdGenerator_TypeOf), next.LevelWaveDatas.Select(w => w.SpawnType));
        Assert.Equal((0, 20), (Run.CurrWaveIndex, Run.GetCompleteWaveCount));
        Assert.NotEqual(Seed, Run.RandomSeed);
        // A resumed block rebuilds from the saved run alone: the same floors and the same seeded mutation types.
        var resumed = new GameplaySpawnData(Run.CurrentLevelId, Run.RandomSeed, Run.CurrWaveIndex, Run.GetCompleteWaveCount, maze.StartingDifficulty, -1f);
        Assert.Equal(resumed.LevelWaveDatas.Select(RunFixture.Describe), next.LevelWaveDatas.Select(RunFixture.Describe));
        Assert.Equal(resumed.MutationTypes, next.MutationTypes);
        Assert.Contains(maze.CurrentGameplayState, new[] { GameplayState.WaveOutro, GameplayState.ExitPortalAppear });

        // The hero walks into the exit portal.
        Assert.True(world.StepUntil(() => Scene.Find<Velm.Game.Enemies.Regular.PortalEnemyRuntime>() is not null || maze.CurrentGameplayState != GameplayState.ExitPortalAppear, 10f));
        if (Scene.Find<Velm.Game.Enemies.Regular.PortalEnemyRuntime>() is { } portal) GameplayerManager.Instance!.PlayerRuntime!.Transform.Position = portal.Transform.Position;
        var popup = CommonPopupManager.Instance!.loadingProcessPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 60f), "the next block never preloaded behind the loading popup");
        Assert.True(world.StepUntil(() => maze.CurrentGameplayState == GameplayState.InBattle, 60f));
        Assert.Same(next.LevelWaveDatas[0], LevelManager.CurrentLevelWaveData);
        Assert.Null(maze.PreLevelWaveData.GameplaySpawnDataNeedToCache);
    }

    static SpawnType MazeModeSpawnIdGenerator_TypeOf(string item) =>
        Enum.TryParse<SpawnType>(item, out var type) && Enum.IsDefined(type) ? type : SpawnType.None;

    [Theory]
    [InlineData(300)]
    [InlineData(305)]  // a floor skipped past the top must not climb on for ever
    public void At_or_past_the_top_floor_the_maze_is_won(int floor)
    {
        using var world = FirstFight();
        var (maze, block) = PoseMaze(GameplayState.WaveCompletedAndSave);

        FinishBlock(maze, floor);

        Assert.Same(block, Driver.CurrentGameplaySpawnData);
        Assert.Equal(GameplayState.WinGame, maze.CurrentGameplayState);
    }

    [Fact]
    public void Blocks_that_keep_holding_no_wave_end_the_run_as_a_failed_build_and_the_menu_opens()
    {
        using var world = FirstFight();
        var (maze, _) = PoseMaze(GameplayState.WaveCompletedAndSave);
        // A damaged save: the run names a level the tables no longer hold, so every block comes out empty.
        Run.ReplaceGameplaySession("MazeGone", Seed);

        FinishBlock(maze, 20);

        Assert.Contains(string.Format(GameplayManager.MazeModeCampaignRuntime.EmptyBlocksError, GameplayManager.MazeModeCampaignRuntime.MaxEmptyBlocksInARow, 20),
            world.Lines(LogLevel.Error));
        Assert.NotEqual(GameplayState.WinGame, maze.CurrentGameplayState);
        Assert.False(Run.ExistSavedGameData());
        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
    }

    [Theory]
    [InlineData(300f, 2, 240f, 180f, false)]
    [InlineData(430f, 0, 430f, 12f, false)]  // the wave has only begun: the reaper waits out its first seconds
    public void The_reaper_counts_battle_time_less_the_nerfs_and_never_comes_in_a_wave_s_first_seconds(
        float battleSeconds, int nerfs, float effective, float countdown, bool reaper)
    {
        using var world = FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.MazeNerf] = new PlayerSkillCsvData { SkillUpgradeId = SkillUpgradeId.MazeNerf, FloatParameter1 = 30f });
        var (maze, _) = PoseMaze(GameplayState.InBattle);
        Run.SetAllSkillUpgradeIds(Enumerable.Repeat(SkillUpgradeId.MazeNerf, nerfs));
        var record = LevelManager.LevelWaveRecordData!;
        record.StopBattleTimeStopWatch();
        maze.TotalBattleTimeStopWatchSeconds = battleSeconds - record.BattleTimeSeconds;
        record.StartBattleTimeStopWatch();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        world.Step();

        Assert.Equal(effective, maze.ReaperEffectiveSeconds, 0.1f);
        Assert.True(record.CurrentTimeTakenBetweenLevelWaveStartTime < 12, "the first fight took " + record.CurrentTimeTakenBetweenLevelWaveStartTime + " s to begin");
        Assert.Equal(Math.Max(countdown - (battleSeconds < 420f ? 0 : record.CurrentTimeTakenBetweenLevelWaveStartTime), 0f), Math.Max(maze.ReaperCountdown, 0f), 0.1f);
        Assert.Equal(reaper, hero.HasStatus(Velm.Game.Core.StatusID.ReaperDeath));
        if (battleSeconds < 420f) return;
        // Once twelve seconds of the wave have passed, the reaper comes; it is added once while the hero carries it.
        Assert.True(world.StepUntil(() => hero.HasStatus(Velm.Game.Core.StatusID.ReaperDeath), 14f));
        world.StepSeconds(1f);
        Assert.Single(hero.Statuses, s => s.statusID == Velm.Game.Core.StatusID.ReaperDeath);
    }

    [Fact]
    public void The_portal_shows_the_floor_it_leads_to_and_rooms_show_none()
    {
        using var world = FirstFight();
        var (maze, _) = PoseMaze(GameplayState.WaveCompletedAndSave);
        Run.SetCompleteWaveCount(7);

        Assert.Equal("8", maze.GetNextWaveIndex(new LevelWaveData { SpawnType = SpawnType.Hard }));
        Assert.Equal("", maze.GetNextWaveIndex(new LevelWaveData { SpawnType = SpawnType.Heal }));
        Assert.Equal((7, 8, 300), (maze.WaveCompletedCountShowInPopup(), maze.WaveReachShowInPopup(), maze.TotalWaveCountShowInPopup()));
    }

    [Theory]
    [InlineData(SpawnType.Hard)]
    [InlineData(SpawnType.Heal)]
    [InlineData(SpawnType.Ultimate)]
    public void The_exit_portal_s_door_always_shows_the_completed_floors_plus_one_a_room_s_included(SpawnType next)
    {
        using var world = FirstFight();
        var (maze, _) = PoseMaze(GameplayState.WaveCompletedAndSave);
        Run.SetCompleteWaveCount(7);

        Assert.Equal("8", maze.GetExitPortalNumber(new LevelWaveData { SpawnType = next }));
    }
}
