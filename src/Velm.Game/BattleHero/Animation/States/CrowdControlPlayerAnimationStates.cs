/*
 * Covers the states that take the model out of the player's hands: stun, freeze, death, a push
 * through the air and a cutscene. The exit and entry rules gate each transition that is not
 * forced, and what OnEnterState starts, OnExitState undoes where something needs undoing. Stun and
 * freeze are released by the hero's status, flying by an animator flag polled every frame. Freeze
 * and cutscene play no clip of their own but halt the motion graph, so the pose of the previous
 * state stays on screen.
 */
namespace Velm.Game.BattleHero.Animation;

/// <summary>Stunned: held until the status is gone; only death cuts in before.</summary>
public class StunPlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? stunBeginAnimation { get; set; }

    /// <summary>Authored; the status decides how long the stun lasts.</summary>
    public float _duration { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Stun;

    /// <summary>
    /// A missing controller or hero makes the lookup null, and null != true holds, so the state
    /// then lets go instead of trapping the hero. While the status is present even a freeze or a
    /// cutscene is refused.
    /// </summary>
    public override bool CanExitToState(PlayerAnimationState? next) =>
        TypeOf(next) == PlayerAnimationStateType.Die || _motionPlayerAnimationController?.PlayerRuntime?.HasStatus(StatusID.Stunned) != true;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => true;

    public override void OnEnterState()
    {
        _isPlaying = true;
        MotionPlayerAnimationController.PlayerVFXController?.CreateStunEffect();
        Play(stunBeginAnimation);
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        MotionPlayerAnimationController.PlayerVFXController?.DestroyStunEffect();
    }
}

/// <summary>Frozen: the whole pose stops until the status is gone; only death cuts in before.</summary>
public class FreezePlayerAnimationState : PlayerAnimationState
{
    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Freeze;

    public override bool CanExitToState(PlayerAnimationState? next) =>
        TypeOf(next) == PlayerAnimationStateType.Die || _motionPlayerAnimationController?.PlayerRuntime?.HasStatus(StatusID.Frozen) != true;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => true;

    /// <summary>
    /// Skips the base method, so IsPlaying stays false while frozen; the graph's pause is the only
    /// thing to undo on leaving.
    /// </summary>
    public override void OnEnterState() => Motion?.PauseGraph();

    public override void OnExitState() => Motion?.UnpauseGraph();
}

/// <summary>Dead: only a cutscene takes the model over; the revive forces the idle.</summary>
public class DiePlayerAnimationState : PlayerAnimationState
{
    /// <summary>Normalized time of the die clip at which the hero runtime hears that the fall is over.</summary>
    public const float DieCompleteTime = 0.95f;

    public ClipTransition? dieAnimation { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Die;

    /// <summary>
    /// Idle is refused as well, which is why a revive has to force it past this rule.
    /// </summary>
    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) == PlayerAnimationStateType.TimelineOverridePlayer;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => true;

    /// <summary>
    /// The event hangs on the state that Play returns, so the completion call depends on
    /// dieAnimation naming a clip.
    /// </summary>
    public override void OnEnterState() => Play(dieAnimation)?.AddEvent(DieCompleteTime, DieAnimationComplete);

    public override void OnExitState() { }

    public void DieAnimationComplete() => MotionPlayerAnimationController.PlayerRuntime?.DieAnimationCompleted();
}

/// <summary>Pushed or pulled through the air until the movement's push ends.</summary>
public class FlyingPlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? flyingBeginAnimation { get; set; }

    /// <summary>
    /// Set once the landing is handled, so that the idle is forced a single time per flight.
    /// </summary>
    bool _flyCompleted;

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Flying;

    /// <summary>
    /// Idle is not in this list, so the normal landing goes through ForceIdleState, which skips the
    /// rules.
    /// </summary>
    public override bool CanExitToState(PlayerAnimationState? next) =>
        TypeOf(next) is PlayerAnimationStateType.Stun or PlayerAnimationStateType.Die or PlayerAnimationStateType.Freeze;

    public override bool CanEnterFromState(PlayerAnimationState? previous) =>
        TypeOf(previous) is not (PlayerAnimationStateType.Stun or PlayerAnimationStateType.Die or PlayerAnimationStateType.Freeze);

    public override void OnEnterState()
    {
        if (flyingBeginAnimation.HasClip())
        {
            MotionPlayerAnimationController.SetAnimatorBool(AnimatorBool.IsFlying, true);
            Play(flyingBeginAnimation);
        }
        _flyCompleted = false;
    }

    public override void UpdateAnimationState()
    {
        // IsFlying is raised on entry and only read here; the flight lasts until something outside
        // this state lowers it. If entry found no clip and the flag was already down, the first
        // update ends the state.
        if (MotionPlayerAnimationController.GetAnimatorBool(AnimatorBool.IsFlying) || _flyCompleted) return;
        _flyCompleted = true;
        MotionPlayerAnimationController.ForceIdleState();
    }

    public override void OnExitState()
    {
        // Runs on every way out, so a stun or death in mid-air also drops the height instead of
        // leaving the hero hanging.
        if (MotionPlayerAnimationController.PlayerRuntime is { } hero) hero.Transform.Position = hero.Transform.Position.RemoveY();
    }
}

/// <summary>A cutscene drives the model; the clips hold still meanwhile.</summary>
public class TimelineOverridePlayerAnimationState : PlayerAnimationState
{
    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.TimelineOverridePlayer;

    /// <summary>
    /// The cutscene has to hand back through idle; a request for an attack or a roll is refused
    /// until then.
    /// </summary>
    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) == PlayerAnimationStateType.Idle;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => true;

    public override void OnEnterState() => Motion?.PauseGraph();

    public override void OnExitState() => Motion?.UnpauseGraph();
}
