/*
 * Checks the maze numbers from GameEquations and GameConstants: difficulty by floor and battle
 * time, world boss ranks, room draws, experience shown per mode and the highest completed level. A
 * test that needs tables or saved progress builds a TestWorld first, because the equations take no
 * world as an argument and the progress is reached through statics. Where an exact random result
 * is expected, the test seeds Random, makes the draws by hand, seeds again with the same number
 * and then calls the code, so a changed draw order shows up as a different result.
 */
using System.Globalization;
using Velm.Game.Backend;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using static Velm.Game.Core.GameEquations;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Core;

public class GameEquationsMazeTests
{
    /// <summary>
    /// The replay of the reward draw drops all three of these as soon as one is drawn, so the names
    /// must match the merchant ids in MazeModeRewardSpawnIdPool.
    /// </summary>
    static readonly string[] _merchants = ["DarkRoom_Merchant_Equipment", "DarkRoom_Merchant_Scroll", "DarkRoom_Merchant_HeroShard"];

    /// <summary>
    /// A world with a normal level (start 10, end 20, experience level 3), two hard levels ending at 50 and 30 and the
    /// maze nerf row, where the normal level is completed when <paramref name="completed"/> says so.
    /// </summary>
    static TestWorld MazeWorld(bool completed)
    {
        var normal = Level("N1", LevelType.CampaignNormal, 1);
        // With N1 completed, floor 0 is 10 * 0.33 + 2 = 5.3 and the top adds 20 * 2.2 - 10 = 34,
        // giving 39.3. The hard levels' endings take no part in these figures.
        normal.StartingDifficulty = 10f;
        normal.EndingDifficulty = 20f;
        normal.MetaExpRewardLevel = 3f;
        var hardest = Level("H1", LevelType.CampaignHard, 1);
        hardest.EndingDifficulty = 50f;
        var hard = Level("H2", LevelType.CampaignHard, 2);
        hard.EndingDifficulty = 30f;
        var database = WithLevels(normal, hardest, hard, Level("N2", LevelType.CampaignNormal, 2));
        database.PlayerSkillDataCache.Add(SkillUpgradeId.MazeNerf, new PlayerSkillCsvData { SkillUpgradeId = SkillUpgradeId.MazeNerf, FloatParameter1 = 80f });
        return TestWorld.Create().WithDatabase(database)
            .Then(_ => { if (completed) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N1"); })
            .Build();
    }

    /// <summary>
    /// Halfway up, floor 150 adds half of the 34, so 17 + 5.3 = 22.3. Floors outside 0 to 300 are
    /// clamped: 900 equals 300 and -10 equals 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5.3f)]
    [InlineData(150, 22.3f)]
    [InlineData(300, 39.3f)]
    [InlineData(900, 39.3f)]
    [InlineData(-10, 5.3f)]
    public void Floor_difficulty_spreads_over_three_hundred_floors(int floor, float expected)
    {
        using var world = MazeWorld(completed: true);
        Assert.Equal(expected, MazeModeGameEquation.MazeModeDifficultyAtFloor(floor), 4);
    }

    /// <summary>Chapters of order 1, 4 (the last that opens the maze) and 5, and a hard level ending at 50; none completed.</summary>
    static TestWorld ChaptersWorld()
    {
        LevelCsvData Chapter(string id, int order, float start, float end)
        {
            var row = Level(id, LevelType.CampaignNormal, order);
            row.StartingDifficulty = start;
            row.EndingDifficulty = end;
            return row;
        }
        var hardest = Level("H1", LevelType.CampaignHard, 1);
        hardest.EndingDifficulty = 50f;
        // The rows go in as order 1, 5, 4, so the chapter has to be found by its order and not by
        // its place in the table. Taking N5 would start floor 0 at 40 * 0.33 + 2 = 15.2 instead of
        // 5.96.
        return TestWorld.Create().WithDatabase(WithLevels(Chapter("N1", 1, 10f, 20f), Chapter("N5", 5, 40f, 60f), Chapter("N4", 4, 12f, 22f), hardest)).Build();
    }

    [Theory]
    [InlineData(0, 12f * 0.33f + 2f)]
    [InlineData(300, 22f * 2.2f - 12f + 12f * 0.33f + 2f)]
    public void Without_a_completed_chapter_the_floors_read_the_last_chapter_that_opens_the_maze_as_completed(int floor, float expected)
    {
        using var world = ChaptersWorld();
        // Read before any level is completed, then compared exactly with the value after N1 and N4
        // are done. N4 has the higher order, so its 12 and 22 apply both times.
        var fresh = MazeModeGameEquation.MazeModeDifficultyAtFloor(floor);
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N1");
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N4");

        Assert.Equal(expected, fresh, 4);
        Assert.Equal(MazeModeGameEquation.MazeModeDifficultyAtFloor(floor), fresh);
    }

    /// <summary>
    /// Floor 0 and a floor past 300 give the same value, so without a normal level there is no
    /// growth between floors. The hard level does not stand in for one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void A_table_without_chapters_leaves_every_floor_at_102(int floor)
    {
        using var world = TestWorld.Create().WithDatabase(WithLevels(Level("H1", LevelType.CampaignHard, 1))).Build();

        Assert.Equal(102f, MazeModeGameEquation.MazeModeDifficultyAtFloor(floor));
    }

    /// <summary>
    /// The ramp is 24 - 24 * cos(seconds / 420 * pi / 2): 0 at the start and 24 at 420 seconds. The
    /// room multiplier scales ramp plus floor difficulty but not the reaper's share, so at 500
    /// seconds Hard gives 120 + 1.5 * 29.3 = 163.95.
    /// </summary>
    [Theory]
    [InlineData(0f, "Hard", 1.5f * 5.3f)]
    [InlineData(420f, "Hard", 1.5f * (24f + 5.3f))]
    [InlineData(500f, "Hard", 120f + 1.5f * (24f + 5.3f))]
    [InlineData(500f, "MazeModeMutate", 120f + 1.25f * (24f + 5.3f))]
    [InlineData(500f, "Easy", 120f + 24f + 5.3f)]
    public void Battle_time_ramps_the_difficulty_then_the_reaper_adds_to_it(float seconds, string spawnId, float expected)
    {
        using var world = MazeWorld(completed: true);
        var difficulty = MazeModeGameEquation.MazeModeCurrentDifficulty(0, seconds, spawnId);

        Assert.Equal(expected, difficulty, 3);
        Assert.True(world.Logs.Contains(LogLevel.Message,
            string.Format(CultureInfo.InvariantCulture, "MazeModeCurrentDifficulty:{0}, spawnId:{1}, floor:0", difficulty, spawnId)));
    }

    [Fact]
    public void Each_maze_nerf_turns_the_battle_clock_back()
    {
        using var world = MazeWorld(completed: true);
        PersistentDataManager.LastGameplaySession.SetAllSkillUpgradeIds([SkillUpgradeId.MazeNerf, SkillUpgradeId.AttackUpSmall, SkillUpgradeId.MazeNerf]);
        // Each nerf takes its FloatParameter1 of 80 seconds off and AttackUpSmall takes nothing.
        // 500 - 160 = 340 is still inside the 420-second ramp, so the reaper adds nothing.
        var ramp = 24.0 - 24.0 * Math.Cos(340.0 / 420.0 * Math.PI / 2.0);

        Assert.Equal(1.5 * (ramp + 5.3), MazeModeGameEquation.MazeModeCurrentDifficulty(0, 500f, "Hard"), 3);
        // 100 - 160 falls below zero and counts as 0 seconds, which leaves the floor's 5.3 times
        // 1.5.
        Assert.Equal(1.5f * 5.3f, MazeModeGameEquation.MazeModeCurrentDifficulty(0, 100f, "Hard"), 3);
    }

    [Theory]
    [InlineData("Hard", 1.5f)]
    [InlineData("MazeModeTrap", 1.5f)]
    [InlineData("MazeModeBoss", 1f)]
    [InlineData("MazeModeMutate", 1.25f)]
    [InlineData("HealReward", 1f)]
    public void Room_difficulty_multiplier(string spawnId, float expected)
    {
        Assert.Equal(expected, MazeModeGameEquation.MazeModeDifficultyMultiplier(spawnId));
    }

    /// <summary>
    /// Floats near 4.5 billion are 512 apart and those near 60 billion 4096 apart, so
    /// 60,000,000,000 becomes 60,000,002,048. Doing the product in long or double would break these
    /// rows. Ranks outside the enum clamp to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(RankId.D1, 15000L)]
    [InlineData(RankId.C5, 1500000L)]
    [InlineData(RankId.OMG2, 4499999744L)] // 256 below one and a half times the entry: the float product
    [InlineData(RankId.Ultra10, 60000002048L)]
    [InlineData((RankId)99, 60000002048L)]
    [InlineData((RankId)(-1), 15000L)]
    public void World_boss_rank_thresholds_are_the_float_products(RankId rank, long expected)
    {
        Assert.Equal(expected, GameConstants.Gameplay.WorldBossRankExp(rank));
    }

    /// <summary>
    /// A rank's threshold is the experience at which it ends: 14999 is still D1, 15000 is already
    /// D2. Ultra10 has no successor and keeps everything above, and negative experience stays at
    /// D1.
    /// </summary>
    [Theory]
    [InlineData(0L, RankId.D1)]
    [InlineData(14999L, RankId.D1)]
    [InlineData(15000L, RankId.D2)]
    [InlineData(4499999743L, RankId.OMG2)]
    [InlineData(4499999744L, RankId.OMG3)]
    [InlineData(52500000767L, RankId.Ultra9)]
    [InlineData(52500000768L, RankId.Ultra10)]
    [InlineData(60000002048L, RankId.Ultra10)]
    [InlineData(long.MaxValue, RankId.Ultra10)]
    [InlineData(-5L, RankId.D1)]
    public void Rank_by_xp(long xp, RankId expected)
    {
        Assert.Equal(expected, GameConstants.Gameplay.GetRankByXp(xp));
    }

    [Fact]
    public void Reward_rooms_are_three_different_rooms_with_at_most_one_merchant()
    {
        using var world = TestWorld.Create().Build();
        for (var seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            var rooms = GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool();

            Assert.Equal(3, rooms.Distinct().Count());
            Assert.True(rooms.Count(_merchants.Contains) <= 1, string.Join(",", rooms));
            Assert.All(rooms, room => Assert.Contains(room, GameConstants.Gameplay.MazeModeRewardSpawnIdPool));
        }
    }

    [Fact]
    public void Reward_rooms_draw_from_the_shrinking_pool()
    {
        using var world = TestWorld.Create().Build();
        var pool = GameConstants.Gameplay.MazeModeRewardSpawnIdPool.ToList();
        Random.InitState(31);
        var expected = new List<string>();
        while (expected.Count < 3)
        {
            // The index is drawn over the rooms still left, so removing too many or too few after
            // a pick shifts the later picks as well.
            var room = pool[Random.Range(0, pool.Count)];
            expected.Add(room);
            if (_merchants.Contains(room)) pool.RemoveAll(_merchants.Contains);
            else pool.Remove(room);
        }
        Random.InitState(31);

        Assert.Equal(expected, GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool());
    }

    [Fact]
    public void Challenge_rooms_are_three_of_the_four_drawn_in_order()
    {
        using var world = TestWorld.Create().Build();
        var pool = GameConstants.Gameplay.MazeModeChallengeSpawnIdPool.ToList();
        Random.InitState(19);
        var expected = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // No merchant rule applies here: a pick removes just itself, so the draws range over
            // 4, 3 and then 2 rooms.
            var room = pool[Random.Range(0, pool.Count)];
            expected.Add(room);
            pool.Remove(room);
        }
        Random.InitState(19);

        Assert.Equal(expected, GameConstants.Gameplay.RandomThreeChooseOneChallengeSpawnIdPool());
    }

    [Fact]
    public void A_pool_too_small_offers_fewer_rooms_and_says_so()
    {
        using var world = TestWorld.Create().Build();

        Assert.Empty(GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool([]));
        // HealReward plus one merchant is the most this pool can give, because the first merchant
        // drawn removes the other two.
        Assert.Equal(2, GameConstants.Gameplay.RandomThreeChooseOneRewardSpawnIdPool(["HealReward", .. _merchants]).Count);
        Assert.Single(GameConstants.Gameplay.RandomThreeChooseOneChallengeSpawnIdPool(["Hard"]));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Maze room pool ran out after 0 of 3 rooms"));
        Assert.Equal(3, world.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void Spawn_id_generators_show_their_modes_experience_once_a_campaign_level_is_completed()
    {
        using var world = MazeWorld(completed: false);
        Assert.Equal(0, ChasePinataSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(0, MazeModeSpawnIdGenerator.BaseMetaExpReward());

        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N1");
        Random.InitState(23);
        var protectCoinFactor = Random.Range(2.6f, 3f);
        Random.InitState(23);

        // N1's experience level 3 is worth 250. Protect coin uses level 4's 390 times one draw,
        // chase pinata and maze give half of 250, and the last three modes stay at 0 even with a
        // level completed.
        Assert.Equal((int)(390 * protectCoinFactor), ProtectCoinSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(125, ChasePinataSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(250, WhackAMoleSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(125, MazeModeSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(250, MutateCampaignSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(0, WorldBossSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(0, DailyChallengeSpawnIdGenerator.BaseMetaExpReward());
        Assert.Equal(0, DailyPvpSpawnIdGenerator.BaseMetaExpReward());
    }

    [Fact]
    public void The_highest_completed_level_is_the_one_of_highest_order()
    {
        using var world = MazeWorld(completed: false);
        Assert.False(PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var none));
        Assert.Equal(string.Empty, none);

        // N2 is completed before N1, H1 has another type and Gone has no row in the table, so
        // neither the time of completion nor an unknown id may decide the result.
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N2");
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N1");
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("H1");
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Gone");

        Assert.True(PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var levelId));
        Assert.Equal("N2", levelId);
    }
}
