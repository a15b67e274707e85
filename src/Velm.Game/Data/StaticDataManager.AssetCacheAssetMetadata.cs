/*
 * Maps ids of enemies, effects, terrains, pets and other content to the metadata of their assets.
 * Every property forwards to Database on each read and keeps nothing here, so the database must be
 * available before the first lookup. The enemy table goes out behind a new read-only wrapper,
 * which still shows later changes to the dictionary under it; the other tables go out as plain
 * dictionaries.
 */
using System.Collections.ObjectModel;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Skills;
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class AssetCacheAssetMetadata
    {
        // The manifests are handed out as stored, without the default-valued protection: a missing id has no manifest.
        public static IReadOnlyDictionary<EnemyId, ResourcesAssetMetadata> EnemyCacheAssetMetadataCache =>
            new ReadOnlyDictionary<EnemyId, ResourcesAssetMetadata>(Database.EnemyCacheAssetMetadataCache);

        /// <summary>
        /// From here down callers get a writable Dictionary with no wrapper, so treat it as
        /// read-only: an entry added or removed goes straight into the object Database returned.
        /// Indexing with an absent id throws KeyNotFoundException, so use TryGetValue where an id
        /// may have no asset.
        /// </summary>
        public static Dictionary<VisualEffectId, ResourcesAssetMetadata> VisualEffectCacheAssetMetadataCache => Database.VisualEffectCacheAssetMetadataCache;
        public static Dictionary<TerrainId, ResourcesAssetMetadata> TerrainCacheAssetMetadataCache => Database.TerrainCacheAssetMetadataCache;
        public static Dictionary<EnvironmentId, ResourcesAssetMetadata> EnvironmentCacheAssetMetadataCache => Database.EnvironmentCacheAssetMetadataCache;
        public static Dictionary<QTEId, ResourcesAssetMetadata> QteCacheAssetMetadataCache => Database.QteCacheAssetMetadataCache;
        public static Dictionary<TimelineId, ResourcesAssetMetadata> TimelineCacheAssetMetadataCache => Database.TimelineCacheAssetMetadataCache;
        public static Dictionary<ItemDropId, ResourcesAssetMetadata> ItemDropCacheAssetMetadataCache => Database.ItemDropCacheAssetMetadataCache;
        public static Dictionary<LevelEntityId, ResourcesAssetMetadata> LevelEntityCacheAssetMetadataCache => Database.LevelEntityCacheAssetMetadataCache;
        public static Dictionary<CharacterModelId, ResourcesAssetMetadata> PlayerAnimationControllerCacheAssetMetadataCache => Database.PlayerAnimationControllerCacheAssetMetadataCache;
        public static Dictionary<string, ResourcesAssetMetadata> PlayerEquipmentTransformCacheAssetMetadataCache => Database.PlayerEquipmentTransformCacheAssetMetadataCache;
        /// <summary>
        /// Keyed by weapon type, so weapons of one type share a single entry.
        /// </summary>
        public static Dictionary<WeaponType, ResourcesAssetMetadata> PlayerAnimationSetCacheAssetMetadataCache => Database.PlayerAnimationSetCacheAssetMetadataCache;
        public static Dictionary<string, ResourcesAssetMetadata> PetCacheAssetMetadataCache => Database.PetCacheAssetMetadataCache;
        public static Dictionary<CharacterPowerSkillId, ResourcesAssetMetadata> PlayerActiveSkillCacheAssetMetadataCache => Database.PlayerActiveSkillCacheAssetMetadataCache;
    }
}
