namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable ballistic shot that leaves a burning circle of its explosion radius where a destroying hit ends it
/// or where it explodes. A flight that ends without exploding leaves none.
/// </summary>
public class ExplodeFireOnGroundProjectile : CustomizableProjectile
{
    /// <summary>Seconds the burning circle lasts.</summary>
    public float fireDuration = 5f;

    public override void HitDestroy()
    {
        CreateFireOnGround();
        CreateExplodeEffect();
        DestroySelf();
    }

    public override void Explode()
    {
        // Read before the end puts the projectile away.
        var at = Transform.Position;
        base.Explode();
        if (_enemyRuntime is { } owner) GroundHazards.LayFire(owner, at, explodeRangeData.radius, fireDuration);
    }

    public void CreateFireOnGround()
    {
        if (_enemyRuntime is { } owner) GroundHazards.LayFire(owner, Transform.Position, explodeRangeData.radius, fireDuration);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.EnemyCircleFireOnGround);
}
