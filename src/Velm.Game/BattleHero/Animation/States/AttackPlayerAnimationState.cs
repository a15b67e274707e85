namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The basic attack: plays the chain clip at the controller's attack index. A roll or crowd control may cut it at
/// any moment; another attack or a dash waits until the swing ends.
/// </summary>
public class AttackPlayerAnimationState : PlayerAnimationState
{
    public const string DeadAttackLog = "MotionPlayerAnimationController.playerRuntime.IsDead but try to play attack animaiton";

    /// <summary>The chain, in order.</summary>
    public List<PlayerAttackAnimationClip> animationClips { get; set; } = new();

    protected int _currentAttackIndex;

    /// <summary>Index of the chain clip last started.</summary>
    public int CurrentAttackIndex => _currentAttackIndex;

    public int CurrSkillAnimationsCount => animationClips.Count;

    /// <summary>Every clip the state may play: the chain, then any special swing or shots.</summary>
    public virtual IEnumerable<PlayerAttackAnimationClip> EveryClip() => animationClips;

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
        ExitPlayingClips(animationClips);
        _isPlaying = false;
        MotionPlayerAnimationController.PlayerVFXController?.CleanUp();
    }

    public override void UpdateAnimationState()
    {
        if (_currentAttackIndex >= 0 && _currentAttackIndex < animationClips.Count) animationClips[_currentAttackIndex].UpdateAnimationClip();
    }

    public virtual void TryPlayAnimation()
    {
        var controller = MotionPlayerAnimationController;
        if (controller.PlayerRuntime is { IsDead: true }) Log.Error(DeadAttackLog);
        PlayAnimation(controller.AttackIndex);
    }

    public void PlayAnimation(int index)
    {
        if (Motion is null || animationClips.Count == 0) return;
        _currentAttackIndex = Math.Clamp(index, 0, animationClips.Count - 1);
        animationClips[_currentAttackIndex].PlayAnimationClip();
    }

    /// <summary>Plays a clip outside the chain (a variant's special swing or shot); nothing without a clip player.</summary>
    protected void PlayOutsideChain(PlayerAttackAnimationClip clip)
    {
        if (Motion is not null) clip.PlayAnimationClip();
    }

    protected static void ExitPlayingClips<T>(List<T> clips) where T : PlayerAnimationClip
    {
        foreach (var clip in clips)
            if (clip.IsAnimationPlaying) clip.OnExitClip();
    }

    protected static void ExitIfPlaying(PlayerAnimationClip? clip)
    {
        if (clip is { IsAnimationPlaying: true }) clip.OnExitClip();
    }
}
