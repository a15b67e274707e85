namespace Velm.Game.BattleHero.Animation;

/// <summary>The flinch of an animated hit, from the side the hit came; only a roll, crowd control, death or a skill cut it short.</summary>
public class GetHurtPlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? getHurtForwardAnimation { get; set; }

    public ClipTransition? getHurtBackAnimation { get; set; }

    public ClipTransition? getHurtLeftAnimation { get; set; }

    public ClipTransition? getHurtRightAnimation { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.GetHurt;

    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) is PlayerAnimationStateType.Roll
        or PlayerAnimationStateType.Stun or PlayerAnimationStateType.Die or PlayerAnimationStateType.Freeze
        or PlayerAnimationStateType.Flying or PlayerAnimationStateType.TimelineOverridePlayer
        or PlayerAnimationStateType.UltimateSummon or PlayerAnimationStateType.ActiveSkill;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => getHurtForwardAnimation.HasClip();

    public ClipTransition? GetAnimation(Direction direction) => ClipTransitionExtensions.ForSide(direction, getHurtForwardAnimation,
        getHurtBackAnimation, getHurtLeftAnimation, getHurtRightAnimation);

    public override void OnEnterState()
    {
        _isPlaying = true;
        var controller = MotionPlayerAnimationController;
        if (Play(GetAnimation(controller.GetHurtDirection)) is not { } state) return;
        // A second hit restarts the flinch rather than continuing it.
        state.Time = 0f;
        state.OnEnd = controller.ForceIdleState;
    }
}
