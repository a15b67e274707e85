using Velm.Game.App;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// One swing of the basic-attack chain. Whatever the hero's attack speed, the swing fills one attack period: it
/// reaches its hit frame after a wind-up capped so that slow heroes still hit quickly, freezes there for a short
/// hit-stop on real time, and spends the rest of the period finishing the swing.
/// </summary>
public class PlayerAttackAnimationClip : PlayerAnimationClip
{
    /// <summary>The shortest attack period, reached at an attack speed of 10.</summary>
    public const float MinAttackPeriod = 0.1f;

    /// <summary>The longest hit-stop; faster heroes stop for 0.3 / speed.</summary>
    public const float MaxHitStop = 0.15f;

    /// <summary>The wind-up before the hit at speeds up to 2.5; it grows with the speed up to five times this.</summary>
    public const float BaseWindUp = 0.15f;

    /// <summary>Normalized clip time of the hit, and the share of the attack period before it.</summary>
    public float attackTiming { get; set; } = 0.5f;

    protected float _wholeAttackAnimationDuration;
    protected float _beforeAttackTriggerDuration;
    protected float _afterAttackTriggerDuration;
    protected float _pauseAttackAnimationFrameDuration;
    protected bool _attackTriggered;

    Action? _attackDealDamage;
    Action? _resume;
    IHeroMotionState? _pausedState;

    public float WholeAttackAnimationDuration => _wholeAttackAnimationDuration;
    public float BeforeAttackTriggerDuration => _beforeAttackTriggerDuration;
    public float AfterAttackTriggerDuration => _afterAttackTriggerDuration;
    public float PauseAttackAnimationFrameDuration => _pauseAttackAnimationFrameDuration;
    public bool AttackTriggered => _attackTriggered;

    /// <summary>The hero's attack speed, 1 without a hero or with a speed that is not positive.</summary>
    protected float HeroAttackSpeed => MotionPlayerAnimationController.PlayerRuntime is { AttackSpeed: > 0f and var speed } ? speed : 1f;

    public override void PlayAnimationClip()
    {
        var controller = MotionPlayerAnimationController;
        controller.StartAttackingAnimation();
        base.PlayAnimationClip();
        if (StopWatchManager.Instance is { } watches)
        {
            watches.StopStopwatch("NormalAttack");
            watches.LogSeconds("NormalAttack", "Play attack AnimationClip ");
        }
        _pausedState = null;
        _attackTriggered = false;
        if (_animationState is not { } state)
        {
            // A clip that cannot play ends the swing at once rather than holding the hero in the attack.
            OnAnimationComplete();
            return;
        }
        // From here on the swing ends only through the end callback its hit attaches.
        state.ClearEvents();
        var speed = HeroAttackSpeed;
        _pauseAttackAnimationFrameDuration = MathF.Min(0.3f / speed, MaxHitStop);
        _wholeAttackAnimationDuration = MathF.Max(1f / speed, MinAttackPeriod);
        _beforeAttackTriggerDuration = MathF.Min(BaseWindUp * Math.Clamp(speed / 2.5f, 1f, 5f), _wholeAttackAnimationDuration * attackTiming);
        state.Speed = 1f;
        if (_beforeAttackTriggerDuration > 0f) state.Speed = state.Length * attackTiming / _beforeAttackTriggerDuration;
        _afterAttackTriggerDuration = _wholeAttackAnimationDuration - _beforeAttackTriggerDuration;
        state.AddEvent(attackTiming, _attackDealDamage ??= AttackDealDamage);
    }

    /// <summary>The hit of this swing, once per play: the rest of the swing is timed, the hit frame held, the blow dealt.</summary>
    public virtual void AttackDealDamage()
    {
        if (_attackTriggered) return;
        _attackTriggered = true;
        var controller = MotionPlayerAnimationController;
        var frameTime = Time.DeltaTime;
        if (_animationState is { } state)
        {
            var rest = state.Length * (1f - attackTiming);
            // A hit at the very end still has the replayed frame to finish, so the clip cannot be left standing.
            state.Speed = rest > 0f && _afterAttackTriggerDuration > 0f ? rest / _afterAttackTriggerDuration : 1f;
            state.IsPlaying = false;
            _pauseAttackAnimationFrameDuration = MathF.Max(frameTime, _pauseAttackAnimationFrameDuration);
            // Back one frame, so the frame of the hit shows again when play resumes.
            state.Time -= frameTime;
            state.OnEnd = OnAnimationCompleteAction;
            _pausedState = state;
        }
        controller.BasicAttack(false);
        if (_pausedState is not null) Tweens.DelayedCall(_pauseAttackAnimationFrameDuration, _resume ??= ResumeAfterHitStop, true);
    }

    // Only the play that paused resumes: a swing left during its hit-stop stays stopped.
    void ResumeAfterHitStop()
    {
        if (_pausedState is not { } state || !_isAnimationPlaying || !ReferenceEquals(state, _animationState)) return;
        _pausedState = null;
        state.IsPlaying = true;
    }

    /// <summary>The swing ended: the next latched input follows at once, else the idle.</summary>
    public override void OnAnimationComplete()
    {
        base.OnAnimationComplete();
        _pausedState = null;
        if (_animationState is { } state) state.Speed = 1f;
        var controller = MotionPlayerAnimationController;
        controller.AttackingAnimationComplete();
        if (controller.GetAnimatorTrigger(AnimatorTrigger.NormalAttack) || controller.GetAnimatorTrigger(AnimatorTrigger.Roll))
        {
            controller.CheckInputTrigger();
            // A tap with nothing to act on leaves the hero idle, not frozen in the attack with no swing playing.
            if (controller.CurrAnimationState is AttackPlayerAnimationState { IsAnimationPlaying: false }) controller.TriggerStateType(PlayerAnimationStateType.Idle);
        }
        else controller.TriggerStateType(PlayerAnimationStateType.Idle);
    }

    public override void OnExitClip()
    {
        _pausedState = null;
        MotionPlayerAnimationController.AttackingAnimationComplete();
        base.OnExitClip();
    }
}
