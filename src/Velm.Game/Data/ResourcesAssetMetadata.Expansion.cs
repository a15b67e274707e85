using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Animation;
using Velm.Game.Heroes;
using Velm.Game.Menu;
using Velm.Game.Rooms;
using Velm.Game.Skills;
using Tables = Velm.Game.Data.StaticDataManager.AssetCacheAssetMetadata;

namespace Velm.Game.Data;

public sealed partial class ResourcesAssetMetadata
{
    /// <summary>
    /// Expands <paramref name="resourcesAssetMetadata"/> through the per-id manifests of the static database into
    /// <paramref name="assetsToBeCached"/>, handing every asset met on the way to the manager that loads its kind.
    /// <paramref name="expandHistory"/> holds the ids being expanded on the current path, so that an id listed in
    /// its own manifest is counted but neither expanded nor loaded again. The counter is raised for this call and
    /// for every load until it answers.
    /// </summary>
    public static void ExpandData(ExpandedGameObjectsToBeCached gameObjectsToBeCached, ExpandDataTaskCounter taskCounter,
        ResourcesAssetMetadata resourcesAssetMetadata, ResourcesAssetMetadata expandHistory, bool isCoreResources,
        ResourcesAssetMetadata assetsToBeCached)
    {
        var m = resourcesAssetMetadata;
        var history = expandHistory;
        var result = assetsToBeCached;
        // Held until the call returns, so that loads answering at once cannot bring the counter to 0 early.
        taskCounter.Counter++;
        try
        {
            if (m._visualEffectCacheCount is { } effects)
                foreach (var (id, count) in effects)
                {
                    result.AddVisualEffect(id, count);
                    if (IsCountedOnPath(history._visualEffectCacheCount, id)) continue;
                    history.AddVisualEffect(id, count);
                    if (TableManifest(taskCounter, Tables.VisualEffectCacheAssetMetadataCache, id) is { } sub)
                        for (var i = 0; i < count; i++) Expand(sub);
                    history.RemoveVisualEffect(id, count);
                    if (VisualEffectManager.Instance is { } manager)
                        StartLoad(taskCounter, "effect " + id,
                            load => manager.TryLoadVisualEffectPrefab(id, isCoreResources, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("effect", id, "no VisualEffectManager in the loaded scenes");
                }

            if (m._enemyCacheCount is { } enemies)
                foreach (var (id, count) in enemies)
                {
                    result.AddEnemy(id, count);
                    if (IsCountedOnPath(history._enemyCacheCount, id)) continue;
                    history.AddEnemy(id, count);
                    if (TableManifest(taskCounter, Tables.EnemyCacheAssetMetadataCache, id) is { } sub)
                        for (var i = 0; i < count; i++) Expand(sub);
                    history.RemoveEnemy(id, count);
                    if (EnemyManager.Instance is { } manager)
                        StartLoad(taskCounter, "enemy " + id,
                            load => manager.TryLoadEnemyPrefab(id, load.Completed<SceneObject>(), load.Answer));
                    else SkipLoad("enemy", id, "no EnemyManager in the loaded scenes");
                }

            if (m._audioIds is { } audio)
                foreach (var id in audio)
                {
                    if (AudioManager.Instance is { } manager)
                        StartLoad(taskCounter, "audio " + id,
                            load => manager.TryLoadAudioClip(id, isCoreResources, load.Completed<AudioClip>(), load.Answer));
                    else SkipLoad("audio", id, "no AudioManager in the loaded scenes");
                }

            if (m._skyboxIds is { } skyboxes)
                foreach (var id in skyboxes)
                {
                    if (EnvironmentManager.Instance is { } manager)
                        StartLoad(taskCounter, "skybox " + id, load => manager.TryLoadSkyBox(id, load.Completed<Material>(), load.Answer));
                    else SkipLoad("skybox", id, NoEnvironmentManager);
                }

            if (m._terrainIds is { } terrains)
                foreach (var id in terrains)
                {
                    if (!EnterSet(history.TerrainIds, id)) continue;
                    result.AddTerrainId(id);
                    if (TableManifest(taskCounter, Tables.TerrainCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.TerrainIds.Remove(id);
                    if (EnvironmentManager.Instance is { } manager)
                        StartLoad(taskCounter, "terrain " + id, load => manager.TryLoadTerrainPrefab(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("terrain", id, NoEnvironmentManager);
                }

            if (m._environmentIds is { } environments)
                foreach (var id in environments)
                {
                    if (!EnterSet(history.EnvironmentIds, id)) continue;
                    result.AddEnvironmentId(id);
                    if (TableManifest(taskCounter, Tables.EnvironmentCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.EnvironmentIds.Remove(id);
                    if (EnvironmentManager.Instance is { } manager)
                        StartLoad(taskCounter, "environment " + id,
                            load => manager.TryLoadEnvironmentPrefab(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("environment", id, NoEnvironmentManager);
                }

            if (m._qteIds is { } rooms)
                foreach (var id in rooms)
                {
                    if (!EnterSet(history.QteIds, id)) continue;
                    result.AddQteId(id);
                    if (TableManifest(taskCounter, Tables.QteCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.QteIds.Remove(id);
                    if (QTEManager.Instance is { } manager)
                        StartLoad(taskCounter, "special room " + id,
                            load => manager.TryLoadQTEPrefab(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("special room", id, "no QTEManager in the loaded scenes");
                }

            if (m._timelineIds is { } timelines)
                foreach (var id in timelines)
                {
                    if (!EnterSet(history.TimelineIds, id)) continue;
                    result.AddTimelineId(id);
                    if (TableManifest(taskCounter, Tables.TimelineCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.TimelineIds.Remove(id);
                    if (TimelineManager.Instance is { } manager)
                        StartLoad(taskCounter, "timeline " + id,
                            load => manager.TryLoadTimelinePrefab(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("timeline", id, "no TimelineManager in the loaded scenes");
                }

            if (m._itemDropCount is { } drops)
                foreach (var (id, count) in drops)
                {
                    result.AddItemDrop(id, count);
                    if (IsCountedOnPath(history._itemDropCount, id)) continue;
                    history.AddItemDrop(id, count);
                    if (TableManifest(taskCounter, Tables.ItemDropCacheAssetMetadataCache, id) is { } sub)
                        for (var i = 0; i < count; i++) Expand(sub);
                    history.RemoveItemDrop(id, count);
                    if (ItemDropsManager.Instance is { } manager)
                        StartLoad(taskCounter, "item drop " + id,
                            load => manager.TryLoadItemDropsPrefab(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("item drop", id, "no ItemDropsManager in the loaded scenes");
                }

            if (m._levelEntityCount is { } entities)
                foreach (var (id, count) in entities)
                {
                    result.AddLevelEntity(id, count);
                    if (IsCountedOnPath(history._levelEntityCount, id)) continue;
                    history.AddLevelEntity(id, count);
                    if ((TableManifest(taskCounter, Tables.LevelEntityCacheAssetMetadataCache, id) ?? SkillEntityLooks.DependentManifest(id)) is { } sub)
                        for (var i = 0; i < count; i++) Expand(sub);
                    history.RemoveLevelEntity(id, count);
                    if (LevelEntityManager.Instance is { } manager)
                        StartLoad(taskCounter, "level entity " + id,
                            load => manager.TryLoadLevelEntityPrefab(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("level entity", id, "no LevelEntityManager in the loaded scenes");
                }

            if (m._uICount is { } pieces)
                foreach (var (id, count) in pieces)
                {
                    result.AddUIId(id, count);
                    if (IsCountedOnPath(history._uICount, id)) continue;
                    // Kept in the history for the rest of the request: a piece met again is counted, not loaded again.
                    history.AddUIId(id, count);
                    if (UIManager.Instance is { } manager)
                        StartLoad(taskCounter, "UI " + id,
                            load => manager.TryLoadUiPrefab(id, isCoreResources, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("UI", id, "no UIManager in the loaded scenes");
                }

            // Hero models, weapons and pets are tested against the history as well: a manifest listing its own
            // id would otherwise expand without end.
            if (m._characterPanelHeroIds is { } heroModels)
                foreach (var id in heroModels)
                {
                    if (!EnterSet(history.CharacterPanelHeroIds, id)) continue;
                    result.AddCharacterPanelHeroId(id);
                    if (TableManifest(taskCounter, Tables.PlayerAnimationControllerCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.CharacterPanelHeroIds.Remove(id);
                    SkipLoad("hero model", id, NoLoaderYet);
                }

            if (m._weaponIds is { } weapons)
                foreach (var equipmentId in weapons) ExpandWeapon(equipmentId);

            if (m._petIds is { } pets)
                foreach (var id in pets)
                {
                    if (!EnterSet(history.PetIds, id)) continue;
                    result.AddPetId(id);
                    if (TableManifest(taskCounter, Tables.PetCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.PetIds.Remove(id);
                    if (PetManager.Instance is { } manager)
                        StartLoad(taskCounter, "pet " + id, load => manager.TryLoadPet(id, load.Completed<ObjectTemplate>(), load.Answer));
                    else SkipLoad("pet", id, "no PetManager in the loaded scenes");
                }

            if (m._videoIds is { } videos)
                foreach (var id in videos)
                {
                    if (VideoManager.Instance is { } manager)
                        StartLoad(taskCounter, "video " + id, load => manager.TryLoadVideoClip(id, load.Completed<VideoClip>(), load.Answer));
                    else SkipLoad("video", id, "no VideoManager in the loaded scenes");
                }

            if (m._activeSkillIds is { } activeSkills)
                foreach (var id in activeSkills)
                {
                    // The history records the id even in a build without the hero feature, where the result takes
                    // nothing: the guard against self-listing must hold in every build.
                    if (!EnterSet(history.ActiveSkillIds, id)) continue;
                    result.AddActiveSkillId(id);
                    // Without a baked manifest the set's own class tells what it needs.
                    if ((TableManifest(taskCounter, Tables.PlayerActiveSkillCacheAssetMetadataCache, id)
                            ?? Hero.Animation.ActiveSkills.ActiveSkillAnimationSets.NewSetOf(id)?.GetDependentResourcesAssetMetadata()) is { } sub) Expand(sub);
                    history.ActiveSkillIds.Remove(id);
                    if (GameplayerManager.Instance is { } heroes)
                        StartLoad(taskCounter, "active skill " + id,
                            load => heroes.TryLoadPlayerActiveSkillAnimationSet(id, load.Completed<ActiveSkillAnimationSet>(), load.Answer));
                    else SkipLoad("active skill animation set", id, "no GameplayerManager in the loaded scenes");
                }

            if (m._spriteAtlas is { } atlases)
                foreach (var id in atlases)
                {
                    if (SpriteAtlasManager.Instance is { } manager)
                        StartLoad(taskCounter, "sprite atlas " + id,
                            load => manager.TryLoadBundleSpriteAtlas(id, load.Completed<SpriteSheet>(), load.Answer));
                    else SkipLoad("sprite atlas", id, "no SpriteAtlasManager in the loaded scenes");
                }

            if (m._spriteSheets is { } sheets)
                foreach (var name in sheets)
                {
                    if (SpriteAtlasManager.Instance is { } manager)
                        StartLoad(taskCounter, "sprite sheet " + name,
                            load => manager.TryLoadSprite(name, load.Completed<SpriteSheet>(), load.Answer));
                    else SkipLoad("sprite sheet", name, "no SpriteAtlasManager in the loaded scenes");
                }
        }
        finally
        {
            taskCounter.Counter--;
        }

        void Expand(ResourcesAssetMetadata sub) =>
            ExpandData(gameObjectsToBeCached, taskCounter, sub, history, isCoreResources, result);

        // Every hold position of the weapon's type on the base hero model is one model piece, then one animation set.
        void ExpandWeapon(string equipmentId)
        {
            var weaponType = WeaponModelManager.GetWeaponType(equipmentId);
            // Not a weapon of the equipment table (the lookup has logged it): there is no model or set to load by.
            if (weaponType == WeaponType.None) return;
            foreach (var position in WeaponHoldPositions(weaponType, equipmentId))
            {
                var bone = position.HumanBodyBones;
                var key = WeaponModelManager.WeaponModelKey(equipmentId, bone);
                if (!EnterSet(history.WeaponIds, key)) continue;
                result.AddWeaponId(key);
                if (TableManifest(taskCounter, Tables.PlayerEquipmentTransformCacheAssetMetadataCache, key) is { } sub) Expand(sub);
                history.WeaponIds.Remove(key);
                if (WeaponModelManager.Instance is { } manager)
                    StartLoad(taskCounter, "weapon model " + key,
                        load => manager.TryLoadWeapon(equipmentId, bone, load.Completed<ObjectTemplate>(), load.Answer));
                else SkipLoad("weapon model", key, "no WeaponModelManager in the loaded scenes");
            }

            if (!EnterSet(history.WeaponTypes, weaponType)) return;
            result.AddWeaponType(weaponType);
            if (TableManifest(taskCounter, Tables.PlayerAnimationSetCacheAssetMetadataCache, weaponType) is { } setManifest)
                Expand(setManifest);
            history.WeaponTypes.Remove(weaponType);
            if (WeaponModelManager.Instance is { } weapons)
                StartLoad(taskCounter, "weapon animation set " + weaponType,
                    load => weapons.TryLoadPlayerAnimationSet(weaponType, load.Completed<PlayerAnimationSet>(), load.Answer));
            else SkipLoad("weapon animation set", weaponType, "no WeaponModelManager in the loaded scenes");
        }
    }

    const string NoLoaderYet = "nothing in the game loads this kind yet";

    const string NoEnvironmentManager = "no EnvironmentManager in the loaded scenes";

    static bool IsCountedOnPath<TKey>(Dictionary<TKey, int>? history, TKey id) where TKey : notnull =>
        history is not null && history.TryGetValue(id, out var count) && count > 0;

    /// <summary>Adds <paramref name="id"/> to the path; false when it is already on it.</summary>
    static bool EnterSet<T>(OrderedSet<T> history, T id) where T : notnull => history.Add(id);

    // Most kinds have no baked manifests yet: the request counts what it lacks and says so once at its end.
    static ResourcesAssetMetadata? TableManifest<TKey>(ExpandDataTaskCounter taskCounter, IReadOnlyDictionary<TKey, ResourcesAssetMetadata> table, TKey id)
    {
        if (table.TryGetValue(id, out var manifest) && manifest is not null) return manifest;
        taskCounter.MissingManifestCount++;
        return null;
    }

    static IReadOnlyList<PlayerEquipmentPositionData> WeaponHoldPositions(WeaponType weaponType, string equipmentId)
    {
        if (StaticDataManager.EquipmentPositionDataStatic.EquipmentPositionDataCache.TryGetValue(weaponType, out var data)
            && data?.ModelWeaponPosDatas is { } models
            && models.TryGetValue(CharacterModelId.CharacterModelHero, out var positions))
            return positions;
        Log.Warning("Preload found no hold positions of " + weaponType + " on " + CharacterModelId.CharacterModelHero
            + "; no model of weapon " + equipmentId + " is loaded");
        return [];
    }

    /// <summary>Starts one load; a loader that throws has answered, so the request is not left waiting for it.</summary>
    static void StartLoad(ExpandDataTaskCounter taskCounter, string asset, Action<ExpandDataTaskCounter.PendingLoad> start)
    {
        var load = taskCounter.BeginLoad(asset);
        try
        {
            start(load);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            load.Answer();
        }
    }

    static void SkipLoad<T>(string kind, T id, string reason) => Log.Message("Preload skips " + kind + " " + id + ": " + reason);
}
