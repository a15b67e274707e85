/*
 * Tests how the daily challenge, the maze and the ladder turn a level into a list of spawn ids.
 * The challenge reads a plan of fixed ids and kinds and resolves the kinds by difficulty against a
 * tiny database made here. The maze follows a built-in schedule, and the ladder returns the waves
 * its level names. The last test uses the shipped tables instead, to check that ids the game
 * relies on exist there.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Battle.Waves;

public class ModeSpawnIdGeneratorTests
{
    const string Challenge = "DC";

    /// <summary>
    /// Holds one normal level, one challenge level, one Easy battle row for difficulties 3 to 5 and
    /// one Heal room. With a single row per kind, a draw can have just one outcome, which lets the
    /// tests expect exact ids.
    /// </summary>
    static SerializedStaticGameDatabase Database(string plan)
    {
        var database = WithLevels(Level("N1", LevelType.CampaignNormal, 1), Level(Challenge, LevelType.DailyChallenge, 1));
        // The plan is a list separated by semicolons, in which an entry is either a spawn id or
        // the name of a spawn type.
        database.LevelDataCache[Challenge].SpawnIds = plan;
        database.EnemySpawnDataCache["Ranged_1"] = new EnemySpawnCsvData { SpawnId = "Ranged_1", SpawnType = SpawnType.Easy, DifficultyRange = "3;5", EnemyIds = "" };
        database.QTESpawnDataCache["HealRoom"] = new QteSpawnCsvData { SpawnId = "HealRoom", SpawnType = SpawnType.Heal };
        return database;
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void A_kind_takes_a_row_whose_closed_range_holds_the_difficulty(float difficulty, bool matched)
    {
        using var world = TestWorld.Create().WithDatabase(Database("Easy")).Build();
        Random.InitState(1);

        var ids = DailyChallengeSpawnIdGenerator.GenerateSpawnIds(Challenge, difficulty, []);

        Assert.Equal(matched ? ["Ranged_1"] : [], ids);
        // The error must be present exactly when nothing matched. The number is formatted with the
        // invariant culture, so 5.01 keeps its point on a machine with other settings.
        Assert.Equal(!matched, world.Lines(LogLevel.Error).Contains("DC no SpawnIdsMatch Easy " + difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Fixed_ids_stand_rooms_are_drawn_and_unknown_entries_are_logged()
    {
        // Difficulty 4 lies inside the row's range of 3 to 5, so the failure of the final Easy
        // comes from the row being used already, not from its range. Nope is neither a known id
        // nor a type and is dropped after logging, without stopping the rest of the plan.
        using var world = TestWorld.Create().WithDatabase(Database("Ranged_1;Heal;Nope;Easy")).Build();
        Random.InitState(1);

        var ids = DailyChallengeSpawnIdGenerator.GenerateSpawnIds(Challenge, 4f, []);

        // The fixed id is in the result already, so the battle kind finds no other row.
        Assert.Equal(["Ranged_1", "HealRoom"], ids);
        Assert.Contains("Cannot Parse spawnId Nope to SpawnType", world.Lines(LogLevel.Error));
        Assert.Contains("DC no SpawnIdsMatch Easy 4", world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The result is the larger of the given difficulty and a floor taken from the best completed
    /// normal level. A given 1 is raised to 7.5 and 5, a given 9 is above both floors and stays,
    /// and with no completed level there is no floor.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f)]
    [InlineData(true, 1f, 7.5f, 5f)]  // the best normal level runs 4 to 6
    [InlineData(true, 9f, 9f, 9f)]
    public void The_challenge_difficulty_never_falls_below_a_share_of_the_best_normal_level(bool completed, float difficulty, float starting, float ending)
    {
        var database = Database("Easy");
        database.LevelDataCache["N1"].StartingDifficulty = 4f;
        database.LevelDataCache["N1"].EndingDifficulty = 6f;
        using var world = TestWorld.Create().WithDatabase(database).Build();
        if (completed) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N1");

        Assert.Equal(starting, DailyChallengeSpawnIdGenerator.GetStartingDifficulty(difficulty));
        Assert.Equal(ending, DailyChallengeSpawnIdGenerator.GetEndingDifficulty(difficulty));
    }

    [Fact]
    public void The_maze_schedule_of_the_first_twenty_floors()
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(
            ["Easy", "Easy", "Medium", "THREE_CHOOSE_ONE_CHALLENGE_ROOM", "Medium", "Medium", "Hard", "Medium", "THREE_CHOOSE_ONE_REWARD_ROOM", "Hard",
             "Hard", "Medium", "Hard", "Hard", "Hard", "MazeModeBoss", "Hard", "Hard", "THREE_CHOOSE_ONE_CHALLENGE_ROOM", "Hard"],
            MazeModeSpawnIdGenerator.GetSpawnIds(0, 20));
        // Twenty floors are requested from the top floor, 299, but the list is cut there and holds
        // one entry.
        Assert.Equal(["MazeModeBoss"], MazeModeSpawnIdGenerator.GetSpawnIds(299, 20));
        Assert.Equal(SpawnType.None, MazeModeSpawnIdGenerator.GetSpawnTypeByWaveIndex(8));
    }

    [Fact]
    public void The_ladder_level_names_its_waves_outright()
    {
        var level = new Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData { SpawnCommandWave = ["A", "B"] };

        // The level's own collection is returned rather than a copy, so a caller that changes the
        // result changes the level data too. A null level gives an empty list instead of failing.
        Assert.Same(level.SpawnCommandWave, DailyPvpSpawnIdGenerator.GenerateSpawnIds(level));
        Assert.Empty(DailyPvpSpawnIdGenerator.GenerateSpawnIds(null));
    }

    // Without an argument it reads the ladder's level from the ladder's record: none before a sync, the synced one after.
    [Fact]
    public void The_saved_ladder_level_is_the_one_the_ladder_s_record_holds()
    {
        using var world = TestWorld.Create().Build();
        Assert.Empty(DailyPvpSpawnIdGenerator.GenerateSpawnIds());
        var level = new Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData { SpawnCommandWave = ["A", "B"] };

        Velm.Game.Persistence.PersistentDataManager.DailyPvpData.SetPvpLevelMetaData(level);

        // The level is looked up at the time of the call, so a sync that arrives after an empty
        // result is seen by the next call.
        Assert.Same(level.SpawnCommandWave, DailyPvpSpawnIdGenerator.GenerateSpawnIds());
    }

    [Theory]
    [InlineData("DailyChallenge", LevelType.DailyChallenge)]
    [InlineData("DailyPvp", LevelType.DailyPvp)]
    public void The_daily_level_ids_resolve_to_their_types_in_the_shipped_tables(string levelId, LevelType levelType)
    {
        var database = Velm.Game.Tests.Data.Bake.RealContent.Database();
        // The variable is not read again, but ToType and ContainQTEId are given no database, so
        // they rely on the one this world installs.
        using var world = TestWorld.Create().WithDatabase(database).Build();

        Assert.Equal(levelType, levelId.ToType());
        // The room id is also passed as the failure message, so a missing row is named in the test
        // output.
        foreach (var room in new[] { "SwingAxe", "DarkRoom_VadarChooseArmorReward", "DanceMachine", "SkillReward" })
            Assert.True(QteSpawnCsvData.ContainQTEId(room, out _), room);
        Assert.Equal("SwingAxe", GameConstants.Gameplay.DefaultQTESpawnId);
    }
}
