using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The advanced bomber: it lobs fireballs from its shooter point at random spots near the hero.</summary>
public sealed class AdvanceProjectileBombEnemyRuntime : EnemyRuntime
{
    /// <summary>How far from the hero's feet a shot may land.</summary>
    public float randomizedOffset = 2f;

    public Transform? shooterTransform;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        HeroGroundPosition + ExtensionMethod.RandomPositionWithinRadius(randomizedOffset);
}
