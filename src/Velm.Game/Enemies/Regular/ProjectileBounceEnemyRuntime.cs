using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ball thrower: its bouncing ball leaves its hand and first lands at the hero's feet.</summary>
public sealed class ProjectileBounceEnemyRuntime : EnemyRuntime
{
    public Transform? shooterTransform;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.ProjectileBounceProjectile);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => HeroGroundPosition;
}
