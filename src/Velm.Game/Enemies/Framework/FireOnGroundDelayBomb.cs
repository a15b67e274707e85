namespace Velm.Game.Enemies.Framework;

/// <summary>A round delay bomb that leaves a burning circle of its radius where it blows, whether or not the blast found the hero.</summary>
public class FireOnGroundDelayBomb : CustomizableDelayBomb
{
    /// <summary>Seconds the burning circle lasts.</summary>
    public float fireDuration = 5f;

    public override void Attack()
    {
        base.Attack();
        if (enemyRuntime is { } owner) GroundHazards.LayFire(owner, Transform.Position, radius, fireDuration);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.EnemyCircleFireOnGround);
}
