using MemoryPack;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Progression;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Data;

/// <summary>
/// The baked static data: every table keyed as the bake keys it, the derived tables and the per-id asset
/// manifests. Loaded whole at start; the stored dictionaries keep the tables' row order and are read-only to
/// every reader. The member order is the stored form, so new members go at the end.
/// </summary>
[MemoryPackable]
public partial class SerializedStaticGameDatabase
{
    /// <summary>The build version, a decimal integer.</summary>
    public string BuildVersionNumberString { get; set; } = "0";

    public Dictionary<string, EnemySpawnCsvData> EnemySpawnDataCache { get; set; } = new();
    public Dictionary<string, QteSpawnCsvData> QTESpawnDataCache { get; set; } = new();
    public Dictionary<string, LevelCsvData> LevelDataCache { get; set; } = new();

    /// <summary>Per level id, the rewards paid for passing a wave, by wave index.</summary>
    public Dictionary<string, Dictionary<int, PlayerRewardDataContainer>> LevelPassWaveRewardCache { get; set; } = new();

    public Dictionary<EnemyId, EnemyUnitCsvData> EnemyUnitDataCache { get; set; } = new();
    public Dictionary<CharacterId, PlayerCharacterCsvData> PlayerCharacterDataCache { get; set; } = new();
    public Dictionary<string, PlayerCharacterPowerCsvData> PlayerCharacterPowerDataCache { get; set; } = new();
    public Dictionary<string, PlayerEquipmentCsvData> PlayerEquipmentDataCache { get; set; } = new();
    public Dictionary<string, PlayerEquipmentPowerCsvData> PlayerEquipmentPowerDataCache { get; set; } = new();
    public Dictionary<SkillUpgradeId, PlayerSkillCsvData> PlayerSkillDataCache { get; set; } = new();
    public Dictionary<PeakUpgradeId, PeakUpgradeCsvData> PeakUpgradeDataCache { get; set; } = new();
    public Dictionary<StatusID, EnemyStatusCsvData> EnemyStatusDataCache { get; set; } = new();
    public Dictionary<ItemId, ItemCsvData> ItemDataCache { get; set; } = new();

    /// <summary>Keyed by player level.</summary>
    public Dictionary<int, MetaLevelupRewardCsvData> MetaLevelupRewardDataCache { get; set; } = new();

    public Dictionary<SalesChannelId, IapCsvData> IAPDataCache { get; set; } = new();

    /// <summary>Keyed by <see cref="AchievementRewardCsvData.Key"/>: the type's name followed by the order.</summary>
    public Dictionary<string, AchievementRewardCsvData> AchievementRewardDataCache { get; set; } = new();

    public Dictionary<MissionId, DailyMissionTaskCsvData> DailyMissionTaskDataCache { get; set; } = new();

    /// <summary>Keyed by reward order.</summary>
    public Dictionary<int, DailyMissionRewardCsvData> DailyMissionRewardDataCache { get; set; } = new();

    /// <summary>Per level id, the spawn ids of each spawn type the level may use.</summary>
    public Dictionary<string, Dictionary<SpawnType, List<string>>> SpawnIdByLevelIdCache { get; set; } = new();

    /// <summary>Per level id, one list of candidate spawn ids per spawn slot.</summary>
    public Dictionary<string, List<List<string>>> PickableSpawnIdByLevelIdCache { get; set; } = new();

    public Dictionary<WeaponType, EquipmentPositionDataBase> EquipmentPositionDataCache { get; set; } = new();
    public Dictionary<SkinId, PlayerCharacterSkinCsvData> SkinCsvDataCache { get; set; } = new();
    public DefaultPlayerAnimationSet DefaultPlayerAnimationSet { get; set; } = new();
    public Dictionary<EventId, AnalyticsEventCsvData> AnalyticsEventCsvDataCache { get; set; } = new();
    public Dictionary<string, DailyChallengePowerCsvData> DailyChallengePowerDataCache { get; set; } = new();

    /// <summary>Keyed by the number after the first "_" of the row's power id.</summary>
    public Dictionary<int, EquipmentSoulSkillCsvData> EquipmentSoulSkillCsvDataCache { get; set; } = new();

    // The per-id manifests of what each asset needs when it is preloaded, filled by the authoring tool.
    public Dictionary<EnemyId, ResourcesAssetMetadata> EnemyCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<VisualEffectId, ResourcesAssetMetadata> VisualEffectCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<TerrainId, ResourcesAssetMetadata> TerrainCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<EnvironmentId, ResourcesAssetMetadata> EnvironmentCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<QTEId, ResourcesAssetMetadata> QteCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<TimelineId, ResourcesAssetMetadata> TimelineCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<ItemDropId, ResourcesAssetMetadata> ItemDropCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<LevelEntityId, ResourcesAssetMetadata> LevelEntityCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<CharacterModelId, ResourcesAssetMetadata> PlayerAnimationControllerCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<string, ResourcesAssetMetadata> PlayerEquipmentTransformCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<WeaponType, ResourcesAssetMetadata> PlayerAnimationSetCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<string, ResourcesAssetMetadata> PetCacheAssetMetadataCache { get; set; } = new();
    public Dictionary<CharacterPowerSkillId, ResourcesAssetMetadata> PlayerActiveSkillCacheAssetMetadataCache { get; set; } = new();

    /// <summary>A copy sharing every table, so that start-up can swap filtered tables in without writing the loaded asset.</summary>
    internal SerializedStaticGameDatabase ShallowCopy() => (SerializedStaticGameDatabase)MemberwiseClone();
}
