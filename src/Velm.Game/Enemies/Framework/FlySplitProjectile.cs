namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable ballistic shot that drops a fan of child projectiles each time it has flown a set distance. The
/// children are entities of their own, made at the projectile and riding on it until their own shot; straight
/// children are not cancelled with the owner's skill. Orbital children are not made.
/// </summary>
public class FlySplitProjectile : SplitProjectile
{
    /// <summary>Distance flown between two splits.</summary>
    public float splitDistanceInterval = 3f;

    public int projectileAmountPerSplit = 1;

    /// <summary>The fan: its <c>rotation</c> and <c>degree</c> spread the children about the projectile's forward.</summary>
    public ConeAttackRangeData splitDirectionRange = new(0f, 0f, 0f);

    protected Vector3 _lastSplitPos;

    public override void OnFlyBegin()
    {
        base.OnFlyBegin();
        _lastSplitPos = Transform.Position;
    }

    // Before the step's move, so the first split comes at the first step that begins past the interval.
    public override void UpdateDuringFly()
    {
        base.UpdateDuringFly();
        if (Vector3.Distance(_lastSplitPos, Transform.Position) > splitDistanceInterval) ShootSplitProjectiles();
    }

    /// <summary>Item <paramref name="index"/> of the fan: the projectile's forward, its climb or fall kept, turned clockwise across the fan.</summary>
    public virtual Vector3 GetSplitDirection(int index) =>
        Transform.Forward.RotateAlongYAxis(splitDirectionRange.SplitRotationByRange(projectileAmountPerSplit, index, true));

    public void ShootSplitProjectiles()
    {
        _lastSplitPos = Transform.Position;
        if (_enemyRuntime is not { } owner || splitProjectileType == ProjectileType.OrbitalProjectile) return;
        for (var i = 0; i < projectileAmountPerSplit; i++) ShootSplitChild(owner, GetSplitDirection(i).Normalized());
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (projectileAmountPerSplit > 0) metadata.AddLevelEntity(splitProjectileId, 4 * projectileAmountPerSplit);
        return metadata;
    }
}
