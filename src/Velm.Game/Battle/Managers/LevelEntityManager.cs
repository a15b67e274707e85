using Velm.Game.Battle.Driver;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// The battle's level entities: makes them from their loaded templates through the pool, ticks them during the
/// fight, destroys those that are done, and clears them all between waves.
/// </summary>
public sealed class LevelEntityManager : Behaviour, IRegisteredComponent
{
    public const string LoadFailLevelEntityLog = "Load fail level entity: ";
    public const string NullLevelEntityLog = " Null LevelEntityId";
    public const string FromLevelEntityIdLog = " From LevelEntityId: ";
    public const string NotLoadedLog = "CreateLevelEntity: template not loaded for level entity ";

    /// <summary>Live entities the manager's lists make room for at the start of a battle: shots, bombs and trails of a full fight.</summary>
    public const int ReservedEntities = 256;

    /// <summary>The live entities, in creation order.</summary>
    public List<LevelEntity> LevelEntities = new(ReservedEntities);

    /// <summary>The templates loaded so far.</summary>
    public Dictionary<LevelEntityId, ObjectTemplate> LevelEntityPrefabs = new();

    List<AssetLoadHandle> _levelEntityAddressableHandles = new();

    // Entities off the live list that fade until their own delayed end; the battle's clean-up ends them at once.
    readonly List<LevelEntity> _lingering = new();

    // The tick walks a copy of the list taken at its start: entities destroyed on the way are skipped by their flag,
    // entities made on the way wait for the next frame, and nobody is ticked twice. Reused, so a frame allocates nothing.
    readonly List<LevelEntity> _walk = new(ReservedEntities);
    bool _walking;

    public static LevelEntityManager? Instance => ManagerRegistry.Get<LevelEntityManager>();

    public IReadOnlyList<AssetLoadHandle> LevelEntityAddressableHandles => _levelEntityAddressableHandles;

    public void Init()
    {
        LevelEntities = new List<LevelEntity>(ReservedEntities);
        LevelEntityPrefabs = new Dictionary<LevelEntityId, ObjectTemplate>();
        _levelEntityAddressableHandles = new List<AssetLoadHandle>();
        _lingering.Clear();
        _templateEntities.Clear();
        if (_templateHolder.Alive()) SceneObject.Destroy(_templateHolder);
        _templateHolder = null;
        Transform.Position = Vector3.Zero;
        Skills.CharacterKnightFlag.ResetBattleCounts();
    }

    /// <summary>
    /// Loads the template of <paramref name="id"/> from "Prefabs/LevelEntities/" + its name; one already loaded
    /// answers at once. A failure logs "Load fail level entity: " + the id and calls <paramref name="onFailed"/>.
    /// </summary>
    public Task TryLoadLevelEntityPrefab(LevelEntityId id, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(LevelEntityPrefabs, id, GameConstants.ResourcePath.LevelEntityPrefab + id, LoadFailLevelEntityLog, (template, h) =>
        {
            // Two loads of one id may be in flight; the first to answer keeps its template.
            LevelEntityPrefabs.TryAdd(id, template);
            _levelEntityAddressableHandles.Add(h);
            return LevelEntityPrefabs[id];
        }, onCompleted, onFailed);
    }

    /// <summary>
    /// The level entity a loaded template of <paramref name="id"/> carries, as authored, for callers that read its
    /// settings (a trap's size) before making one; false while the template is not loaded or carries none. The
    /// instance read is kept inactive, so it never wakes or ticks.
    /// </summary>
    public bool TryGetTemplateEntity(LevelEntityId id, out LevelEntity entity)
    {
        if (_templateEntities.TryGetValue(id, out entity!) && entity.Alive()) return true;
        entity = null!;
        if (!LevelEntityPrefabs.TryGetValue(id, out var template)) return false;
        if (!_templateHolder.Alive())
        {
            _templateHolder = new SceneObject("LevelEntityTemplates");
            _templateHolder.SetActive(false);
            _templateHolder.Transform.SetParent(Transform, false);
        }
        var o = template.Instantiate(_templateHolder.Transform);
        if (o is null) return false;
        if (o.GetComponent<LevelEntity>() is not { } found)
        {
            SceneObject.Destroy(o);
            return false;
        }
        _templateEntities[id] = entity = found;
        return true;
    }

    readonly Dictionary<LevelEntityId, LevelEntity> _templateEntities = new();
    SceneObject? _templateHolder;

    /// <summary>The template of <paramref name="id"/>; false while it is not loaded.</summary>
    public bool TryGetLevelEntityTemplate(LevelEntityId id, out ObjectTemplate template) =>
        LevelEntityPrefabs.TryGetValue(id, out template!);

    /// <summary>
    /// A started entity of <paramref name="id"/> at <paramref name="position"/>, listed and returned for the caller
    /// to give its data. None, after a logged error, when the template was never loaded or holds no level entity:
    /// callers must check.
    /// </summary>
    public LevelEntity? CreateLevelEntity(LevelEntityId id, Vector3 position)
    {
        if (!LevelEntityPrefabs.TryGetValue(id, out var template))
        {
            Log.Error(NotLoadedLog + id);
            return null;
        }
        var pool = ObjectPoolManager.Instance;
        var o = pool is not null ? pool.CreateObject(template, position, Quaternion.Identity) : template.Instantiate();
        if (o is null)
        {
            Log.Error("CreateLevelEntity: template " + template.Path + " gave no object");
            return null;
        }
        if (pool is null) o.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        var entity = o.GetComponent<LevelEntity>();
        if (entity is null)
        {
            Log.Error("CreateLevelEntity: template " + template.Path + " holds no LevelEntity");
            ObjectPoolManager.ReturnOrDestroy(pool, o);
            return null;
        }
        entity.levelEntityId = id;
        entity.Init();
        // An entity that ended inside its own Init (a blast that strikes at once) is back in the pool: listing it would
        // keep a dead entry, and list a reused one twice.
        if (!o.ActiveSelf) return entity;
        LevelEntities.Add(entity);
        entity.IsListed = true;
        return entity;
    }

    /// <summary>Takes the entity off the live list; its own destroy calls this.</summary>
    public void RemoveLevelEntity(LevelEntity entity)
    {
        if (entity is null || !entity.IsListed) return;
        entity.IsListed = false;
        LevelEntities.Remove(entity);
    }

    /// <summary>
    /// The per-frame tick, in the fight only: from the last entity to the first, each one listed when the frame
    /// began and still listed is updated, then destroyed when it says it is done. One entity's fault is logged
    /// and the others go on.
    /// </summary>
    public void UpdateManager()
    {
        if (_walking || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        _walking = true;
        _walk.Clear();
        _walk.AddRange(LevelEntities);
        try
        {
            for (var i = _walk.Count - 1; i >= 0; i--)
            {
                var entity = _walk[i];
                if (!entity.Alive())
                {
                    if (EngineCore.Current.Platform.Build.IsDebug) Log.Error(NullLevelEntityLog);
                    // A destroyed object can never tick again; left listed it would be reported every frame.
                    if (entity is not null) entity.IsListed = false;
                    LevelEntities.Remove(entity!);
                    continue;
                }
                if (!entity.IsListed) continue;
                try
                {
                    entity.UpdateEntity();
                    if (entity.IsListed && entity.timeToDestroy) entity.DestroySelf();
                }
                catch (Exception e)
                {
                    Log.Error(e.Message + FromLevelEntityIdLog + (entity.Alive() ? entity.SceneObject.Name : entity.levelEntityId.ToString()));
                }
            }
        }
        finally
        {
            _walk.Clear();
            _walking = false;
        }
    }

    /// <summary>The entities that left the live list to fade and wait for their delayed end.</summary>
    public IReadOnlyList<LevelEntity> LingeringEntities => _lingering;

    internal void AddLingering(LevelEntity entity)
    {
        if (!_lingering.Contains(entity)) _lingering.Add(entity);
    }

    internal void RemoveLingering(LevelEntity entity) => _lingering.Remove(entity);

    /// <summary>True while the battle's clean-up ends every entity: what an ending entity would leave behind then, nobody would ever end.</summary>
    public bool IsDestroyingAll { get; private set; }

    /// <summary>Every live entity destroys itself, from the last to the first; then every lingering one ends at once.</summary>
    public void DestroyAllLevelEntity()
    {
        var outer = IsDestroyingAll;
        IsDestroyingAll = true;
        try
        {
            DestroyAll();
        }
        finally
        {
            IsDestroyingAll = outer;
        }
    }

    void DestroyAll()
    {
        DestroyListed();
        for (var i = _lingering.Count - 1; i >= 0; i--)
        {
            if (i >= _lingering.Count) continue;
            var entity = _lingering[i];
            if (entity.Alive()) entity.EndLinger();
            // An end that did not destroy it (or a destroyed object) is dropped here, so the walk always finishes.
            if (i < _lingering.Count && ReferenceEquals(_lingering[i], entity)) _lingering.RemoveAt(i);
        }
    }

    void DestroyListed()
    {
        for (var i = LevelEntities.Count - 1; i >= 0; i--)
        {
            // An entity's destroy may take others with it: the list is read again at every step.
            if (i >= LevelEntities.Count) continue;
            var entity = LevelEntities[i];
            if (entity.Alive()) entity.DestroySelf();
            // One that did not leave the list (a destroyed object, or a destroy that forgot it) is dropped here.
            if (i < LevelEntities.Count && ReferenceEquals(LevelEntities[i], entity))
            {
                LevelEntities.RemoveAt(i);
                if (entity is not null) entity.IsListed = false;
            }
        }
    }

    public void ExitInBattle() => DestroyAllLevelEntity();

    /// <summary>The live entities of <paramref name="levelEntityId"/>, as a new list.</summary>
    public List<LevelEntity> GetLevelEntityListById(LevelEntityId levelEntityId)
    {
        var list = new List<LevelEntity>();
        foreach (var entity in LevelEntities)
            if (entity.Alive() && entity.levelEntityId == levelEntityId) list.Add(entity);
        return list;
    }

    public int GetLevelEntityCountById(LevelEntityId levelEntityId)
    {
        var count = 0;
        for (var i = 0; i < LevelEntities.Count; i++)
            if (LevelEntities[i].Alive() && LevelEntities[i].levelEntityId == levelEntityId) count++;
        return count;
    }

    /// <summary>Destroys every pooled instance of the loaded templates; the templates stay loaded.</summary>
    public void UncacheObjectExceptRootPrefab()
    {
        if (ObjectPoolManager.Instance is not { } pool) return;
        foreach (var template in LevelEntityPrefabs.Values) pool.UncacheObjectExceptRootPrefab(template);
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    protected override void OnDestroy()
    {
        LevelEntityPrefabs.Clear();
        foreach (var handle in _levelEntityAddressableHandles) Resources.Release(handle);
        _levelEntityAddressableHandles.Clear();
        base.OnDestroy();
    }
}
