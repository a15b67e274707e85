/*
 * Covers StaticDataManager, the static entry point to the game's tables: how the manager is found
 * and loads its database, which rows Init filters out, and what lookups answer for missing rows.
 * Tests of loading register a database under its resource path and then add the component, which
 * loads as it wakes. The others hand a database to WithDatabase and go straight to the tables.
 * Missing data is answered with empty values and a logged error, so many tests check both the
 * result and the log.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Progression;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Data;

public class StaticDataManagerTests
{
    /// <summary>
    /// The placeholder is filled with the missing key, and the whole text is compared, so rewording
    /// the log line breaks these tests.
    /// </summary>
    const string MissingLevelLine = "Dictionary key {0} with type String does not exist. Returning an empty LevelCsvData. PLEASE FIX.";

    [Fact]
    public void Instance_finds_the_manager_and_loads_the_database_from_its_resource_path()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.Register("Datas/SerializedStaticGameDatabase", WithLevels(Level("N1", LevelType.CampaignNormal, 1)));
        // Reading Instance does not create a manager; it stays null until a component exists.
        Assert.Null(StaticDataManager.Instance);

        // The database has to be registered before this line, since adding the component already
        // triggers the load.
        var manager = new SceneObject("Static data").AddComponent<StaticDataManager>();

        Assert.Same(manager, StaticDataManager.Instance);
        Assert.Equal("N1", StaticDataManager.LevelDataStatic.GetNormalCampaignLevelIdByOrder(1));
    }

    [Fact]
    public void The_manager_loads_its_database_as_it_wakes_and_Instance_is_a_registry_read()
    {
        using var world = TestWorld.Create().Build();
        var loads = 0;
        // Registers a factory and not a finished object, so that every load of the resource is
        // counted.
        world.Core.Resources.Register("Datas/SerializedStaticGameDatabase", () =>
        {
            loads++;
            return WithLevels(Level("N1", LevelType.CampaignNormal, 1));
        });
        Assert.Null(StaticDataManager.Instance);

        var manager = new SceneObject("Static data").AddComponent<StaticDataManager>();

        // Loaded before any reader asked, so that no reader pays for it.
        Assert.Equal(1, loads);
        Assert.Same(manager, StaticDataManager.Instance);
        // An explicit Init after waking must reuse the loaded database, which the unchanged count
        // below confirms.
        StaticDataManager.Init();
        Assert.Equal("N1", StaticDataManager.LevelDataStatic.GetNormalCampaignLevelIdByOrder(1));
        Assert.Equal(1, loads);
        // Once its object is destroyed the manager must no longer be handed out, so Instance goes
        // back to null.
        SceneObject.DestroyImmediate(manager.SceneObject);
        Assert.Null(StaticDataManager.Instance);
    }

    [Fact]
    public void Without_a_manager_static_data_reads_as_empty_after_an_error()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        // No component was added, yet the table can still be read: it is empty and the error is
        // logged, with no exception.
        Assert.Empty(StaticDataManager.LevelDataStatic.LevelDataCache);
        Assert.True(log.Contains(LogLevel.Error, "StaticDataManager not found in the loaded scenes; static data reads as empty"));
    }

    [Fact]
    public void Init_drops_every_level_beyond_the_last_campaign_order_and_keeps_the_rest_in_table_order()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        // The last campaign order is 24, so N24 stays and N25 goes. Pinata30 goes too, which shows
        // that the limit applies to the order whatever the level type. The rows are deliberately
        // unsorted, so the expected N24, H2, N1 can only be table order.
        var asset = WithLevels(
            Level("N25", LevelType.CampaignNormal, 25),
            Level("N24", LevelType.CampaignNormal, 24),
            Level("Pinata30", LevelType.ChasePinata, 30),
            Level("H2", LevelType.CampaignHard, 2),
            Level("N1", LevelType.CampaignNormal, 1));
        world.Core.Resources.Register("Datas/SerializedStaticGameDatabase", asset);
        new SceneObject("Static data").AddComponent<StaticDataManager>();

        // Calling Init twice checks that filtering again changes nothing.
        StaticDataManager.Init();
        StaticDataManager.Init();

        var levels = StaticDataManager.LevelDataStatic.LevelDataCache;
        Assert.Equal(new[] { "N24", "H2", "N1" }, levels.Keys);
        // Reading a dropped key does not throw: it gives a blank row with a null LevelId and order
        // 0, and logs the missing-key error checked below.
        var dropped = levels["N25"];
        Assert.Null(dropped.LevelId);
        Assert.Equal(0, dropped.Order);
        Assert.Null(levels["Pinata30"].LevelId);
        Assert.True(log.Contains(LogLevel.Error, string.Format(MissingLevelLine, "N25")));
        Assert.True(log.Contains(LogLevel.Error, string.Format(MissingLevelLine, "Pinata30")));
        // Lookup by type and order answers an empty string, not null, when no row is left.
        Assert.Equal("", StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(LevelType.CampaignNormal, 25));
        // The loaded asset is not written: only the manager's tables are filtered.
        Assert.Equal(5, asset.LevelDataCache.Count);
    }

    [Fact]
    public void Init_drops_level_wave_achievements_beyond_the_last_campaign_order()
    {
        // For the two level-wave types the goal is held against the last campaign order of 24:
        // 24.5 and 25 are dropped, 24 and 3 are kept. MetaLevel keeps its goal of 100 because the
        // limit does not concern that type.
        var database = new SerializedStaticGameDatabase();
        foreach (var (type, order, goal) in new[]
                 {
                     (AchievementType.NormalLevelWave, 1, 24.5f), (AchievementType.NormalLevelWave, 2, 24f),
                     (AchievementType.HeroLevelWave, 1, 25f), (AchievementType.HeroLevelWave, 2, 3f),
                     (AchievementType.MetaLevel, 1, 100f),
                 })
        {
            var row = new AchievementRewardCsvData { AchievementType = type, Order = order, FloatParameter1 = goal };
            // The key joins type and order, as in "NormalLevelWave2", which is what the expected
            // list below names.
            database.AchievementRewardDataCache.Add(row.Key, row);
        }
        using var world = TestWorld.Create().WithDatabase(database).Build();

        StaticDataManager.Init();

        Assert.Equal(new[] { "NormalLevelWave2", "HeroLevelWave2", "MetaLevel1" },
            StaticDataManager.AchievementRewardDataStatic.AchievementRewardDataCache.Keys);
    }

    [Theory]
    [InlineData(LevelType.CampaignNormal, 1, "N1")]
    [InlineData(LevelType.CampaignHard, 1, "H1")]
    [InlineData(LevelType.CampaignNormal, 3, "N3First")]
    [InlineData(LevelType.CampaignNormal, 2, "")]
    [InlineData(LevelType.ChasePinata, 1, "")]
    public void Level_lookups_answer_the_first_row_of_that_type_and_order_in_table_order(LevelType levelType, int order, string expected)
    {
        // H1 comes first and shares order 1 with N1, so a lookup that ignored the type would
        // answer wrongly. N3First and A3Second share both type and order; A3Second would win an
        // alphabetical sort, so the expected N3First proves that table order decides.
        using var world = TestWorld.Create().WithDatabase(WithLevels(
            Level("H1", LevelType.CampaignHard, 1),
            Level("N3First", LevelType.CampaignNormal, 3),
            Level("N1", LevelType.CampaignNormal, 1),
            Level("A3Second", LevelType.CampaignNormal, 3))).Build();

        Assert.Equal(expected, StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(levelType, order));
        // The shortcut for normal levels must agree with the general lookup, including the empty
        // string for order 2.
        if (levelType == LevelType.CampaignNormal)
            Assert.Equal(expected, StaticDataManager.LevelDataStatic.GetNormalCampaignLevelIdByOrder(order));
        if (levelType == LevelType.CampaignHard)
            Assert.Equal(expected, StaticDataManager.LevelDataStatic.GetHeroCampaignLevelIdByOrder(order));
    }

    [Fact]
    public void Unknown_levels_have_no_order_and_no_pass_wave_rewards()
    {
        using var world = TestWorld.Create().WithDatabase(WithLevels(Level("N7", LevelType.CampaignNormal, 7))).Build();
        var log = world.Logs;

        Assert.Equal(7, StaticDataManager.LevelDataStatic.GetLevelOrderById("N7"));
        // WithLevels gives each level an empty reward table, so a known level without rewards is
        // not null; only an unknown one is.
        Assert.NotNull(StaticDataManager.LevelDataStatic.LevelPassWaveRewardCache("N7"));
        // Zero is the answer for an unknown level, so the error log is what sets it apart from a
        // stored order of zero.
        Assert.Equal(0, StaticDataManager.LevelDataStatic.GetLevelOrderById("Gone"));
        Assert.Null(StaticDataManager.LevelDataStatic.LevelPassWaveRewardCache("Gone"));
        Assert.True(log.Contains(LogLevel.Error, "GetLevelOrderById: level Gone is not in the level table"));
    }

    [Fact]
    public void Views_wrap_the_stored_table_and_answer_each_missing_key_with_a_logged_fresh_row()
    {
        var database = WithLevels(Level("N1", LevelType.CampaignNormal, 1));
        using var world = TestWorld.Create().WithDatabase(database).Build();
        var log = world.Logs;
        // The view is taken before the "Later" row is added, so finding that row through it proves
        // that it reads the live table and is no copy.
        var view = StaticDataManager.LevelDataStatic.LevelDataCache;

        var first = StaticDataManager.LevelDataStatic.LevelDataCache["Nowhere"];
        var second = StaticDataManager.LevelDataStatic.LevelDataCache["Nowhere"];
        database.LevelDataCache.Add("Later", Level("Later", LevelType.CampaignNormal, 2));

        Assert.NotSame(first, second);
        // Each read of the missing key logs again; the first miss does not silence the second.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == string.Format(MissingLevelLine, "Nowhere")));
        // The blank rows handed out are not stored, so a miss cannot add a level to the database.
        Assert.False(database.LevelDataCache.ContainsKey("Nowhere"));
        Assert.Same(database.LevelDataCache["Later"], view["Later"]);
        Assert.Same(database.LevelDataCache["N1"], StaticDataManager.LevelDataStatic.LevelDataCache["N1"]);
    }

    [Fact]
    public void Pass_wave_reward_indices_list_the_levels_of_the_type_by_order_without_order_zero()
    {
        // N0 is left out for its order of zero and H1 for its type. N3 and N3Twin share order 3
        // and keep their table order.
        var database = WithLevels(
            Level("N3", LevelType.CampaignNormal, 3),
            Level("N0", LevelType.CampaignNormal, 0),
            Level("H1", LevelType.CampaignHard, 1),
            Level("N1", LevelType.CampaignNormal, 1),
            Level("N3Twin", LevelType.CampaignNormal, 3));
        // Keys are inserted as 5, then 2, and expected back in that order: the levels are sorted,
        // the wave indices within a level are not.
        database.LevelPassWaveRewardCache["N1"] = new Dictionary<int, PlayerRewardDataContainer>
        {
            [5] = new PlayerRewardDataContainer(),
            [2] = new PlayerRewardDataContainer(),
        };
        database.LevelPassWaveRewardCache["N3"][9] = new PlayerRewardDataContainer();
        using var world = TestWorld.Create().WithDatabase(database).Build();

        var sorted = StaticDataManager.LevelDataStatic.SortedPassWaveRewardWaveIndices(LevelType.CampaignNormal);

        Assert.Equal(new[] { "N1", "N3", "N3Twin" }, sorted.Keys);
        Assert.Equal(new[] { 5, 2 }, sorted["N1"]);
        Assert.Equal(new[] { 9 }, sorted["N3"]);
        // A level without rewards still gets an entry, with an empty list, so callers can index by
        // any listed level.
        Assert.Empty(sorted["N3Twin"]);
    }

    /// <summary>
    /// Both "0" and "v1" read as 0; only the logged error tells a real zero from text that could
    /// not be parsed.
    /// </summary>
    [Theory]
    [InlineData("12", 12, false)]
    [InlineData("0", 0, false)]
    [InlineData("v1", 0, true)]
    public void The_build_version_is_the_stored_text_read_as_a_decimal_integer(string text, int expected, bool logsError)
    {
        using var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase { BuildVersionNumberString = text }).Build();
        var log = world.Logs;

        // The raw text is returned unchanged even when it cannot be read as a number.
        Assert.Equal(text, GameConstants.BuildInfo.BuildVersionNumberString);
        Assert.Equal(expected, GameConstants.BuildInfo.BuildVersionNumber);
        Assert.Equal(logsError, log.Count(LogLevel.Error) > 0);
    }
}
