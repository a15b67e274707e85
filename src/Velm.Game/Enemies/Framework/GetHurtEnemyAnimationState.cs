namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A flinch toward the side the hit came from; at the clip's end the enemy goes back to idle. It is not left for
/// walking, turning or standing before then, and a new hit restarts it.
/// </summary>
public class GetHurtEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? getHurtForwardAnimation;
    public ClipTransition? getHurtBackAnimation;
    public ClipTransition? getHurtLeftAnimation;
    public ClipTransition? getHurtRightAnimation;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.GetHurt;

    public override bool CanExitToState(CreatureAnimationState? nextState) =>
        nextState is RoarEnemyAnimationState or GetHurtEnemyAnimationState or StunEnemyAnimationState or AttackEnemyAnimationState
            or DieEnemyAnimationState or FreezeEnemyAnimationState;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => Has(getHurtForwardAnimation);

    public override void OnEnterState()
    {
        if (AnimationController is not { } controller) return;
        var clip = controller.GetHurtDirection switch
        {
            Direction.Right => getHurtRightAnimation,
            Direction.Left => getHurtLeftAnimation,
            Direction.Down => getHurtBackAnimation,
            _ => getHurtForwardAnimation,
        };
        if (!Has(clip)) clip = getHurtForwardAnimation;
        if (Play(clip) is not { } state) return;
        state.Events.OnEnd = controller.ForceIdleState;
        state.Time = 0f;
    }

    public override void OnExitState()
    {
    }

    public override string GetAnimationsWithEvent() =>
        EventClipLines(getHurtForwardAnimation, getHurtBackAnimation, getHurtLeftAnimation, getHurtRightAnimation);
}
