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
                    Load(taskCounter, AssetKinds.VisualEffect, id, isCoreResources);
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
                    Load(taskCounter, AssetKinds.Enemy, id, isCoreResources);
                }

            if (m._audioIds is { } audio)
                foreach (var id in audio) Load(taskCounter, AssetKinds.Audio, id, isCoreResources);

            if (m._skyboxIds is { } skyboxes)
                foreach (var id in skyboxes) Load(taskCounter, AssetKinds.Skybox, id, isCoreResources);

            if (m._terrainIds is { } terrains)
                foreach (var id in terrains)
                {
                    if (!EnterSet(history.TerrainIds, id)) continue;
                    result.AddTerrainId(id);
                    if (TableManifest(taskCounter, Tables.TerrainCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.TerrainIds.Remove(id);
                    Load(taskCounter, AssetKinds.Terrain, id, isCoreResources);
                }

            if (m._environmentIds is { } environments)
                foreach (var id in environments)
                {
                    if (!EnterSet(history.EnvironmentIds, id)) continue;
                    result.AddEnvironmentId(id);
                    if (TableManifest(taskCounter, Tables.EnvironmentCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.EnvironmentIds.Remove(id);
                    Load(taskCounter, AssetKinds.Environment, id, isCoreResources);
                }

            if (m._qteIds is { } rooms)
                foreach (var id in rooms)
                {
                    if (!EnterSet(history.QteIds, id)) continue;
                    result.AddQteId(id);
                    if (TableManifest(taskCounter, Tables.QteCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.QteIds.Remove(id);
                    Load(taskCounter, AssetKinds.SpecialRoom, id, isCoreResources);
                }

            if (m._timelineIds is { } timelines)
                foreach (var id in timelines)
                {
                    if (!EnterSet(history.TimelineIds, id)) continue;
                    result.AddTimelineId(id);
                    if (TableManifest(taskCounter, Tables.TimelineCacheAssetMetadataCache, id) is { } sub) Expand(sub);
                    history.TimelineIds.Remove(id);
                    Load(taskCounter, AssetKinds.Timeline, id, isCoreResources);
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
                    Load(taskCounter, AssetKinds.ItemDrop, id, isCoreResources);
                }

            if (m._levelEntityCount is { } entities)
                foreach (var (id, count) in entities)
                {
                    result.AddLevelEntity(id, count);
                    if (IsCountedOnPath(history._levelEntityCount, id)) continue;
                    history.AddLevelEntity(id, count);
                    if ((TableManifest(taskCounter, Tables.LevelEntityCacheAssetMetadataCache, id) ?? ContentKinds.OwnManifest(AssetKinds.LevelEntity, id)) is { } sub)
                        for (var i = 0; i < count; i++) Expand(sub);
                    history.RemoveLevelEntity(id, count);
                    Load(taskCounter, AssetKinds.LevelEntity, id, isCoreResources);
                }

            if (m._uICount is { } pieces)
                foreach (var (id, count) in pieces)
                {
                    result.AddUIId(id, count);
                    if (IsCountedOnPath(history._uICount, id)) continue;
                    // Kept in the history for the rest of the request: a piece met again is counted, not loaded again.
                    history.AddUIId(id, count);
                    Load(taskCounter, AssetKinds.Ui, id, isCoreResources);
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
                    Load(taskCounter, AssetKinds.HeroModel, id, isCoreResources);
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
                    Load(taskCounter, AssetKinds.Pet, id, isCoreResources);
                }

            if (m._videoIds is { } videos)
                foreach (var id in videos) Load(taskCounter, AssetKinds.Video, id, isCoreResources);

            if (m._activeSkillIds is { } activeSkills)
                foreach (var id in activeSkills)
                {
                    // The history records the id even in a build without the hero feature, where the result takes
                    // nothing: the guard against self-listing must hold in every build.
                    if (!EnterSet(history.ActiveSkillIds, id)) continue;
                    result.AddActiveSkillId(id);
                    // Without a baked manifest the set's own class tells what it needs.
                    if ((TableManifest(taskCounter, Tables.PlayerActiveSkillCacheAssetMetadataCache, id)
                            ?? ContentKinds.OwnManifest(AssetKinds.ActiveSkill, id)) is { } sub) Expand(sub);
                    history.ActiveSkillIds.Remove(id);
                    Load(taskCounter, AssetKinds.ActiveSkill, id, isCoreResources);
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
            if (ContentKinds.WeaponModelsOrNull is not { } weapons)
            {
                SkipLoad(AssetKinds.WeaponModel.SkipName, equipmentId, NoLoaderYet);
                return;
            }
            var weaponType = weapons.WeaponTypeOf(equipmentId);
            // Not a weapon of the equipment table (the lookup has logged it): there is no model or set to load by.
            if (weaponType == WeaponType.None) return;
            foreach (var position in WeaponHoldPositions(weaponType, equipmentId))
            {
                var piece = weapons.Piece(equipmentId, position.HumanBodyBones);
                var key = piece.Key;
                if (!EnterSet(history.WeaponIds, key)) continue;
                result.AddWeaponId(key);
                if (TableManifest(taskCounter, Tables.PlayerEquipmentTransformCacheAssetMetadataCache, key) is { } sub) Expand(sub);
                history.WeaponIds.Remove(key);
                Load(taskCounter, AssetKinds.WeaponModel, piece, isCoreResources);
            }

            if (!EnterSet(history.WeaponTypes, weaponType)) return;
            result.AddWeaponType(weaponType);
            if (TableManifest(taskCounter, Tables.PlayerAnimationSetCacheAssetMetadataCache, weaponType) is { } setManifest)
                Expand(setManifest);
            history.WeaponTypes.Remove(weaponType);
            Load(taskCounter, AssetKinds.WeaponAnimationSet, weaponType, isCoreResources);
        }
    }

    const string NoLoaderYet = "nothing in the game loads this kind yet";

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

    /// <summary>Starts the load of <paramref name="id"/> by whoever registered its kind, or says why it is skipped.</summary>
    static void Load<TKey>(ExpandDataTaskCounter taskCounter, AssetKind<TKey> kind, TKey id, bool isCoreResources) where TKey : notnull
    {
        if (!ContentKinds.TryGetLoader(kind, out var manager, out var start)) SkipLoad(kind.SkipName, id, NoLoaderYet);
        else if (start(id, isCoreResources) is { } load) StartLoad(taskCounter, kind.Name + " " + id, load);
        else SkipLoad(kind.SkipName, id, "no " + manager + " in the loaded scenes");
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
