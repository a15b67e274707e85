namespace Velm.Game.Battle.Arena;

/// <summary>
/// One terrain tile under an arena: the ground the floor stands on. The arena that laid it owns it until the
/// tile goes back to the pool.
/// </summary>
public class TerrainRuntime : Behaviour
{
    /// <summary>The tile's extent on the floor: x is its width, y its depth.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The index the arena laid the tile with.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The arena whose <see cref="EnvironmentRuntime.CurrentTerrains"/> holds this tile.</summary>
    internal EnvironmentRuntime? Environment { get; set; }

    public virtual Vector3 TerrainSize => new(Size.X, 0f, Size.Y);

    public virtual Vector3 TerrainPosition(int index) => Vector3.Zero;

    public virtual Vector3 TerrainCenterPosition => Vector3.Zero;

    public virtual void InitTerrain(float levelProgressPercentage) { }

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
}
