using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The crab: its bubbles leave its mouth and land on the marked spot at the mouth's height.</summary>
public sealed class CrabEnemyRuntime : EnemyRuntime
{
    public Transform? shooterTransform;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        MarkedAtShooterHeight(shooterTransform);
}
