/*
 * Picks one of four directional clips from the controller's MoveDirection and keeps it playing
 * while the enemy walks. UpdateAnimationState does the work; entering and leaving do nothing, so a
 * clip starts with the first update after entry. The forward clip stands in for a side or backward
 * clip that is not set, which is why entry depends on it alone.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>Walking: plays the clip of the walking direction each frame at the movement's speed; needs a forward clip.</summary>
public class MoveEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? moveForwardAnimation;
    public ClipTransition? moveBackwardAnimation;
    public ClipTransition? moveLeftAnimation;
    public ClipTransition? moveRightAnimation;

    /// <summary>Clip speed per unit of move speed.</summary>
    public float animationSpeed = 1f;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Move;

    public override bool CanExitToState(CreatureAnimationState? nextState) => true;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => Has(moveForwardAnimation);

    public override void OnEnterState()
    {
    }

    public override void OnExitState()
    {
    }

    public override void UpdateAnimationState()
    {
        if (AnimationController is not { } controller) return;
        var clip = controller.MoveDirection switch
        {
            Direction.Right => moveRightAnimation,
            Direction.Left => moveLeftAnimation,
            Direction.Down => moveBackwardAnimation,
            _ => moveForwardAnimation,
        };
        if (!Has(clip)) clip = moveForwardAnimation;
        // Speed is set again on each update, so a changed MoveSpeed shows at once: animationSpeed
        // 0.5 at MoveSpeed 4 gives 2.
        if (Play(clip) is { } state) state.Speed = animationSpeed * controller.MoveSpeed;
    }

    public override string GetAnimationsWithEvent() =>
        EventClipLines(moveForwardAnimation, moveBackwardAnimation, moveLeftAnimation, moveRightAnimation);
}
