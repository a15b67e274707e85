using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cone biter: one bite in a cone ahead, and a spit of sand from its mouth at a hero out of its reach.</summary>
public sealed class SandWormEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData coneAttackRangeData = new(2.4f, 70f, 0f);

    /// <summary>Where the spit starts: the mouth.</summary>
    public Transform? shooterTransform;

    /// <summary>How far ahead a spit lands.</summary>
    public float projectileDistance = 8f;

    public SandWormEnemyVFXController? EnemyVfxController => _enemyVfxController as SandWormEnemyVFXController;

    public void ConeAttack() => Strike(coneAttackRangeData);

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>Straight ahead by the spit distance, at the height of the mouth, so it flies level through a standing hero.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        AheadAtShooterHeight(shooterTransform, projectileDistance);
}
