namespace Velm.Game.Hero.Animation;

/// <summary>One swing of the basic-attack chain: its clip and the share of the attack period before its hit.</summary>
public class PlayerAttackAnimationClip
{
    public ClipTransition? _animationClip { get; set; }

    /// <summary>Normalized clip time of the hit; the share of the attack period before it.</summary>
    public float attackTiming { get; set; } = 0.5f;

    protected AttackPlayerAnimationState? _attackPlayerAnimationState;

    bool _isAnimationPlaying;

    public bool IsAnimationPlaying => _isAnimationPlaying;

    public void SetAnimationIsPlaying(bool playing) => _isAnimationPlaying = playing;

    public MotionPlayerAnimationController MotionPlayerAnimationController =>
        (_attackPlayerAnimationState ?? throw new InvalidOperationException("attack clip used before InitAnimationClip")).MotionPlayerAnimationController;

    public virtual void InitAnimationClip(AttackPlayerAnimationState state) => _attackPlayerAnimationState = state;

    /// <summary>Starts the swing over one attack period. The hit at <see cref="attackTiming"/> comes with the attack chain.</summary>
    public virtual void PlayAnimationClip()
    {
        var controller = MotionPlayerAnimationController;
        controller.StartAttackingAnimation();
        if (!_animationClip.HasClip() || controller.Motion is not { } motion || motion.Play(_animationClip) is not { } state)
        {
            OnAnimationComplete();
            return;
        }
        _isAnimationPlaying = true;
        if (controller.PlayerRuntime is { AttackSpeed: > 0f } hero) state.Duration = 1f / hero.AttackSpeed;
        state.OnEnd = OnAnimationComplete;
    }

    /// <summary>The swing is over: the next latched input follows at once, else the idle.</summary>
    public virtual void OnAnimationComplete()
    {
        _isAnimationPlaying = false;
        var controller = MotionPlayerAnimationController;
        controller.AttackingAnimationComplete();
        if (controller.AnyInputTrigger) controller.CheckInputTrigger();
        else controller.ForceIdleState();
    }

    public virtual void UpdateAnimationClip() { }

    public virtual void OnExitClip() => _isAnimationPlaying = false;
}

/// <summary>
/// The basic attack: plays the chain clip at the controller's attack index. A roll or crowd control may cut it at
/// any moment; another attack or a dash waits until the swing ends.
/// </summary>
public class AttackPlayerAnimationState : PlayerAnimationState
{
    public const string DeadAttackLog = "MotionPlayerAnimationController.playerRuntime.IsDead but try to play attack animaiton";

    public List<PlayerAttackAnimationClip> animationClips { get; set; } = new();

    protected int _currentAttackIndex;

    public int CurrentAttackIndex => _currentAttackIndex;

    public int CurrSkillAnimationsCount => animationClips.Count;

    /// <summary>Seconds of a swing after its hit.</summary>
    public float DurationAfterDealDamage => 0.75f / (_motionPlayerAnimationController?.PlayerRuntime?.AttackSpeed ?? 1f);

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Attack;

    public override bool IsAnimationPlaying =>
        _currentAttackIndex >= 0 && _currentAttackIndex < animationClips.Count && animationClips[_currentAttackIndex].IsAnimationPlaying;

    public override bool CanExitToState(PlayerAnimationState? next) =>
        TypeOf(next) is not (PlayerAnimationStateType.Attack or PlayerAnimationStateType.DashAttack) || !IsAnimationPlaying;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => TypeOf(previous) is not (PlayerAnimationStateType.GetHurt
        or PlayerAnimationStateType.Stun or PlayerAnimationStateType.Die or PlayerAnimationStateType.Freeze
        or PlayerAnimationStateType.TimelineOverridePlayer);

    public override void Init(MotionPlayerAnimationController controller)
    {
        base.Init(controller);
        foreach (var clip in animationClips) clip.InitAnimationClip(this);
    }

    public override void OnEnterState()
    {
        _isPlaying = true;
        TryPlayAnimation();
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        foreach (var clip in animationClips) clip.OnExitClip();
    }

    public virtual void TryPlayAnimation()
    {
        var controller = MotionPlayerAnimationController;
        if (controller.PlayerRuntime is { IsDead: true }) Log.Error(DeadAttackLog);
        PlayAnimation(controller.AttackIndex);
    }

    public void PlayAnimation(int index)
    {
        if (MotionPlayerAnimationController.Motion is null || animationClips.Count == 0) return;
        _currentAttackIndex = Math.Clamp(index, 0, animationClips.Count - 1);
        animationClips[_currentAttackIndex].PlayAnimationClip();
    }
}
