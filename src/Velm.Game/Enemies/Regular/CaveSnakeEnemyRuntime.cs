using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cave snake: its homing spit leaves its mouth along the mouth's facing.</summary>
public sealed class CaveSnakeEnemyRuntime : EnemyRuntime
{
    public Transform? shooterTransform;

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => (shooterTransform ?? Transform).Forward;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;
}
