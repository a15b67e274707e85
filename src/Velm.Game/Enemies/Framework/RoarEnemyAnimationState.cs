namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A boss's roar: plays its clip once, and at its end goes back to idle and ends the roar. Only death may cut it
/// short: a roar that refused even death would end by putting the dead body back to idle, and it would never go.
/// </summary>
public class RoarEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? roarAnimation;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Roar;

    public override bool CanExitToState(CreatureAnimationState? nextState) => nextState is DieEnemyAnimationState;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => Has(roarAnimation);

    public override void OnEnterState()
    {
        if (AnimationController is not { } controller) return;
        if (Play(roarAnimation) is { } state)
        {
            state.Events.OnEnd = controller.ForceIdleState;
            state.Events.OnEnd += controller.EndRoaringAction;
        }
        Effects?.CreateRoarEffect();
    }

    public override void OnExitState()
    {
    }

    public override string GetAnimationsWithEvent() => EventClipLines(roarAnimation);
}
