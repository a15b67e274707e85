/*
 * Defines the states for summoning the ultimate and using the active skill, which share one entry
 * rule and differ in what may cut them short. The summon plays its clip, reports the end to the
 * controller and clears its hand glow on leaving. The active skill supplies only its type and its
 * transition rules.
 */
namespace Velm.Game.Hero.Animation;

/// <summary>Summoning the ultimate: only a roll, death or a cutscene cut it.</summary>
public class UltimateSummonPlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? summonAnimation { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.UltimateSummon;

    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) is PlayerAnimationStateType.Roll
        or PlayerAnimationStateType.Die or PlayerAnimationStateType.TimelineOverridePlayer;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => SkillRules.CanEnter(previous);

    public override void OnEnterState()
    {
        _isPlaying = true;
        // Completion is reported through an event on the playing clip; if Play returns null, no
        // event is registered.
        Play(summonAnimation)?.AddEvent(1f, MotionPlayerAnimationController.UltimateSummonAnimationComplete);
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        // Done on exit rather than on completion, so a roll or death that cuts the summon also
        // removes the glow.
        MotionPlayerAnimationController.PlayerVFXController?.DestroyUltimateSummonHandGlowEffect();
    }

    public void StartInvincible() => MotionPlayerAnimationController.StartUltimateSummonInvincible();

    public void EndInvincible() => MotionPlayerAnimationController.EndUltimateSummonInvincible();

    /// <summary>Plays the idle clip without leaving the summon.</summary>
    public void PlayIdleAnimation()
    {
        // The state stays the summon, so its exit rule still holds while the idle clip shows.
        // Without a set or an idle clip nothing changes.
        if (MotionPlayerAnimationController.PlayerAnimationSet?.idlePlayerAnimationState?.GetAnimation() is { } idle) Play(idle);
    }
}

/// <summary>Using the active skill: nothing but death or a cutscene cuts it; its choreography comes with the skill sets.</summary>
public class ActiveSkillPlayerAnimationState : PlayerAnimationState
{
    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.ActiveSkill;

    /// <summary>
    /// Stricter than the summon: a roll is refused here too.
    /// </summary>
    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) is PlayerAnimationStateType.Die
        or PlayerAnimationStateType.TimelineOverridePlayer;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => SkillRules.CanEnter(previous);
}

static class SkillRules
{
    /// <summary>
    /// A null previous state counts as None and may enter. The list names what is allowed, so a new
    /// state type is refused until added. Stun, Freeze, Flying and Die are refused, as are both
    /// skill states, so one skill cannot lead straight into the other.
    /// </summary>
    public static bool CanEnter(PlayerAnimationState? previous) => (previous?.PlayerAnimationStateType ?? PlayerAnimationStateType.None)
        is PlayerAnimationStateType.None or PlayerAnimationStateType.Idle or PlayerAnimationStateType.Roll
        or PlayerAnimationStateType.GetHurt or PlayerAnimationStateType.Attack or PlayerAnimationStateType.DashAttack
        or PlayerAnimationStateType.Move or PlayerAnimationStateType.Dash;
}
