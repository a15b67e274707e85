namespace Velm.Game.Enemies.Framework;

/// <summary>A configurable ballistic shot that lays burning circles of its hit radius along its path, the first where it is shot.</summary>
public class FireTrailProjectile : CustomizableProjectile
{
    /// <summary>Burning circles pooled with the projectile.</summary>
    public const int PreloadedFires = 6;

    /// <summary>Seconds each burning circle lasts.</summary>
    public float fireDuration = 5f;

    protected Vector3 _lastFireOnGroundPos;

    public override void OnFlyBegin()
    {
        base.OnFlyBegin();
        SpawnFireOnGround();
    }

    // Measured on the ground: a shot flying higher than the spacing would otherwise lay a circle at every step.
    public override void UpdateDuringFly()
    {
        base.UpdateDuringFly();
        if (Vector3.Distance(_lastFireOnGroundPos, Transform.Position.RemoveY()) > 2f * hitRangeData.radius) SpawnFireOnGround();
    }

    public void SpawnFireOnGround()
    {
        _lastFireOnGroundPos = Transform.Position.RemoveY();
        if (_enemyRuntime is { } owner) GroundHazards.LayFire(owner, _lastFireOnGroundPos, hitRangeData.radius, fireDuration);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.EnemyCircleFireOnGround, PreloadedFires);
        return metadata;
    }
}
