using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The bomb thrower: its bombs leave its hand and land about the hero's feet, scattered within <see cref="randomizedOffset"/>.</summary>
public sealed class ProjectileBombEnemyRuntime : EnemyRuntime
{
    public float randomizedOffset = 1.5f;
    public Transform? shooterTransform;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        HeroGroundPosition + ExtensionMethod.RandomPositionWithinRadius(randomizedOffset);
}
