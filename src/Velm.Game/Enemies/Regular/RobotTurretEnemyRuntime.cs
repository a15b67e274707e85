using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The robot turret: its shots leave its barrel and land on the marked spot at the barrel's height.</summary>
public sealed class RobotTurretEnemyRuntime : EnemyRuntime
{
    public Transform? shootPoint;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shootPoint ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        MarkedAtShooterHeight(shootPoint);
}
