using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The range ninja: its splitting shot leaves its hand and lands on the marked spot at the hand's height; any other
/// shot of its skills is placed as the framework places it. The skill's name is matched exactly.
/// </summary>
public sealed class RangeNinjaEnemyRuntime : EnemyRuntime
{
    public const string SplitProjectileSkill = "SplitProjectile";

    public Transform? shooterTransform;

    bool Splitting => string.Equals(LastSkillName, SplitProjectileSkill, StringComparison.Ordinal);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        Splitting ? shooterTransform ?? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        Splitting
            ? MarkedAtShooterHeight(shooterTransform)
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
}
