using Velm.Game.Battle.Waves;
using Velm.Shared.Core.CSV;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Progression;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Status;

namespace Velm.Game.Data;

public partial class StaticDataManager
{
    /// <summary>
    /// The bake: reads the comma-separated tables, keys their rows into the database's tables and derives the
    /// tables that are computed from others. A plain function of the tables: the game runs it on start when the
    /// baked asset is missing, damaged or baked from other tables (<see cref="StaticDatabaseAsset"/>).
    /// </summary>
    public static class CSVDatas
    {
        /// <summary>The folder of the tables under the content root; each table is "&lt;row type&gt;.csv".</summary>
        public const string TablesFolder = "tables";

        /// <summary>The build version the bake stamps; 1 or more switches on the build's features.</summary>
        public const int BuildVersionNumber = 1;

        /// <summary>The extension of a table's file.</summary>
        public const string TableExtension = ".csv";

        /// <summary>The content path of a table, without its extension.</summary>
        public static string TablePath(CSVDataType table) => TablesFolder + "/" + table;

        /// <summary>
        /// Fills every table of <paramref name="database"/> from the tables under the content folder, through the
        /// engine's resources. A missing table is logged and bakes as empty.
        /// </summary>
        public static void LoadCSV(SerializedStaticGameDatabase database) =>
            LoadCSV(database, table => ReadTable(EngineCore.Current.Resources, table));

        /// <summary>
        /// Fills every table of <paramref name="database"/> from the texts <paramref name="tableText"/> gives. The per-id
        /// manifests are not baked from tables: they are left empty.
        /// </summary>
        public static void LoadCSV(SerializedStaticGameDatabase database, Func<CSVDataType, string> tableText) =>
            LoadCSV(database, tableText, EngineCore.Current.Resources);

        /// <summary>
        /// As <see cref="LoadCSV(SerializedStaticGameDatabase, Func{CSVDataType, string})"/>, with the authored assets the
        /// bake copies (weapon placements, default hero clips) read from <paramref name="resources"/>.
        /// </summary>
        public static void LoadCSV(SerializedStaticGameDatabase database, Func<CSVDataType, string> tableText, ResourceSystem resources)
        {
            // The lookups of the derived tables (spawn matching, reward strings) are handed this database: the bake
            // reads nothing of the manager or the scenes, so it gives the same tables whatever is loaded.
            database.BuildVersionNumberString = BuildVersionNumber.ToString(CultureInfo.InvariantCulture);

            // The derived tables read these three, so they come first.
            database.LevelDataCache = LoadLevelId(tableText(CSVDataType.LevelCsvData));
            database.EnemySpawnDataCache = LoadSpawnId(tableText(CSVDataType.EnemySpawnCsvData));
            database.QTESpawnDataCache = LoadQTESpawnId(tableText(CSVDataType.QteSpawnCsvData));

            database.EnemyUnitDataCache = LoadEnemyId(tableText(CSVDataType.EnemyUnitCsvData));
            database.PlayerCharacterDataCache = LoadPlayerCharacterId(tableText(CSVDataType.PlayerCharacterCsvData));
            database.PlayerCharacterPowerDataCache = LoadPlayerCharacterPowerId(tableText(CSVDataType.PlayerCharacterPowerCsvData));
            database.DailyChallengePowerDataCache = LoadChallengeModePowerId(tableText(CSVDataType.DailyChallengePowerCsvData));
            database.EquipmentSoulSkillCsvDataCache = LoadEquipmentSoulSkillCsvData(tableText(CSVDataType.EquipmentSoulSkillCsvData));
            database.PlayerEquipmentDataCache = LoadEquipmentId(tableText(CSVDataType.PlayerEquipmentCsvData));
            database.PlayerEquipmentPowerDataCache = LoadEquipmentPowerId(tableText(CSVDataType.PlayerEquipmentPowerCsvData));
            database.PlayerSkillDataCache = LoadSkillUpgradeId(tableText(CSVDataType.PlayerSkillCsvData));
            database.PeakUpgradeDataCache = LoadPeakUpgradeId(tableText(CSVDataType.PeakUpgradeCsvData));
            database.EnemyStatusDataCache = LoadEnemyStatusId(tableText(CSVDataType.EnemyStatusCsvData));
            database.ItemDataCache = LoadItemId(tableText(CSVDataType.ItemCsvData));
            database.MetaLevelupRewardDataCache = LoadMetaLevelupReward(tableText(CSVDataType.MetaLevelupRewardCsvData));
            database.IAPDataCache = LoadIAPData(tableText(CSVDataType.IapCsvData));
            database.AchievementRewardDataCache = LoadAchievementReward(tableText(CSVDataType.AchievementRewardCsvData));
            database.DailyMissionTaskDataCache = LoadMissionIdId(tableText(CSVDataType.DailyMissionTaskCsvData));
            database.DailyMissionRewardDataCache = LoadDailyMissionReward(tableText(CSVDataType.DailyMissionRewardCsvData));
            database.AnalyticsEventCsvDataCache = LoadAnalyticsEventCsvData(tableText(CSVDataType.AnalyticsEventCsvData));
            database.SkinCsvDataCache = LoadSkinCsvData(tableText(CSVDataType.PlayerCharacterSkinCsvData));

            // After the equipment table: pass-wave reward strings may name equipment.
            database.LevelPassWaveRewardCache = LoadLevelPassReward(database);
            database.SpawnIdByLevelIdCache = LoadSpawnIdByLevelIdCache(database);
            database.PickableSpawnIdByLevelIdCache = LoadPickableSpawnIdsByLevelIdCache(database);

            database.EquipmentPositionDataCache = LoadEquipmentPositionDataBaseCache(resources);
            database.DefaultPlayerAnimationSet = LoadDefaultPlayerAnimationSet(resources);

            // What each built-in enemy needs beside itself, as its template lists it.
            database.EnemyCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.Enemy);
            // What each built-in effect look needs beside itself (its default sound), as the authoring tool would list it.
            database.VisualEffectCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.VisualEffect);
            database.TerrainCacheAssetMetadataCache = new();
            // Each built-in arena brings its terrain and its sky.
            database.EnvironmentCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.Environment);
            // What each built room needs beside itself (its enemy, drops and sounds), as its class lists it.
            database.QteCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.SpecialRoom);
            // What each cutscene needs beside itself (its sounds and effects), as its class lists it.
            database.TimelineCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.Timeline);
            // What the chicken and the egg need beside themselves, as their templates list it.
            database.ItemDropCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.ItemDrop);
            // What each configurable enemy entity needs beside itself, as its template's settings list it.
            database.LevelEntityCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.LevelEntity);
            database.PlayerAnimationControllerCacheAssetMetadataCache = new();
            database.PlayerEquipmentTransformCacheAssetMetadataCache = new();
            database.PlayerAnimationSetCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.WeaponAnimationSet);
            // What each built-in pet needs beside itself: its effects and its shots.
            database.PetCacheAssetMetadataCache = ContentKinds.BuiltInManifests(AssetKinds.Pet);
            database.PlayerActiveSkillCacheAssetMetadataCache = new();
        }

        /// <summary>The file of the table of row type <typeparamref name="T"/>, as messages name it: "tables/ItemCsvData.csv".</summary>
        public static string TableFile<T>() => TablesFolder + "/" + typeof(T).Name + TableExtension;

        /// <summary>
        /// The rows of one table, in table order. Spaces inside cells are removed (each removal logged), a line
        /// whose first cell is empty is skipped, and the table ends at the first empty line. What the read leaves out
        /// it says, naming the row type's table file, the line and the column.
        /// </summary>
        public static List<T> LoadTypeInstancesFromCsv<T>(string text) where T : class, new()
        {
            var report = new CsvTableReport(TableFile<T>());
            var rows = ReadRows<T>(text, report);
            report.Finish();
            return rows.ConvertAll(row => row.Row);
        }

        /// <summary>
        /// The rows of one table with their line numbers. Said through <paramref name="report"/>: an empty file or one of
        /// a header alone (the table bakes with no rows), a header without a column of the row type (every row keeps that
        /// column's default and those after it), an empty line with rows after it (the table ends there; the rows after it
        /// are named), a line with a quote (tables have no quoting: the line is left out), and every cell the reader drops.
        /// </summary>
        /// <param name="keyColumn">The column a keyed table is looked up by: a row refused for a cell is then kept as the
        /// table's default row under its key (<see cref="ReadCSV.GetCSVObject{T}(IReadOnlyDictionary{string, string}, CsvLine?, string?)"/>).</param>
        internal static List<(T Row, int Line)> ReadRows<T>(string text, CsvTableReport report, string? keyColumn = null) where T : class, new()
        {
            var result = new List<(T, int)>();
            var table = typeof(T).Name;
            using var reader = new StringReader(text);
            var header = reader.ReadLine();
            if (string.IsNullOrEmpty(header))
            {
                var unread = CountUnread(reader, 1, out var first, out var last);
                report.Write(LogLevel.Warning, unread == 0
                    ? report.File + " is empty: the " + table + " table bakes with no rows"
                    : report.Where(1) + " is empty where the header should be: the " + table + " table bakes with no rows, and " + Unread(unread, first, last));
                return result;
            }
            var keys = header.Split(ReadCSV.Separator);
            report.Header = keys;
            if (Array.FindIndex(keys, key => key.Contains('"', StringComparison.Ordinal)) is var quoted and >= 0)
            {
                report.Write(LogLevel.Error, "The header cell " + keys[quoted] + " holds a quote, and tables have no quoting: the " + table
                    + " table bakes with no rows (" + report.Where(1, quoted + 1, keys[quoted]) + ")", 1);
                return result;
            }
            if (ReadCSV.MissingColumn<T>(keys) is var (missing, after))
                report.Write(LogLevel.Warning, "The header of " + report.File + " has no column " + missing + ": every " + table + " row keeps the default of "
                    + missing + (after.Length == 0 ? "" : " and of the columns after it (" + string.Join(", ", after) + ")") + " (" + report.Where(1) + ")", 1);
            var number = 1;
            var rows = 0;
            var cut = false;
            while (reader.ReadLine() is { } line)
            {
                number++;
                if (line.Length == 0)
                {
                    // An empty last line is how many files end; one with rows after it has cut the table short.
                    var unread = CountUnread(reader, number, out var first, out var last);
                    cut = unread > 0;
                    if (cut) report.Write(LogLevel.Warning, report.Where(number) + " is empty: the " + table + " table ends there, and " + Unread(unread, first, last), number);
                    break;
                }
                rows++;
                var at = new CsvLine(report, number, keys);
                if (line.IndexOf('"', StringComparison.Ordinal) is var quote and >= 0)
                {
                    var column = line.AsSpan(0, quote).Count(ReadCSV.Separator) + 1;
                    report.Write(LogLevel.Error, table + " row " + line.Split(ReadCSV.Separator)[0] + " holds a quote, and tables have no quoting: the line is left out ("
                        + report.Where(number, column, column <= keys.Length ? keys[column - 1] : "past the header") + ")", number);
                    continue;
                }
                var elements = SplitCells(line, logSpaces: true, report);
                var data = ReadCSV.GetData(keys, elements, at);
                if (elements.Length == 0 || elements[0].Length == 0) continue;
                var record = ReadCSV.GetCSVObject<T>(data, at, keyColumn);
                if (record is not null) result.Add((record, number));
            }
            if (rows == 0 && !cut) report.Write(LogLevel.Warning, report.File + " has only its header (line 1): the " + table + " table bakes with no rows");
            return result;
        }

        // The lines with text after an empty one, and the first and last of them.
        static int CountUnread(StringReader reader, int number, out int first, out int last)
        {
            var unread = 0;
            first = last = 0;
            while (reader.ReadLine() is { } rest)
            {
                number++;
                if (rest.Length == 0) continue;
                if (unread++ == 0) first = number;
                last = number;
            }
            return unread;
        }

        static string Unread(int unread, int first, int last) =>
            unread == 1
                ? "line " + first + " after it is left unread"
                : "the " + unread + " lines after it, " + first + " to " + last + ", are left unread";

        /// <summary>The enemy-spawn rows by spawn id; a row of no spawn type and no group is left out.</summary>
        public static Dictionary<string, EnemySpawnCsvData> LoadSpawnId(string text)
        {
            var table = new Dictionary<string, EnemySpawnCsvData>(StringComparer.Ordinal);
            var report = new CsvTableReport(TableFile<EnemySpawnCsvData>());
            foreach (var (row, line) in ReadRows<EnemySpawnCsvData>(text, report))
            {
                if (row.SpawnType == SpawnType.None && row.Group == Group.None) continue;
                // The enemies and tags the commands name are baked with the row.
                row.Init();
                Add(table, row.SpawnId, row, report, line, nameof(EnemySpawnCsvData.SpawnId));
            }
            report.Finish();
            return table;
        }

        public static Dictionary<string, QteSpawnCsvData> LoadQTESpawnId(string text) =>
            LoadByText<QteSpawnCsvData>(text, row => row.SpawnId, nameof(QteSpawnCsvData.SpawnId));

        public static Dictionary<string, LevelCsvData> LoadLevelId(string text) =>
            LoadByText<LevelCsvData>(text, row => row.LevelId, nameof(LevelCsvData.LevelId));

        public static Dictionary<EnemyId, EnemyUnitCsvData> LoadEnemyId(string text) =>
            LoadByEnum<EnemyId, EnemyUnitCsvData>(text, row => row.EnemyId, nameof(EnemyUnitCsvData.EnemyId));

        public static Dictionary<CharacterId, PlayerCharacterCsvData> LoadPlayerCharacterId(string text) =>
            LoadByEnum<CharacterId, PlayerCharacterCsvData>(text, row => row.CharacterId, nameof(PlayerCharacterCsvData.CharacterId));

        /// <summary>The hero power rows by power id; a repeated id is logged and its later row skipped.</summary>
        public static Dictionary<string, PlayerCharacterPowerCsvData> LoadPlayerCharacterPowerId(string text)
        {
            var table = new Dictionary<string, PlayerCharacterPowerCsvData>(StringComparer.Ordinal);
            var report = new CsvTableReport(TableFile<PlayerCharacterPowerCsvData>());
            const string keyName = nameof(PlayerCharacterPowerCsvData.CharacterPowerId);
            foreach (var (row, line) in ReadRows<PlayerCharacterPowerCsvData>(text, report))
            {
                if (row.CharacterPowerId is not { } key)
                {
                    LogMissingKey<PlayerCharacterPowerCsvData>(report, line, keyName);
                    continue;
                }
                if (!table.TryAdd(key, row)) report.Write(LogLevel.Error, "characterPowerIdsDict already containKey " + key + " (" + report.Where(line, keyName) + ")", line);
            }
            report.Finish();
            return table;
        }

        public static Dictionary<string, DailyChallengePowerCsvData> LoadChallengeModePowerId(string text) =>
            LoadByText<DailyChallengePowerCsvData>(text, row => row.ChallengeModePowerId, nameof(DailyChallengePowerCsvData.ChallengeModePowerId));

        /// <summary>The soul-gem skill rows by the number after the first "_" of their id; an id without one is skipped.</summary>
        public static Dictionary<int, EquipmentSoulSkillCsvData> LoadEquipmentSoulSkillCsvData(string text)
        {
            var table = new Dictionary<int, EquipmentSoulSkillCsvData>();
            var report = new CsvTableReport(TableFile<EquipmentSoulSkillCsvData>());
            const string keyName = nameof(EquipmentSoulSkillCsvData.EquipmentSoulSkillPowerId);
            foreach (var (row, line) in ReadRows<EquipmentSoulSkillCsvData>(text, report))
            {
                if (row.EquipmentSoulSkillPowerId is not { } id)
                {
                    LogMissingKey<EquipmentSoulSkillCsvData>(report, line, keyName);
                    continue;
                }
                if (!id.TryGetIntAfter_(out var key)) continue;
                Add(table, key, row, report, line, keyName);
            }
            report.Finish();
            return table;
        }

        public static Dictionary<string, PlayerEquipmentCsvData> LoadEquipmentId(string text) =>
            LoadByText<PlayerEquipmentCsvData>(text, row => row.EquipmentId, nameof(PlayerEquipmentCsvData.EquipmentId));

        public static Dictionary<string, PlayerEquipmentPowerCsvData> LoadEquipmentPowerId(string text) =>
            LoadByText<PlayerEquipmentPowerCsvData>(text, row => row.EquipmentPowerId, nameof(PlayerEquipmentPowerCsvData.EquipmentPowerId));

        public static Dictionary<SkillUpgradeId, PlayerSkillCsvData> LoadSkillUpgradeId(string text) =>
            LoadByEnum<SkillUpgradeId, PlayerSkillCsvData>(text, row => row.SkillUpgradeId, nameof(PlayerSkillCsvData.SkillUpgradeId));

        public static Dictionary<PeakUpgradeId, PeakUpgradeCsvData> LoadPeakUpgradeId(string text) =>
            LoadByEnum<PeakUpgradeId, PeakUpgradeCsvData>(text, row => row.PeakUpgradeId, nameof(PeakUpgradeCsvData.PeakUpgradeId));

        public static Dictionary<StatusID, EnemyStatusCsvData> LoadEnemyStatusId(string text) =>
            LoadByEnum<StatusID, EnemyStatusCsvData>(text, row => row.StatusId, nameof(EnemyStatusCsvData.StatusId));

        public static Dictionary<ItemId, ItemCsvData> LoadItemId(string text) =>
            LoadByEnum<ItemId, ItemCsvData>(text, row => row.ItemId, nameof(ItemCsvData.ItemId));

        public static Dictionary<int, MetaLevelupRewardCsvData> LoadMetaLevelupReward(string text) =>
            Load<int, MetaLevelupRewardCsvData>(text, row => row.Level, nameof(MetaLevelupRewardCsvData.Level));

        public static Dictionary<SalesChannelId, IapCsvData> LoadIAPData(string text) =>
            LoadByEnum<SalesChannelId, IapCsvData>(text, row => row.SalesChannelId, nameof(IapCsvData.SalesChannelId));

        /// <summary>The achievement rows by their type's name directly followed by their order ("NormalLevelWave3").</summary>
        public static Dictionary<string, AchievementRewardCsvData> LoadAchievementReward(string text) =>
            LoadByText<AchievementRewardCsvData>(text, row => AchievementRewardCsvData.GetKey(row.AchievementType, row.Order),
                nameof(AchievementRewardCsvData.AchievementType) + nameof(AchievementRewardCsvData.Order));

        public static Dictionary<MissionId, DailyMissionTaskCsvData> LoadMissionIdId(string text) =>
            LoadByEnum<MissionId, DailyMissionTaskCsvData>(text, row => row.MissionId, nameof(DailyMissionTaskCsvData.MissionId));

        public static Dictionary<int, DailyMissionRewardCsvData> LoadDailyMissionReward(string text) =>
            Load<int, DailyMissionRewardCsvData>(text, row => row.Order, nameof(DailyMissionRewardCsvData.Order));

        /// <summary>The analytics event rows by event, each with its parameter list read once here.</summary>
        public static Dictionary<EventId, AnalyticsEventCsvData> LoadAnalyticsEventCsvData(string text)
        {
            var table = LoadByEnum<EventId, AnalyticsEventCsvData>(text, row => row.EventId, nameof(AnalyticsEventCsvData.EventId));
            foreach (var row in table.Values) row.Init();
            return table;
        }

        public static Dictionary<SkinId, PlayerCharacterSkinCsvData> LoadSkinCsvData(string text) =>
            LoadByEnum<SkinId, PlayerCharacterSkinCsvData>(text, row => row.SkinId, nameof(PlayerCharacterSkinCsvData.SkinId));

        /// <summary>Per level, in table order, the reward bag of every wave its pass-wave cell names; empty for a level without one.</summary>
        public static Dictionary<string, Dictionary<int, PlayerRewardDataContainer>> LoadLevelPassReward(SerializedStaticGameDatabase database)
        {
            var cache = new Dictionary<string, Dictionary<int, PlayerRewardDataContainer>>(StringComparer.Ordinal);
            foreach (var (levelId, level) in database.LevelDataCache)
            {
                var rewards = new Dictionary<int, PlayerRewardDataContainer>();
                foreach (var (waveIndex, command) in level.PassWaveRewardCommandDictionary())
                    rewards[waveIndex] = new PlayerRewardDataContainer(command, database);
                cache.Add(levelId, rewards);
            }
            return cache;
        }

        /// <summary>
        /// Per level and per spawn type (every member, ascending): for a battle type the enemy spawns that match the
        /// level's starting difficulty and enemies, otherwise the rooms of that type the level's order unlocks and
        /// that may be picked as the run's special room.
        /// </summary>
        public static Dictionary<string, Dictionary<SpawnType, List<string>>> LoadSpawnIdByLevelIdCache(SerializedStaticGameDatabase database)
        {
            var cache = new Dictionary<string, Dictionary<SpawnType, List<string>>>(StringComparer.Ordinal);
            var spawnTypes = GameConstants.ValueArray.EnumArray<SpawnType>();
            foreach (var (levelId, level) in database.LevelDataCache)
            {
                var byType = new Dictionary<SpawnType, List<string>>();
                cache.Add(levelId, byType);
                var enemies = level.GetEnemyListAndDefault(level.GetAuthoredDefaultUnlockedEnemyList());
                var difficulty = level.StartingDifficulty;
                foreach (var spawnType in spawnTypes)
                {
                    if (spawnType.IsBattleType())
                    {
                        byType[spawnType] = EnemySpawnCsvData.SpawnIdsMatch(database, spawnType, difficulty, enemies);
                        continue;
                    }
                    byType[spawnType] = RoomIds(database, spawnType, level.Order);
                }
            }
            return cache;
        }

        /// <summary>
        /// The rooms of <paramref name="spawnType"/>, in table order; with <paramref name="unlockedAtOrder"/>, only those
        /// that order of the normal campaign unlocks and that may be picked as the run's special room.
        /// </summary>
        static List<string> RoomIds(SerializedStaticGameDatabase database, SpawnType spawnType, int? unlockedAtOrder)
        {
            var rooms = new List<string>();
            foreach (var (spawnId, room) in database.QTESpawnDataCache)
                if (room.SpawnType == spawnType && (unlockedAtOrder is not { } order || (room.UnlockCampaignNormalOrder <= order && room.CanBePickedAsSpecialSpawnId())))
                    rooms.Add(spawnId);
            return rooms;
        }

        /// <summary>
        /// Per level, one list of candidate spawn ids per cell of its spawn plan. An explicit enemy spawn id adds its
        /// enemies to those that every later cell of the level is matched with; a special cell holds the rooms the level may
        /// have as its special room.
        /// </summary>
        public static Dictionary<string, List<List<string>>> LoadPickableSpawnIdsByLevelIdCache(SerializedStaticGameDatabase database)
        {
            var cache = new Dictionary<string, List<List<string>>>(StringComparer.Ordinal);
            foreach (var (levelId, level) in database.LevelDataCache)
            {
                var slots = new List<List<string>>();
                cache.Add(levelId, slots);
                var enemies = new List<EnemyId>(level.GetAuthoredDefaultUnlockedEnemyList());
                var difficulty = level.StartingDifficulty;
                foreach (var cell in level.SpawnIdsArray())
                {
                    var slot = new List<string>();
                    slots.Add(slot);
                    if (TryParseSpawnType(cell, out var spawnType))
                    {
                        if (spawnType.IsBattleType())
                        {
                            slot.AddRange(EnemySpawnCsvData.SpawnIdsMatch(database, spawnType, difficulty, enemies));
                            continue;
                        }
                        // A special cell draws only among the rooms the level may have as its special room: a row
                        // kept for one mode or one event (the mini-games, the dance machine, the event's armour
                        // choice) or not yet unlocked at the level's order never stands in a campaign's plan.
                        slot.AddRange(RoomIds(database, spawnType, spawnType == SpawnType.Special ? level.Order : null));
                        continue;
                    }
                    if (database.EnemySpawnDataCache.TryGetValue(cell, out var spawn))
                    {
                        enemies.AddRange(spawn.GetAllEnemyIds());
                        enemies = enemies.Distinct().ToList();
                        slot.Add(cell);
                        continue;
                    }
                    // A door choice stands as it is: the battle turns it into the room the player picks.
                    if (database.QTESpawnDataCache.ContainsKey(cell) || cell is LevelWaveData.ThreeChooseOneRewardRoom or LevelWaveData.ThreeChooseOneChallengeRoom)
                    {
                        slot.Add(cell);
                        continue;
                    }
                    Log.Error("spawnId:(" + cell + ") cannot parse to spawnType, EnemySpawnDataCache and QTESpawnDataCache not contain ");
                }
            }
            return cache;
        }

        /// <summary>The weapon placement asset of every weapon type that has one, in ascending order of type.</summary>
        public static Dictionary<WeaponType, EquipmentPositionDataBase> LoadEquipmentPositionDataBaseCache() =>
            LoadEquipmentPositionDataBaseCache(EngineCore.Current.Resources);

        /// <summary>As <see cref="LoadEquipmentPositionDataBaseCache()"/>, from <paramref name="resources"/>.</summary>
        public static Dictionary<WeaponType, EquipmentPositionDataBase> LoadEquipmentPositionDataBaseCache(ResourceSystem resources)
        {
            var cache = new Dictionary<WeaponType, EquipmentPositionDataBase>();
            foreach (var weaponType in GameConstants.ValueArray.EnumArray<WeaponType>())
            {
                var asset = resources.Load<EquipmentPositionDataBase>(GameConstants.ResourcePath.EquipmentPositionDataBase + weaponType);
                if (asset is not null) cache[weaponType] = asset;
                else Log.Message(string.Format(CultureInfo.InvariantCulture, "no {0} data ", weaponType));
            }
            return cache;
        }

        /// <summary>The hero clips of no weapon set; an empty set, after a logged warning, when the asset is missing.</summary>
        public static DefaultPlayerAnimationSet LoadDefaultPlayerAnimationSet() => LoadDefaultPlayerAnimationSet(EngineCore.Current.Resources);

        /// <summary>As <see cref="LoadDefaultPlayerAnimationSet()"/>, from <paramref name="resources"/>.</summary>
        public static DefaultPlayerAnimationSet LoadDefaultPlayerAnimationSet(ResourceSystem resources)
        {
            var asset = resources.Load<DefaultPlayerAnimationSet>(GameConstants.ResourcePath.DefaultPlayerAnimationSet);
            if (asset is not null) return asset;
            Log.Warning("No asset at \"" + GameConstants.ResourcePath.DefaultPlayerAnimationSet + "\"; the baked DefaultPlayerAnimationSet is empty");
            return new DefaultPlayerAnimationSet();
        }

        /// <summary>
        /// The key cells (column <paramref name="keyCol"/>) of a table that name no member of <typeparamref name="TEnum"/>,
        /// each logged as an error: such a row cannot be found by its id.
        /// </summary>
        public static List<string> CheckEnumExtraKeyFromCsv<TEnum>(string textAsset, int keyCol) where TEnum : struct, Enum =>
            CheckEnumExtraKeyFromCsv<TEnum>(textAsset, keyCol, null);

        /// <summary>
        /// As <see cref="CheckEnumExtraKeyFromCsv{TEnum}(string, int)"/>, saying each key with its place through
        /// <paramref name="report"/>; a line the read of the table has reported already is not reported again.
        /// </summary>
        public static List<string> CheckEnumExtraKeyFromCsv<TEnum>(string textAsset, int keyCol, CsvTableReport? report) where TEnum : struct, Enum
        {
            var extra = new List<string>();
            using var reader = new StringReader(textAsset);
            if (reader.ReadLine() is not { } header) return extra;
            var keys = header.Split(ReadCSV.Separator);
            var number = 1;
            while (reader.ReadLine() is { Length: > 0 } line)
            {
                number++;
                var cells = SplitCells(line, logSpaces: false, report);
                if (cells.Length == 0 || cells[0].Length == 0 || keyCol >= cells.Length) continue;
                var key = cells[keyCol];
                if (Enum.TryParse<TEnum>(key, ignoreCase: false, out var member) && Enum.IsDefined(member)) continue;
                extra.Add(key);
                var text = "Table key " + key + " is not a member of " + typeof(TEnum).Name;
                if (report is null) Log.Error(text);
                else if (!report.HasReported(number))
                    report.Write(LogLevel.Error, text + " (" + report.Where(number, keyCol + 1, keyCol < keys.Length ? keys[keyCol] : "past the header") + ")", number);
            }
            return extra;
        }

        /// <summary>
        /// The members of <typeparamref name="TEnum"/>, in ascending order of value, that no key of the table names.
        /// Not logged: a table may leave members without content on purpose.
        /// </summary>
        public static List<TEnum> CheckEnumMissingKeyFromList<TEnum>(IEnumerable<TEnum> enumValueList) where TEnum : struct, Enum
        {
            var present = new HashSet<TEnum>(enumValueList);
            var missing = new List<TEnum>();
            foreach (var member in GameConstants.ValueArray.EnumArray<TEnum>())
                if (!present.Contains(member)) missing.Add(member);
            return missing;
        }

        /// <summary>Writes <paramref name="content"/> to <paramref name="fileName"/> in <paramref name="filePath"/>, creating the folder; a failure is logged.</summary>
        public static void CreateTextAtPath(string filePath, string fileName, string content)
        {
            try
            {
                Directory.CreateDirectory(filePath);
                File.WriteAllText(Path.Combine(filePath, fileName), content);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Error("CreateTextAtPath " + Path.Combine(filePath, fileName) + " failed: " + e.Message);
            }
        }

        /// <summary>The text of a table under the content folder of <paramref name="resources"/>; empty, after a logged error, when it is missing.</summary>
        public static string ReadTable(ResourceSystem resources, CSVDataType table)
        {
            // A file by its whole name: without the extension the folder would be listed once per table.
            var path = TablePath(table);
            var asset = resources.Load<TextAsset>(resources.IsRegistered(path) ? path : path + TableExtension);
            if (asset is not null) return asset.Text;
            Log.Error("Table " + path + TableExtension + " not found under the content folder; " + table + " bakes as empty");
            return string.Empty;
        }

        static Dictionary<string, T> LoadByText<T>(string text, Func<T, string?> keyOf, string keyName) where T : class, new() =>
            Load(text, keyOf, keyName, StringComparer.Ordinal);

        // Enumeration-keyed tables also compare their key column with the enumeration's members.
        static Dictionary<TEnum, T> LoadByEnum<TEnum, T>(string text, Func<T, TEnum> keyOf, string keyName)
            where TEnum : struct, Enum
            where T : class, new()
        {
            var report = new CsvTableReport(TableFile<T>());
            var table = Load(text, keyOf, keyName, report);
            CheckEnumExtraKeyFromCsv<TEnum>(text, 0, report);
            CheckEnumMissingKeyFromList<TEnum>(table.Keys);
            report.Finish();
            return table;
        }

        static Dictionary<TKey, T> Load<TKey, T>(string text, Func<T, TKey?> keyOf, string keyName, IEqualityComparer<TKey>? comparer = null)
            where TKey : notnull
            where T : class, new()
        {
            var report = new CsvTableReport(TableFile<T>());
            var table = Load(text, keyOf, keyName, report, comparer);
            report.Finish();
            return table;
        }

        static Dictionary<TKey, T> Load<TKey, T>(string text, Func<T, TKey?> keyOf, string keyName, CsvTableReport report, IEqualityComparer<TKey>? comparer = null)
            where TKey : notnull
            where T : class, new()
        {
            var table = new Dictionary<TKey, T>(comparer);
            foreach (var (row, line) in ReadRows<T>(text, report, keyName)) Add(table, keyOf(row), row, report, line, keyName);
            return table;
        }

        // A repeated key keeps the first row: a table with a broken row still bakes, and the error names the row.
        static void Add<TKey, T>(Dictionary<TKey, T> table, TKey? key, T row, CsvTableReport report, int line, string keyName) where TKey : notnull
        {
            if (key is null)
            {
                LogMissingKey<T>(report, line, keyName);
                return;
            }
            if (!table.TryAdd(key, row))
                report.Write(LogLevel.Error, typeof(T).Name + " table already holds the " + keyName + " " + key + "; the later row is skipped (" + report.Where(line, keyName) + ")", line);
        }

        static void LogMissingKey<T>(CsvTableReport report, int line, string keyName) =>
            report.Write(LogLevel.Error, typeof(T).Name + " table has a row without " + keyName + "; skipped (" + report.Where(line, keyName) + ")", line);

        // The cells of one line with every space removed.
        static string[] SplitCells(string line, bool logSpaces, CsvTableReport? report = null)
        {
            var elements = line.Split(ReadCSV.Separator);
            for (var i = 0; i < elements.Length; i++)
            {
                var cell = elements[i];
                if (!cell.Contains(' ', StringComparison.Ordinal)) continue;
                var cleaned = cell.Replace(" ", string.Empty, StringComparison.Ordinal);
                if (logSpaces)
                {
                    var text = "element contain space:\n" + cell + "\n" + cleaned;
                    if (report is null) Log.Message(text);
                    else report.Write(LogLevel.Message, text);
                }
                elements[i] = cleaned;
            }
            return elements;
        }

        // A member name (case-sensitive) or a decimal number; a combination such as "Easy, Medium" is not a cell's form.
        static bool TryParseSpawnType(string cell, out SpawnType spawnType)
        {
            if (Enum.IsDefined(typeof(SpawnType), cell)) return Enum.TryParse(cell, ignoreCase: false, out spawnType);
            if (cell.Length > 0 && int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                spawnType = (SpawnType)value;
                return true;
            }
            spawnType = SpawnType.None;
            return false;
        }
    }
}
