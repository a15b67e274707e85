namespace Velm.Shared.Data;

/// <summary>
/// The static tables the service reads: the rows keyed as the bake keys them, and the readings of the rows that are
/// written in the bracket language (reward texts through <see cref="RewardText"/>, spawn plans). The game's baked
/// database is one, and <see cref="ContentTables"/>, read from the table files, the server's; the service holds nothing
/// of the game beyond this.
/// </summary>
public interface IStaticTables
{
    Dictionary<string, LevelCsvData> LevelDataCache { get; }
    Dictionary<CharacterId, PlayerCharacterCsvData> PlayerCharacterDataCache { get; }
    Dictionary<string, PlayerCharacterPowerCsvData> PlayerCharacterPowerDataCache { get; }
    Dictionary<string, PlayerEquipmentCsvData> PlayerEquipmentDataCache { get; }
    Dictionary<PeakUpgradeId, PeakUpgradeCsvData> PeakUpgradeDataCache { get; }
    Dictionary<ItemId, ItemCsvData> ItemDataCache { get; }

    /// <summary>Keyed by player level.</summary>
    Dictionary<int, MetaLevelupRewardCsvData> MetaLevelupRewardDataCache { get; }

    Dictionary<SalesChannelId, IapCsvData> IAPDataCache { get; }

    /// <summary>Keyed by <see cref="AchievementRewardCsvData.Key"/>: the type's name followed by the order.</summary>
    Dictionary<string, AchievementRewardCsvData> AchievementRewardDataCache { get; }

    Dictionary<MissionId, DailyMissionTaskCsvData> DailyMissionTaskDataCache { get; }

    /// <summary>Keyed by reward order.</summary>
    Dictionary<int, DailyMissionRewardCsvData> DailyMissionRewardDataCache { get; }

    Dictionary<SkinId, PlayerCharacterSkinCsvData> SkinCsvDataCache { get; }

    /// <summary>Keyed by the number after the first "_" of the row's power id.</summary>
    Dictionary<int, EquipmentSoulSkillCsvData> EquipmentSoulSkillCsvDataCache { get; }

    /// <summary>The spawn type of the enemy spawn <paramref name="spawnId"/>; false for an id the spawn table lacks.</summary>
    bool TryGetSpawnType(string spawnId, out SpawnType spawnType);

    /// <summary>
    /// The entries of a reward text such as MO[100];Weapon[3;1;1], in order, equipment named from these tables; a
    /// command that reads as no reward is logged and skipped, and an empty or absent text gives none.
    /// </summary>
    IReadOnlyList<RewardEntry> ReadRewards(string? rewards);

    /// <summary>Per level id, in table order, the items paid for passing each wave its pass-wave cell names.</summary>
    Dictionary<string, Dictionary<int, Dictionary<string, int>>> PassWaveRewardItems();

    /// <summary>Tables that hold nothing: a service on them refuses every claim that reads a row.</summary>
    static IStaticTables Empty { get; } = new NoTables();

    sealed class NoTables : IStaticTables
    {
        public Dictionary<string, LevelCsvData> LevelDataCache { get; } = new();
        public Dictionary<CharacterId, PlayerCharacterCsvData> PlayerCharacterDataCache { get; } = new();
        public Dictionary<string, PlayerCharacterPowerCsvData> PlayerCharacterPowerDataCache { get; } = new();
        public Dictionary<string, PlayerEquipmentCsvData> PlayerEquipmentDataCache { get; } = new();
        public Dictionary<PeakUpgradeId, PeakUpgradeCsvData> PeakUpgradeDataCache { get; } = new();
        public Dictionary<ItemId, ItemCsvData> ItemDataCache { get; } = new();
        public Dictionary<int, MetaLevelupRewardCsvData> MetaLevelupRewardDataCache { get; } = new();
        public Dictionary<SalesChannelId, IapCsvData> IAPDataCache { get; } = new();
        public Dictionary<string, AchievementRewardCsvData> AchievementRewardDataCache { get; } = new();
        public Dictionary<MissionId, DailyMissionTaskCsvData> DailyMissionTaskDataCache { get; } = new();
        public Dictionary<int, DailyMissionRewardCsvData> DailyMissionRewardDataCache { get; } = new();
        public Dictionary<SkinId, PlayerCharacterSkinCsvData> SkinCsvDataCache { get; } = new();
        public Dictionary<int, EquipmentSoulSkillCsvData> EquipmentSoulSkillCsvDataCache { get; } = new();

        public bool TryGetSpawnType(string spawnId, out SpawnType spawnType)
        {
            spawnType = SpawnType.None;
            return false;
        }

        public IReadOnlyList<RewardEntry> ReadRewards(string? rewards) => [];

        public Dictionary<string, Dictionary<int, Dictionary<string, int>>> PassWaveRewardItems() => new(StringComparer.Ordinal);
    }
}
