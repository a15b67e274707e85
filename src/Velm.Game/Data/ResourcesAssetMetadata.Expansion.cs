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
                    ExpandCounted(id, count, static a => a.VisualEffectCacheCount,
                        Tables.VisualEffectCacheAssetMetadataCache, AssetKinds.VisualEffect);

            if (m._enemyCacheCount is { } enemies)
                foreach (var (id, count) in enemies)
                    ExpandCounted(id, count, static a => a.EnemyCacheCount,
                        Tables.EnemyCacheAssetMetadataCache, AssetKinds.Enemy);

            if (m._audioIds is { } audio)
                foreach (var id in audio) Load(taskCounter, AssetKinds.Audio, id, isCoreResources);

            if (m._skyboxIds is { } skyboxes)
                foreach (var id in skyboxes) Load(taskCounter, AssetKinds.Skybox, id, isCoreResources);

            if (m._terrainIds is { } terrains)
                foreach (var id in terrains)
                    ExpandOnce(id, static a => a.TerrainIds, static (a, x) => a.AddTerrainId(x),
                        Tables.TerrainCacheAssetMetadataCache, AssetKinds.Terrain);

            if (m._environmentIds is { } environments)
                foreach (var id in environments)
                    ExpandOnce(id, static a => a.EnvironmentIds, static (a, x) => a.AddEnvironmentId(x),
                        Tables.EnvironmentCacheAssetMetadataCache, AssetKinds.Environment);

            if (m._qteIds is { } rooms)
                foreach (var id in rooms)
                    ExpandOnce(id, static a => a.QteIds, static (a, x) => a.AddQteId(x),
                        Tables.QteCacheAssetMetadataCache, AssetKinds.SpecialRoom);

            if (m._timelineIds is { } timelines)
                foreach (var id in timelines)
                    ExpandOnce(id, static a => a.TimelineIds, static (a, x) => a.AddTimelineId(x),
                        Tables.TimelineCacheAssetMetadataCache, AssetKinds.Timeline);

            if (m._itemDropCount is { } drops)
                foreach (var (id, count) in drops)
                    ExpandCounted(id, count, static a => a.ItemDropCount,
                        Tables.ItemDropCacheAssetMetadataCache, AssetKinds.ItemDrop);

            if (m._levelEntityCount is { } entities)
                foreach (var (id, count) in entities)
                    ExpandCounted(id, count, static a => a.LevelEntityCount,
                        Tables.LevelEntityCacheAssetMetadataCache, AssetKinds.LevelEntity);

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
                    ExpandOnce(id, static a => a.CharacterPanelHeroIds, static (a, x) => a.AddCharacterPanelHeroId(x),
                        Tables.PlayerAnimationControllerCacheAssetMetadataCache, AssetKinds.HeroModel);

            if (m._weaponIds is { } weapons)
                foreach (var equipmentId in weapons) ExpandWeapon(equipmentId);

            if (m._petIds is { } pets)
                foreach (var id in pets)
                    ExpandOnce(id, static a => a.PetIds, static (a, x) => a.AddPetId(x),
                        Tables.PetCacheAssetMetadataCache, AssetKinds.Pet);

            if (m._videoIds is { } videos)
                foreach (var id in videos) Load(taskCounter, AssetKinds.Video, id, isCoreResources);

            // The history records the id even in a build without the hero feature, where the result takes nothing: the
            // guard against self-listing must hold in every build.
            if (m._activeSkillIds is { } activeSkills)
                foreach (var id in activeSkills)
                    ExpandOnce(id, static a => a.ActiveSkillIds, static (a, x) => a.AddActiveSkillId(x),
                        Tables.PlayerActiveSkillCacheAssetMetadataCache, AssetKinds.ActiveSkill);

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

            ExpandOnce(weaponType, static a => a.WeaponTypes, static (a, type) => a.AddWeaponType(type),
                Tables.PlayerAnimationSetCacheAssetMetadataCache, AssetKinds.WeaponAnimationSet);
        }

        // A counted kind: the result counts every meeting; an id already on the path is counted but neither expanded
        // nor loaded again, and its manifest is expanded once for each of its count.
        void ExpandCounted<TKey>(TKey id, int count, Func<ResourcesAssetMetadata, Dictionary<TKey, int>> counts,
            IReadOnlyDictionary<TKey, ResourcesAssetMetadata> table, AssetKind<TKey> kind) where TKey : notnull
        {
            AddCount(counts(result), id, count);
            var path = counts(history);
            if (IsCountedOnPath(path, id)) return;
            AddCount(path, id, count);
            if (Manifest(table, kind, id) is { } sub)
                for (var i = 0; i < count; i++) Expand(sub);
            RemoveCount(path, id, count);
            Load(taskCounter, kind, id, isCoreResources);
        }

        // A kind held as a set: an id already on the path is passed over; the result takes it by its kind's rule.
        void ExpandOnce<TKey>(TKey id, Func<ResourcesAssetMetadata, OrderedSet<TKey>> ids, Action<ResourcesAssetMetadata, TKey> addToResult,
            IReadOnlyDictionary<TKey, ResourcesAssetMetadata> table, AssetKind<TKey> kind) where TKey : notnull
        {
            var path = ids(history);
            if (!EnterSet(path, id)) return;
            addToResult(result, id);
            if (Manifest(table, kind, id) is { } sub) Expand(sub);
            path.Remove(id);
            Load(taskCounter, kind, id, isCoreResources);
        }

        // Without a baked manifest the asset's own class may tell what it needs.
        ResourcesAssetMetadata? Manifest<TKey>(IReadOnlyDictionary<TKey, ResourcesAssetMetadata> table, AssetKind<TKey> kind, TKey id)
            where TKey : notnull =>
            TableManifest(taskCounter, table, id) ?? ContentKinds.OwnManifest(kind, id);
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
