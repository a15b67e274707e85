namespace Velm.Game.Enemies.Framework;

/// <summary>A configurable ballistic shot that leaves a cloud of dark smoke of its explosion radius where it ends or where a destroying hit ends it.</summary>
public class ExplodeDarkSmokeProjectile : CustomizableProjectile
{
    /// <summary>Seconds the smoke lasts.</summary>
    public float smokeDuration = 5f;

    public override void HitDestroy()
    {
        CreateSmokeOnGround();
        CreateExplodeEffect();
        DestroySelf();
    }

    public override void MissDestroy()
    {
        CreateSmokeOnGround();
        base.MissDestroy();
    }

    public void CreateSmokeOnGround()
    {
        if (_enemyRuntime is { } owner) GroundHazards.LaySmoke(owner, Transform.Position, explodeRangeData.radius, smokeDuration);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.EnemyDarkSmoke);
}
