using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A box <see cref="width"/> wide, 1 high and <see cref="length"/> long, from the source's position (or a point of it)
/// straight ahead along its facing turned by <see cref="rotation"/> degrees about up, from 0.5 to 1.5 above that
/// point; or from a point along a direction, level with it. It holds whatever collider it touches.
/// </summary>
public class LineAttackRangeData : AttackRangeData
{
    public float length;
    public float width;
    public float rotation;

    public LineAttackRangeData()
    {
    }

    public LineAttackRangeData(float length, float width, float rotation)
    {
        this.length = length;
        this.width = width;
        this.rotation = rotation;
    }

    Vector3 HalfExtents => new(width / 2f, 0.5f, length / 2f);

    public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime) => IsPlayerWithinRange(enemyRuntime, 0f);

    /// <summary>The hero stands in the box ahead of the enemy, turned by <paramref name="extraRotation"/> more.</summary>
    public virtual bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, float extraRotation)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var source = enemyRuntime.Transform;
        return enemyRuntime.HasHero && HoldsHero(source.Position, source.Rotation, extraRotation);
    }

    /// <summary>The hero stands in the box ahead of <paramref name="source"/>, starting at its point <paramref name="localPosition"/> laid on the ground.</summary>
    public virtual bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Transform source, float extraRotation, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        ArgumentNullException.ThrowIfNull(source);
        return enemyRuntime.HasHero && HoldsHero(source.TransformPoint(localPosition).Flat(), source.Rotation, extraRotation);
    }

    /// <summary>The hero stands in the box from <paramref name="position"/> along <paramref name="direction"/>; a zero direction centres it on the point.</summary>
    public bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Vector3 position, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        if (!enemyRuntime.HasHero) return false;
        var along = direction.Normalized();
        return Physics.CheckBox(position + along * (length / 2f), HalfExtents, Rotations.LookRotation(direction), PlayerSceneTemplate.PlayerTag);
    }

    /// <summary>Every enemy body the box ahead of <paramref name="source"/> touches, the dead and untargetable ones too.</summary>
    public List<EnemyRuntime> GetEnemyWithinRange(Transform source, float extraRotation)
    {
        var enemies = new List<EnemyRuntime>();
        GetEnemyWithinRange(source, extraRotation, enemies);
        return enemies;
    }

    /// <summary>As <see cref="GetEnemyWithinRange(Transform, float)"/>, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int GetEnemyWithinRange(Transform source, float extraRotation, List<EnemyRuntime> results)
    {
        ArgumentNullException.ThrowIfNull(source);
        return FillEnemies(Overlap(source.Position, source.Rotation, extraRotation), results, livingTargetableOnly: false);
    }

    /// <summary>The reach of a dash: as wide, straight ahead, and longer by the way from the enemy to its marked point.</summary>
    public LineAttackRangeData ConvertToDashAttackRangeData(EnemyRuntime enemyRuntime) => ConvertToDashAttackRangeData(enemyRuntime, new LineAttackRangeData());

    /// <summary>The same box written into <paramref name="into"/>, for a telegraph laid again at every charge.</summary>
    public LineAttackRangeData ConvertToDashAttackRangeData(EnemyRuntime enemyRuntime, LineAttackRangeData into)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        ArgumentNullException.ThrowIfNull(into);
        into.length = length + Vector3.Distance(enemyRuntime.Transform.Position, enemyRuntime.MarkedPosition);
        into.width = width;
        into.rotation = 0f;
        return into;
    }

    /// <summary>The box's centre line for a source facing <paramref name="forward"/>: the one its telegraph lies along.</summary>
    public Vector3 Facing(Vector3 forward) => forward.RotateAlongYAxis(rotation);

    /// <summary>The box's orientation for a source turned <paramref name="sourceRotation"/>, <paramref name="extraRotation"/> more.</summary>
    public Quaternion Orientation(Quaternion sourceRotation, float extraRotation) => sourceRotation * Rotations.Yaw(rotation + extraRotation);

    // The box's centre sits half its length ahead of the start along the turned facing, and 1 up.
    ReadOnlySpan<Collider> Overlap(Vector3 start, Quaternion sourceRotation, float extraRotation)
    {
        var orientation = Orientation(sourceRotation, extraRotation);
        return Physics.OverlapBox(Centre(start, orientation), HalfExtents, orientation);
    }

    // Asked of the hero's colliders alone: a line over a packed crowd need not measure every enemy in it.
    bool HoldsHero(Vector3 start, Quaternion sourceRotation, float extraRotation)
    {
        var orientation = Orientation(sourceRotation, extraRotation);
        return Physics.CheckBox(Centre(start, orientation), HalfExtents, orientation, PlayerSceneTemplate.PlayerTag);
    }

    Vector3 Centre(Vector3 start, Quaternion orientation) => start + Vector3.Transform(new Vector3(0f, 1f, length / 2f), orientation);
}
