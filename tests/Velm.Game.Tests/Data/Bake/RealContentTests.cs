/*
 * Bakes the authored CSV tables into a SerializedStaticGameDatabase and checks that the result is
 * complete and consistent. Most tests build their own TestWorld, bake through RealContent.Database
 * on its core and then inspect the database's dictionaries, so they share no state and can run in
 * any order. The header theory is the exception: it bakes nothing and compares the first line of a
 * CSV file with the row type found by reflection. Since the tests read the real content, an edit
 * to a table can fail them without any change to the code.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using CSVDatas = Velm.Game.Data.StaticDataManager.CSVDatas;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>The authored tables of content/tables, baked as the game bakes them on start.</summary>
public class RealContentTests
{
    [Fact]
    public void The_content_bakes_without_an_error_or_a_warning_and_fills_every_table()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var database = RealContent.Database(world.Core);

        // The entries are reduced to their text so that a failure prints the messages themselves.
        Assert.Empty(log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text));
        Assert.Equal("1", database.BuildVersionNumberString);
        // The walk goes by reflection, so a table property added later is checked without an edit
        // here. A new property whose name ends in AssetMetadataCache must bake empty unless it is
        // added to the list of names below, and any other dictionary must have at least one row.
        foreach (var property in typeof(SerializedStaticGameDatabase).GetProperties())
        {
            if (property.GetValue(database) is not System.Collections.IDictionary table) continue;
            // The per-id manifests are not baked from tables; only the effects', the weapon sets', the enemies', the arenas' and the
            // configurable enemy entities', the pets', the item drops', the cutscenes' and the built rooms' list what the built-in content needs.
            if (property.Name is nameof(SerializedStaticGameDatabase.VisualEffectCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.PlayerAnimationSetCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.LevelEntityCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.EnemyCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.EnvironmentCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.PetCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.ItemDropCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.TimelineCacheAssetMetadataCache)
                or nameof(SerializedStaticGameDatabase.QteCacheAssetMetadataCache)) Assert.True(table.Count > 0, property.Name);
            else if (property.Name.EndsWith("AssetMetadataCache", StringComparison.Ordinal)) Assert.True(table.Count == 0, property.Name);
            else Assert.True(table.Count > 0, property.Name + " is empty");
        }
        // The sequences are compared in order, so the weapon types must be baked in the order of
        // their enum values, with None left out. A new weapon type needs both a position table and
        // an animation set manifest.
        Assert.Equal(Enum.GetValues<Velm.Shared.Core.WeaponType>().Where(w => w != Velm.Shared.Core.WeaponType.None), database.EquipmentPositionDataCache.Keys);
        Assert.Equal(Enum.GetValues<Velm.Shared.Core.WeaponType>().Where(w => w != Velm.Shared.Core.WeaponType.None), database.PlayerAnimationSetCacheAssetMetadataCache.Keys);
        Assert.Contains(Velm.Game.Core.AudioId.PlayerBasicAttackKatana1, database.PlayerAnimationSetCacheAssetMetadataCache[Velm.Shared.Core.WeaponType.Katana].AudioIds);
        Assert.Equal("Idle", database.DefaultPlayerAnimationSet.IdleAnimationInHeroSelectPopup?.Clip);
    }

    /// <summary>
    /// Gives the theory one case for each CSVDataType value, so a new value needs a CSV file and a
    /// row type that both bear exactly its name.
    /// </summary>
    public static TheoryData<CSVDataType> Tables => new(Enum.GetValues<CSVDataType>());

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_header_is_its_row_records_property_names_in_order(CSVDataType table)
    {
        // The row type is looked up by its simple name in two assemblies, and Single throws when
        // none or more than one matches. If both marker types came to live in one assembly, each
        // type would be listed twice and this lookup would fail.
        var rowType = typeof(SerializedStaticGameDatabase).Assembly.GetTypes().Concat(typeof(CSVData).Assembly.GetTypes()).Single(t => t.Name == table.ToString());
        // Only the first line is read, and it is split at plain commas without any handling of
        // quotes.
        var header = File.ReadLines(Path.Combine(RepoContent.Folder, CSVDatas.TablesFolder, table + ".csv")).First().Split(',');

        // Keeps the properties with a public setter, which leaves computed ones out, and puts
        // inherited ones (key 0) before the row type's own (key 1). Within each group the metadata
        // token gives the order of declaration. A base declaring A and a row declaring B and C
        // thus need the header A,B,C, so moving a property in the source means moving its column.
        var properties = rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is { IsPublic: true })
            .OrderBy(p => p.DeclaringType == rowType ? 1 : 0)
            .ThenBy(p => p.MetadataToken)
            .Select(p => p.Name);
        Assert.Equal(properties, header);
    }

    /// <summary>
    /// Follows the references from row to row, from levels to spawns, enemies, heroes, powers,
    /// equipment and rewards. A broken one is added to a list instead of failing at once, so that a
    /// single run names them all with the row that holds them.
    /// </summary>
    [Fact]
    public void Every_id_a_row_names_exists()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        var db = RealContent.Database(world.Core);
        var problems = new List<string>();
        void Expect(bool condition, string problem)
        {
            if (!condition) problems.Add(problem);
        }
        bool IsEnemy(EnemyId id) => db.EnemyUnitDataCache.ContainsKey(id);
        // An empty cell has to give no parts, because splitting an empty string gives one empty
        // part that would be reported as a missing id. The cell "a;b" gives two parts, and "a;;b"
        // gives three, the empty one failing its lookup.
        string[] Split(string? cell) => string.IsNullOrEmpty(cell) ? [] : cell.Split(';');
        var tagToken = new Regex(Parser.TagEnemyPattern);

        foreach (var (levelId, level) in db.LevelDataCache)
        {
            // TryParse also accepts any number as text, so the row lookup is what proves that the
            // enemy exists.
            foreach (var name in Split(level.EnemyList).Concat(Split(level.DefaultUnlockedEnemyList)))
                Expect(Enum.TryParse<EnemyId>(name, out var id) && IsEnemy(id), levelId + " names the enemy " + name);
            foreach (var spawnId in level.GetDefaultUnlockedSpawnIdList())
                Expect(db.EnemySpawnDataCache.ContainsKey(spawnId), levelId + " prefers the spawn " + spawnId);
            // A wave cell may be the name of a spawn type, the id of an enemy spawn or of a QTE
            // spawn, or one of the two reward and challenge room constants. IsDefined compares
            // names with regard to case, so a spawn type in the wrong case is reported.
            foreach (var cell in level.SpawnIdsArray())
                Expect(Enum.IsDefined(typeof(SpawnType), cell) || db.EnemySpawnDataCache.ContainsKey(cell) || db.QTESpawnDataCache.ContainsKey(cell)
                    || cell is LevelWaveData.ThreeChooseOneRewardRoom or LevelWaveData.ThreeChooseOneChallengeRoom,
                    levelId + " plans the wave " + cell);
            // Comparing the number of parsed types with the number of raw parts shows a part that
            // was lost in parsing: a cell with two parts must give two types.
            Expect(level.TryGetDropGearAndScrollTypeToEnum<EquipmentType>().Length == Split(level.DropGearAndScrollType).Length, levelId + " drops");
        }
        foreach (var (spawnId, spawn) in db.EnemySpawnDataCache)
        {
            foreach (var command in Parser.ParseSplit(spawn.EnemyIds ?? ""))
            {
                // An enemy command may carry its parameters (mu[...]); each of them must read.
                var enemy = new SingleCommand(command);
                // A command is good when its title names an enemy or when the whole command has
                // the form of a tag. Whether such a tag is carried by any enemy is checked further
                // down.
                Expect(Enum.IsDefined(typeof(EnemyId), enemy.Title) || tagToken.IsMatch(command), spawnId + " spawns " + command);
                // The content of the brackets is a command text of its own, so it is wrapped once
                // more and each parameter in it is tried. A command without content has nothing to
                // try.
                if (!string.IsNullOrEmpty(enemy.Content))
                    new SingleCommand(enemy.Content).RunCommand(p => Expect(EnemyParamCommand.TryRead(p, out _), spawnId + " sets " + p.Command));
            }
            // All holds for an empty list, so a spawn that asks for its enemies only by tag passes
            // here.
            Expect(spawn.GetAllEnemyIds().All(IsEnemy), spawnId + " spawns an enemy without a row");
            // Collects the tags of all enemy rows, so a tag is good as soon as one enemy carries
            // it.
            var carried = db.EnemyUnitDataCache.Values.SelectMany(unit => unit.GetEnemyTagArray()).ToHashSet();
            Expect(spawn.GetAllEnemyTagsInData().All(carried.Contains), spawnId + " asks for a tag no enemy carries");
        }
        foreach (var (spawnId, room) in db.QTESpawnDataCache)
        {
            // Equal lengths alone would let a blank cell pass with zero on both sides, hence the
            // second condition. The arenas below are held to the same rule.
            Expect(room.GetQteIdArray().Length == Split(room.QTEIds).Length && Split(room.QTEIds).Length > 0, spawnId + " rooms");
            Expect(room.GetEnvironmentIds().Length == Split(room.EnvironmentIds).Length && Split(room.EnvironmentIds).Length > 0, spawnId + " arenas");
            Expect(room.GetEnemyIds().All(IsEnemy), spawnId + " uses an enemy without a row");
        }
        foreach (var (heroId, hero) in db.PlayerCharacterDataCache)
        {
            // The null test comes first because ContainsKey throws on a null key. A hero without
            // an active or talent skill is thus reported as a problem and does not end the test.
            foreach (var powerId in new[] { hero.ActiveSkillId, hero.TalentSkillId }.Concat(Split(hero.PassiveSkillIds)).Concat(Split(hero.AscensionSkillIds)))
                Expect(powerId is not null && db.PlayerCharacterPowerDataCache.ContainsKey(powerId), heroId + " has the power " + powerId);
            Expect(hero.GetSplitSkinIds().All(db.SkinCsvDataCache.ContainsKey), heroId + " wears a skin without a row");
        }
        foreach (var power in db.PlayerCharacterPowerDataCache.Values)
            Expect(db.ItemDataCache.ContainsKey(power.ShardId), power.CharacterPowerId + " has the shard " + power.ShardId);
        // Empty ids are dropped before the lookup, so a skin that grants nothing is accepted.
        foreach (var skin in db.SkinCsvDataCache.Values)
            Expect(skin.GetSkinSkillIds().Where(id => id.Length > 0).All(db.PlayerCharacterPowerDataCache.ContainsKey), skin.SkinId + " grants a power without a row");
        foreach (var (equipmentId, equipment) in db.PlayerEquipmentDataCache)
        {
            foreach (var powerId in Split(equipment.EquipmentPowerIds))
                Expect(db.PlayerEquipmentPowerDataCache.ContainsKey(powerId), equipmentId + " has the power " + powerId);
            // The two sides must agree: a weapon without a weapon type is a problem, and so is any
            // other equipment that has one.
            Expect((equipment.EquipmentType == EquipmentType.Weapon) == (equipment.WeaponType != Velm.Shared.Core.WeaponType.None), equipmentId + " weapon type");
        }
        // StringParameter1 is read as a skill id only for this kind of soul skill, so the other
        // rows are filtered out first.
        foreach (var skill in db.EquipmentSoulSkillCsvDataCache.Values.Where(s => s.EquipmentSoulSkillId == EquipmentSoulSkillId.SkillUpgradeChanceUp))
            Expect(Enum.TryParse<SkillUpgradeId>(skill.StringParameter1, out var boosted) && db.PlayerSkillDataCache.ContainsKey(boosted),
                skill.EquipmentSoulSkillPowerId + " boosts " + skill.StringParameter1);
        // The achievement points at its level through a number, not an id: a FloatParameter1 of 2
        // needs a normal campaign level whose Order is 2.
        foreach (var achievement in db.AchievementRewardDataCache.Values.Where(a => a.AchievementType == AchievementType.NormalLevelWave))
            Expect(db.LevelDataCache.Values.Any(l => l.LevelType == LevelType.CampaignNormal && l.Order == (int)achievement.FloatParameter1),
                achievement.Key + " names a level order without a level");

        // Pairs each reward text with a name for its owner, so that four tables of different
        // shapes can go through one check.
        var rewardCells = db.MetaLevelupRewardDataCache.Values.Select(r => ("meta level " + r.Level, r.Rewards))
            .Concat(db.AchievementRewardDataCache.Values.Select(r => (r.Key, r.Rewards)))
            .Concat(db.DailyMissionRewardDataCache.Values.Select(r => ("mission reward " + r.Order, r.Rewards)))
            .Concat(db.IAPDataCache.Values.Select(r => (r.SalesChannelId.ToString(), r.ProductContent)));
        // The texts are parsed into reward containers here, while the level pass rewards are
        // already containers and join as they are. The query is lazy, so the parsing runs during
        // the loop below, before the log is looked at.
        var bags = rewardCells.Select(cell => (cell.Item1, new PlayerRewardDataContainer(cell.Item2, db)))
            .Concat(db.LevelPassWaveRewardCache.SelectMany(level => level.Value.Select(wave => (level.Key + " wave " + wave.Key, wave.Value))));
        foreach (var (owner, bag) in bags)
        {
            Expect(bag.list.Count > 0, owner + " rewards nothing");
            // The item id is looked up only for entries of type Item; for other reward types it is
            // not examined.
            foreach (var entry in bag.list)
                Expect(entry.rewardType != RewardType.Item || db.ItemDataCache.ContainsKey(entry.itemId), owner + " rewards the item " + entry.itemId);
        }

        Assert.Empty(problems);
        // The log is read last so that it covers the parsing calls made above as well as the bake.
        Assert.Empty(log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void The_content_holds_what_a_first_run_and_the_menus_ask_for()
    {
        using var world = TestWorld.Create().Build();
        var db = RealContent.Database(world.Core);

        var defaultLevel = db.LevelDataCache.Values.First(l => l.LevelType == LevelType.CampaignNormal && l.Order == 1);
        Assert.Contains("GreenPlain", defaultLevel.LevelId);
        Assert.Equal(["GreenPlain_FirstTutorial", "GreenPlain_SecondLevel"], defaultLevel.SpawnIdsArray().Take(2));
        var normalOrders = db.LevelDataCache.Values.Where(l => l.LevelType == LevelType.CampaignNormal).Select(l => l.Order).ToList();
        // The orders must run from 1 without a gap or a repeat, and in the order of the rows: 1,
        // 2, 3 passes, while 1, 3 or 2, 1 fails.
        Assert.Equal(Enumerable.Range(1, normalOrders.Count), normalOrders);
        Assert.Contains(db.LevelDataCache.Values, l => l.LevelType == LevelType.CampaignHard && l.Order == 1);
        Assert.True(db.PlayerCharacterDataCache.Count >= 3);
        Assert.Contains(CharacterId.PlayerCharacterHero, db.PlayerCharacterDataCache.Keys);

        // Each skill in the fixed offers must have a row and be passive; the row is examined only
        // once the lookup has found it.
        Assert.All(GameConstants.ValueArray.SkillUpgradeIdsInDefaultLevel.Values.SelectMany(offer => offer),
            id => Assert.True(db.PlayerSkillDataCache.TryGetValue(id, out var row) && row.ContainSkillUpgradeType(SkillUpgradeType.Passive), id.ToString()));
        foreach (var tier in new[] { 1, 2, 3 })
            Assert.True(db.PlayerSkillDataCache.Values.Count(s => s.SkillUpgradeTier == tier && s.ContainSkillUpgradeType(SkillUpgradeType.Passive)) >= 3, "tier " + tier);
        Assert.True(db.PlayerSkillDataCache.Values.Count(s => s.ContainSkillUpgradeType(SkillUpgradeType.Ultimate)) >= 2);
        foreach (var room in new[] { SkillUpgradeType.HealRoom, SkillUpgradeType.Guru, SkillUpgradeType.Witch, SkillUpgradeType.Boss })
            Assert.Contains(db.PlayerSkillDataCache.Values, s => s.ContainSkillUpgradeType(room));

        Assert.All(Enum.GetValues<EquipmentType>().Where(t => t != EquipmentType.None),
            type => Assert.Contains(db.PlayerEquipmentDataCache.Values, e => e.EquipmentType == type));
        Assert.All(GameConstants.Gameplay.DefaultEquipmentIds(), id => Assert.Contains(id, db.PlayerEquipmentDataCache.Keys));
        Assert.All(new[] { ItemId.MO, ItemId.GM, ItemId.EN, ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.PetScroll, ItemId.RingScroll,
            ItemId.BeltScroll, ItemId.LocketScroll, ItemId.HeroScroll }, id => Assert.Contains(id, db.ItemDataCache.Keys));
        Assert.All(new[] { "UltimateReward", "StartingRoom_SlotMachine", "HealReward", "DarkRoom_Witch", "DarkRoom_GemPinata" },
            id => Assert.Contains(id, db.QTESpawnDataCache.Keys));
        // Each EventId needs a row, in the order of the enum values, and the next line demands at
        // least one parameter for each.
        Assert.Equal(Enum.GetValues<Velm.Game.Core.EventId>(), db.AnalyticsEventCsvDataCache.Keys);
        Assert.All(db.AnalyticsEventCsvDataCache.Values, row => Assert.NotEmpty(row.AllParameterIds()));
    }

    [Fact]
    public void Every_battle_wave_of_a_level_has_enough_distinct_spawns_to_pick_from()
    {
        using var world = TestWorld.Create().Build();
        var db = RealContent.Database(world.Core);

        foreach (var (levelId, level) in db.LevelDataCache)
        {
            // The two lists run in parallel: slots[i] holds the spawns that may fill the wave
            // planned by cells[i].
            var cells = level.SpawnIdsArray();
            var slots = db.PickableSpawnIdByLevelIdCache[levelId];
            for (var i = 0; i < cells.Length; i++) Assert.True(slots[i].Count > 0, levelId + " slot " + i + " (" + cells[i] + ")");
            // The index is kept beside each cell before filtering, since it is needed to find the
            // slot again. Cells that name a fixed spawn are left out, as there is nothing to
            // choose between.
            foreach (var group in cells.Select((cell, i) => (cell, i)).Where(c => c.cell is "Easy" or "Medium" or "Hard" or "Boss").GroupBy(c => c.cell))
            {
                var candidates = group.SelectMany(c => slots[c.i]).Distinct().Count();
                // The generator never repeats a spawn (nor its family) among the last waves, so each position needs its own.
                Assert.True(candidates >= Math.Min(group.Count(), 7) || group.Key == "Boss", levelId + " " + group.Key + ": " + candidates);
            }
        }
    }

    [Fact]
    public void The_baked_database_round_trips_through_its_stored_form()
    {
        using var world = TestWorld.Create().Build();
        var database = RealContent.Database(world.Core);

        var bytes = StaticDatabaseAsset.Serialize(database);
        var read = StaticDatabaseAsset.Deserialize(bytes);

        Assert.NotNull(read);
        // Equal bytes show that reading loses nothing that was written, and that writing gives the
        // same result twice. They cannot show a value left out of both, which is why single values
        // are compared below.
        Assert.Equal(bytes, StaticDatabaseAsset.Serialize(read));
        Assert.Equal(database.EnemySpawnDataCache.Keys, read.EnemySpawnDataCache.Keys);
        Assert.All(read.EnemySpawnDataCache, entry => Assert.Equal(entry.Key, entry.Value.SpawnId));
        // The enemies here and the reward count of 100 below are authored values, so editing those
        // rows means editing this test.
        Assert.Equal([EnemyId.MeleeCone, EnemyId.Slime], read.EnemySpawnDataCache["Skirmish1_Easy"].GetAllEnemyIds());
        Assert.Equal(database.PickableSpawnIdByLevelIdCache["GreenPlain_Chapter1"], read.PickableSpawnIdByLevelIdCache["GreenPlain_Chapter1"]);
        Assert.Equal(database.AnalyticsEventCsvDataCache[Velm.Game.Core.EventId.qv_gameplay_win].AllParameterIds(),
            read.AnalyticsEventCsvDataCache[Velm.Game.Core.EventId.qv_gameplay_win].AllParameterIds());
        Assert.Equal(100, read.LevelPassWaveRewardCache["GreenPlain_Chapter1"][3].list[0].count);
        Assert.Equal(database.EquipmentPositionDataCache[Velm.Shared.Core.WeaponType.DualSword].ModelWeaponPosDatas.Keys,
            read.EquipmentPositionDataCache[Velm.Shared.Core.WeaponType.DualSword].ModelWeaponPosDatas.Keys);
    }
}
