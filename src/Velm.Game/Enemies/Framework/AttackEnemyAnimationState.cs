namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Attacking: plays the running skill's clips by index. Left only for stun, death or freeze, or by the attack's end
/// (a clip played to end the attack, the skill's end step, a cancel); leaving ends the skill's effects.
/// </summary>
public class AttackEnemyAnimationState : EnemyAnimationState
{
    /// <summary>The running skill's clips.</summary>
    public List<ClipTransition> currSkillAnimations = new();

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Attack;

    public override bool CanExitToState(CreatureAnimationState? nextState) =>
        nextState is StunEnemyAnimationState or DieEnemyAnimationState or FreezeEnemyAnimationState;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => true;

    public override void OnEnterState()
    {
    }

    public override void OnExitState() => Effects?.CleanUp();

    public void PlayAnimation(int index, bool endAttackAfterward) => Play(index, null, endAttackAfterward);

    /// <summary>The clip is stretched or squeezed to last <paramref name="duration"/> seconds.</summary>
    public void PlayAnimation(int index, float duration, bool endAttackAfterward) => Play(index, duration, endAttackAfterward);

    // The end callbacks stay on the clip's state between plays, so a clip several skills end their attack with gets
    // them once: the test for the idle action holds because the controller makes that action once, for its life.
    void Play(int index, float? duration, bool endAttackAfterward)
    {
        if (Player is not { } player || AnimationController is not { } controller) return;
        if (index < 0 || index >= currSkillAnimations.Count)
        {
            Log.Warning("Attack animation index " + index + " is out of the skill's " + currSkillAnimations.Count + " clips");
            return;
        }
        var state = player.Play(currSkillAnimations[index]);
        if (duration is { } seconds) state.Duration = seconds;
        if (!endAttackAfterward || state.Events.EndContains(controller.ForceIdleState)) return;
        state.Events.OnEnd += controller.ForceIdleState;
        state.Events.OnEnd += controller.EndAttackingAction;
    }
}
