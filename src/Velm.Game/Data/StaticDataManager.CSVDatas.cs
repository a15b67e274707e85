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
        public const string TablesFolder = CsvTables.TablesFolder;

        /// <summary>The build version the bake stamps; 1 or more switches on the build's features.</summary>
        public const int BuildVersionNumber = 1;

        /// <summary>The extension of a table's file.</summary>
        public const string TableExtension = CsvTables.TableExtension;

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
        public static string TableFile<T>() => CsvTables.TableFile<T>();

        /// <inheritdoc cref="CsvTables.LoadTypeInstancesFromCsv{T}(string)"/>
        public static List<T> LoadTypeInstancesFromCsv<T>(string text) where T : class, new() => CsvTables.LoadTypeInstancesFromCsv<T>(text);

        internal static List<(T Row, int Line)> ReadRows<T>(string text, CsvTableReport report, string? keyColumn = null) where T : class, new() =>
            CsvTables.ReadRows<T>(text, report, keyColumn);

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

        public static Dictionary<string, LevelCsvData> LoadLevelId(string text) => ContentTables.LoadLevels(text);

        public static Dictionary<EnemyId, EnemyUnitCsvData> LoadEnemyId(string text) =>
            LoadByEnum<EnemyId, EnemyUnitCsvData>(text, row => row.EnemyId, nameof(EnemyUnitCsvData.EnemyId));

        public static Dictionary<CharacterId, PlayerCharacterCsvData> LoadPlayerCharacterId(string text) => ContentTables.LoadHeroes(text);

        public static Dictionary<string, PlayerCharacterPowerCsvData> LoadPlayerCharacterPowerId(string text) => ContentTables.LoadHeroPowers(text);

        public static Dictionary<string, DailyChallengePowerCsvData> LoadChallengeModePowerId(string text) =>
            LoadByText<DailyChallengePowerCsvData>(text, row => row.ChallengeModePowerId, nameof(DailyChallengePowerCsvData.ChallengeModePowerId));

        public static Dictionary<int, EquipmentSoulSkillCsvData> LoadEquipmentSoulSkillCsvData(string text) => ContentTables.LoadSoulSkills(text);

        public static Dictionary<string, PlayerEquipmentCsvData> LoadEquipmentId(string text) => ContentTables.LoadEquipment(text);

        public static Dictionary<string, PlayerEquipmentPowerCsvData> LoadEquipmentPowerId(string text) =>
            LoadByText<PlayerEquipmentPowerCsvData>(text, row => row.EquipmentPowerId, nameof(PlayerEquipmentPowerCsvData.EquipmentPowerId));

        public static Dictionary<SkillUpgradeId, PlayerSkillCsvData> LoadSkillUpgradeId(string text) =>
            LoadByEnum<SkillUpgradeId, PlayerSkillCsvData>(text, row => row.SkillUpgradeId, nameof(PlayerSkillCsvData.SkillUpgradeId));

        public static Dictionary<PeakUpgradeId, PeakUpgradeCsvData> LoadPeakUpgradeId(string text) => ContentTables.LoadPeakUpgrades(text);

        public static Dictionary<StatusID, EnemyStatusCsvData> LoadEnemyStatusId(string text) =>
            LoadByEnum<StatusID, EnemyStatusCsvData>(text, row => row.StatusId, nameof(EnemyStatusCsvData.StatusId));

        public static Dictionary<ItemId, ItemCsvData> LoadItemId(string text) => ContentTables.LoadItems(text);

        public static Dictionary<int, MetaLevelupRewardCsvData> LoadMetaLevelupReward(string text) => ContentTables.LoadLevelUpRewards(text);

        public static Dictionary<SalesChannelId, IapCsvData> LoadIAPData(string text) => ContentTables.LoadProducts(text);

        public static Dictionary<string, AchievementRewardCsvData> LoadAchievementReward(string text) => ContentTables.LoadAchievementRewards(text);

        public static Dictionary<MissionId, DailyMissionTaskCsvData> LoadMissionIdId(string text) => ContentTables.LoadMissions(text);

        public static Dictionary<int, DailyMissionRewardCsvData> LoadDailyMissionReward(string text) => ContentTables.LoadMissionRewards(text);

        /// <summary>The analytics event rows by event, each with its parameter list read once here.</summary>
        public static Dictionary<EventId, AnalyticsEventCsvData> LoadAnalyticsEventCsvData(string text)
        {
            var table = LoadByEnum<EventId, AnalyticsEventCsvData>(text, row => row.EventId, nameof(AnalyticsEventCsvData.EventId));
            foreach (var row in table.Values) row.Init();
            return table;
        }

        public static Dictionary<SkinId, PlayerCharacterSkinCsvData> LoadSkinCsvData(string text) => ContentTables.LoadSkins(text);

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

        /// <inheritdoc cref="CsvTables.CheckEnumExtraKeyFromCsv{TEnum}(string, int, CsvTableReport?)"/>
        public static List<string> CheckEnumExtraKeyFromCsv<TEnum>(string textAsset, int keyCol) where TEnum : struct, Enum =>
            CsvTables.CheckEnumExtraKeyFromCsv<TEnum>(textAsset, keyCol, null);

        /// <inheritdoc cref="CsvTables.CheckEnumExtraKeyFromCsv{TEnum}(string, int, CsvTableReport?)"/>
        public static List<string> CheckEnumExtraKeyFromCsv<TEnum>(string textAsset, int keyCol, CsvTableReport? report) where TEnum : struct, Enum =>
            CsvTables.CheckEnumExtraKeyFromCsv<TEnum>(textAsset, keyCol, report);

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
            CsvTables.LoadByText(text, keyOf, keyName);

        static Dictionary<TEnum, T> LoadByEnum<TEnum, T>(string text, Func<T, TEnum> keyOf, string keyName)
            where TEnum : struct, Enum
            where T : class, new() =>
            CsvTables.LoadByEnum(text, keyOf, keyName);

        static Dictionary<TKey, T> Load<TKey, T>(string text, Func<T, TKey?> keyOf, string keyName, IEqualityComparer<TKey>? comparer = null)
            where TKey : notnull
            where T : class, new() =>
            CsvTables.Load(text, keyOf, keyName, comparer);

        static void Add<TKey, T>(Dictionary<TKey, T> table, TKey? key, T row, CsvTableReport report, int line, string keyName) where TKey : notnull =>
            CsvTables.Add(table, key, row, report, line, keyName);

        static void LogMissingKey<T>(CsvTableReport report, int line, string keyName) => CsvTables.LogMissingKey<T>(report, line, keyName);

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
