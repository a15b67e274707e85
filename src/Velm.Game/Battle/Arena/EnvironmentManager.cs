using System.Diagnostics.CodeAnalysis;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// The battle scene's arena manager: builds each wave's arena from the pool, ticks it, and answers where the
/// floor is. While a cage confines the hero, the inside test and the point clamp are the cage's.
/// </summary>
public sealed class EnvironmentManager : Behaviour, IRegisteredComponent
{
    /// <summary>Room in each of the floor's physics cells: a wave closing in on the hero fills the cells about it well past a few.</summary>
    const int CrowdPerCell = 32;

    /// <summary>An arena asked for before the preload brought its template in.</summary>
    public const string NotLoadedEnvironmentError = "Environment not loaded, the wave is played on an open floor: ";

    EnvironmentRuntime? _fallbackEnvironment;

    public static EnvironmentManager? Instance => ManagerRegistry.Get<EnvironmentManager>();

    /// <summary>The arena being played; null before the first wave.</summary>
    public EnvironmentRuntime? CurrentEnvironment { get; set; }

    /// <summary>The cage confining the hero; the cage sets and clears it, every completed wave forgets it.</summary>
    public CageLevelEntity? CurrentCage { get; set; }

    /// <summary>Loaded arena templates.</summary>
    public Dictionary<EnvironmentId, ObjectTemplate> EnvironmentPrefabs { get; private set; } = new();

    /// <summary>Loaded terrain templates.</summary>
    public Dictionary<TerrainId, ObjectTemplate> TerrainPrefabs { get; private set; } = new();

    /// <summary>The sky shown for each id: a private copy of the loaded material, free to recolour.</summary>
    public Dictionary<SkyboxId, Material> SkyBoxMaterials { get; private set; } = new();

    Dictionary<SkyboxId, Material> _addressableSkyBoxMaterials = new();
    List<AssetLoadHandle> _skyBoxAddressableHandles = new();
    List<AssetLoadHandle> _environmentAddressableHandles = new();
    List<AssetLoadHandle> _terrainAddressableHandles = new();

    /// <summary>Whether a cage confines the hero now.</summary>
    public bool IsCageUp => CurrentCage.Alive() && CurrentCage.SceneObject.ActiveInHierarchy;

    public void Init()
    {
        EnvironmentPrefabs = new Dictionary<EnvironmentId, ObjectTemplate>();
        TerrainPrefabs = new Dictionary<TerrainId, ObjectTemplate>();
        SkyBoxMaterials = new Dictionary<SkyboxId, Material>();
        _addressableSkyBoxMaterials = new Dictionary<SkyboxId, Material>();
        _skyBoxAddressableHandles = new List<AssetLoadHandle>();
        _environmentAddressableHandles = new List<AssetLoadHandle>();
        _terrainAddressableHandles = new List<AssetLoadHandle>();
    }

    /// <summary>The arenas every battle may move to between waves.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddEnvironmentId(EnvironmentId.DarkRoom);
        metadata.AddEnvironmentId(EnvironmentId.StartingRoom);
        return metadata;
    }

    /// <summary>Preloads the arenas of the waves still to come.</summary>
    public void CacheDatasWithLevelWaveData() => CacheEnvironments(GameplayManager.AllLevelWaveDatasAfterCurrentWave());

    /// <summary>Preloads the run's arena, then the arena of each given wave, each once.</summary>
    public void CacheEnvironments(List<LevelWaveData> waves)
    {
        ArgumentNullException.ThrowIfNull(waves);
        var metadata = new ResourcesAssetMetadata();
        metadata.AddEnvironmentId(GameplayManager.EnvironmentId);
        foreach (var wave in waves) metadata.AddEnvironmentId(wave.EnvironmentId);
        metadata.CacheAllData(false, null, true, false);
    }

    /// <summary>Preloads the given arenas, each once, with their terrains and skies.</summary>
    public void CacheEnvironmentsWithIds(IEnumerable<EnvironmentId> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var metadata = new ResourcesAssetMetadata();
        metadata.AddEnvironmentIds(ids);
        metadata.CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// Drops every loaded arena, terrain and sky and releases their loads; no arena of the old run can be built
    /// until a new preload brings it back. Pooled instances of the templates are destroyed with them.
    /// </summary>
    public void ReleaseAllPrefabs()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var template in EnvironmentPrefabs.Values) pool?.UncacheObjectAndRootPrefab(template);
        EnvironmentPrefabs.Clear();
        ReleaseHandles(_environmentAddressableHandles);
        foreach (var template in TerrainPrefabs.Values) pool?.UncacheObjectAndRootPrefab(template);
        TerrainPrefabs.Clear();
        ReleaseHandles(_terrainAddressableHandles);
        SkyBoxMaterials.Clear();
        SkyBoxMaterials = new Dictionary<SkyboxId, Material>();
        _addressableSkyBoxMaterials.Clear();
        ReleaseHandles(_skyBoxAddressableHandles);
    }

    static void ReleaseHandles(List<AssetLoadHandle> handles)
    {
        foreach (var handle in handles) Resources.Release(handle);
        handles.Clear();
    }

    // The battle's sky and baked maps belong to its scene: the next scene starts from its own background.
    protected override void OnDestroy()
    {
        if (RenderSettings.Skybox is { } sky && SkyBoxMaterials.ContainsValue(sky)) RenderSettings.Skybox = null;
        LightmapSettings.Lightmaps = Array.Empty<LightmapData>();
        ReleaseAllPrefabs();
    }

    /// <summary>
    /// Loads the arena template of <paramref name="id"/> from "Prefabs/Environments/"; one already loaded answers at
    /// once. <see cref="EnvironmentId.None"/> fails without a log; a failed load logs "Load fail environment: ".
    /// </summary>
    public Task TryLoadEnvironmentPrefab(EnvironmentId id, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        if (id == EnvironmentId.None)
        {
            onFailed?.Invoke();
            return Task.CompletedTask;
        }
        return TryLoadTemplate(EnvironmentPrefabs, _environmentAddressableHandles, id, GameConstants.ResourcePath.EnvironmentPrefab,
            "Load fail environment: ", onCompleted, onFailed);
    }

    /// <summary>Loads the terrain template of <paramref name="id"/> from "Prefabs/Terrains/", as the arenas are loaded.</summary>
    public Task TryLoadTerrainPrefab(TerrainId id, Action<ObjectTemplate>? onCompleted, Action? onFailed) =>
        TryLoadTemplate(TerrainPrefabs, _terrainAddressableHandles, id, GameConstants.ResourcePath.TerrainPrefab,
            "Load fail terrain: ", onCompleted, onFailed);

    /// <summary>
    /// Loads the sky of <paramref name="id"/> from "Skybox/" and keeps a copy for the battle to show and recolour;
    /// the loaded asset itself is never changed. A sky already loaded answers at once with the kept copy.
    /// </summary>
    public Task TryLoadSkyBox(SkyboxId id, Action<Material>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(SkyBoxMaterials, id, GameConstants.ResourcePath.Skybox + id, "Load fail Skybox material: ", (loaded, h) =>
        {
            var copy = loaded.Clone();
            // Two loads of one id may be in flight: the first keeps its copy, each caller gets its own.
            if (!SkyBoxMaterials.ContainsKey(id))
            {
                _addressableSkyBoxMaterials[id] = loaded;
                SkyBoxMaterials[id] = copy;
            }
            _skyBoxAddressableHandles.Add(h);
            return copy;
        }, onCompleted, onFailed);
    }

    static Task TryLoadTemplate<TId>(Dictionary<TId, ObjectTemplate> templates, List<AssetLoadHandle> handles, TId id, string folder,
        string failLog, Action<ObjectTemplate>? onCompleted, Action? onFailed) where TId : struct, Enum
    {
        return StaticDataManager.LoadOnce(templates, id, folder + id, failLog, (template, h) =>
        {
            templates.TryAdd(id, template);
            handles.Add(h);
            return template;
        }, onCompleted, onFailed);
    }

    /// <summary>Builds the arena of a loaded wave; <see cref="EnvironmentId.None"/> means the run's arena.</summary>
    public void LoadFromData(EnvironmentId id)
    {
        if (id == EnvironmentId.None) id = RunEnvironmentId;
        ChangeEnvironment(id);
    }

    /// <summary>Returns the old arena to the pool and, for any id but <see cref="EnvironmentId.None"/>, builds a fresh one.</summary>
    public void ChangeEnvironment(EnvironmentId id)
    {
        if (CurrentEnvironment.Alive()) CurrentEnvironment.DestroySelf();
        CurrentEnvironment = null;
        if (id == EnvironmentId.None) return;

        var environment = CreateEnvironment(id);
        CurrentEnvironment = environment;
        environment.InitEnvironment(WavePercentageProgression);
        environment.OnSpawn();
        // Bodies roam the whole floor in the fight: the physics files them there without allocating mid-fight, also
        // where a wave crowds around the hero.
        var reach = environment.GetMaxRadius();
        if (reach > 0f && float.IsFinite(reach)) Physics.ReserveCells(new Vector3(-reach, 0f, -reach), new Vector3(reach, 0f, reach), CrowdPerCell);
    }

    public void UpdateManager()
    {
        if (CurrentEnvironment.Alive()) CurrentEnvironment.UpdateEnvironment();
    }

    /// <summary>The wave intro of the arena the wave's load built.</summary>
    public void OnWaveIntro()
    {
        if (CurrentEnvironment.Alive()) CurrentEnvironment.OnWaveIntro();
    }

    /// <summary>A completed wave ends any cage.</summary>
    public void OnWaveCompleted() => CurrentCage = null;

    public bool IsPositionInsideArea(Vector3 position, float characterRadius, bool ignoreCage = false)
    {
        if (!ignoreCage && IsCageUp) return CurrentCage!.IsPositionInsideArea(position, characterRadius);
        return !CurrentEnvironment.Alive() || CurrentEnvironment.IsPositionInsideArea(position, characterRadius);
    }

    public Vector3 ClampInsideArea(Vector3 position, float characterRadius, bool ignoreCage = false)
    {
        if (!ignoreCage && IsCageUp) return CurrentCage!.ClampInsideArea(position, characterRadius);
        return CurrentEnvironment.Alive() ? CurrentEnvironment.ClampInsideArea(position, characterRadius) : Vector3.Zero;
    }

    /// <summary>A move clamped into the arena; the cage is never asked.</summary>
    public Vector3 ClampInsideArea(Vector3 position, float characterRadius, Vector3 sourcePoint) =>
        CurrentEnvironment.Alive() ? CurrentEnvironment.ClampInsideArea(position, characterRadius, sourcePoint) : Vector3.Zero;

    /// <summary>A direction turned back into the arena; the cage is never asked.</summary>
    public Vector3 ReflectWithinArea(Vector3 position, float characterRadius, Vector3 currDirection) =>
        CurrentEnvironment.Alive() ? CurrentEnvironment.ReflectWithinArea(position, characterRadius, currDirection) : -currDirection;

    /// <summary>The loaded arena template of <paramref name="id"/>.</summary>
    public bool TryGetEnvironmentPrefab(EnvironmentId id, [NotNullWhen(true)] out ObjectTemplate? template) =>
        EnvironmentPrefabs.TryGetValue(id, out template);

    /// <summary>The loaded terrain template of <paramref name="id"/>.</summary>
    public bool TryGetTerrainPrefab(TerrainId id, [NotNullWhen(true)] out ObjectTemplate? template) =>
        TerrainPrefabs.TryGetValue(id, out template);

    EnvironmentRuntime CreateEnvironment(EnvironmentId id)
    {
        if (!TryGetEnvironmentPrefab(id, out var template))
        {
            Log.Error(NotLoadedEnvironmentError + id);
            return FallbackEnvironment();
        }
        var o = CreatePooled(template);
        if (o is null) return FallbackEnvironment();
        if (o.GetComponent<EnvironmentRuntime>() is { } environment) return environment;
        Log.Error($"Environment template \"{template.Path}\" has no EnvironmentRuntime");
        ReturnPooled(o);
        return FallbackEnvironment();
    }

    // An arena that cannot be built leaves the wave on an unbounded floor, never on no floor: without an arena
    // every clamp answers the origin and would pin the hero there.
    EnvironmentRuntime FallbackEnvironment()
    {
        if (!_fallbackEnvironment.Alive())
        {
            var o = new SceneObject("FallbackEnvironment");
            _fallbackEnvironment = o.AddComponent<EnvironmentRuntime>();
            _fallbackEnvironment.TerrainId = TerrainId.GreenPlain;
        }
        _fallbackEnvironment.SceneObject.SetActive(true);
        return _fallbackEnvironment;
    }

    /// <summary>The run's own arena, used by waves that name none.</summary>
    static EnvironmentId RunEnvironmentId => GameplayManager.Instance?.CurrentGameplaySpawnData?.EnvironmentId ?? EnvironmentId.None;

    /// <summary>How far the run has come; it picks the terrain's colours.</summary>
    static float WavePercentageProgression => GameplayManager.WavePercentageProgression;

    /// <summary>An instance of <paramref name="template"/> from the pool, or a plain one where no pool runs.</summary>
    internal static SceneObject? CreatePooled(ObjectTemplate template) =>
        ObjectPoolManager.Instance is { } pool ? pool.CreateObject(template, Vector3.Zero, Quaternion.Identity) : template.Instantiate();

    internal static void ReturnPooled(SceneObject o) => ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, o);

    /// <summary>Applies the skies of the arenas.</summary>
    public static class SkyboxManager
    {
        public const string NoPropertyWarning = " has no property ";

        /// <summary>Shows the battle's copy of the sky of <paramref name="id"/>; <see cref="SkyboxId.None"/> keeps the current sky.</summary>
        public static void LoadSkybox(SkyboxId id)
        {
            if (id == SkyboxId.None) return;
            if (Instance is { } manager && manager.SkyBoxMaterials.TryGetValue(id, out var material))
            {
                RenderSettings.Skybox = material;
                // A terrain without settings never recolours the sky; the ambient must follow the new sky all the same.
                RenderSettings.RefreshAmbientLighting();
                return;
            }
            // The current sky stays rather than a blank screen behind the arena.
            Log.Warning("Skybox " + id + " is not loaded; the current sky stays");
        }

        /// <summary>
        /// Recolours the sky shown now: each input it has takes the setting's value, one it lacks is skipped with a
        /// warning; the ambient light follows the new colours.
        /// </summary>
        public static void ChangeSkyboxSetting(SkyboxSettingData data)
        {
            ArgumentNullException.ThrowIfNull(data);
            var sky = RenderSettings.Skybox;
            if (sky is null) return;
            foreach (var pair in data.SkyboxMaterialNameColorPairs)
            {
                var name = pair.SkyboxMaterialName.ToString();
                if (sky.HasProperty(name)) sky.SetColor(name, pair.Color);
                else Log.Warning(sky.Name + NoPropertyWarning + name);
            }
            foreach (var pair in data.SkyboxMaterialNameFloatPair)
            {
                var name = pair.SkyboxMaterialName.ToString();
                if (sky.HasProperty(name)) sky.SetFloat(name, pair.Value);
                else Log.Warning(sky.Name + NoPropertyWarning + name);
            }
            RenderSettings.RefreshAmbientLighting();
        }
    }
}
