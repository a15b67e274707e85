using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The toy block's way of moving: it slides along the direction of its roll while the roll lasts (its speed carries it
/// one cell in the roll's clip, and never further), on the ground, and carries its warnings' container back by as much, so that they stay put.
/// </summary>
public sealed class ToyBlockEnemyMovement : EnemyMovement
{
    /// <summary>Units a second; carries the block one cell during its roll clip.</summary>
    public float moveVelocity = 5f;

    public Transform? indicatorContainer;
    Direction _moveDirection;

    // What is left of the roll's one cell.
    float _cellLeft = float.PositiveInfinity;

    public Transform? IndicatorContainer => indicatorContainer;

    public Direction MoveDirection => _moveDirection;

    public ToyBlockEnemyAnimatorController? Animator => EnemyAnimatorController as ToyBlockEnemyAnimatorController;

    public override void Init(EnemyRuntime enemyRuntime, EnemyAnimatorController? enemyAnimatorController)
    {
        base.Init(enemyRuntime, enemyAnimatorController);
        _moveDirection = Direction.None;
        _cellLeft = float.PositiveInfinity;
        ResetIndicatorContainer();
    }

    public override void UpdateMovement()
    {
        if (_moveDirection != Direction.None && _cellLeft > 0f)
        {
            var v = DirectionToVector(_moveDirection);
            // Never past the cell: a landing heard a frame late does not carry the block on, roll after roll, off its grid.
            var step = MathF.Min(moveVelocity * Time.DeltaTime, _cellLeft);
            var from = Transform.Position;
            // Toward a point one unit on: never more than a unit in a frame, however long the frame.
            var next = Vectors.MoveTowards(from, from + v, step);
            Transform.Position = next with { Y = 0f };
            var moved = Vector3.Distance(from.RemoveY(), next.RemoveY());
            _cellLeft = MathF.Max(0f, _cellLeft - moved);
            if (indicatorContainer is { } container) container.Position -= v * moved;
        }
        base.UpdateMovement();
    }

    /// <summary>Starts the slide of one cell toward <paramref name="direction"/>.</summary>
    public void BeginMove(Direction direction)
    {
        _moveDirection = direction;
        _cellLeft = Enemy is { } block ? 2f * block.blockScale : float.PositiveInfinity;
    }

    ToyBlockEnemyRuntime? Enemy => EnemyRuntime as ToyBlockEnemyRuntime;

    public void RotateComplete() => _moveDirection = Direction.None;

    public void ResetIndicatorContainer()
    {
        if (indicatorContainer is { } container) container.LocalPosition = Vector3.Zero;
    }

    public Vector3 DirectionToVector(Direction direction) => ToyBlockEnemyRuntime.DirectionToVector(Transform, direction);
}
