/*
 * Picks between a left and a right turning clip while an enemy turns on the spot. Entering and
 * leaving do nothing; the clip is chosen afresh in the update, so a changed turn direction shows
 * without re-entering the state.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>Turning on the spot: needs both turning clips and is never entered from walking.</summary>
public class RotateEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? rotateLeftAnimation;
    public ClipTransition? rotateRightAnimation;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Rotate;

    public override bool CanExitToState(CreatureAnimationState? nextState) => true;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) =>
        prevState is not MoveEnemyAnimationState && Has(rotateLeftAnimation) && Has(rotateRightAnimation);

    public override void OnEnterState()
    {
    }

    public override void OnExitState()
    {
    }

    /// <summary>
    /// Direction.Left alone gives the left clip; another direction, or no controller at all, falls
    /// to the right one.
    /// </summary>
    public override void UpdateAnimationState() =>
        Play(AnimationController?.RotateDirection == Direction.Left ? rotateLeftAnimation : rotateRightAnimation);

    public override string GetAnimationsWithEvent() => EventClipLines(rotateLeftAnimation, rotateRightAnimation);
}
