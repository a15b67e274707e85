/*
 * Plays the dodge roll and lets events on its clip drive the rest: invincibility on, invincibility
 * off, end of the committed part, then idle. The IsRolling animator flag marks the committed part,
 * and both transition rules read it. Since an interrupted clip may not reach its later events,
 * OnExitState ends the invincibility and lowers the flag itself.
 */
namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The dodge roll: a clip per direction stretched to the hero's dodge duration, with an invincible window and an
/// end of the committed part after which the roll may be cancelled.
/// </summary>
public class RollPlayerAnimationState : PlayerAnimationState
{
    public const string DeadRollLog = "MotionPlayerAnimationController.playerRuntime.IsDead but try to play roll animaiton";

    public ClipTransition? rollForwardAnimation { get; set; }

    public ClipTransition? rollBackwardAnimation { get; set; }

    public ClipTransition? rollLeftAnimation { get; set; }

    public ClipTransition? rollRightAnimation { get; set; }

    /// <summary>Authored; the duration comes from the hero's dodge duration instead.</summary>
    public float animationSpeed { get; set; } = 1f;

    /// <summary>Normalized clip time at which the hero becomes untouchable.</summary>
    public float _invincibleStartTime { get; set; }

    /// <summary>Normalized clip time at which that ends.</summary>
    public float _invincibleEndTime { get; set; }

    /// <summary>Normalized clip time from which the roll may be cancelled.</summary>
    public float _rollEndTime { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Roll;

    /// <summary>
    /// Reads the field and not the throwing property, so the rules can be asked before Init and
    /// answer as not rolling.
    /// </summary>
    bool IsRolling => _motionPlayerAnimationController?.GetAnimatorBool(AnimatorBool.IsRolling) ?? false;

    /// <summary>
    /// The listed states cut in at any time; the rest, flinch and flying included, wait for
    /// EndRoll. With _rollEndTime at 0.7, an attack is refused at 0.5 of the clip and accepted
    /// after 0.7.
    /// </summary>
    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) switch
    {
        PlayerAnimationStateType.Stun or PlayerAnimationStateType.Die or PlayerAnimationStateType.Freeze
            or PlayerAnimationStateType.TimelineOverridePlayer or PlayerAnimationStateType.UltimateSummon
            or PlayerAnimationStateType.ActiveSkill => true,
        _ => !IsRolling,
    };

    public override bool CanEnterFromState(PlayerAnimationState? previous)
    {
        // Blocks a second roll during the committed part; once EndRoll has run, a roll may follow
        // a roll.
        if (IsRolling) return false;
        // Only the forward clip is checked, so it stands for the whole set of four.
        return TypeOf(previous) switch
        {
            PlayerAnimationStateType.TimelineOverridePlayer or PlayerAnimationStateType.Stun or PlayerAnimationStateType.Die
                or PlayerAnimationStateType.Freeze or PlayerAnimationStateType.Flying => false,
            _ => rollForwardAnimation.HasClip(),
        };
    }

    public ClipTransition? GetAnimation(Direction direction) => ClipTransitionExtensions.ForSide(direction, rollForwardAnimation,
        rollBackwardAnimation, rollLeftAnimation, rollRightAnimation);

    public override void OnEnterState()
    {
        _isPlaying = true;
        var controller = MotionPlayerAnimationController;
        if (controller.PlayerRuntime is { IsDead: true }) Log.Error(DeadRollLog);
        var direction = controller.RollDirection;
        var animation = GetAnimation(direction);
        controller.StartRollingAnimation(direction);
        if (Play(animation) is not { } state) return;
        // Direction.Down is passed whichever way the hero rolls, so all four clips get the same
        // length. The events below use normalized times and stretch along: a window opening at 0.1
        // of a 0.5 s roll starts after 0.05 s.
        if (controller.PlayerRuntime is { } hero) state.Duration = hero.DodgeDuration(Direction.Down);
        state.AddEvent(_invincibleStartTime, StartInvincible);
        state.AddEvent(_invincibleEndTime, EndInvincible);
        state.AddEvent(_rollEndTime, EndRoll);
        state.AddEvent(1f, RollAnimationEnd);
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        var controller = MotionPlayerAnimationController;
        // Needed when a stun or skill cuts the roll inside its window, as EndInvincible would not
        // come and the hero would stay untouchable.
        controller.EndRollingInvincible();
        controller.SetAnimatorBool(AnimatorBool.IsRolling, false);
    }

    public void StartInvincible() => MotionPlayerAnimationController.StartRollingInvincible();

    public void EndInvincible() => MotionPlayerAnimationController.EndRollingInvincible();

    /// <summary>
    /// Ends only the commitment: the clip plays on in this state until another state takes over or
    /// RollAnimationEnd forces the idle.
    /// </summary>
    public void EndRoll() => MotionPlayerAnimationController.SetAnimatorBool(AnimatorBool.IsRolling, false);

    public void RollAnimationEnd() => MotionPlayerAnimationController.ForceIdleState();
}
