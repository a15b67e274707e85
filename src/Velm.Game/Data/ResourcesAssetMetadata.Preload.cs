using Velm.Game.Battle.Managers;

namespace Velm.Game.Data;

public sealed partial class ResourcesAssetMetadata
{
    /// <summary>
    /// Real seconds a request waits without any of its loads answering before it gives the rest up. Loads by key
    /// answer within frames; this only ends a request that a lost answer would otherwise hold, with input locked,
    /// for ever.
    /// </summary>
    public const float StalledPreloadTimeoutSeconds = 30f;

    /// <summary>The one line a request writes for the assets it met without a manifest of their own.</summary>
    public const string NoManifestLog = "Preload has no manifest of {0} assets; only the assets themselves are loaded";

    /// <summary>
    /// Preloads everything this manifest transitively needs and tops the object pool up to the needed number of
    /// instances, then calls <paramref name="onOperationCompleted"/>. An empty manifest completes within the
    /// call; any other runs as a routine on the application manager, which outlives scene changes.
    /// </summary>
    /// <param name="isCoreResources">Effects, audio and interface pieces are kept for the whole run.</param>
    /// <param name="isCriticalOperation">Input stays locked until the request ends.</param>
    /// <param name="showLoadingScreen">With a critical operation, the loading popup shows after 1.5 s.</param>
    public void CacheAllData(bool isCoreResources, Action? onOperationCompleted, bool isCriticalOperation, bool showLoadingScreen)
    {
        if (IsEmpty)
        {
            onOperationCompleted?.Invoke();
            return;
        }
        Host().StartRoutine(CacheAllHelper(isCoreResources, onOperationCompleted, isCriticalOperation, showLoadingScreen));
    }

    static Behaviour Host() => LoadHost.Host() ?? PreloadHost.Get();

    /// <summary>Real seconds without a new asset lacking a manifest before the count of a burst of preloads is written.</summary>
    public const float NoManifestReportQuietSeconds = 1f;

    // A start or a scene change preloads in many requests: their assets without a manifest are told in one line.
    static void CountMissingManifests(int count)
    {
        var report = GameState.Of<MissingManifestReport>();
        report.Count += count;
        report.LastAddedAt = Time.UnscaledTime;
        if (report.Waiting) return;
        report.Waiting = true;
        Host().StartRoutine(ReportMissingManifests(report));
    }

    static IEnumerator ReportMissingManifests(MissingManifestReport report)
    {
        do yield return null;
        while (Time.UnscaledTime - report.LastAddedAt < NoManifestReportQuietSeconds);
        Log.Message(string.Format(CultureInfo.InvariantCulture, NoManifestLog, report.Count));
        report.Count = 0;
        report.Waiting = false;
    }

    sealed class MissingManifestReport
    {
        public int Count;
        public float LastAddedAt;
        public bool Waiting;
    }

    /// <summary>
    /// One request per manifest, each as a critical operation without loading popup; the application manager
    /// preloads the managers' application-life manifests this way whenever a scene initialises.
    /// </summary>
    public static void CacheAllApplicationCoreResources(IEnumerable<ResourcesAssetMetadata> manifests)
    {
        ArgumentNullException.ThrowIfNull(manifests);
        foreach (var manifest in manifests) manifest?.CacheAllData(true, null, true, false);
    }

    IEnumerator CacheAllHelper(bool isCoreResources, Action? onOperationCompleted, bool isCriticalOperation, bool showLoadingScreen)
    {
        if (isCriticalOperation)
            LoadHost.BeginCriticalOperation(showLoadingScreen);
        // A scene's start asks for many requests at once; where a frame's loads are capped, their expansions (which
        // load what they can at once) share that cap with the loads and the pooled copies, over the next frames.
        while (!EngineCore.Current.Resources.TryTakeFrameLoadStep()) yield return null;

        var taskCounter = new ExpandDataTaskCounter();
        var gameObjectsToBeCached = new ExpandedGameObjectsToBeCached();
        var assetsToBeCached = new ResourcesAssetMetadata();
        var expandHistory = new ResourcesAssetMetadata();
        try
        {
            ExpandData(gameObjectsToBeCached, taskCounter, this, expandHistory, isCoreResources, assetsToBeCached);
        }
        catch (Exception e)
        {
            // The loads already started are still waited for; the request must reach its end either way.
            Log.Exception(e);
        }
        if (taskCounter.MissingManifestCount > 0) CountMissingManifests(taskCounter.MissingManifestCount);

        // Loads that all answered within the expansion leave nothing to wait for: the request ends within the call.
        if (taskCounter.Counter >= 1) yield return WaitForAnswers(taskCounter);

        // Spread over frames where the engine caps a frame's loads: a battle's pools are many copies to build.
        var pooling = CacheIntoObjectPool(assetsToBeCached);
        while (true)
        {
            bool more;
            try
            {
                more = pooling.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                break;
            }
            if (!more) break;
            yield return null;
        }

        if (isCriticalOperation) LoadHost.EndCriticalOperation();
        onOperationCompleted?.Invoke();
    }

    /// <summary>
    /// Resumes every frame, scaled time or not, until the counter is below 1; loads that stay unanswered for
    /// <see cref="StalledPreloadTimeoutSeconds"/> of real time while none other answers are given up.
    /// </summary>
    internal static IEnumerator WaitForAnswers(ExpandDataTaskCounter taskCounter)
    {
        var answered = taskCounter.AnsweredLoads;
        var lastAnswerTime = Time.UnscaledTime;
        while (taskCounter.Counter >= 1)
        {
            if (taskCounter.AnsweredLoads != answered)
            {
                answered = taskCounter.AnsweredLoads;
                lastAnswerTime = Time.UnscaledTime;
            }
            else if (Time.UnscaledTime - lastAnswerTime >= StalledPreloadTimeoutSeconds)
            {
                taskCounter.AbandonPendingLoads();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Tops the pool up to each template's count one copy at a time, going on in the next frame whenever the engine's
    /// cap on a frame's loads is spent (shared by every request of the frame). A template its manager has not registered (its load failed,
    /// and the manager logged it) is skipped. Special rooms, hero models, terrains and environments
    /// have no manager that registers templates yet, so none of them is pooled.
    /// </summary>
    static IEnumerator CacheIntoObjectPool(ResourcesAssetMetadata assets)
    {
        if (!assets.HasVisualEffectCacheCount && !assets.HasUICount && !assets.HasWeaponIds && !assets.HasTimelineIds
            && !assets.HasEnemyCacheCount && !assets.HasLevelEntityCount && !assets.HasItemDropCount && !assets.HasPetIds) yield break;
        var pool = ObjectPoolManager.Instance;
        if (pool is null)
        {
            Log.Error("Preload found no ObjectPoolManager in the loaded scenes; nothing is pooled");
            yield break;
        }
        var work = new List<(ObjectTemplate Template, int Count)>();

        Queue(work, AssetKinds.VisualEffect, assets._visualEffectCacheCount);
        Queue(work, AssetKinds.Enemy, assets._enemyCacheCount);
        Queue(work, AssetKinds.LevelEntity, assets._levelEntityCount);
        Queue(work, AssetKinds.ItemDrop, assets._itemDropCount);
        // One pet of each kind follows the hero at a time.
        Queue(work, AssetKinds.Pet, assets._petIds);
        Queue(work, AssetKinds.Ui, assets._uICount);

        if (assets._weaponIds is { } weaponKeys && ContentKinds.WeaponModelsOrNull is { } weapons)
            foreach (var key in weaponKeys)
                if (weapons.LoadedModel(key) is { } template) work.Add((template, 1));

        Queue(work, AssetKinds.Timeline, assets._timelineIds);

        // One copy a step: a template's many copies (sixty number popups) would spend a frame's cap alone.
        var resources = EngineCore.Current.Resources;
        foreach (var (template, count) in work)
        {
            while (true)
            {
                if (!pool.Alive()) yield break;
                var have = pool.CountOf(template);
                if (have >= count) break;
                if (!resources.TryTakeFrameLoadStep())
                {
                    yield return null;
                    continue;
                }
                pool.CacheObject(template, have + 1);
                // A copy that could not be made is not asked for again.
                if (pool.Alive() && pool.CountOf(template) <= have) break;
            }
        }
    }

    static void Queue<TKey>(List<(ObjectTemplate Template, int Count)> work, AssetKind<TKey> kind, Dictionary<TKey, int>? counts) where TKey : notnull
    {
        if (counts is null) return;
        foreach (var (id, count) in counts)
            if (ContentKinds.LoadedTemplate(kind, id) is { } template) work.Add((template, count));
    }

    static void Queue<TKey>(List<(ObjectTemplate Template, int Count)> work, AssetKind<TKey> kind, OrderedSet<TKey>? ids) where TKey : notnull
    {
        if (ids is null) return;
        foreach (var id in ids)
            if (ContentKinds.LoadedTemplate(kind, id) is { } template) work.Add((template, 1));
    }
}
