using System.Globalization;
using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Core.CSV;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Animation;
using Velm.Game.Heroes;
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
            database.EnemyCacheAssetMetadataCache = Enemies.EnemyLooks.DependentManifests();
            // What each built-in effect look needs beside itself (its default sound), as the authoring tool would list it.
            database.VisualEffectCacheAssetMetadataCache = App.VisualEffectLooks.DependentManifests();
            database.TerrainCacheAssetMetadataCache = new();
            // Each built-in arena brings its terrain and its sky.
            database.EnvironmentCacheAssetMetadataCache = Battle.Arena.EnvironmentLooks.DependentManifests();
            database.QteCacheAssetMetadataCache = new();
            database.TimelineCacheAssetMetadataCache = new();
            database.ItemDropCacheAssetMetadataCache = new();
            database.LevelEntityCacheAssetMetadataCache = new();
            database.PlayerAnimationControllerCacheAssetMetadataCache = new();
            database.PlayerEquipmentTransformCacheAssetMetadataCache = new();
            database.PlayerAnimationSetCacheAssetMetadataCache = Hero.Animation.PlayerAnimationSets.DependentManifests();
            database.PetCacheAssetMetadataCache = new();
            database.PlayerActiveSkillCacheAssetMetadataCache = new();
        }

        /// <summary>
        /// The rows of one table, in table order. Spaces inside cells are removed (each removal logged), a line
        /// whose first cell is empty is skipped, and the table ends at the first empty line.
        /// </summary>
        public static List<T> LoadTypeInstancesFromCsv<T>(string text) where T : class, new()
        {
            var result = new List<T>();
            using var reader = new StringReader(text);
            var header = reader.ReadLine();
            if (header is null) return result;
            var keys = header.Split(ReadCSV.Separator);
            while (reader.ReadLine() is { Length: > 0 } line)
            {
                var elements = SplitCells(line, logSpaces: true);
                var data = ReadCSV.GetData(keys, elements);
                if (elements.Length == 0 || elements[0].Length == 0) continue;
                var record = ReadCSV.GetCSVObject<T>(data);
                if (record is not null) result.Add(record);
            }
            return result;
        }

        /// <summary>The enemy-spawn rows by spawn id; a row of no spawn type and no group is left out.</summary>
        public static Dictionary<string, EnemySpawnCsvData> LoadSpawnId(string text)
        {
            var table = new Dictionary<string, EnemySpawnCsvData>(StringComparer.Ordinal);
            foreach (var row in LoadTypeInstancesFromCsv<EnemySpawnCsvData>(text))
            {
                if (row.SpawnType == SpawnType.None && row.Group == Group.None) continue;
                // The enemies and tags the commands name are baked with the row.
                row.Init();
                Add(table, row.SpawnId, row, nameof(EnemySpawnCsvData), nameof(EnemySpawnCsvData.SpawnId));
            }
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
            foreach (var row in LoadTypeInstancesFromCsv<PlayerCharacterPowerCsvData>(text))
            {
                if (row.CharacterPowerId is not { } key)
                {
                    LogMissingKey(nameof(PlayerCharacterPowerCsvData), nameof(PlayerCharacterPowerCsvData.CharacterPowerId));
                    continue;
                }
                if (!table.TryAdd(key, row)) Log.Error("characterPowerIdsDict already containKey " + key);
            }
            return table;
        }

        public static Dictionary<string, DailyChallengePowerCsvData> LoadChallengeModePowerId(string text) =>
            LoadByText<DailyChallengePowerCsvData>(text, row => row.ChallengeModePowerId, nameof(DailyChallengePowerCsvData.ChallengeModePowerId));

        /// <summary>The soul-gem skill rows by the number after the first "_" of their id; an id without one is skipped.</summary>
        public static Dictionary<int, EquipmentSoulSkillCsvData> LoadEquipmentSoulSkillCsvData(string text)
        {
            var table = new Dictionary<int, EquipmentSoulSkillCsvData>();
            foreach (var row in LoadTypeInstancesFromCsv<EquipmentSoulSkillCsvData>(text))
            {
                if (row.EquipmentSoulSkillPowerId is not { } id)
                {
                    LogMissingKey(nameof(EquipmentSoulSkillCsvData), nameof(EquipmentSoulSkillCsvData.EquipmentSoulSkillPowerId));
                    continue;
                }
                if (!id.TryGetIntAfter_(out var key)) continue;
                Add(table, key, row, nameof(EquipmentSoulSkillCsvData), nameof(EquipmentSoulSkillCsvData.EquipmentSoulSkillPowerId));
            }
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
                    var rooms = new List<string>();
                    foreach (var (spawnId, room) in database.QTESpawnDataCache)
                        if (room.SpawnType == spawnType && room.UnlockCampaignNormalOrder <= level.Order && room.CanBePickedAsSpecialSpawnId())
                            rooms.Add(spawnId);
                    byType[spawnType] = rooms;
                }
            }
            return cache;
        }

        /// <summary>
        /// Per level, one list of candidate spawn ids per cell of its spawn plan. An explicit enemy spawn id adds its
        /// enemies to those that every later cell of the level is matched with.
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
                        foreach (var (spawnId, room) in database.QTESpawnDataCache)
                            if (room.SpawnType == spawnType) slot.Add(spawnId);
                        continue;
                    }
                    if (database.EnemySpawnDataCache.TryGetValue(cell, out var spawn))
                    {
                        enemies.AddRange(spawn.GetAllEnemyIds());
                        enemies = enemies.Distinct().ToList();
                        slot.Add(cell);
                        continue;
                    }
                    if (database.QTESpawnDataCache.ContainsKey(cell))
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
        public static List<string> CheckEnumExtraKeyFromCsv<TEnum>(string textAsset, int keyCol) where TEnum : struct, Enum
        {
            var extra = new List<string>();
            using var reader = new StringReader(textAsset);
            if (reader.ReadLine() is null) return extra;
            while (reader.ReadLine() is { Length: > 0 } line)
            {
                var cells = SplitCells(line, logSpaces: false);
                if (cells.Length == 0 || cells[0].Length == 0 || keyCol >= cells.Length) continue;
                var key = cells[keyCol];
                if (Enum.TryParse<TEnum>(key, ignoreCase: false, out var member) && Enum.IsDefined(member)) continue;
                extra.Add(key);
                Log.Error("Table key " + key + " is not a member of " + typeof(TEnum).Name);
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
            var table = Load(text, keyOf, keyName);
            CheckEnumExtraKeyFromCsv<TEnum>(text, 0);
            CheckEnumMissingKeyFromList<TEnum>(table.Keys);
            return table;
        }

        static Dictionary<TKey, T> Load<TKey, T>(string text, Func<T, TKey?> keyOf, string keyName, IEqualityComparer<TKey>? comparer = null)
            where TKey : notnull
            where T : class, new()
        {
            var table = new Dictionary<TKey, T>(comparer);
            foreach (var row in LoadTypeInstancesFromCsv<T>(text)) Add(table, keyOf(row), row, typeof(T).Name, keyName);
            return table;
        }

        // A repeated key keeps the first row: a table with a broken row still bakes, and the error names the row.
        static void Add<TKey, T>(Dictionary<TKey, T> table, TKey? key, T row, string tableName, string keyName) where TKey : notnull
        {
            if (key is null)
            {
                LogMissingKey(tableName, keyName);
                return;
            }
            if (!table.TryAdd(key, row))
                Log.Error(tableName + " table already holds the " + keyName + " " + key + "; the later row is skipped");
        }

        static void LogMissingKey(string tableName, string keyName) =>
            Log.Error(tableName + " table has a row without " + keyName + "; skipped");

        // The cells of one line with every space removed.
        static string[] SplitCells(string line, bool logSpaces)
        {
            var elements = line.Split(ReadCSV.Separator);
            for (var i = 0; i < elements.Length; i++)
            {
                var cell = elements[i];
                if (!cell.Contains(' ', StringComparison.Ordinal)) continue;
                var cleaned = cell.Replace(" ", string.Empty, StringComparison.Ordinal);
                if (logSpaces) Log.Message("element contain space:\n" + cell + "\n" + cleaned);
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
