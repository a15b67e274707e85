using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>
/// The tables the service reads, read from the table files of a content folder without the game: the rows keyed as the
/// game's bake keys them (these loaders are the bake's own), the spawn type of every enemy spawn and the pass-wave
/// rewards. A missing or damaged table is logged and reads as the bake reads it.
/// </summary>
public sealed class ContentTables : IStaticTables
{
    // The enemy-spawn table as far as the service reads it; the game's row reads the rest of its columns.
    const string EnemySpawnTable = "EnemySpawnCsvData";

    readonly Dictionary<string, SpawnType> _spawnTypes;
    readonly Dictionary<string, Dictionary<int, string>> _passWaveRewards;

    ContentTables(Func<string, string> tableText)
    {
        LevelDataCache = LoadLevels(tableText(nameof(LevelCsvData)));
        _spawnTypes = LoadSpawnTypes(tableText(EnemySpawnTable));
        PlayerCharacterDataCache = LoadHeroes(tableText(nameof(PlayerCharacterCsvData)));
        PlayerCharacterPowerDataCache = LoadHeroPowers(tableText(nameof(PlayerCharacterPowerCsvData)));
        EquipmentSoulSkillCsvDataCache = LoadSoulSkills(tableText(nameof(EquipmentSoulSkillCsvData)));
        PlayerEquipmentDataCache = LoadEquipment(tableText(nameof(PlayerEquipmentCsvData)));
        PeakUpgradeDataCache = LoadPeakUpgrades(tableText(nameof(PeakUpgradeCsvData)));
        ItemDataCache = LoadItems(tableText(nameof(ItemCsvData)));
        MetaLevelupRewardDataCache = LoadLevelUpRewards(tableText(nameof(MetaLevelupRewardCsvData)));
        IAPDataCache = LoadProducts(tableText(nameof(IapCsvData)));
        AchievementRewardDataCache = LoadAchievementRewards(tableText(nameof(AchievementRewardCsvData)));
        DailyMissionTaskDataCache = LoadMissions(tableText(nameof(DailyMissionTaskCsvData)));
        DailyMissionRewardDataCache = LoadMissionRewards(tableText(nameof(DailyMissionRewardCsvData)));
        SkinCsvDataCache = LoadSkins(tableText(nameof(PlayerCharacterSkinCsvData)));
        _passWaveRewards = LevelDataCache.ToDictionary(level => level.Key, level => PassWaveRewardTexts(level.Value.PassWaveRewards), StringComparer.Ordinal);
    }

    /// <summary>The tables under the "tables" folder of <paramref name="contentRoot"/>; a table missing there is logged and reads as empty.</summary>
    public static ContentTables Load(string contentRoot) => new(table => ReadTable(contentRoot, table));

    public Dictionary<string, LevelCsvData> LevelDataCache { get; }
    public Dictionary<CharacterId, PlayerCharacterCsvData> PlayerCharacterDataCache { get; }
    public Dictionary<string, PlayerCharacterPowerCsvData> PlayerCharacterPowerDataCache { get; }
    public Dictionary<string, PlayerEquipmentCsvData> PlayerEquipmentDataCache { get; }
    public Dictionary<PeakUpgradeId, PeakUpgradeCsvData> PeakUpgradeDataCache { get; }
    public Dictionary<ItemId, ItemCsvData> ItemDataCache { get; }
    public Dictionary<int, MetaLevelupRewardCsvData> MetaLevelupRewardDataCache { get; }
    public Dictionary<SalesChannelId, IapCsvData> IAPDataCache { get; }
    public Dictionary<string, AchievementRewardCsvData> AchievementRewardDataCache { get; }
    public Dictionary<MissionId, DailyMissionTaskCsvData> DailyMissionTaskDataCache { get; }
    public Dictionary<int, DailyMissionRewardCsvData> DailyMissionRewardDataCache { get; }
    public Dictionary<SkinId, PlayerCharacterSkinCsvData> SkinCsvDataCache { get; }
    public Dictionary<int, EquipmentSoulSkillCsvData> EquipmentSoulSkillCsvDataCache { get; }

    public bool TryGetSpawnType(string spawnId, out SpawnType spawnType)
    {
        var found = _spawnTypes.TryGetValue(spawnId, out spawnType);
        if (!found) spawnType = SpawnType.None;
        return found;
    }

    public IReadOnlyList<RewardEntry> ReadRewards(string? rewards) => RewardText.Read(rewards, PlayerEquipmentDataCache);

    public Dictionary<string, Dictionary<int, Dictionary<string, int>>> PassWaveRewardItems() =>
        _passWaveRewards.ToDictionary(level => level.Key,
            level => level.Value.ToDictionary(wave => wave.Key, wave => RewardText.Read(wave.Value, PlayerEquipmentDataCache).ItemsToDictionary()),
            StringComparer.Ordinal);

    /// <summary>Each wave number of a pass-wave reward cell with its reward text, in the cell's order; none for an empty cell.</summary>
    public static Dictionary<int, string> PassWaveRewardTexts(string? cell) =>
        string.IsNullOrEmpty(cell) ? new Dictionary<int, string>() : WaveRewardCommand.Read(cell);

    public static Dictionary<string, LevelCsvData> LoadLevels(string text) =>
        CsvTables.LoadByText<LevelCsvData>(text, row => row.LevelId, nameof(LevelCsvData.LevelId));

    public static Dictionary<CharacterId, PlayerCharacterCsvData> LoadHeroes(string text) =>
        CsvTables.LoadByEnum<CharacterId, PlayerCharacterCsvData>(text, row => row.CharacterId, nameof(PlayerCharacterCsvData.CharacterId));

    /// <summary>The hero power rows by power id; a repeated id is logged and its later row skipped.</summary>
    public static Dictionary<string, PlayerCharacterPowerCsvData> LoadHeroPowers(string text)
    {
        var table = new Dictionary<string, PlayerCharacterPowerCsvData>(StringComparer.Ordinal);
        var report = new CsvTableReport(CsvTables.TableFile<PlayerCharacterPowerCsvData>());
        const string keyName = nameof(PlayerCharacterPowerCsvData.CharacterPowerId);
        foreach (var (row, line) in CsvTables.ReadRows<PlayerCharacterPowerCsvData>(text, report))
        {
            if (row.CharacterPowerId is not { } key)
            {
                CsvTables.LogMissingKey<PlayerCharacterPowerCsvData>(report, line, keyName);
                continue;
            }
            if (!table.TryAdd(key, row)) report.Write(LogLevel.Error, "characterPowerIdsDict already containKey " + key + " (" + report.Where(line, keyName) + ")", line);
        }
        report.Finish();
        return table;
    }

    /// <summary>The soul-gem skill rows by the number after the first "_" of their id; an id without one is skipped.</summary>
    public static Dictionary<int, EquipmentSoulSkillCsvData> LoadSoulSkills(string text)
    {
        var table = new Dictionary<int, EquipmentSoulSkillCsvData>();
        var report = new CsvTableReport(CsvTables.TableFile<EquipmentSoulSkillCsvData>());
        const string keyName = nameof(EquipmentSoulSkillCsvData.EquipmentSoulSkillPowerId);
        foreach (var (row, line) in CsvTables.ReadRows<EquipmentSoulSkillCsvData>(text, report))
        {
            if (row.EquipmentSoulSkillPowerId is not { } id)
            {
                CsvTables.LogMissingKey<EquipmentSoulSkillCsvData>(report, line, keyName);
                continue;
            }
            if (!id.TryGetIntAfter_(out var key)) continue;
            CsvTables.Add(table, key, row, report, line, keyName);
        }
        report.Finish();
        return table;
    }

    public static Dictionary<string, PlayerEquipmentCsvData> LoadEquipment(string text) =>
        CsvTables.LoadByText<PlayerEquipmentCsvData>(text, row => row.EquipmentId, nameof(PlayerEquipmentCsvData.EquipmentId));

    public static Dictionary<PeakUpgradeId, PeakUpgradeCsvData> LoadPeakUpgrades(string text) =>
        CsvTables.LoadByEnum<PeakUpgradeId, PeakUpgradeCsvData>(text, row => row.PeakUpgradeId, nameof(PeakUpgradeCsvData.PeakUpgradeId));

    public static Dictionary<ItemId, ItemCsvData> LoadItems(string text) =>
        CsvTables.LoadByEnum<ItemId, ItemCsvData>(text, row => row.ItemId, nameof(ItemCsvData.ItemId));

    public static Dictionary<int, MetaLevelupRewardCsvData> LoadLevelUpRewards(string text) =>
        CsvTables.Load<int, MetaLevelupRewardCsvData>(text, row => row.Level, nameof(MetaLevelupRewardCsvData.Level));

    public static Dictionary<SalesChannelId, IapCsvData> LoadProducts(string text) =>
        CsvTables.LoadByEnum<SalesChannelId, IapCsvData>(text, row => row.SalesChannelId, nameof(IapCsvData.SalesChannelId));

    /// <summary>The achievement rows by their type's name directly followed by their order ("NormalLevelWave3").</summary>
    public static Dictionary<string, AchievementRewardCsvData> LoadAchievementRewards(string text) =>
        CsvTables.LoadByText<AchievementRewardCsvData>(text, row => AchievementRewardCsvData.GetKey(row.AchievementType, row.Order),
            nameof(AchievementRewardCsvData.AchievementType) + nameof(AchievementRewardCsvData.Order));

    public static Dictionary<MissionId, DailyMissionTaskCsvData> LoadMissions(string text) =>
        CsvTables.LoadByEnum<MissionId, DailyMissionTaskCsvData>(text, row => row.MissionId, nameof(DailyMissionTaskCsvData.MissionId));

    public static Dictionary<int, DailyMissionRewardCsvData> LoadMissionRewards(string text) =>
        CsvTables.Load<int, DailyMissionRewardCsvData>(text, row => row.Order, nameof(DailyMissionRewardCsvData.Order));

    public static Dictionary<SkinId, PlayerCharacterSkinCsvData> LoadSkins(string text) =>
        CsvTables.LoadByEnum<SkinId, PlayerCharacterSkinCsvData>(text, row => row.SkinId, nameof(PlayerCharacterSkinCsvData.SkinId));

    // The enemy-spawn rows by spawn id, as the bake keeps them: a row of no spawn type and no group is left out, and a
    // repeated id keeps its first row.
    static Dictionary<string, SpawnType> LoadSpawnTypes(string text)
    {
        var table = new Dictionary<string, SpawnRow>(StringComparer.Ordinal);
        var report = new CsvTableReport(CsvTables.TablesFolder + "/" + EnemySpawnTable + CsvTables.TableExtension);
        foreach (var (row, line) in CsvTables.ReadRows<SpawnRow>(text, report))
        {
            if (row.SpawnType == SpawnType.None && row.Group == Group.None) continue;
            CsvTables.Add(table, row.SpawnId, row, report, line, nameof(SpawnRow.SpawnId));
        }
        report.Finish();
        return table.ToDictionary(spawn => spawn.Key, spawn => spawn.Value.SpawnType, StringComparer.Ordinal);
    }

    static string ReadTable(string contentRoot, string table)
    {
        var file = Path.Combine(contentRoot, CsvTables.TablesFolder, table + CsvTables.TableExtension);
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Table " + CsvTables.TablesFolder + "/" + table + CsvTables.TableExtension + " cannot be read under " + contentRoot + " (" + e.Message
                + "); " + table + " reads as empty");
            return string.Empty;
        }
    }

    /// <summary>The columns of an enemy-spawn row the service reads.</summary>
    public sealed class SpawnRow
    {
        public string? SpawnId { get; set; }
        public SpawnType SpawnType { get; set; }
        public Group Group { get; set; }
    }
}
