/*
 * Bakes small CSV tables into a static game database and checks the derived caches, the handling
 * of bad or repeated rows, and that the bake depends on nothing but its tables. BakeFixture feeds
 * the shared Fixture through the whole bake; the other tests call a single table loader with rows
 * of their own. Every test needs a built test world first, because faults are reported to its log
 * and not thrown. The expected values follow from the fixture rows, so a changed row there can
 * shift several tests at once.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Rooms;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Data.Bake;

public class BakeRulesTests
{
    /// <summary>
    /// Rows are matched to these headers by position, so a column added or moved here must be added
    /// or moved in each row built on them.
    /// </summary>
    const string SpawnHeader = "SpawnId,EnemyIds,SpawnType,DifficultyRange,Group";
    const string PowerHeader = "CharacterPowerId,CharacterPowerSkillId,PowerType,ActiveDefaultCharge,ActiveDefaultChargeCap,StarRequired,"
        + "LevelRequired,FloatParameter1,FloatParameter2,FloatParameter3,FloatParameter4,ShardId,ShardCountPerLevel,MaxLevel";
    const string ItemHeader = "ItemId,ItemType,ItemTier,Stackable,Unique,EquipmentType";

    // A small world of two levels: the first opens with an explicit spawn whose golems only it brings.
    static readonly Dictionary<CSVDataType, string> Fixture = new()
    {
        [CSVDataType.EnemyUnitCsvData] = "EnemyId,AIType,BaseHp,BaseAttack,EnemyTag,AttackCooldownMultiplier\n"
            + "MeleeCone,Melee,100,10,Mv,1\nRange,Range,80,10,Rv,1\nGolem,Melee,300,20,Ms,1\nDog,Dog,60,8,Mw,1",
        [CSVDataType.EnemySpawnCsvData] = SpawnHeader + "\n"
            + "Quiet_Ambush,MeleeCone,None,1;5,Ambush\n"
            + "Nothing_AtAll,MeleeCone,None,1;5,None\n"
            + "Golems_Guard,Golem;Golem,Easy,1;5,Tank\n"
            + "Golem_Pack,Golem;Range,WaveEasy,1;5,Groups\n"
            + "Range_Pack,Range;Range,WaveEasy,1;5,Groups\n"
            + "Dogs_Far,Dog,WaveEasy,6;9,Swarm",
        [CSVDataType.QteSpawnCsvData] = "SpawnId,QTEIds,SpawnType,EnvironmentIds,UnlockCampaignNormalOrder,CanPickedFromPool,EnemyIds\n"
            + "HealReward,HealReward,Heal,HealingRoom,0,false,\n"
            + "Witch_Room,DarkRoom_Witch,Special,DarkRoom,1,true,\n"
            + "Merchant_Room,DarkRoom_Merchant_Equipment,Special,DarkRoom,3,true,\n"
            + "Pinata_Room,DarkRoom_GemPinata,Special,DarkRoom,0,True,",
        [CSVDataType.LevelCsvData] = "LevelId,WaveCount,SpawnIds,PlayerMaxLevelProgress,CoinRewardLevel,MetaExpRewardLevel,GearMaterialRewardLevel,"
            + "GearRewardLevel,StartingDifficulty,EndingDifficulty,EnvironmentId,PassWaveRewards,LevelType,Order,EnemyList,"
            + "DefaultUnlockedEnemyList,DefaultSpawnIdList,DropGearAndScrollType\n"
            + "Meadow_1,5,Golems_Guard;WaveEasy;Special;Unknown_Cell;HealReward,1,1,1,1,1,2,3,GreenPlain,w[3;i[MO[100];GM[5]]],CampaignNormal,2,Dog,Range;MeleeCone,,Weapon\n"
            + "Meadow_2,1,WaveEasy,1,1,1,1,1,2,3,GreenPlain,,CampaignNormal,3,,Range;MeleeCone,,Weapon",
    };

    /// <summary>
    /// Gives each caller a fresh database. A table the fixture does not hold is loaded as empty
    /// text, so the bake must cope with tables that have not even a header.
    /// </summary>
    static SerializedStaticGameDatabase BakeFixture(EngineCore core)
    {
        var database = new SerializedStaticGameDatabase();
        CSVDatas.LoadCSV(database, table => Fixture.GetValueOrDefault(table, ""));
        return database;
    }

    /// <summary>
    /// Nothing_AtAll has None in both columns and goes; Quiet_Ambush has no spawn type either, but
    /// its Ambush group keeps it.
    /// </summary>
    [Fact]
    public void A_spawn_row_is_left_out_only_when_it_has_neither_a_spawn_type_nor_a_group()
    {
        using var world = TestWorld.Create().Build();

        var spawns = CSVDatas.LoadSpawnId(Fixture[CSVDataType.EnemySpawnCsvData]);

        Assert.Equal(["Quiet_Ambush", "Golems_Guard", "Golem_Pack", "Range_Pack", "Dogs_Far"], spawns.Keys);
        Assert.Equal([EnemyId.Golem, EnemyId.Range], spawns["Golem_Pack"].GetAllEnemyIds());
    }

    /// <summary>
    /// Both levels unlock Range and MeleeCone, while Golem_Pack also needs Golem. Golems_Guard in
    /// the first cell of Meadow_1 supplies it, so the WaveEasy cell after it takes Golem_Pack;
    /// Meadow_2 has no such spawn and is left with Range_Pack.
    /// </summary>
    [Fact]
    public void An_explicit_spawn_id_adds_its_enemies_to_the_matching_of_the_later_cells_of_its_level()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var database = BakeFixture(world.Core);

        var slots = database.PickableSpawnIdByLevelIdCache["Meadow_1"];
        // One slot per SpawnIds cell, in cell order. A cell that resolves to nothing keeps its
        // place as an empty slot, so slot numbers and wave positions stay aligned.
        Assert.Equal(5, slots.Count);
        Assert.Equal(["Golems_Guard"], slots[0]);
        // Dogs_Far is a WaveEasy row too, but its range of 6 to 9 lies beyond the level's
        // difficulty of 2 to 3.
        Assert.Equal(["Golem_Pack", "Range_Pack"], slots[1]);
        // Only the rooms the level's order unlocks that may be its special room: the merchant opens at 3, "True" is not "true".
        Assert.Equal(["Witch_Room"], slots[2]);
        Assert.Empty(slots[3]);
        // A room named outright is taken although its row has CanPickedFromPool false; that flag
        // only bars it from being drawn by type.
        Assert.Equal(["HealReward"], slots[4]);
        Assert.Equal(["Range_Pack"], Assert.Single(database.PickableSpawnIdByLevelIdCache["Meadow_2"]));
        Assert.True(log.Contains(LogLevel.Error,
            "spawnId:(Unknown_Cell) cannot parse to spawnType, EnemySpawnDataCache and QTESpawnDataCache not contain "));
    }

    /// <summary>
    /// This cache is kept per level and spawn type, not per cell, so the golems that an explicit
    /// spawn brings do not count here and Golem_Pack stays out.
    /// </summary>
    [Fact]
    public void Spawn_ids_by_type_match_the_levels_enemies_and_keep_only_unlocked_pickable_rooms()
    {
        using var world = TestWorld.Create().Build();

        var database = BakeFixture(world.Core);
        var byType = database.SpawnIdByLevelIdCache["Meadow_1"];

        // Each spawn type has a key, even one with no spawns, so a reader can index by type and
        // get an empty list.
        Assert.Equal(Enum.GetValues<SpawnType>(), byType.Keys);
        // Order 2 unlocks the witch, not the merchant; "True" is not "true".
        Assert.Equal(["Witch_Room"], byType[SpawnType.Special]);
        // HealReward is a Heal room unlocked from order 0, yet it stays out because it may not be
        // picked from the pool.
        Assert.Empty(byType[SpawnType.Heal]);
        // The locked list counts here: Dog is in range of no WaveEasy row at difficulty 2, Golem is no enemy of the level.
        Assert.Equal(["Range_Pack"], byType[SpawnType.WaveEasy]);
        // A row without a spawn type that was kept for its group is filed under None.
        Assert.Equal(["Quiet_Ambush"], byType[SpawnType.None]);
        // Meadow_2 has order 3 and the merchant unlocks at 3, so the limit is inclusive.
        Assert.Equal(["Witch_Room", "Merchant_Room"], database.SpawnIdByLevelIdCache["Meadow_2"][SpawnType.Special]);
    }

    [Fact]
    public void Pass_wave_rewards_are_baked_per_level_and_a_level_without_them_gets_an_empty_map()
    {
        using var world = TestWorld.Create().Build();

        var database = BakeFixture(world.Core);

        // The cell w[3;i[MO[100];GM[5]]] reads as wave 3 paying 100 MO and 5 GM: the wave number
        // becomes the key and the items its list, in cell order.
        var bag = Assert.Single(database.LevelPassWaveRewardCache["Meadow_1"]);
        Assert.Equal(3, bag.Key);
        Assert.Equal([(ItemId.MO, 100), (ItemId.GM, 5)], bag.Value.list.Select(entry => (entry.itemId, entry.count)));
        // The empty cell still gets an entry, so looking a level up by its id works whether or not
        // it pays rewards.
        Assert.Empty(database.LevelPassWaveRewardCache["Meadow_2"]);
    }

    [Fact]
    public void The_bake_leaves_no_manager_behind_and_stamps_the_build_version()
    {
        using var world = TestWorld.Create().Build();

        var database = BakeFixture(world.Core);

        // Inactive objects are searched as well, so a manager that was merely switched off after
        // the bake would still fail this.
        Assert.Null(Scene.Find<StaticDataManager>(includeInactive: true));
        Assert.Equal("1", database.BuildVersionNumberString);
        // Every built-in enemy lists what it shows beside itself; nothing else is baked into the enemies' manifests.
        Assert.Equal(Velm.Game.Enemies.EnemyLooks.All.Select(l => l.Id).Order(), database.EnemyCacheAssetMetadataCache.Keys.Order());
        Assert.Empty(database.PlayerActiveSkillCacheAssetMetadataCache);
    }

    /// <summary>
    /// Bakes the same tables twice, in an empty world and in one full of misleading state, and
    /// compares the serialized bytes, so a difference in any baked field shows.
    /// </summary>
    [Fact]
    public void The_bake_is_a_function_of_its_tables_whatever_database_or_test_scene_is_loaded()
    {
        byte[] alone;
        // The block disposes the first world before the busy one is built, so the two never
        // overlap.
        using (var world = TestWorld.Create().Build())
        {
            var log = world.Logs;
            alone = StaticDatabaseAsset.Serialize(BakeFixture(world.Core));
            // Nothing looked for a manager: without one every read of static data logs this.
            Assert.DoesNotContain(log.Entries, e => e.Text.StartsWith("StaticDataManager not found", StringComparison.Ordinal));
        }

        // A loaded database whose spawns, enemies and equipment would change every derived table...
        using var busy = TestWorld.Create().WithTables(loaded =>
        {
            // Range is unlocked in both levels and 0 to 9 covers their difficulty, so a bake that
            // read the loaded tables would add Stray_Pack to the WaveEasy slots.
            loaded.EnemySpawnDataCache.Add("Stray_Pack", new EnemySpawnCsvData { SpawnId = "Stray_Pack", EnemyIds = "Range", SpawnType = SpawnType.WaveEasy, DifficultyRange = "0;9" });
            loaded.EnemyUnitDataCache.Add(EnemyId.Range, new EnemyUnitCsvData { EnemyId = EnemyId.Range });
            // The equipment id equals the item id MO in the fixture's reward cell, so a lookup in
            // the loaded equipment could change how that reward is read.
            loaded.PlayerEquipmentDataCache.Add("MO", new PlayerEquipmentCsvData { EquipmentId = "MO" });
        }).Build();
        // ...and a battle test scene that unlocks every enemy from the start.
        var settings = new SceneObject("test scene").AddComponent<Velm.Game.DevTools.TestSceneSettings>();
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        settings.SceneToBeTested = Velm.Game.Core.SceneId.Gameplay;
        settings.AddAllNonNullEnemyIdsToDefaultUnlockEnemyIdsSwitch = true;
        settings.AllNonNullEnemyIds.AddRange([EnemyId.MeleeCone, EnemyId.Range, EnemyId.Golem, EnemyId.Dog]);

        Assert.Equal(alone, StaticDatabaseAsset.Serialize(BakeFixture(busy.Core)));
    }

    /// <summary>
    /// Guards both directions: the bake must not read the manager's database, which has no spawns,
    /// and must not leave its own in the manager. A bake stamps version 1, so still reading 5
    /// afterwards shows that the manager's database stayed.
    /// </summary>
    [Fact]
    public void A_manager_in_the_scene_keeps_its_own_database_while_the_bake_reads_the_tables_it_bakes()
    {
        using var world = TestWorld.Create().Build();
        var manager = new SceneObject("static data").AddComponent<StaticDataManager>();
        var own = new SerializedStaticGameDatabase { BuildVersionNumberString = "5" };
        manager.UseDatabase(own);

        var baked = BakeFixture(world.Core);

        Assert.Equal(["Golem_Pack", "Range_Pack"], baked.PickableSpawnIdByLevelIdCache["Meadow_1"][1]);
        Assert.Same(manager, StaticDataManager.Instance);
        Assert.Equal("5", StaticDataManager.AppMetaDataStatic.BuildVersionNumberString);
    }

    /// <summary>
    /// The rows differ in ActiveDefaultCharge, 1 against 2, which tells which one was kept. The
    /// whole list of errors is compared, so a second, general message about the same duplicate
    /// would fail.
    /// </summary>
    [Fact]
    public void A_repeated_hero_power_logs_its_own_error_and_keeps_the_first_row()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var powers = CSVDatas.LoadPlayerCharacterPowerId(PowerHeader + "\n"
            + "Hero_Punch,BigPunch,Active,1,3,0,1,5,0,0,0,ShardHero,10,5\n"
            + "Hero_Punch,BigPunch,Active,2,3,0,1,9,0,0,0,ShardHero,10,5");

        Assert.Equal(1, Assert.Single(powers).Value.ActiveDefaultCharge);
        Assert.Equal(["characterPowerIdsDict already containKey Hero_Punch (tables/PlayerCharacterPowerCsvData.csv line 3, column 1 (CharacterPowerId))"],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void A_repeated_key_elsewhere_is_an_error_naming_the_table_and_key_and_the_first_row_stays()
    {
        // The log is checked for both tables: the loaders skip the later row and carry on without
        // throwing.
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var items = CSVDatas.LoadItemId(ItemHeader + "\nMO,Money,Common,1,0,None\nMO,Money,Common,0,0,None");
        var levels = CSVDatas.LoadLevelId(Fixture[CSVDataType.LevelCsvData] + "\nMeadow_1,1,Easy,1,1,1,1,1,9,9,GreenPlain,,CampaignNormal,9,,,,");

        Assert.Equal(1, Assert.Single(items).Value.Stackable);
        Assert.Equal(2f, levels["Meadow_1"].StartingDifficulty);
        var levelLine = Fixture[CSVDataType.LevelCsvData].Split('\n').Length + 1;
        Assert.True(log.Contains(LogLevel.Error, "ItemCsvData table already holds the ItemId MO; the later row is skipped (tables/ItemCsvData.csv line 3, column 1 (ItemId))"),
            string.Join("\n", log.Entries));
        Assert.True(log.Contains(LogLevel.Error, "LevelCsvData table already holds the LevelId Meadow_1; the later row is skipped (tables/LevelCsvData.csv line "
            + levelLine + ", column 1 (LevelId))"), string.Join("\n", log.Entries));
    }

    /// <summary>
    /// With no separator between them, NormalLevelWave and order 3 give NormalLevelWave3. Code that
    /// looks an achievement up must build its key the same way.
    /// </summary>
    [Fact]
    public void The_achievement_key_is_the_type_name_directly_followed_by_the_order()
    {
        using var world = TestWorld.Create().Build();

        var achievements = CSVDatas.LoadAchievementReward(
            "AchievementType,Order,FloatParameter1,FloatParameter2,FloatParameter3,Rewards\nNormalLevelWave,3,1,6,0,GM[20]\nMetaLevel,12,5,0,0,MO[1]");

        Assert.Equal(["NormalLevelWave3", "MetaLevel12"], achievements.Keys);
    }

    /// <summary>
    /// AttackUp_12 is stored under the integer 12. AttackUp has no number to use as a key, so its
    /// row is logged and dropped while the rest of the table still loads.
    /// </summary>
    [Fact]
    public void A_soul_gem_skill_is_keyed_by_the_number_after_its_first_underscore_and_an_id_without_one_is_skipped()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        const string header = "EquipmentSoulSkillPowerId,EquipmentSoulSkillId,ItemTier,EquipmentSlotPos,EquipmentType,IsRare,"
            + "FloatParameter1,FloatParameter2,FloatParameter3,StringParameter1";

        var skills = CSVDatas.LoadEquipmentSoulSkillCsvData(header + "\n"
            + "AttackUp_12,AttackUpFixed,Rare,Weapon,Weapon,0,5,0,0,\n"
            + "AttackUp,AttackUpFixed,Rare,Weapon,Weapon,0,7,0,0,");

        Assert.Equal("AttackUp_12", Assert.Single(skills, entry => entry.Key == 12).Value.EquipmentSoulSkillPowerId);
        Assert.Single(skills);
        Assert.True(log.Contains(LogLevel.Error, "TryGetIntAfter_ AttackUp failed"));
    }

    /// <summary>
    /// The number 999 matters because enum parsing accepts any numeric text, even where no member
    /// has that value; the check must therefore also ask whether the member exists.
    /// </summary>
    [Fact]
    public void Key_cells_that_name_no_member_of_the_key_enumeration_are_reported()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        const string table = ItemHeader + "\nMO,Money,Common,1,0,None\nNotAnItem,Money,Common,1,0,None\n999,Money,Common,1,0,None";

        // The 0 selects the first column, ItemId. MO is a member and so is not returned.
        var extra = CSVDatas.CheckEnumExtraKeyFromCsv<ItemId>(table, 0);
        // The opposite check: it returns the members that the given keys leave out, in the
        // enumeration's own order.
        var missing = CSVDatas.CheckEnumMissingKeyFromList<ItemTier>([ItemTier.None, ItemTier.Rare]);

        Assert.Equal(["NotAnItem", "999"], extra);
        Assert.True(log.Contains(LogLevel.Error, "Table key NotAnItem is not a member of ItemId"));
        Assert.Equal(Enum.GetValues<ItemTier>().Except([ItemTier.None, ItemTier.Rare]), missing);
    }
}
