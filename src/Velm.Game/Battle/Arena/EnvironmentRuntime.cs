using Velm.Game.App;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// The arena of one wave, built from its template. The base is an unbounded floor (rooms use it as it is);
/// the bounded shapes narrow the four geometric queries. Every value is a template value.
/// </summary>
public class EnvironmentRuntime : Behaviour
{
    public const string ClampFallbackWarning = "Clamp inside area should never reach here";

    /// <summary>The arena's own id as its template sets it; nothing reads it.</summary>
    public EnvironmentId CurrentEnvironmentId { get; set; }

    /// <summary>The terrain laid under the arena.</summary>
    public TerrainId TerrainId { get; set; }

    /// <summary>The sky shown with the arena; <see cref="SkyboxId.None"/> keeps the current one.</summary>
    public SkyboxId SkyboxId { get; set; }

    /// <summary>The terrain tile's template: set in the arena's template, or resolved from the manager on first use and kept.</summary>
    public ObjectTemplate? TerrainRuntimePrefab { get; set; }

    /// <summary>The terrain tiles laid now, in laying order.</summary>
    public List<TerrainRuntime> CurrentTerrains { get; } = new();

    public bool UseBloom { get; set; }

    public Color BloomColor { get; set; } = Color.White;

    public bool UseFog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    public FogMode FogMode { get; set; } = FogMode.Exponential;

    public float FogDensity { get; set; } = 0.01f;

    public virtual float GetMinRadius() => 5f;

    public virtual float GetMaxRadius() => 5f;

    /// <summary>The point pulled inside the floor for a character of <paramref name="radius"/>.</summary>
    public virtual Vector3 ClampInsideArea(Vector3 position, float radius) => position;

    /// <summary>A move from <paramref name="sourcePoint"/> to <paramref name="position"/> stopped where it leaves the floor.</summary>
    public virtual Vector3 ClampInsideArea(Vector3 position, float radius, Vector3 sourcePoint) => position;

    public virtual Vector3 ReflectWithinArea(Vector3 position, float radius, Vector3 currDirection) => -currDirection;

    /// <summary>Whether a character of <paramref name="radius"/> standing at <paramref name="position"/> lies inside the walkable area.</summary>
    public virtual bool IsPositionInsideArea(Vector3 position, float radius) => true;

    /// <summary>Where the enemy group's origin stands during a wave.</summary>
    public virtual Vector3 EnemyManagerPosition => Vector3.Zero;

    /// <summary>Where the hero stands when a wave begins.</summary>
    public virtual Vector3 PlayerStartWavePosition => new(0f, 0f, -7.5f);

    public virtual Vector3 PlayerEnterWavePosition => new(0f, 0f, -12.5f);

    public virtual Vector3 FollowPlayerOffset => new(0f, 30f, -30f);

    /// <summary>Prepares an instance fresh from the pool; <paramref name="levelProgressPercentage"/> picks the terrain's colours.</summary>
    public virtual void InitEnvironment(float levelProgressPercentage)
    {
        var manager = EnvironmentManager.Instance;
        if (manager is not null) Transform.SetParent(manager.Transform, false);
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        EnvironmentManager.SkyboxManager.LoadSkybox(SkyboxId);
        LoadPrefabs();
        CreateTerrain(0, levelProgressPercentage);
        CameraManager.Instance?.ClearAllPostProcessingEffect();
    }

    public virtual void OnSpawn() { }

    public virtual void OnWaveIntro() { }

    /// <summary>Ticks the tiles; every override runs this first.</summary>
    public virtual void UpdateEnvironment()
    {
        for (var i = 0; i < CurrentTerrains.Count; i++) CurrentTerrains[i].UpdateTerrain();
    }

    /// <summary>Lays one pooled terrain tile; the tile places itself by its index and joins <see cref="CurrentTerrains"/>.</summary>
    public virtual void CreateTerrain(int index, float levelProgressPercentage)
    {
        if (TerrainRuntimePrefab is null) return;
        var o = EnvironmentManager.CreatePooled(TerrainRuntimePrefab);
        if (o is null) return;
        var tile = o.GetComponent<TerrainRuntime>();
        if (tile is null)
        {
            Log.Error($"Terrain template \"{TerrainRuntimePrefab.Path}\" has no TerrainRuntime");
            EnvironmentManager.ReturnPooled(o);
            return;
        }
        tile.Environment = this;
        tile.InitTerrain(levelProgressPercentage);
        tile.OnSpawn(index);
    }

    /// <summary>Returns the tiles, then the arena itself, to the pool.</summary>
    public virtual void DestroySelf()
    {
        while (CurrentTerrains.Count > 0)
        {
            var tile = CurrentTerrains[0];
            if (tile.Alive()) tile.DestroySelf();
            // A tile that failed to leave the list would hold this loop for ever.
            if (CurrentTerrains.Count > 0 && CurrentTerrains[0] == tile) CurrentTerrains.RemoveAt(0);
        }
        EnvironmentManager.ReturnPooled(SceneObject);
    }

    /// <summary>Resolves the terrain template once; a terrain the manager cannot give is logged and left empty.</summary>
    public void LoadPrefabs()
    {
        if (TerrainRuntimePrefab is not null) return;
        if (EnvironmentManager.Instance is { } manager && manager.TryGetTerrainPrefab(TerrainId, out var template))
        {
            TerrainRuntimePrefab = template;
            return;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "TerrainPrefabs not contains {0}", TerrainId));
    }

    public void LoadSkybox() => EnvironmentManager.SkyboxManager.LoadSkybox(SkyboxId);

    /// <summary>What preloading the arena must bring with it: its terrain and its sky.</summary>
    public ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddTerrainId(TerrainId);
        manifest.AddSkyboxId(SkyboxId);
        return manifest;
    }
}
