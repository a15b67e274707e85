using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Battle.Spawning;

/// <summary>
/// The enemy templates of the coming waves, their materials, and how many instances of each a wave needs. Every
/// loaded template is kept with one inactive instance of it, whose components answer what the template sets
/// (its radius, its win-condition flag) without spawning an enemy.
/// </summary>
public sealed partial class EnemyManager
{
    public const string LoadFailEnemyLog = "Load fail enemy: ";
    public const string CannotRecognizeLog = "Cannot recognize ";

    /// <summary>The inactive instance of each loaded template, read for the template's own settings.</summary>
    public Dictionary<EnemyId, EnemyRuntime> EnemyPrefabs = new();

    /// <summary>The loaded templates themselves; the pool makes the enemies of a wave from these.</summary>
    public Dictionary<EnemyId, ObjectTemplate> EnemyTemplates = new();

    /// <summary>A template's own body materials, in renderer order; an empty renderer slot keeps a null.</summary>
    public Dictionary<EnemyId, List<Material?>> EnemyDefaultMats = new();

    /// <summary>The death-dissolve copies of the default materials, in the same renderer order; an empty slot keeps a null.</summary>
    public Dictionary<EnemyId, List<Material?>> EnemyDissolveMats = new();

    List<AssetLoadHandle> _enemyAddressableHandles = new();

    SceneObject? _templateHolder;

    /// <summary>The load handles of the templates, released together with them.</summary>
    public IReadOnlyList<AssetLoadHandle> EnemyAddressableHandles => _enemyAddressableHandles;

    /// <summary>The template an enemy of <paramref name="enemyId"/> is made from; false while it is not loaded.</summary>
    public bool TryGetEnemyTemplate(EnemyId enemyId, out ObjectTemplate template) =>
        EnemyTemplates.TryGetValue(enemyId, out template!) && EnemyPrefabs.ContainsKey(enemyId);

    /// <summary>Preloads the enemies of every wave still to come in this run, one manifest per wave.</summary>
    public void CacheDatasWithLevelWaveData()
    {
        CacheWithLevelWaveDatas(GameplayManager.AllNonQTEEnemyWaveDatasStartFromCurrentWave());
        if (TestSceneSettings.Instance is { AddAllEnemyToEnemyList: true })
        {
            var all = new ResourcesAssetMetadata();
            foreach (var id in Enum.GetValues<EnemyId>())
                if (id != EnemyId.Unknown) all.AddEnemy(id, 1);
            all.CacheAllData(false, null, true, false);
        }
    }

    public void CacheWithLevelWaveDatas(List<LevelWaveData> datas)
    {
        foreach (var data in datas) CacheWithLevelWaveData(data);
    }

    public void CacheWithLevelWaveData(LevelWaveData data)
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var (id, count) in CalculateEnemyCacheCount(data.SpawnEnemyCommands)) metadata.AddEnemy(id, count);
        AddMutationAssets(metadata, data.SpawnEnemyCommands);
        metadata.CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// What the mutations that the commands themselves give their enemies (mu[...]) need, once per mutation named:
    /// a wave of any level may carry them, not only the mutation modes, whose own lists are loaded with the level.
    /// </summary>
    public static void AddMutationAssets(ResourcesAssetMetadata metadata, IEnumerable<string> commands)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        ArgumentNullException.ThrowIfNull(commands);
        foreach (var command in commands)
        {
            if (command is null || !EnemySpawnCommand.TryRead(command, out var spawn) || spawn.Parameters.Length == 0) continue;
            new SingleCommand(spawn.Parameters).RunCommand(c =>
            {
                if (!EnemyParamCommand.TryRead(c, out var p) || p.Kind != EnemyParamKind.Mutations) return;
                foreach (var type in p.MutationTypes) GameplayManager.AddMutationAssets(metadata, type, 1);
            });
        }
    }

    /// <summary>
    /// How many instances of each enemy one wave's commands may need alive at once. A loop needs its spawn limit
    /// when it has one, else at most 2 of its repeats (the pool grows past that when it must); a plain command adds
    /// one, unless its spawn limit is already reached.
    /// </summary>
    public static Dictionary<EnemyId, int> CalculateEnemyCacheCount(IEnumerable<string> commands)
    {
        var counts = new Dictionary<EnemyId, int>();
        foreach (var command in commands)
        {
            if (command is null) continue;
            if (Parser.GetRegex(Parser.LoopPattern, false).IsMatch(command))
            {
                var loop = new SingleCommand(command);
                if (loop.Parameters.Count == 0 || !TryReadEnemyId(SingleCommand.GetTitle(loop.Parameters[0]), out var loopEnemy))
                {
                    Log.Error(CannotRecognizeLog + command);
                    continue;
                }
                var repeats = Math.Clamp(loop.Parameters.Count > 1 ? loop.IntParameter(1) : 0, 0, 2);
                // A limit of 0 is no limit: the loop then needs what a loop without one needs.
                var limit = loop.Parameters.Count >= 4 ? loop.IntParameter(3) : 0;
                var count = limit > 0 ? limit : repeats;
                counts[loopEnemy] = counts.TryGetValue(loopEnemy, out var stored) ? Math.Max(stored, count) : count;
                continue;
            }

            var title = SingleCommand.GetTitle(command);
            if (!TryReadEnemyId(title, out var enemyId))
            {
                Log.Error(CannotRecognizeLog + title);
                continue;
            }
            int? spawnLimit = SingleCommand.TryParse(command, Parser.EnemySpawnLimitPattern, out var limitCommand)
                ? (int)limitCommand.FloatParameter(0)
                : null;
            if (!counts.TryGetValue(enemyId, out var present)) counts[enemyId] = 1;
            else if (spawnLimit is not { } reached || present < reached) counts[enemyId] = present + 1;
        }
        return counts;
    }

    // The whole title names the enemy: "DogX" is no dog.
    static bool TryReadEnemyId(string title, out EnemyId enemyId) =>
        SingleCommand.TryEnumMatchParse(title, out enemyId, entireMatch: true);

    /// <summary>
    /// Loads the template of <paramref name="enemyId"/> from "Prefabs/Enemies/" + its name, keeps it with one
    /// inactive instance and builds its materials; <paramref name="onCompleted"/> receives that instance. An id
    /// already loaded answers at once. A failure logs "Load fail enemy: " + the id and calls
    /// <paramref name="onFailed"/>; so does a template without an enemy behaviour, or one that throws while kept,
    /// so that a preload waiting on it is always answered.
    /// </summary>
    public Task TryLoadEnemyPrefab(EnemyId enemyId, Action<SceneObject>? onCompleted, Action? onFailed)
    {
        if (EnemyPrefabs.TryGetValue(enemyId, out var loaded) && loaded.Alive())
        {
            onCompleted?.Invoke(loaded.SceneObject);
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource();
        var handle = StaticDataManager.LoadResources<ObjectTemplate>(GameConstants.ResourcePath.EnemyPrefab + enemyId, (template, h) =>
        {
            SceneObject? root;
            try
            {
                root = KeepTemplate(enemyId, template);
                if (root is not null)
                {
                    CacheEnemyMaterials(enemyId);
                    _enemyAddressableHandles.Add(h);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Fail();
                done.TrySetException(e);
                return;
            }
            if (root is null)
            {
                Resources.Release(h);
                Fail();
                done.TrySetResult();
                return;
            }
            try
            {
                onCompleted?.Invoke(root);
                done.TrySetResult();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                done.TrySetException(e);
            }
        }, () =>
        {
            Fail();
            done.TrySetResult();
        });
        return handle.Error is not null ? Task.CompletedTask : done.Task;

        void Fail()
        {
            Log.Error(LoadFailEnemyLog + enemyId);
            onFailed?.Invoke();
        }
    }

    // The first load to finish stores the template; a second one for the same id finds it stored.
    SceneObject? KeepTemplate(EnemyId enemyId, ObjectTemplate template)
    {
        if (EnemyPrefabs.TryGetValue(enemyId, out var present) && present.Alive()) return present.SceneObject;
        var root = template.Instantiate(TemplateHolder());
        if (root is null) return null;
        root.SetActive(false);
        var runtime = root.GetComponent<EnemyRuntime>();
        if (runtime is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Enemy template {0} has no enemy behaviour", enemyId));
            SceneObject.Destroy(root);
            return null;
        }
        EnemyPrefabs[enemyId] = runtime;
        EnemyTemplates[enemyId] = template;
        return root;
    }

    // Inactive, so a kept instance never wakes: it is read, never run.
    Transform TemplateHolder()
    {
        if (_templateHolder.Alive()) return _templateHolder.Transform;
        _templateHolder = new SceneObject("EnemyTemplates");
        _templateHolder.SetActive(false);
        _templateHolder.Transform.SetParent(Transform, false);
        return _templateHolder.Transform;
    }

    /// <summary>
    /// The template's body materials, in renderer order, and a dissolve copy of each present one at the same index; a
    /// template without an enemy animator keeps none.
    /// </summary>
    public void CacheEnemyMaterials(EnemyId enemyId)
    {
        if (!EnemyPrefabs.TryGetValue(enemyId, out var template) || !template.Alive()) return;
        var animator = template.GetComponentInChildren<EnemyAnimatorController>(includeInactive: true);
        if (animator is null) return;
        var defaults = new List<Material?>(animator.meshRenderers.Count);
        var dissolves = new List<Material?>(animator.meshRenderers.Count);
        foreach (var renderer in animator.meshRenderers)
        {
            var material = renderer.Alive() ? renderer.Material : null;
            defaults.Add(material);
            if (material is null)
            {
                dissolves.Add(null);
                continue;
            }
            // The copy keeps the body's colour, as the dissolve keeps its main texture; its "_DissolveValue" then eats
            // it away. Kept at the renderer's index: the animator gives renderer i dissolve material i.
            var dissolve = material.Clone();
            dissolve.Name = material.Name + " Dissolve";
            dissolve.Shader = dissolveShader;
            dissolves.Add(dissolve);
        }
        EnemyDefaultMats[enemyId] = defaults;
        EnemyDissolveMats[enemyId] = dissolves;
    }

    /// <summary>
    /// Forgets every template: their pooled enemies and kept instances go, the loads are released and the registry
    /// starts empty. The material lists stay until a template is loaded again.
    /// </summary>
    public void ReleaseAllPrefabs()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var (id, runtime) in EnemyPrefabs)
        {
            if (!runtime.Alive()) continue;
            if (EnemyTemplates.TryGetValue(id, out var template)) pool?.UncacheObjectAndRootPrefab(template);
            SceneObject.Destroy(runtime.SceneObject);
        }
        EnemyPrefabs.Clear();
        EnemyTemplates.Clear();
        foreach (var handle in _enemyAddressableHandles) Resources.Release(handle);
        _enemyAddressableHandles.Clear();
        Enemies = new List<EnemyRuntime>();
    }

    /// <summary>What every battle needs for its enemies: their sounds and effects, and the exit portal.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.EnemyVibrate);
        metadata.AddAudioId(AudioId.EnemyFlyAway);
        metadata.AddVisualEffect(VisualEffectId.EnemyFlyTrailEffect, 12);
        metadata.AddVisualEffect(VisualEffectId.EnemyFlyLandEffect, 12);
        metadata.AddEnemy(EnemyId.TransitPortal, 1);
        metadata.Combine(PortalEnemyRuntime.GetGameplayCoreResourcesAssetMetadata(), 1);
        metadata.AddVisualEffect(VisualEffectId.BlackHole, 1);
        metadata.AddVisualEffect(VisualEffectId.BlackHoleDisappearEffect, 1);
        // The black hole the hero steps out of at each wave's entry.
        metadata.AddVisualEffect(VisualEffectId.ExitBlackHole, 1);
        return metadata;
    }
}
