using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The magic medusa: its homing bolts leave its wand along the wand's facing.</summary>
public sealed class MedusaMagicEnemyRuntime : EnemyRuntime
{
    public Transform? shooterTransform;

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => (shooterTransform ?? Transform).Forward;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;
}
