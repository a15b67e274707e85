using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The toy block: a giant cube that only tips over its edges, one cell (two half-widths) at a time, in the four
/// directions of its own frame. It plans a path toward the hero on that grid, lays a warning on every cell it will land
/// on (each filling a little later than the one before), then rolls cell by cell and crushes a hero standing where it
/// lands. Once the plan reaches the hero's cell, the rest of it wanders at random without turning straight back.
/// </summary>
public sealed class ToyBlockEnemyRuntime : EnemyRuntime
{
    public const string IsRotatingCondition = "IsRotating";
    public const string PlayerInFrontCondition = "PlayerInFront";
    public const string PlayerBehindCondition = "PlayerBehind";
    public const string PlayerOnLeftCondition = "PlayerOnLeft";
    public const string PlayerOnRightCondition = "PlayerOnRight";

    /// <summary>Half the edge of the cube; one roll moves twice this far.</summary>
    public float blockScale = 1.5f;

    /// <summary>The area one roll crushes, measured from the near edge of the next cell.</summary>
    public LineAttackRangeData rotateAttackData = new(3f, 3f, 0f);

    readonly List<Direction> _willRotateDirection = new();

    // The opposite-free directions, rewritten at each ask: a plan of any length asks without allocating.
    readonly List<Direction> _choices = new(4);

    public float BlockScale => blockScale;

    public IReadOnlyList<Direction> PlannedDirections => _willRotateDirection;

    public ToyBlockEnemyAnimatorController? EnemyAnimator => EnemyAnimatorController as ToyBlockEnemyAnimatorController;

    public ToyBlockVFXController? VfxController => _enemyVfxController as ToyBlockVFXController;

    public ToyBlockEnemyMovement? Movement => EnemyMovement as ToyBlockEnemyMovement;

    // A stun or a freeze in mid-roll ends the roll's clip before its landing: the slide stops there and the cube squares up.
    public override void CancelAttack()
    {
        base.CancelAttack();
        RotateComplete();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsRotatingCondition => EnemyAnimator is { IsRotating: true },
        PlayerInFrontCondition => HeroWithin45Of(Transform.Forward),
        PlayerBehindCondition => HeroWithin45Of(-Transform.Forward),
        PlayerOnLeftCondition => HeroWithin45Of(-Transform.Right),
        PlayerOnRightCondition => HeroWithin45Of(Transform.Right),
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    bool HeroWithin45Of(Vector3 side)
    {
        var toHero = (HeroGroundPosition - Transform.Position).RemoveY();
        var flat = side.RemoveY();
        return toHero.LengthSquared() < 1e-10f || flat.LengthSquared() < 1e-10f || Vectors.Angle(toHero, flat) < 45f;
    }

    /// <summary>1: rolls of the plan are left; other indices the framework's answer.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 1 ? _willRotateDirection.Count > 0 : base.GetSkillConditionalResult(index);

    // ---- skill events -----------------------------------------------------------------------------------------------

    /// <summary>
    /// Plans <paramref name="count"/> rolls from where the block stands, toward the hero until a planned cell holds the
    /// hero, then at random without turning back, and lays a warning on each cell, each filling half a second later.
    /// </summary>
    public void CreateAttackIndicator(int count)
    {
        _willRotateDirection.Clear();
        Movement?.ResetIndicatorContainer();
        var p = Transform.Position;
        var reached = false;
        var hero = HeroGroundPosition;
        for (var i = 0; i < count; i++)
        {
            Direction d;
            if (reached)
            {
                var choices = GetDirectionsExceptOppos(_willRotateDirection[^1]);
                d = choices[Random.Range(0, choices.Count)];
            }
            else d = GetClosetDirectionAt(p);
            var v = DirectionToVector(d);
            VfxController?.CreateAttackIndicatorAt(p + v * blockScale, d, i, blockScale);
            _willRotateDirection.Add(d);
            p += v * 2f * blockScale;
            reached = reached || (MathF.Abs(p.X - hero.X) <= blockScale && MathF.Abs(p.Z - hero.Z) <= blockScale);
        }
    }

    /// <summary>Starts the next planned roll, crushing a hero inside the area it rolls over; nothing without a plan.</summary>
    public void RotateTowardNextDirection()
    {
        if (_willRotateDirection.Count == 0) return;
        var d = _willRotateDirection[0];
        try
        {
            EnemyAnimator?.RotateToward(d);
            if (IsPlayerWithinRange(d)) DealDamage(true, DamageType.Basic);
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "count = {0}", _willRotateDirection.Count));
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", string.Join(",", _willRotateDirection), failure));
        }
        _willRotateDirection.RemoveAt(0);
    }

    /// <summary>The crush test toward <paramref name="direction"/> without rolling.</summary>
    public void DealDamageToward(Direction direction)
    {
        if (IsPlayerWithinRange(direction)) DealDamage(true, DamageType.Basic);
    }

    /// <summary>The landing: the cube rests square on the next cell and stops moving.</summary>
    public void RotateComplete()
    {
        if (EnemyAnimator is { } animator)
        {
            animator.IsRotating = false;
            animator.RotateAnimationEnd();
        }
        Movement?.RotateComplete();
    }

    public void ResetFutureRotateDirection() => _willRotateDirection.Clear();

    /// <summary>The one of the four directions of the block's frame that points most nearly from <paramref name="pos"/> to the hero.</summary>
    public Direction GetClosetDirectionAt(Vector3 pos)
    {
        var toHero = (HeroGroundPosition - pos).RemoveY();
        var forward = Transform.Forward.RemoveY();
        // Positive with the hero to the block's left.
        var s = toHero.LengthSquared() < 1e-10f || forward.LengthSquared() < 1e-10f ? 0f : Vectors.SignedAngle(toHero, forward, Vector3.UnitY);
        var a = MathF.Abs(s);
        if (a <= 45f) return Direction.Up;
        if (a >= 135f) return Direction.Down;
        return s >= 45f ? Direction.Left : Direction.Right;
    }

    public Vector3 DirectionToVector(Direction direction) => DirectionToVector(Transform, direction);

    /// <summary>A direction of <paramref name="frame"/>'s own: up its forward, down its back, left and right its sides; none is no move.</summary>
    public static Vector3 DirectionToVector(Transform frame, Direction direction)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return direction switch
        {
            Direction.Up => frame.Forward,
            Direction.Down => -frame.Forward,
            Direction.Left => -frame.Right,
            Direction.Right => frame.Right,
            _ => Vector3.Zero,
        };
    }

    /// <summary>Down, left, right, up, without the opposite of <paramref name="direction"/>; all four for any other value. Rewritten at each ask.</summary>
    public IReadOnlyList<Direction> GetDirectionsExceptOppos(Direction direction)
    {
        var opposite = direction switch
        {
            Direction.Up => Direction.Down,
            Direction.Down => Direction.Up,
            Direction.Left => Direction.Right,
            Direction.Right => Direction.Left,
            _ => Direction.None,
        };
        _choices.Clear();
        foreach (var d in AllDirections)
            if (d != opposite) _choices.Add(d);
        return _choices;
    }

    static readonly Direction[] AllDirections = [Direction.Down, Direction.Left, Direction.Right, Direction.Up];

    /// <summary>Whether the hero stands inside the crush area laid from the block's edge along <paramref name="direction"/>.</summary>
    public bool IsPlayerWithinRange(Direction direction)
    {
        var v = DirectionToVector(direction);
        return v != Vector3.Zero && rotateAttackData.IsPlayerWithinRange(this, Transform.Position + v * blockScale, v);
    }
}
