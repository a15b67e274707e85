/*
 * Plays a single idle clip on entry and sets no end callback on it, so leaving idle is up to
 * whoever requests the next state.
 */
namespace Velm.Game.Enemies.Framework;

/// <summary>Standing: may be left for anything and entered from anything.</summary>
public class IdleEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? idleAnimation;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Idle;

    public override bool CanExitToState(CreatureAnimationState? nextState) => true;

    /// <summary>
    /// Not conditional on the clip, so a missing idleAnimation does not refuse entry.
    /// </summary>
    public override bool CanEnterFromState(CreatureAnimationState? prevState) => true;

    public override void OnEnterState() => Play(idleAnimation);

    public override void OnExitState()
    {
    }

    public override string GetAnimationsWithEvent() => EventClipLines(idleAnimation);
}
