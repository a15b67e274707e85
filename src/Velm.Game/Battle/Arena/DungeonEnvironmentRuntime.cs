using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// The dungeon: a corridor of terrain tiles long enough for the hero's start, the wave's rooms and a margin, with
/// one tile behind the start and a wall at either end.
/// </summary>
public class DungeonEnvironmentRuntime : EnvironmentRuntime
{
    public const string SceneObjectName = "DungeonEnvironmentRuntime";

    // The margin past the last room, and the fixed tile depth the end wall is placed by.
    const float EndMargin = 15f;
    const float EndBorderTileDepth = 40f;

    public Transform? StartBorder { get; set; }

    public Transform? EndBorder { get; set; }

    public PrefabLightmapData? StartBorderLightmapData { get; set; }

    public PrefabLightmapData? EndBorderLightmapData { get; set; }

    public override Vector3 PlayerStartWavePosition => new(0f, 0f, 6f);

    public override Vector3 PlayerEnterWavePosition => new(0f, 0f, 3f);

    /// <summary>Lays the corridor for the current wave; the run's progress plays no part.</summary>
    public override void InitEnvironment(float levelProgressPercentage)
    {
        var manager = EnvironmentManager.Instance;
        if (manager is not null) Transform.SetParent(manager.Transform, false);
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        LoadPrefabs();
        LoadSkybox();
        SceneObject.Name = SceneObjectName;
        CameraManager.Instance?.ClearAllPostProcessingEffect();
        LoadFromData(LevelManager.CurrentLevelWaveData);
    }

    /// <summary>Lays tiles −1 to count − 1 and stands the walls at the corridor's two ends.</summary>
    public void LoadFromData(LevelWaveData? wave)
    {
        var length = 0f;
        if (wave is not null)
            foreach (var room in wave.QTESpawnDatas) length += QTERuntime.LengthOfQTE(room.QTEId);
        // The tile behind the start is laid first; its own size gives the depth the corridor is counted in.
        CreateTerrain(-1, 0f);
        var depth = CurrentTerrains.Count > 0 ? CurrentTerrains[0].TerrainSize.Z : 0f;
        var count = 0;
        if (depth > 0f) count = (int)MathF.Ceiling((PlayerStartWavePosition.Z + length + EndMargin) / depth);
        else if (CurrentTerrains.Count > 0) Log.Error("Dungeon terrain has no depth; the corridor is one tile long");
        for (var index = 0; index < count; index++) CreateTerrain(index, 0f);

        var nearest = 0f;
        for (var i = 0; i < CurrentTerrains.Count; i++)
            nearest = i == 0 ? CurrentTerrains[i].Transform.Position.Z : MathF.Min(nearest, CurrentTerrains[i].Transform.Position.Z);
        if (StartBorder is not null) StartBorder.LocalPosition = new Vector3(0f, 0f, nearest);
        if (EndBorder is not null) EndBorder.LocalPosition = new Vector3(0f, 0f, count * EndBorderTileDepth);
        StartBorderLightmapData?.SetUp();
        EndBorderLightmapData?.SetUp();
    }
}
