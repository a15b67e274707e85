namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// One of the hero's animation states: whether it may be left for another and entered from the current one, what it
/// plays on entry, what it undoes on leaving, and what it watches each frame. The controller asks both rules on every
/// transition it tries and skips them only when it forces a state.
/// </summary>
public abstract class PlayerAnimationState
{
    protected bool _isPlaying;

    protected MotionPlayerAnimationController? _motionPlayerAnimationController;

    public MotionPlayerAnimationController MotionPlayerAnimationController =>
        _motionPlayerAnimationController ?? throw new InvalidOperationException(GetType().Name + " used before Init");

    /// <summary>True from entry to leaving, in the states that track it.</summary>
    public bool IsPlaying => _isPlaying;

    public abstract bool CanExitToState(PlayerAnimationState? next);

    public abstract bool CanEnterFromState(PlayerAnimationState? previous);

    public virtual void OnEnterState() => _isPlaying = true;

    public virtual void OnExitState() => _isPlaying = false;

    public virtual void UpdateAnimationState() { }

    public virtual PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Idle;

    public virtual bool IsAnimationPlaying => false;

    public virtual void Init(MotionPlayerAnimationController controller) => _motionPlayerAnimationController = controller;

    public bool IsBoundTo(MotionPlayerAnimationController controller) => ReferenceEquals(_motionPlayerAnimationController, controller);

    /// <summary>The type of a state, None for no state.</summary>
    protected static PlayerAnimationStateType TypeOf(PlayerAnimationState? state) => state?.PlayerAnimationStateType ?? PlayerAnimationStateType.None;

    protected IHeroMotion? Motion => _motionPlayerAnimationController?.Motion;

    /// <summary>Plays the transition when it names a clip; null otherwise or without a player.</summary>
    protected IHeroMotionState? Play(ClipTransition? transition) =>
        transition.HasClip() && Motion is { } motion ? motion.Play(transition) : null;
}
