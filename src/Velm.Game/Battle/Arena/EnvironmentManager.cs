using System.Diagnostics.CodeAnalysis;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// The battle scene's arena manager: builds each wave's arena from the pool, ticks it, and answers where the
/// floor is. While a cage confines the hero, the inside test and the point clamp are the cage's.
/// </summary>
public sealed class EnvironmentManager : Behaviour, IRegisteredComponent
{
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

    /// <summary>
    /// Forgets the loaded arena, terrain and sky templates before a new run; the next wave loads what it needs
    /// again by path.
    /// </summary>
    public void ReleaseAllPrefabs()
    {
        EnvironmentPrefabs.Clear();
        TerrainPrefabs.Clear();
        SkyBoxMaterials.Clear();
        _addressableSkyBoxMaterials.Clear();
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

    /// <summary>
    /// The arena template of <paramref name="id"/>: loaded already, or found under its asset path, which is how
    /// arenas arrive until the run's preload loads them.
    /// </summary>
    public bool TryGetEnvironmentPrefab(EnvironmentId id, [NotNullWhen(true)] out ObjectTemplate? template) =>
        TryGetTemplate(EnvironmentPrefabs, id, GameConstants.ResourcePath.EnvironmentPrefab, out template);

    /// <summary>The terrain template of <paramref name="id"/>, loaded already or found under its asset path.</summary>
    public bool TryGetTerrainPrefab(TerrainId id, [NotNullWhen(true)] out ObjectTemplate? template) =>
        TryGetTemplate(TerrainPrefabs, id, GameConstants.ResourcePath.TerrainPrefab, out template);

    /// <summary>The sky of <paramref name="id"/>: the stored copy, or a copy of the material under its asset path.</summary>
    public bool TryGetSkyBox(SkyboxId id, [NotNullWhen(true)] out Material? material)
    {
        if (SkyBoxMaterials.TryGetValue(id, out material)) return true;
        var loaded = Resources.Load<Material>(GameConstants.ResourcePath.Skybox + id);
        if (loaded is null)
        {
            Log.Error("Load fail Skybox material: " + id);
            return false;
        }
        // The scene shows the copy, so recolouring the sky never touches the loaded asset.
        material = loaded.Clone();
        _addressableSkyBoxMaterials[id] = loaded;
        SkyBoxMaterials[id] = material;
        return true;
    }

    static bool TryGetTemplate<TId>(Dictionary<TId, ObjectTemplate> templates, TId id, string folder, [NotNullWhen(true)] out ObjectTemplate? template)
        where TId : struct, Enum
    {
        if (templates.TryGetValue(id, out template)) return true;
        template = Resources.Load<ObjectTemplate>(folder + id);
        if (template is null) return false;
        templates[id] = template;
        return true;
    }

    EnvironmentRuntime CreateEnvironment(EnvironmentId id)
    {
        if (!TryGetEnvironmentPrefab(id, out var template))
        {
            Log.Error("Load fail environment: " + id);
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

    /// <summary>How far the run has come, (core wave index + 1) over the core wave count; it picks the terrain's colours.</summary>
    static float WavePercentageProgression
    {
        get
        {
            var count = GameplayManager.CoreLevelWaveDatas.Count;
            return count == 0 ? 1f : (PersistentDataManager.LastGameplaySession.CurrWaveIndex + 1) / (float)count;
        }
    }

    /// <summary>An instance of <paramref name="template"/> from the pool, or a plain one where no pool runs.</summary>
    internal static SceneObject? CreatePooled(ObjectTemplate template) =>
        ObjectPoolManager.Instance is { } pool ? pool.CreateObject(template, Vector3.Zero, Quaternion.Identity) : template.Instantiate();

    internal static void ReturnPooled(SceneObject o)
    {
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(o, false);
        else SceneObject.Destroy(o);
    }

    /// <summary>Applies the skies of the arenas.</summary>
    public static class SkyboxManager
    {
        /// <summary>Shows the sky of <paramref name="id"/>; <see cref="SkyboxId.None"/> keeps the current sky.</summary>
        public static void LoadSkybox(SkyboxId id)
        {
            if (id == SkyboxId.None) return;
            if (Instance is { } manager && manager.TryGetSkyBox(id, out var material)) RenderSettings.Skybox = material;
        }
    }
}
