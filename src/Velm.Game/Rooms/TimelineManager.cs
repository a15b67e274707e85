/*
 * Keeps cutscene templates by id and turns them into pooled instances. TryLoadTimelinePrefab fills
 * TimelinePrefabs; GetPrefab only reads it, and GetTimelineObject, CreateTimeline and
 * CacheTimeline all go through GetPrefab, so an id must be loaded before it is asked for.
 * CreateTimeline initialises an instance but leaves playing it to the caller. UpdateManager ticks
 * whatever stands in currentTimelines.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;

namespace Velm.Game.Rooms;

/// <summary>Holds the battle's cutscene templates, hands out pooled instances and ticks the cutscenes playing.</summary>
public sealed class TimelineManager : Behaviour, IRegisteredComponent
{
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// TimelineLooks registers the built-in templates under this prefix plus the id's name, as in
    /// Prefabs/Timelines/EnterPortal, so loading and registering must share it.
    /// </summary>
    public const string TimelinePathPrefix = "Prefabs/Timelines/";

    /// <summary>
    /// Ids that go into the gameplay core metadata. One left out, such as FreezeUltimate, has to be
    /// loaded another way before GetPrefab can find it.
    /// </summary>
    static readonly TimelineId[] BattleTimelines =
    [
        TimelineId.EnterPortal, TimelineId.PortalAbsorbPlayer, TimelineId.ExitPortal, TimelineId.FallInPortal, TimelineId.FallOutPortal,
        TimelineId.HealPotion, TimelineId.EnterSidePortal, TimelineId.PlayerRevive, TimelineId.VictoryPose, TimelineId.Defeated,
        TimelineId.LearnSkill,
    ];

    static readonly VisualEffectId[] BattlePortalEffects =
    [
        VisualEffectId.TreasureTransitPortal, VisualEffectId.BossWaveTransitPortal, VisualEffectId.HealingRoomTransitPortal,
        VisualEffectId.SpecialRoomTransitPortal, VisualEffectId.NormalWaveTransitPortal, VisualEffectId.UltimateRoomTransitPortal,
    ];

    List<AssetLoadHandle> _timelineAddressableHandles = new();

    public static TimelineManager? Instance => ManagerRegistry.Get<TimelineManager>();

    /// <summary>The loaded cutscene templates; the first registration of an id wins.</summary>
    public Dictionary<TimelineId, ObjectTemplate> TimelinePrefabs { get; private set; } = new();

#pragma warning disable IDE1006 // the cutscenes add and remove themselves by this name
    public List<TimelineRuntime> currentTimelines { get; private set; } = new();
#pragma warning restore IDE1006

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Fresh collections replace the old ones, so a template loaded before this call has to be
    /// loaded again.
    /// </summary>
    public void Init()
    {
        _timelineAddressableHandles = new List<AssetLoadHandle>();
        TimelinePrefabs = new Dictionary<TimelineId, ObjectTemplate>();
        currentTimelines = new List<TimelineRuntime>();
    }

    /// <summary>Ticks each playing cutscene; one that stops during the tick leaves the list, and the tick goes on with it as it is.</summary>
    public void UpdateManager()
    {
        // Walks by index because a cutscene may leave the list during its own tick, which would
        // make a foreach throw. With A, B, C playing, if A removes itself at index 0, B slides
        // into its place and C is ticked next; B waits for the following tick.
        for (var i = 0; i < currentTimelines.Count; i++) currentTimelines[i].UpdateTimeline();
    }

    public Task TryLoadTimelinePrefab(TimelineId id, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(TimelinePrefabs, id, TimelinePathPrefix + id, "Load fail timeline: ", (template, h) =>
        {
            TimelinePrefabs.TryAdd(id, template);
            // The handle is kept even when TryAdd found the id already taken, so that OnDestroy
            // releases it too.
            _timelineAddressableHandles.Add(h);
            return template;
        }, onCompleted, onFailed);
    }

    public ObjectTemplate? GetPrefab(TimelineId id)
    {
        currentTimelines ??= new List<TimelineRuntime>();
        if (TimelinePrefabs.TryGetValue(id, out var template)) return template;
        Log.Error("Timeline not loaded " + id);
        return null;
    }

    /// <summary>A pooled instance, not initialised; null when the template was never loaded or has no cutscene.</summary>
    public TimelineRuntime? GetTimelineObject(TimelineId id)
    {
        var template = GetPrefab(id);
        if (template is null) return null;
        var obj = ObjectPoolManager?.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var runtime = obj?.GetComponent<TimelineRuntime>();
        if (obj is not null && runtime is null) Log.Error("Timeline has no TimelineRuntime " + id);
        return runtime;
    }

    public TimelineRuntime? CreateTimeline(TimelineSpawnData data)
    {
        // Null data throws, while an id that is not loaded gives a null result.
        ArgumentNullException.ThrowIfNull(data);
        var runtime = GetTimelineObject(data.TimelineId);
        if (runtime is null) return null;
        runtime.InitTimeline();
        // Set after InitTimeline, so an InitTimeline override cannot read this request's data yet.
        runtime.TimelineSpawnData = data;
        return runtime;
    }

    public void CacheTimeline(TimelineId id)
    {
        var template = GetPrefab(id);
        if (template is not null) ObjectPoolManager?.CacheObject(template, 1);
    }

    public void CacheDatasWithLevelWaveData()
    {
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in BattleTimelines) metadata.TimelineIds.Add(id);
        foreach (var id in BattlePortalEffects) metadata.VisualEffectCacheCount[id] = 1;
        return metadata;
    }

    protected override void OnDestroy()
    {
        // Templates are forgotten before their handles are released, so GetPrefab cannot hand out
        // a released one.
        TimelinePrefabs.Clear();
        foreach (var handle in _timelineAddressableHandles) Resources.Release(handle);
        _timelineAddressableHandles.Clear();
    }
}
