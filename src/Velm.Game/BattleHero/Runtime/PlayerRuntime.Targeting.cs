using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Runtime;

// The measures the hero's movement, attacks, camera and enemies take against its target. All are on the ground:
// heights are dropped before measuring. Without an enemy the placeholder is measured, so every value stays defined.
public partial class PlayerRuntime
{
    /// <summary>An edge this far beyond the attack radius still counts as in reach.</summary>
    public const float AttackRangeAllowance = 0.5f;

    // The tag every enemy collider carries; the attack sphere keeps only colliders with it.
    const string EnemyTag = "Enemy";

    // The target when there is one, else the placeholder.
    EnemyRuntime MeasuredTarget => HasAttackTarget ? _currentAttackTarget! : NullEnemyRuntime;

    /// <summary>The basic attack's reach: the attack sphere's radius.</summary>
    public float DefaultAttackRange => AttackRangeSphereCollider.Alive() ? AttackRangeSphereCollider.Radius : 0f;

    public float TargetCenterDistance => GroundDistance(Transform.Position, MeasuredTarget.Transform.Position);

    /// <summary>The gap between the hero's and the target's edges; the placeholder's own radius is not taken off.</summary>
    public float TargetContactDistance => HasAttackTarget
        ? TargetCenterDistance - _currentAttackTarget!.Radius - Radius
        : TargetCenterDistance - Radius;

    public float TargetAttackDistance => MathF.Max(TargetContactDistance - AttackRangeAllowance, 0f);

    public bool TargetInAttackRange => HasAttackTarget && DefaultAttackRange >= TargetAttackDistance;

    /// <summary>How close the two centres come when the hero touches whatever it holds, the placeholder included.</summary>
    public float MinContactWithTargetDistance => Radius + (_currentAttackTarget.Alive() ? _currentAttackTarget.Radius : NullEnemyRuntime.Radius);

    /// <summary>What the hero moves and turns toward.</summary>
    public Transform MovementDependTarget => MeasuredTarget.Transform;

    public Vector3 Vector3ToTarget
    {
        get
        {
            var target = _currentAttackTarget.Alive() ? _currentAttackTarget.Transform : MovementDependTarget;
            return (target.Position - Transform.Position).Flat();
        }
    }

    /// <summary>Degrees from the hero's facing to the target, positive to the right.</summary>
    public float AngleBetweenTarget => Vectors.SignedAngle(Transform.Forward, Vector3ToTarget, Vector3.UnitY);

    /// <summary>The side of the hero the target stands on; the diagonals at ±45° count as ahead and at ±135° as behind.</summary>
    public Direction GetDirectionOfTarget()
    {
        var a = AngleBetweenTarget;
        if (MathF.Abs(a) <= 45f) return Direction.Up;
        if (MathF.Abs(a) >= 135f) return Direction.Down;
        if (a is >= 45f and <= 135f) return Direction.Right;
        if (a is >= -135f and <= -45f) return Direction.Left;
        return Direction.Up;
    }

    /// <summary>Degrees from the way to the enemy to the hero's facing: an enemy on the hero's right gives a negative angle.</summary>
    public float AngleBetweenEnemy(EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var toEnemy = (enemyRuntime.Transform.Position - Transform.Position).Flat();
        return Vectors.SignedAngle(toEnemy, Transform.Forward, Vector3.UnitY);
    }

    public Vector3 TargetCenterPosition => MeasuredTarget.EnemyCenterPoint;

    /// <summary>
    /// The enemies whose colliders reach into the attack sphere, moved by <paramref name="offset"/> and stretched
    /// forward by <paramref name="extraAttackRange"/>: half the extra length moves the centre ahead and its z widens
    /// the radius. Dead and untargetable enemies are included, in the physics query's order; callers filter.
    /// </summary>
    public EnemyRuntime[] EnemiesInCollider(Vector3 offset, float rotateDegree, Vector3 extraAttackRange)
    {
        var sphere = AttackRangeSphereCollider;
        if (!sphere.Alive()) return [];
        var rotation = Transform.Rotation;
        if (rotateDegree != 0f) rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateDegree * Maths.Deg2Rad) * rotation;
        var centre = sphere.Transform.Position + offset + Vector3.Transform(extraAttackRange * 0.5f + sphere.Center, rotation);
        var hits = Physics.OverlapSphere(centre, extraAttackRange.Z + DefaultAttackRange);

        var count = 0;
        foreach (var collider in hits)
            if (EnemyOf(collider) is not null) count++;
        if (count == 0) return [];
        var enemies = new EnemyRuntime[count];
        var i = 0;
        foreach (var collider in hits)
            if (EnemyOf(collider) is { } enemy) enemies[i++] = enemy;
        return enemies;
    }

    static EnemyRuntime? EnemyOf(Collider collider) =>
        collider.SceneObject.CompareTag(EnemyTag) ? collider.GetComponent<EnemyRuntime>() : null;

    static float GroundDistance(Vector3 a, Vector3 b) => Vector3.Distance(a.Flat(), b.Flat());
}
