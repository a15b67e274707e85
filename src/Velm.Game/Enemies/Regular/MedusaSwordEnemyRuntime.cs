using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sword-wave caster: a swing in a cone, and a wave sent from its sword straight ahead.</summary>
public sealed class MedusaSwordEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData swingAttackRangeData = new(2.2f, 100f, 0f);

    /// <summary>Where the waves start: the sword.</summary>
    public Transform? shooterTransform;

    /// <summary>How far ahead a wave lands.</summary>
    public float projectileDistance = 10f;

    public MedusaSwordEnemyVFXController? EnemyVfxController => _enemyVfxController as MedusaSwordEnemyVFXController;

    public void SwingAttack() => Strike(swingAttackRangeData);

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>Straight ahead by the wave distance, at the height of the sword.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        AheadAtShooterHeight(shooterTransform, projectileDistance);
}
