namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// One clip of an attack state's lists: its transition, the state that owns it and the playback of its last play.
/// Each play starts from a clean playback, so nothing a previous play attached can fire again.
/// </summary>
public class PlayerAnimationClip
{
    public ClipTransition? _animationClip { get; set; }

    protected AttackPlayerAnimationState? AttackPlayerAnimationState;

    protected IHeroMotionState? _animationState;

    protected bool _isAnimationPlaying;

    // Bound once: a play attaches these without allocating.
    Action? _onAnimationComplete;

    public bool IsAnimationPlaying => _isAnimationPlaying;

    public void SetAnimationIsPlaying(bool playing) => _isAnimationPlaying = playing;

    /// <summary>The playback of the last play; null before the first or when the clip could not play.</summary>
    public IHeroMotionState? AnimationState => _animationState;

    public MotionPlayerAnimationController MotionPlayerAnimationController =>
        (AttackPlayerAnimationState ?? throw new InvalidOperationException(GetType().Name + " used before InitAnimationClip")).MotionPlayerAnimationController;

    protected Action OnAnimationCompleteAction => _onAnimationComplete ??= OnAnimationComplete;

    public virtual void InitAnimationClip(AttackPlayerAnimationState state) => AttackPlayerAnimationState = state;

    public virtual void PlayAnimationClip()
    {
        _isAnimationPlaying = true;
        _animationState = _animationClip.HasClip() && MotionPlayerAnimationController.Motion is { } motion ? motion.Play(_animationClip) : null;
        if (_animationState is not { } state) return;
        state.ClearEvents();
        state.OnEnd += OnAnimationCompleteAction;
    }

    public virtual void OnAnimationComplete()
    {
        _isAnimationPlaying = false;
        _animationState?.ClearEvents();
    }

    public virtual void UpdateAnimationClip() { }

    public virtual void OnExitClip()
    {
        _isAnimationPlaying = false;
        _animationState?.ClearEvents();
    }
}
