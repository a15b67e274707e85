namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A shot that waits where it is sent while a ground line shows its path, then travels along it and hurts the hero
/// its sphere touches (the shock wave, the sword wave, the sand spit, the water worm's shot). The line is as wide as
/// the sphere.
/// </summary>
public abstract class SpherePathProjectile : ProjectileObject
{
    public SphereCollider? sphereCollider;

    /// <summary>The hit sphere's radius: the collider's, or half a unit without one.</summary>
    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    /// <summary>Its path shows on the ground for as long as it waits, once the kind has readied its flight.</summary>
    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        ReadyFlight();
        CreateLineAttackIndicatorFromTransform(2f * HitRadius, false);
    }

    /// <summary>What the kind sets of its flight once its data is in, before its path shows.</summary>
    protected virtual void ReadyFlight()
    {
    }
}
