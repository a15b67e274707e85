using Velm.Game.Battle.Managers;
using Velm.Game.DevTools;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// One terrain tile under an arena: the ground the floor stands on. It brings its baked lighting and recolours the
/// scene by the run's progress: the further the run, the later the colour setting. The arena that laid it owns it
/// until the tile goes back to the pool.
/// </summary>
public class TerrainRuntime : Behaviour
{
    public const string SceneObjectName = "TerrainRuntime";

    int _currentTerrainSettingDataIndex = -1;

    /// <summary>The tile's baked lighting, applied when it is prepared.</summary>
    public PrefabLightmapData? PrefabLightmapData { get; set; }

    /// <summary>The tile's centre as authored; nothing reads it.</summary>
    public Vector2 Center { get; set; }

    /// <summary>The tile's extent on the floor: x is its width, y its depth.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The index the arena laid the tile with.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The colour settings, in progress order.</summary>
    public List<TerrainSettingData> TerrainSettingDatas { get; set; } = new();

    /// <summary>The setting applied last; −1 before any.</summary>
    public int CurrentTerrainSettingDataIndex => _currentTerrainSettingDataIndex;

    /// <summary>The arena whose <see cref="EnvironmentRuntime.CurrentTerrains"/> holds this tile.</summary>
    internal EnvironmentRuntime? Environment { get; set; }

    public virtual Vector3 TerrainSize => new(Size.X, 0f, Size.Y);

    public virtual Vector3 TerrainPosition(int index) => Vector3.Zero;

    public virtual Vector3 TerrainCenterPosition => Vector3.Zero;

    /// <summary>Names the tile, applies its lighting and the colour setting of <paramref name="levelProgressPercentage"/>.</summary>
    public virtual void InitTerrain(float levelProgressPercentage)
    {
        SceneObject.Name = SceneObjectName;
        PrefabLightmapData?.SetUp();
        TrySetTerrainMaterial(levelProgressPercentage);
    }

    /// <summary>With n settings, ⌊n × p⌋ kept within the list, so the last wave always shows the last setting.</summary>
    public virtual int TerrainSettingIndex(float percentage)
    {
        var n = TerrainSettingDatas.Count;
        return Math.Clamp((int)MathF.Floor(n * percentage), 0, Math.Max(0, n - 1));
    }

    /// <summary>Places the tile by its index under the arena manager and joins its arena's tiles.</summary>
    public virtual void OnSpawn(int index)
    {
        if (EnvironmentManager.Instance is { } manager) Transform.SetParent(manager.Transform, false);
        CurrentIndex = index;
        Transform.SetPositionAndRotation(TerrainPosition(index), Quaternion.Identity);
        Environment?.CurrentTerrains.Add(this);
    }

    public virtual void UpdateTerrain() { }

    public virtual void DestroySelf()
    {
        Environment?.CurrentTerrains.Remove(this);
        Environment = null;
        EnvironmentManager.ReturnPooled(SceneObject);
    }

    /// <summary>The developer's chosen setting when it names one of the list, else the one for the progress.</summary>
    public void TrySetTerrainMaterial(float levelProgressPercentage)
    {
        if (TerrainSettingDatas.Count == 0) return;
        var index = DebugManager.OverrideTerrainSettingDataIndex;
        if (index < 0 || index >= TerrainSettingDatas.Count) index = TerrainSettingIndex(levelProgressPercentage);
        SetTerrainMaterial(index);
    }

    public void SetTerrainMaterial(int index)
    {
        if (index < 0 || index >= TerrainSettingDatas.Count)
        {
            Log.Warning($"Terrain {SceneObject.Name} has no colour setting {index}");
            return;
        }
        _currentTerrainSettingDataIndex = index;
        ChangeMeshMaterialColor(TerrainSettingDatas[index]);
    }

    public void ChangeMeshMaterialColor(TerrainSettingData setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        EnvironmentManager.SkyboxManager.ChangeSkyboxSetting(setting.SkyboxSettingData);
        setting.RunSetting();
    }

    /// <summary>Previews a setting on the shared materials while authoring.</summary>
    public void ChangeMeshMaterialColorInEditor(TerrainSettingData setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        EnvironmentManager.SkyboxManager.ChangeSkyboxSetting(setting.SkyboxSettingData);
        setting.RunSettingInEditor();
    }

    /// <summary>A terrain needs nothing preloaded beyond itself.</summary>
    public ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Moves an effect that follows the hero to the hero; nothing while there is none.</summary>
    protected static void FollowHero(Transform? effect)
    {
        if (effect is null) return;
        if (GameplayerManager.Instance is { PlayerRuntime: { } hero } && hero.Alive()) effect.Position = hero.Transform.Position;
    }

    protected static void PlayEffect(ParticleSystem? effect)
    {
        if (effect.Alive()) effect.Play();
    }
}
