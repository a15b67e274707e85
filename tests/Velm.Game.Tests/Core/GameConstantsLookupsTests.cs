/*
 * Checks the lookups of GameConstants that compute an answer from the database, the random stream,
 * the device, the build or the camera. Most tests build a TestWorld with just the rows or settings
 * they need, call the lookup, and compare the result and sometimes the log. The world must be
 * built before the lookup runs, because the lookups are static and take no database or device as
 * an argument. Table rows are often listed out of order on purpose, so that a result in table
 * order can be told from a sorted one.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Core;

public class GameConstantsLookupsTests
{
    /// <summary>
    /// Declared out of order and with a negative member, so that ascending order differs from
    /// declaration order. Enum.GetValues sorts by unsigned size and would put MinusOne last, so its
    /// plain result would not pass either.
    /// </summary>
    enum Scattered { Two = 2, MinusOne = -1, Zero = 0, One = 1 }

    /// <summary>
    /// Equipment rows shared by several tests, which depend on both their content and their order.
    /// RingCustom is in the table but not among the default ids, which tells the two sources apart,
    /// and EmptyGlove is a real Glove row that lookups are expected to leave out.
    /// </summary>
    static SerializedStaticGameDatabase EquipmentDatabase()
    {
        var database = new SerializedStaticGameDatabase();
        void Add(string id, EquipmentType type, WeaponType weapon = WeaponType.None) =>
            database.PlayerEquipmentDataCache.Add(id, new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = type, WeaponType = weapon });
        Add("RingAim", EquipmentType.Ring);
        Add("RingCustom", EquipmentType.Ring);
        Add("RingLuck", EquipmentType.Ring);
        Add("EmptyGlove", EquipmentType.Weapon, WeaponType.Glove);
        Add("WeaponKatana", EquipmentType.Weapon, WeaponType.Katana);
        Add("WeaponGlove", EquipmentType.Weapon, WeaponType.Glove);
        Add("WeaponStick", EquipmentType.Weapon, WeaponType.Stick);
        return database;
    }

    /// <summary>
    /// Collects the distinct results of repeated picks, so a test can compare the whole set of
    /// candidates. With two equally likely candidates, the chance that 40 picks miss one of them is
    /// about 2 in 2^40. A pick that should not be possible shows up as an extra member.
    /// </summary>
    static HashSet<string> Draw(Func<string> pick, int times = 40)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < times; i++) seen.Add(pick());
        return seen;
    }

    /// <summary>
    /// None and the undefined value 42 get a cap of 0 and raise no exception. Heroic shares the cap
    /// of 100 with PerfectLegendary.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, 15)]
    [InlineData(ItemTier.GoldEpic, 50)]
    [InlineData(ItemTier.PerfectLegendary, 100)]
    [InlineData(ItemTier.Heroic, 100)]
    [InlineData(ItemTier.None, 0)]
    [InlineData((ItemTier)42, 0)]
    public void Equipment_level_caps_by_tier(ItemTier tier, int cap) =>
        Assert.Equal(cap, GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(tier));

    [Theory]
    [InlineData(RewardType.Equipment, 0.2f, 0.3f, 0.4f)]
    [InlineData(RewardType.Item, 0.1f, 0.2f, 0.3f)]
    public void Merchant_discounts_shuffle_the_three_values_then_pick_one(RewardType reward, float low, float mid, float high)
    {
        // The draws are part of the contract: a seeded run replays the same offer.
        using var reference = TestWorld.Create().WithSeed(7).Build();
        // Repeats by hand the steps the lookup has to take, starting from the same order of
        // values: low, mid, high. A different starting order would give another result from the
        // same draws.
        var values = new List<float> { low, mid, high };
        // Position 0 swaps with one of 0 to 2 and position 1 with one of 1 to 2; the last has
        // nothing left to swap with. With the final pick below, that makes three draws.
        for (var i = 0; i < 2; i++)
        {
            var j = Random.Range(i, 3);
            (values[i], values[j]) = (values[j], values[i]);
        }
        var expected = values[Random.Range(0, 3)];
        // The fourth value of the reference stream. If the lookup drew more or fewer than three
        // times, the value read after it would differ from this one.
        var nextDraw = Random.Value;
        // Building a second world with seed 7 starts the shared random stream again, so the
        // reference draws must all be finished before this line.
        using var world = TestWorld.Create().WithSeed(7).Build();

        Assert.Equal(expected, GameConstants.Gameplay.GetDiscountForMerchantRoom(reward));
        Assert.Equal(nextDraw, Random.Value);
    }

    [Fact]
    public void Other_rewards_get_no_merchant_discount_and_draw_nothing()
    {
        using var reference = TestWorld.Create().WithSeed(7).Build();
        // The first value of the seeded stream, read before the stream is started again. Finding
        // the same value after the lookup shows that the lookup used up none.
        var firstDraw = Random.Value;
        using var world = TestWorld.Create().WithSeed(7).Build();

        Assert.Equal(0f, GameConstants.Gameplay.GetDiscountForMerchantRoom(RewardType.RandomEquipment));
        Assert.Equal(firstDraw, Random.Value);
    }

    [Theory]
    [InlineData(LevelType.ProtectCoin, 1f)]
    [InlineData(LevelType.MutateCampaign, 0.25f)]
    [InlineData(LevelType.DailyPvp, 0f)]
    public void Dancing_machine_chance_by_level_type(LevelType levelType, float chance) =>
        Assert.Equal(chance, GameConstants.Gameplay.DancingMachineChance(levelType));

    /// <summary>
    /// A type without a chance of its own is an error here, whereas DailyPvp is a known mode that
    /// answers 0. The value 12 is cast in to stand for a number outside the modes.
    /// </summary>
    [Theory]
    [InlineData(LevelType.None)]
    [InlineData((LevelType)12)]
    public void Dancing_machine_chance_rejects_a_type_outside_the_modes(LevelType levelType)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => GameConstants.Gameplay.DancingMachineChance(levelType));
        Assert.Equal("levelType", error.ParamName);
    }

    [Fact]
    public void Default_levels_are_the_first_order_one_rows_of_each_campaign_in_table_order()
    {
        // The row order separates the possible rules: H1 comes first but is a hard level, N2 is
        // the first normal row but has order 2, and N1Copy ties with N1 but comes later.
        using var world = TestWorld.Create().WithDatabase(WithLevels(
            Level("H1", LevelType.CampaignHard, 1),
            Level("N2", LevelType.CampaignNormal, 2),
            Level("N1", LevelType.CampaignNormal, 1),
            Level("N1Copy", LevelType.CampaignNormal, 1))).Build();

        Assert.Equal("N1", GameConstants.Gameplay.DefaultLevelId);
        Assert.Equal("H1", GameConstants.Gameplay.DefaultHardLevelId);
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// A missing default does not throw: the caller gets an empty id, and the log entry names the
    /// campaign type that was looked for.
    /// </summary>
    [Fact]
    public void Without_an_order_one_campaign_level_the_default_level_is_empty_after_an_error()
    {
        using var world = TestWorld.Create().WithDatabase(WithLevels(Level("N2", LevelType.CampaignNormal, 2))).Build();

        Assert.Equal("", GameConstants.Gameplay.DefaultLevelId);
        Assert.True(world.Logs.Contains(LogLevel.Error, "No CampaignNormal level of Order 1 in the level table"));
    }

    [Theory]
    [InlineData("N1", true, "N2")]
    [InlineData("N2", false, "")]
    [InlineData("Unknown", false, "")]
    public void The_next_level_is_the_same_type_one_order_higher(string levelId, bool exists, string next)
    {
        // N1 finds N2, though N2 stands before it in the table. N2 finds nothing, because the only
        // row of order 3 is a hard level. An unknown id also gives false and an empty next id.
        using var world = TestWorld.Create().WithDatabase(WithLevels(
            Level("H3", LevelType.CampaignHard, 3),
            Level("N2", LevelType.CampaignNormal, 2),
            Level("N1", LevelType.CampaignNormal, 1))).Build();

        Assert.Equal(exists, GameConstants.Gameplay.IsNextLevelExist(levelId, out var nextLevelId));
        Assert.Equal(next, nextLevelId);
    }

    [Fact]
    public void Random_items_come_only_from_the_rows_of_that_type_and_tier()
    {
        // The first row matches both type and tier of the query below; each of the others matches
        // just one of the two. No row is both Diamond and Epic, which sets up the failing lookup.
        using var world = TestWorld.Create().WithTables(database =>
        {
            database.ItemDataCache.Add(ItemId.MO, new ItemCsvData { ItemId = ItemId.MO, ItemType = ItemType.Money, ItemTier = ItemTier.Rare });
            database.ItemDataCache.Add(ItemId.GM, new ItemCsvData { ItemId = ItemId.GM, ItemType = ItemType.Diamond, ItemTier = ItemTier.Rare });
            database.ItemDataCache.Add(ItemId.EN, new ItemCsvData { ItemId = ItemId.EN, ItemType = ItemType.Money, ItemTier = ItemTier.Epic });
        }).Build();

        Assert.Equal(new HashSet<string> { "MO" }, Draw(() => GameConstants.Gameplay.RandomItemId(ItemType.Money, ItemTier.Rare).ToString()));
        Assert.Equal(ItemId.None, GameConstants.Gameplay.RandomItemId(ItemType.Diamond, ItemTier.Epic));
        Assert.True(world.Logs.Contains(LogLevel.Error, "RandomItemId: no item of type Diamond and tier Epic"));
    }

    [Fact]
    public void Offline_random_equipment_comes_from_the_default_ids_of_that_type()
    {
        using var world = TestWorld.Create().WithDatabase(EquipmentDatabase()).Build();

        // RingCustom is in the table as a Ring but must not be drawn, because the offline
        // candidates are limited to the default ids.
        Assert.Equal(new HashSet<string> { "RingAim", "RingLuck" }, Draw(() => GameConstants.Gameplay.RandomEquipmentId(EquipmentType.Ring)));
    }

    [Fact]
    public void Online_random_equipment_comes_from_the_table_without_the_empty_glove_and_hidden_ids()
    {
        // The online state is set after the world is built and before the first draw, since the
        // lookup picks its source from that state when it is called.
        using var world = TestWorld.Create().WithDatabase(EquipmentDatabase()).Build();
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.SetHiddenItemIds(new[] { "RingLuck", "WeaponStick" });

        // RingCustom can now be drawn, unlike offline, and the hidden RingLuck cannot. Of the four
        // weapons, EmptyGlove and the hidden WeaponStick drop out, which leaves two.
        Assert.Equal(new HashSet<string> { "RingAim", "RingCustom" }, Draw(() => GameConstants.Gameplay.RandomEquipmentId(EquipmentType.Ring)));
        Assert.Equal(new HashSet<string> { "WeaponKatana", "WeaponGlove" }, Draw(() => GameConstants.Gameplay.RandomEquipmentId(EquipmentType.Weapon)));
    }

    [Fact]
    public void Random_equipment_of_a_type_with_no_candidate_is_none_after_an_error()
    {
        // The table has no Pet row, so nothing is left to pick from. The result is an empty string
        // with a logged error, not an exception.
        using var world = TestWorld.Create().WithDatabase(EquipmentDatabase()).Build();

        Assert.Equal("", GameConstants.Gameplay.RandomEquipmentId(EquipmentType.Pet));
        Assert.True(world.Logs.Contains(LogLevel.Error, "RandomEquipmentId: no equipment of type Pet to pick from"));
    }

    [Fact]
    public void Default_equipment_ids_are_a_fresh_list_each_time()
    {
        // The returned list belongs to the caller: emptying it must leave the next call with all
        // 36 ids, so the two calls cannot share one list. The first and last ids are checked as
        // well, to hold the order at both ends.
        var ids = GameConstants.Gameplay.DefaultEquipmentIds();
        ids.Clear();

        var fresh = GameConstants.Gameplay.DefaultEquipmentIds();
        Assert.Equal(36, fresh.Count);
        Assert.Equal(36, fresh.Distinct().Count());
        Assert.Equal(("BeltBear", "WeaponKatana"), (fresh[0], fresh[^1]));
    }

    [Fact]
    public void Weapon_ids_are_the_table_rows_of_those_weapon_types_in_table_order_without_the_empty_glove()
    {
        using var world = TestWorld.Create().WithDatabase(EquipmentDatabase()).Build();

        // The types are asked for as Glove, then Katana, yet WeaponKatana comes first because its
        // row does. WeaponStick is of another type, and EmptyGlove is left out although its type
        // matches.
        Assert.Equal(new[] { "WeaponKatana", "WeaponGlove" },
            GameConstants.Gameplay.GetWeaponIds(new List<WeaponType> { WeaponType.Glove, WeaponType.Katana }));
    }

    [Theory]
    [InlineData("0", true, true)]
    [InlineData("0", false, false)]
    [InlineData("1", false, true)]
    [InlineData("15", false, true)]
    public void Features_are_in_released_builds_and_below_version_1_only_in_debug_builds(string version, bool debug, bool included)
    {
        // The version comes from the database and the debug flag from the world, so both are set
        // before any flag is read. Version 0 includes the features only with debug on; from
        // version 1 they are included with debug off.
        using var world = TestWorld.Create().DebugBuild(debug)
            .WithDatabase(new SerializedStaticGameDatabase { BuildVersionNumberString = version }).Build();

        var flags = new[]
        {
            GameConstants.BuildInfo.BuildIncludedBattlePassFeature, GameConstants.BuildInfo.BuildIncludedGiftShopFeature,
            GameConstants.BuildInfo.BuildIncludedLoginRewardFeature, GameConstants.BuildInfo.BuildIncludedMetaLevelRewardFeature,
            GameConstants.BuildInfo.BuildIncludedEventFeature,
            GameConstants.BuildInfo.BuildIncludedHeroCampaignIap, GameConstants.BuildInfo.BuildIncludedMessageSystem,
            GameConstants.BuildInfo.BuildIncludedReferralSystem, GameConstants.BuildInfo.BuildIncludedWorldBoss,
            GameConstants.BuildInfo.BuildIncludedDailyChallenge, GameConstants.BuildInfo.BuildIncludedMutateMode,
        };
        // All the feature flags must agree with the row, so a feature that is switched on by a
        // different rule fails here. The demo flag stays false in every row.
        Assert.All(flags, flag => Assert.Equal(included, flag));
        Assert.False(GameConstants.BuildInfo.IsDemoBuild);
    }

    /// <summary>
    /// Memory decides first: 2999 MB gives 30 even with 8 processors, while 3000 MB gives 40 with
    /// only 2. A rate of 60 needs enough of both, as with 5 processors and 4000 MB; 4 processors
    /// with 8000 MB, or 8 with 3500 MB, stay at 40.
    /// </summary>
    [Theory]
    [InlineData(8, 3500, 40)]
    [InlineData(4, 8000, 40)]
    [InlineData(8, 2999, 30)]
    [InlineData(5, 4000, 60)]
    [InlineData(2, 3000, 40)]
    public void Target_frame_rate_by_processors_and_memory(int processors, int memoryMb, int fps)
    {
        using var world = TestWorld.Create().WithDevice(new DeviceMetrics { ProcessorCount = processors, SystemMemoryMb = memoryMb }).Build();

        Assert.Equal(fps, GameConstants.MiscValue.TargetedFPS);
    }

    [Fact]
    public void Colours_for_unknown_values_and_the_heroic_gradient()
    {
        var transparent = new Color(0f, 0f, 0f, 0f);
        // An undefined tier gives a fully transparent colour instead of an exception, and None
        // gives a gradient with both ends transparent.
        Assert.Equal(transparent, GameConstants.ColorConstant.GetTierColor((ItemTier)42));
        Assert.Equal(new TwoColorGradient(transparent, transparent), GameConstants.ColorConstant.GetTierColor2(ItemTier.None));
        var rare = GameConstants.ColorConstant.GetTierColor(ItemTier.Rare);
        // An ordinary tier such as Rare repeats its single colour at both ends of the gradient;
        // Heroic below has two different ends.
        Assert.Equal(new TwoColorGradient(rare, rare), GameConstants.ColorConstant.GetTierColor2(ItemTier.Rare));
        var heroic = GameConstants.ColorConstant.GetTierColor2(ItemTier.Heroic);
        Assert.Equal(new Color(1f, 176f / 255f, 0f, 1f), heroic.Start);
        Assert.Equal(new Color(1f, 24f / 255f, 155f / 255f, 1f), heroic.End);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), GameConstants.ColorConstant.ElementalColor(DamageType.Basic));
        // A level type of None falls back to the top colour of the normal campaign.
        Assert.Equal(GameConstants.ColorConstant.LevelSelectPopupTopColor(LevelType.CampaignNormal),
            GameConstants.ColorConstant.LevelSelectPopupTopColor(LevelType.None));
        Assert.NotEqual(GameConstants.ColorConstant.LevelSelectPopupBottomColor(LevelType.CampaignNormal),
            GameConstants.ColorConstant.LevelSelectPopupBottomColor(LevelType.CampaignHard));
    }

    [Fact]
    public void Enum_arrays_run_in_ascending_value_order_with_or_without_zero()
    {
        Assert.Equal(new[] { Scattered.MinusOne, Scattered.Zero, Scattered.One, Scattered.Two }, GameConstants.ValueArray.EnumArray<Scattered>());
        // Only the member with value 0 is dropped. The negative one stays, so the filter is not a
        // test for values above zero.
        Assert.Equal(new[] { Scattered.MinusOne, Scattered.One, Scattered.Two }, GameConstants.ValueArray.EnumArrayWithoutZero<Scattered>());
        Assert.Equal(new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right }, GameConstants.ValueArray.Directions);
        var groups = GameConstants.ValueArray.GetAllGroups();
        Assert.Equal(7, groups.Length);
        Assert.DoesNotContain(Group.None, groups);
    }

    [Fact]
    public void Level_ids_of_a_type_run_by_order_keeping_table_order_for_ties_and_skip_order_zero()
    {
        // W1b stands before W1a in the table, so a tie broken by name would give the opposite
        // order. W0 has the right type but order 0, and N1 has a valid order but another type;
        // both must be missing from the result.
        using var world = TestWorld.Create().WithDatabase(WithLevels(
            Level("W2", LevelType.WorldBoss, 2),
            Level("W0", LevelType.WorldBoss, 0),
            Level("N1", LevelType.CampaignNormal, 1),
            Level("W1b", LevelType.WorldBoss, 1),
            Level("W1a", LevelType.WorldBoss, 1))).Build();

        Assert.Equal(new[] { "W1b", "W1a", "W2" }, GameConstants.ValueArray.GetLevelIds(LevelType.WorldBoss));
    }

    [Fact]
    public void Skill_and_peak_ids_follow_table_order_and_skills_filter_by_every_flag()
    {
        var database = new SerializedStaticGameDatabase();
        // The types are given as text, with several flags joined by semicolons, as in
        // "Passive;Boss". They have to be read into flags before the filter can match them.
        void Skill(SkillUpgradeId id, string types) =>
            database.PlayerSkillDataCache.Add(id, new PlayerSkillCsvData { SkillUpgradeId = id, SkillUpgradeType = types });
        Skill(SkillUpgradeId.ChallengeAtkUp, "Passive;Boss");
        Skill(SkillUpgradeId.AttackSpeedUpSmall, "Passive");
        Skill(SkillUpgradeId.AttackUpSmall, "Boss");
        database.PeakUpgradeDataCache.Add((PeakUpgradeId)2, new PeakUpgradeCsvData());
        database.PeakUpgradeDataCache.Add(PeakUpgradeId.PoisonUp, new PeakUpgradeCsvData());
        using var world = TestWorld.Create().WithDatabase(database).Build();

        Assert.Equal(new[] { SkillUpgradeId.ChallengeAtkUp, SkillUpgradeId.AttackSpeedUpSmall, SkillUpgradeId.AttackUpSmall },
            GameConstants.ValueArray.SkillUpgradeIds);
        Assert.Equal(new[] { (PeakUpgradeId)2, PeakUpgradeId.PoisonUp }, GameConstants.ValueArray.PeakUpgradeIds);
        Assert.Equal(new[] { SkillUpgradeId.ChallengeAtkUp, SkillUpgradeId.AttackSpeedUpSmall },
            GameConstants.ValueArray.SkillUpgradeIdsByType(SkillUpgradeType.Passive));
        // A combined filter asks for all of its flags at once: AttackSpeedUpSmall has only Passive
        // and AttackUpSmall only Boss, so ChallengeAtkUp alone remains. None asks for nothing and
        // lets all three rows through.
        Assert.Equal(new[] { SkillUpgradeId.ChallengeAtkUp },
            GameConstants.ValueArray.SkillUpgradeIdsByType(SkillUpgradeType.Passive | SkillUpgradeType.Boss));
        Assert.Equal(3, GameConstants.ValueArray.SkillUpgradeIdsByType(SkillUpgradeType.None).Count);
    }

    [Fact]
    public void World_coordinates_store_the_main_camera_viewport_points_and_clamp_against_them()
    {
        using var world = TestWorld.Create().Build();
        // The camera has to carry the main camera tag and stand in its place before the refresh,
        // because the coordinates are stored then and the later checks read the stored values.
        var camera = new SceneObject("Main camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(2f, 3f, -10f);

        GameConstants.WorldCoordinates.RefreshWorldCoordinates();

        Assert.True(world.Logs.Contains(LogLevel.Message, "RefreshWorldCoordinates"));
        Assert.Equal(GameConstants.WorldCoordinates.MiddlePosition, GameConstants.WorldCoordinates.LeftBottomVisableBoundryPosition);
        Assert.NotEqual(GameConstants.WorldCoordinates.MiddlePosition, GameConstants.WorldCoordinates.CenterVisableBoundryPosition);
        // At depth 0 every edge of a perspective view meets at the camera, here (2, 3).
        Assert.Equal(new Vector2(1f, 4f), GameConstants.WorldCoordinates.ClampInsideVisableBoundry(new Vector2(9f, -9f), 1f));
        Assert.Equal(new Vector2(2f, 3f), GameConstants.WorldCoordinates.ClampInsideVisableBoundry(new Vector2(2f, 3f), 1f));
        Assert.False(GameConstants.WorldCoordinates.IsOutsideVisableBoundry(new Vector2(2f, 3f), 5f));
        // Half a unit above the edge at 3 already counts as outside, even with 5 as the second
        // argument.
        Assert.True(GameConstants.WorldCoordinates.IsOutsideVisableBoundry(new Vector2(2f, 3.5f), 5f));
    }

    [Fact]
    public void Screen_size_in_inches_is_pixels_over_density()
    {
        using var world = TestWorld.Create().WithDevice(new DeviceMetrics { ScreenWidth = 960, ScreenHeight = 480, Dpi = 240f }).Build();

        // 960 pixels at 240 per inch make 4 inches, and 480 make 2.
        Assert.Equal(4f, GameConstants.ScreenProperties.ScreenWidthInch);
        Assert.Equal(2f, GameConstants.ScreenProperties.ScreenHeightInch);

        // Only the height follows the vertical density: 480 / 120 = 4, while the width stays at
        // 960 / 240 = 4. The change is made after the first reading, so the sizes must be worked
        // out on each access and not kept.
        world.Core.Platform.Device.VerticalDpi = 120f;
        Assert.Equal(4f, GameConstants.ScreenProperties.ScreenWidthInch);
        Assert.Equal(4f, GameConstants.ScreenProperties.ScreenHeightInch);
    }
}
