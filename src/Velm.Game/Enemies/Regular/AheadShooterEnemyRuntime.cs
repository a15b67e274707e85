using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A kind whose shots leave its shooter point and land <see cref="projectileDistance"/> straight ahead at the
/// shooter's height, so that they fly level through a standing hero (the sword-wave caster, the cone biter).
/// </summary>
public abstract class AheadShooterEnemyRuntime(float distance) : EnemyRuntime
{
    /// <summary>Where the shots start (the sword, the mouth); the body without one.</summary>
    public Transform? shooterTransform;

    /// <summary>How far ahead a shot lands.</summary>
    public float projectileDistance = distance;

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        AheadAtShooterHeight(shooterTransform, projectileDistance);
}
