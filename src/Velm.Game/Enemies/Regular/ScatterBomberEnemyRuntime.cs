using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A bomber (the bomb thrower, the advanced bomber): its shots leave its shooter point and land about the hero's feet, scattered within <see cref="randomizedOffset"/>.</summary>
public abstract class ScatterBomberEnemyRuntime(float scatter) : EnemyRuntime
{
    /// <summary>How far from the hero's feet a shot may land.</summary>
    public float randomizedOffset = scatter;

    public Transform? shooterTransform;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        HeroGroundPosition + ExtensionMethod.RandomPositionWithinRadius(randomizedOffset);
}
