/*
 * Turns battle events (hits, stuns, pushes, death, revive) and the callbacks of attack, roll and
 * skill clips into animator flags, triggers and state changes. Most moves work in pairs: a start
 * method raises a flag, and a matching end or complete method must lower it. Interruptions set
 * their flag first and then ask for the state through TriggerStateType, while returns to standing
 * force the current set's idle state. Death also holds a lock on swipes and taps, tracked by two
 * fields, until a revive or the battle's end releases it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;

namespace Velm.Game.BattleHero.Animation;

public partial class MotionPlayerAnimationController
{
    public const float HitStopSeconds = 0.15f;
    public const float ShadowTrailDelaySeconds = 0.1f;

    // --- hits and crowd control

    /// <summary>
    /// A hit landed: effects, a short real-time hit-stop, the health bar shaken and the hit points shown; then death, or the flinch when the
    /// hit is an animated one (not burn or poison).
    /// </summary>
    public virtual void OnGetHurt(bool animated)
    {
        // The effects and the hit-stop need no hero, so they run even when playerRuntime is null;
        // only the steps after that check read hit points. Damage must already be applied by then,
        // since nothing here subtracts it.
        playerVfxController?.CreateGetHurtEffect();
        if (animated) CameraManager?.ShakeCamera(2f, 0.3f, 10);
        if (TimeManager.Instance is { } time)
        {
            // A count rather than a switch lets hit-stops overlap: hits at 0 s and 0.05 s raise it
            // to 2, it drops to 1 at 0.15 s and to 0 at 0.20 s. The callback lowers the same
            // manager it raised.
            time.TimePauseCount++;
            Tweens.DelayedCall(HitStopSeconds, () => time.TimePauseCount--, true);
        }
        if (playerRuntime is not { } hero) return;
        hero.TriggerPlayerHurtShown();
        HealthPoint = hero.CurrentHp;
        // Death is checked first, so a killing blow never flinches, and a hit that is not animated
        // can still kill.
        if (hero.IsDead) TriggerDie();
        else if (animated) TriggerHurt(hero.GetDirectionOfTarget());
    }

    public virtual void TriggerHurt(Direction direction)
    {
        _getHurtDirection = direction;
        SetAnimatorBool(AnimatorBool.IsHurting, true);
        TriggerStateType(PlayerAnimationStateType.GetHurt);
    }

    public void EndIsHurting() => SetAnimatorBool(AnimatorBool.IsHurting, false);

    public virtual void OnStun()
    {
        SetAnimatorBool(AnimatorBool.IsStunning, true);
        TriggerStateType(PlayerAnimationStateType.Stun);
    }

    public virtual void UnStun()
    {
        SetAnimatorBool(AnimatorBool.IsStunning, false);
        // The pattern also holds when there is no runtime, so only a hero known to be dead is kept
        // from standing up.
        if (playerRuntime is not { IsDead: true }) ForceSetIdle();
    }

    public virtual void OnFreeze()
    {
        SetAnimatorBool(AnimatorBool.IsFrozen, true);
        TriggerStateType(PlayerAnimationStateType.Freeze);
    }

    public virtual void UnFreeze()
    {
        SetAnimatorBool(AnimatorBool.IsFrozen, false);
        if (playerRuntime is not { IsDead: true }) ForceSetIdle();
    }

    void ForceSetIdle()
    {
        if (_currentAnimationSet is { } set) ForceSetState(set.idlePlayerAnimationState);
    }

    const string DeathLockOwner = "hero's death";
    /// <summary>
    /// True while this controller holds its one lock, so a second TriggerDie before a revive adds
    /// no other lock that a single release would leave behind.
    /// </summary>
    bool _holdsDeathLock;
    /// <summary>
    /// Separate from the lock because the subscription outlives it: a revive releases the lock but
    /// keeps listening, and the next fall must not subscribe twice.
    /// </summary>
    bool _hearsBattleEnd;

    // One hold of the swipes and taps per fall, released by the revive or, when none comes, by the battle's end.
    void TakeDeathLock()
    {
        // Without an input manager nothing is recorded as held, so a later release does nothing.
        if (_holdsDeathLock || InputManager.Instance is not { } input) return;
        input.ChangeAllSwipeTapLock(true, DeathLockOwner);
        _holdsDeathLock = true;
        if (_hearsBattleEnd) return;
        _hearsBattleEnd = true;
        GameplayManager.OnEnterGameplayStateHandler += OnBattleStateForDeathLock;
    }

    void ReleaseDeathLock()
    {
        // Revive and battle end may both arrive after one fall; whichever comes second stops here.
        if (!_holdsDeathLock) return;
        _holdsDeathLock = false;
        InputManager.Instance?.ChangeAllSwipeTapLock(false, DeathLockOwner);
    }

    void OnBattleStateForDeathLock(GameplayState state)
    {
        if (state is GameplayState.WinGame or GameplayState.LoseGame) ReleaseDeathLock();
    }

    /// <summary>
    /// Only drops the subscription; a lock still held stays held.
    /// </summary>
    void StopHearingBattleEnd()
    {
        if (!_hearsBattleEnd) return;
        _hearsBattleEnd = false;
        GameplayManager.OnEnterGameplayStateHandler -= OnBattleStateForDeathLock;
    }

    /// <summary>The hero fell: every flag and trigger cleared, swipes and taps locked until the revive.</summary>
    public virtual void TriggerDie()
    {
        // Clearing must come before IsDead is set below, or it would wipe that flag too.
        ResetAllBools();
        ResetAllTriggers();
        TakeDeathLock();
        SetAnimatorBool(AnimatorBool.IsDead, true);
        TriggerStateType(PlayerAnimationStateType.Die);
        playerVfxController?.CreateDieEffect();
    }

    /// <summary>The revive cutscene ended: releases the death's locks and stands the hero up.</summary>
    public virtual void TriggerRevive()
    {
        ResetAllBools();
        ResetAllTriggers();
        ReleaseDeathLock();
        TriggerStateType(PlayerAnimationStateType.Idle);
        ForceSetIdle();
    }

    /// <summary>
    /// Stands the hero up but leaves the flags and the input lock alone; TriggerRevive clears
    /// those.
    /// </summary>
    public void SetReviveAnimation()
    {
        ResetAllTriggers();
        ForceSetIdle();
    }

    public void DieAnimationComplete() => playerRuntime?.DieAnimationCompleted();

    // --- pushes and pulls

    public virtual void OnWindPushAway(Vector3 source, float distance, float duration) =>
        OnWindPushAwayToDirection((playerRuntime?.Transform.Position ?? Transform.Position) - source, distance, duration);

    public virtual void OnWindPushAwayToDirection(Vector3 direction, float distance, float duration)
    {
        // Runs before the push starts, so that KillCurrMovement acts on the earlier move and not
        // on this one.
        BeginFlying();
        playerMovementController?.WindPushAway(direction, distance, duration);
    }

    public virtual void OnPullToward(float distance, float duration)
    {
        BeginFlying();
        playerMovementController?.PullToward(distance, duration);
    }

    public virtual void OnPullToward(Vector3 destination, float duration)
    {
        BeginFlying();
        playerMovementController?.PullToward(destination, duration);
    }

    void BeginFlying()
    {
        ResetAllBools();
        ResetAllTriggers();
        KillCurrMovement();
        TriggerStateType(PlayerAnimationStateType.Flying);
    }

    /// <summary>
    /// BeginFlying clears the flags and only asks for the Flying state; the flag itself is raised
    /// here.
    /// </summary>
    public void StartFlyingAnimation() => SetAnimatorBool(AnimatorBool.IsFlying, true);

    public void FlyingAnimationComplete()
    {
        SetAnimatorBool(AnimatorBool.IsFlying, false);
        // Also empties the single move slot, so no move still running there carries on after the
        // flight.
        StopMoveCoroutine();
    }

    // --- attacks and rolls

    /// <summary>Every attack clip's start: takes the latched tap, moves the chain on and, a moment later, starts the clones' trail.</summary>
    public virtual void StartAttackingAnimation()
    {
        SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        AttackIndex += 1;
        SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        SetAnimatorBool(AnimatorBool.IsAttacking, true);
        Tweens.DelayedCall(ShadowTrailDelaySeconds, _checkShadowCloneTrail ??= CheckShadowCloneTrail, true);
        // Takes the move slot when the target can be pushed off, which stops a move still running
        // there.
        StickToEnemy();
    }

    // Bound once: every swing schedules it.
    Action? _checkShadowCloneTrail;

    void CheckShadowCloneTrail()
    {
        // The delayed call is not cancelled when a swing ends, so everything is checked again 0.1
        // s later: the controller may be gone, the swing over or the trail already shown.
        if (!this.Alive() || !GetAnimatorBool(AnimatorBool.IsAttacking) || isShadowCloneShown) return;
        if (playerRuntime is { HasShadowCloneAttack: true }) StartShadowCloneTrail();
    }

    public virtual void AttackingAnimationComplete() => SetAnimatorBool(AnimatorBool.IsAttacking, false);

    /// <summary>The roll state's start: the roll move, the dodge effect and the committed part of the roll.</summary>
    public void StartRollingAnimation(Direction direction)
    {
        // Lets the next swing start a clone trail again, since both the swing and the dash attack
        // skip it while this is set.
        isShadowCloneShown = false;
        playerRuntime?.ResetStandStillCombo();
        Roll(direction);
        SetAnimatorTrigger(AnimatorTrigger.Roll, false);
        // Drops a tap latched before the roll, so it does not carry over into a swing.
        SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
        SetAnimatorBool(AnimatorBool.IsRolling, true);
        playerVfxController?.CreateDodgeEffect(direction.DirectionToV3());
    }

    public void StartRollingInvincible()
    {
        _isInvincibleRolling = true;
        // Rearms the perfect dodge for each new window; the dash's window resets this same field.
        if (playerRuntime is { } hero) hero.triggerPerfectDodgeOnThisRoll = false;
    }

    public void EndRollingInvincible() => _isInvincibleRolling = false;

    /// <summary>
    /// Lowers only the rolling flag; invincibility has its own end call and may stop at another
    /// moment.
    /// </summary>
    public void EndIsRolling() => SetAnimatorBool(AnimatorBool.IsRolling, false);

    public void StartDashingInvincible()
    {
        _isInvincibleDashing = true;
        if (playerRuntime is { } hero) hero.triggerPerfectDodgeOnThisRoll = false;
    }

    public void EndDashingInvincible() => _isInvincibleDashing = false;

    // --- ultimate and active skill

    public void StartUltimateSummonInvincible()
    {
        _isInvincibleUltimateSummoning = true;
        playerVfxController?.CreateUltimateSummonShieldEffect();
    }

    public void EndUltimateSummonInvincible()
    {
        _isInvincibleUltimateSummoning = false;
        playerVfxController?.DestroyUltimateSummonShieldEffect();
    }

    public void UltimateSummonAnimationComplete()
    {
        // A completion that arrives after another state took over, such as a stun or death, must
        // not pull the hero out of it.
        if (currentPlayerAnimationStateType == PlayerAnimationStateType.UltimateSummon) ForceSetIdle();
    }

    public void StartActiveSkillInvincible()
    {
        _isInvincibleActiveSkillUsing = true;
        // Shows the same shield effect as the ultimate, but keeps its own invincibility flag.
        playerVfxController?.CreateUltimateSummonShieldEffect();
    }

    public void EndActiveSkillInvincible()
    {
        _isInvincibleActiveSkillUsing = false;
        playerVfxController?.DestroyUltimateSummonShieldEffect();
    }

    public void ActiveSkillAnimationComplete()
    {
        if (currentPlayerAnimationStateType == PlayerAnimationStateType.ActiveSkill) ForceSetIdle();
    }

    /// <summary>The active skill firing on its own after a hit, through the current set's ActiveSkill state.</summary>
    public void TriggerActiveSkillAsPassive() => _currentAnimationSet?.activeSkillPlayerAnimationState?.TriggerSkillAsPassive();
}
