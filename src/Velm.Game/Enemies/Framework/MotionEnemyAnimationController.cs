using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The animator of nearly every enemy: it plays clips itself through the model's clip player and a small machine of
/// <see cref="EnemyAnimationState"/>s, kept in sets between which species switch; the attack and freeze states are
/// shared by all sets. A state is entered only when the current one lets go and the next one accepts; the states that
/// hold on (roar, stun, attack, freeze and the flinch) are left through <see cref="ForceIdleState"/>.
/// </summary>
public partial class MotionEnemyAnimationController : EnemyAnimatorController
{
    public const string UnhandledTriggerWarning = "Animation trigger case not handled: ";
    public const string UnhandledFloatWarning = "Animation float case not handled: ";

    ClipPlayer? _clipPlayer;

    /// <summary>The enemy's effects controller on the same object.</summary>
    public EnemyVFXController? enemyVfxController;

    public EnemyAnimationState? currAnimationState;

    float _moveSpeed;
    Direction _getHurtDirection;
    Direction _moveDirection;
    Direction _rotateDirection;
    Vector3 _initScale;
    bool _isAttacking;
    bool _isRoaring;
    bool _isFrozen;
    bool _isStunned;

    public AttackEnemyAnimationState attackEnemyAnimationState = new();
    public FreezeEnemyAnimationState freezeEnemyAnimationState = new();

    EnemyAnimationType _currAnimationType;

    public GeneralEnemyAnimationSet defaultAnimationSet = new();
    public List<GeneralEnemyAnimationSet> extraAnimationSet = new();
    public GeneralEnemyAnimationSet? currAnimationSet;

    /// <summary>
    /// Force-enters the idle state of the set in use. Made once for the controller's life: clips keep their end
    /// callbacks between plays and pool reuses, and an attack clip is given this action only when it does not hold it.
    /// </summary>
    public Action ForceIdleState { get; }

    /// <summary><see cref="EnemyAnimatorController.EndAttacking"/> as one delegate for the controller's life.</summary>
    public Action EndAttackingAction { get; }

    /// <summary><see cref="EnemyAnimatorController.EndRoaring"/> as one delegate for the controller's life.</summary>
    public Action EndRoaringAction { get; }

    TweenSequence? _shakeSequence;
    ShakeTween? _bossShake;
    Vector3 _shakeRestPosition;
    Action? _restoreAfterShake;

    public MotionEnemyAnimationController()
    {
        ForceIdleState = ForceEnterIdle;
        EndAttackingAction = EndAttacking;
        EndRoaringAction = EndRoaring;
    }

    public ClipPlayer? ClipPlayer
    {
        get => _clipPlayer.Alive() ? _clipPlayer : _clipPlayer = GetComponent<ClipPlayer>();
        set => _clipPlayer = value;
    }

    public float MoveSpeed => _moveSpeed;

    public Direction GetHurtDirection => _getHurtDirection;

    public Direction MoveDirection => _moveDirection;

    public Direction RotateDirection => _rotateDirection;

    /// <summary>The kind of the current state; a change runs the species' exit and enter hooks.</summary>
    public EnemyAnimationType CurrAnimationType
    {
        get => _currAnimationType;
        set
        {
            if (value == _currAnimationType) return;
            var previous = _currAnimationType;
            ExitAnimationType(previous);
            _currAnimationType = value;
            EnterAnimationType(value);
        }
    }

    public virtual void ExitAnimationType(EnemyAnimationType prevAnimationType)
    {
    }

    public virtual void EnterAnimationType(EnemyAnimationType nextAnimationType)
    {
    }

    public EnemyRuntime? GetEnemyRuntime() => EnemyRuntime;

    // ---- life -------------------------------------------------------------------------------------------------------

    /// <summary>Every spawn: the model at rest in its scale and materials, every state linked, idle, the effects restarted.</summary>
    public override void Init()
    {
        if (_initScale.LengthSquared() < 1e-10f) _initScale = Transform.LocalScale;
        else Transform.LocalScale = _initScale;
        Transform.LocalPosition = InitPosOffset;
        ResetMaterials();
        InitAnimationState();
        _isAttacking = _isRoaring = _isFrozen = _isStunned = false;
        currAnimationSet = defaultAnimationSet;
        currAnimationState = null;
        ForceIdleState();
        enemyVfxController?.Init(EnemyRuntime!, this);
        KillDissolve();
    }

    public void InitAnimationState()
    {
        defaultAnimationSet.Init(this);
        foreach (var set in extraAnimationSet) set.Init(this);
        attackEnemyAnimationState.Init(this);
        freezeEnemyAnimationState.Init(this);
    }

    public override void UpdateAnimator() => currAnimationState?.UpdateAnimationState();

    // A death is never left: a skill's end step or an attack clip's end that comes after it (the fire spirit's and the
    // egg's skills end after their own blast has killed them) would otherwise stand the body back up in idle, where
    // its die clip never plays to the point that removes it.
    void ForceEnterIdle()
    {
        if (currAnimationState is DieEnemyAnimationState) return;
        if ((currAnimationSet ?? defaultAnimationSet).idleEnemyAnimationState is { } idle) ForceSetState(idle);
    }

    // ---- the state machine ------------------------------------------------------------------------------------------

    public bool CanSetState(EnemyAnimationState? state) =>
        (currAnimationState is null || currAnimationState.CanExitToState(state)) && (state is null || state.CanEnterFromState(currAnimationState));

    public bool TryResetState(EnemyAnimationState state)
    {
        if (!CanSetState(state)) return false;
        ForceSetState(state);
        return true;
    }

    public bool TrySetState(EnemyAnimationState state) => ReferenceEquals(state, currAnimationState) || TryResetState(state);

    public void ForceSetState(EnemyAnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        currAnimationState?.OnExitState();
        currAnimationState = state;
        CurrAnimationType = state.EnemyAnimationType;
        state.OnEnterState();
    }

    /// <summary>−1 selects the default set, 0 and up an extra set; the change serves the next trigger.</summary>
    public void SwitchGeneralEnemyAnimationStates(int index)
    {
        if (index == -1)
        {
            currAnimationSet = defaultAnimationSet;
            return;
        }
        if (index < 0 || index >= extraAnimationSet.Count)
        {
            Log.Warning("Switching GeneralEnemyAnimationStates to index " + index + " failed (not exist index).");
            return;
        }
        currAnimationSet = extraAnimationSet[index];
    }

    public string GetEnemyEventAnimations()
    {
        var text = defaultAnimationSet.GetAnimationEvents();
        foreach (var set in extraAnimationSet) text += set.GetAnimationEvents();
        return text;
    }

    GeneralEnemyAnimationSet Set => currAnimationSet ?? defaultAnimationSet;

    // Enters the state unless it is already current, as long as the current one lets go and it accepts.
    void Enter(EnemyAnimationState state)
    {
        if (!ReferenceEquals(state, currAnimationState)) TryResetState(state);
    }

    // ---- the contract on clips -----------------------------------------------------------------------------------

    public override void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case nameof(AnimatorTrigger.Die): Enter(Set.dieEnemyAnimationState); break;
            case "Stun": Enter(Set.stunEnemyAnimationState); break;
            case "MoveEnd": Enter(Set.idleEnemyAnimationState); break;
            case "Move": Enter(Set.moveEnemyAnimationState); break;
            case nameof(AnimatorTrigger.Roar): Enter(Set.roarEnemyAnimationState); break;
            case "Freeze": Enter(freezeEnemyAnimationState); break;
            // A hit during a flinch starts it again.
            case nameof(AnimatorTrigger.GetHurt): TryResetState(Set.getHurtEnemyAnimationState); break;
            case "Rotate":
            case "RotateEnd":
                break;
            default:
                Log.Warning(UnhandledTriggerWarning + trigger);
                break;
        }
    }

    public override void SetFloat(string varName, float value)
    {
        if (varName == MoveSpeedParameter) _moveSpeed = value;
        else Log.Warning(UnhandledFloatWarning + varName);
    }

    public override void ResetTrigger(string trigger)
    {
    }

    public override void TriggerAttack()
    {
    }

    public override void ResetAllTrigger()
    {
    }

    public override void TriggerHurt(Direction direction)
    {
        _getHurtDirection = direction;
        SetTrigger(nameof(AnimatorTrigger.GetHurt));
    }

    public override void TriggerDie()
    {
        // A death ends a roar as well: the roar's end would otherwise come back to a dead body.
        _isRoaring = false;
        SetTrigger(nameof(AnimatorTrigger.Die));
        Tweens.KillByTarget(Transform);
        SinkToOrigin();
    }

    public override void TriggerRevive() => Transform.DoLocalMove(InitPosOffset, 0.25f);

    public override void Move(Direction direction)
    {
        SetTrigger("Move");
        _moveDirection = direction;
    }

    public override void StopMoving() => SetTrigger("MoveEnd");

    public override void Rotate(Direction direction)
    {
        SetTrigger("Rotate");
        _rotateDirection = direction;
    }

    public override void StopRotating() => SetTrigger("RotateEnd");

    public override void DestroySelf() => EnemyRuntime?.DestroySelf();

    public override void StartAttacking() => _isAttacking = true;

    /// <summary>Once per attack: clears the flag and ends the enemy's skill; a second call does nothing.</summary>
    public override void EndAttacking()
    {
        if (!_isAttacking) return;
        _isAttacking = false;
        EnemyRuntime?.SkillEnded();
    }

    public override bool IsAttacking => _isAttacking;

    public override void StartRoaring()
    {
        _isRoaring = true;
        SetTrigger(nameof(AnimatorTrigger.Roar));
    }

    public override void EndRoaring()
    {
        _isRoaring = false;
        EnemyRuntime?.SkillEnded();
    }

    public override bool IsRoaring => _isRoaring;

    public override void CancelAttack()
    {
        EndAttacking();
        if (EnemyRuntime is not { IsDead: true }) ForceIdleState();
    }

    public override void Freeze()
    {
        SetTrigger("Freeze");
        _isFrozen = true;
    }

    public override void Unfreeze()
    {
        if (_isAttacking) EndAttackForCrowdControl(clearTriggers: false);
        if (EnemyRuntime is not { IsDead: true }) ForceIdleState();
        _isFrozen = false;
    }

    public override bool IsFrozen => _isFrozen;

    public override void Stun(float duration)
    {
        Set.stunEnemyAnimationState._duration = duration;
        _isStunned = true;
        SetTrigger("Stun");
    }

    public override void UnStun()
    {
        if (_isAttacking) EndAttackForCrowdControl(clearTriggers: false);
        if (EnemyRuntime is not { IsDead: true }) ForceIdleState();
        _isStunned = false;
    }

    public override bool IsStunned => _isStunned;

    public override void SetUpSkillAnimations(List<ClipTransition> skillAnimations)
    {
        ArgumentNullException.ThrowIfNull(skillAnimations);
        StartAttacking();
        attackEnemyAnimationState.currSkillAnimations = skillAnimations;
        Enter(attackEnemyAnimationState);
    }

    public override void PlayAttackAnimation(int index, bool endAttackAfterward) => attackEnemyAnimationState.PlayAnimation(index, endAttackAfterward);

    public override void PlayAttackAnimation(int index, float duration, bool endAttackAfterward) =>
        attackEnemyAnimationState.PlayAnimation(index, duration, endAttackAfterward);

    public override void AutoLinkComponents(EnemyRuntime enemyRuntime)
    {
        base.AutoLinkComponents(enemyRuntime);
        _clipPlayer = GetComponent<ClipPlayer>();
        enemyVfxController = GetComponent<EnemyVFXController>();
    }

    // ---- getting hurt ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The flash of every hit but a trap's or the enemy's own; then, while it lives, the element's hit effect, and for
    /// a direct hit a shake (a boss) or a flinch with a shake and a scale punch (any other enemy).
    /// </summary>
    public override void OnGetHurt(AttackData attackData, bool animated, AIType aiType)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (EnemyRuntime is not { } enemy) return;
        var ownType = enemy.CurrentEnemyData.AIType;
        var self = attackData.DamageType == DamageType.Self;
        if (ownType == AIType.Trap || self) animated = false;
        else GetHurtGlow();
        if (enemy.IsDead) return;
        enemyVfxController?.CreateGetStatusHurtParticle(attackData.DamageType);
        var basic = attackData.DamageType is DamageType.Basic or DamageType.BasicCrit;
        if (ownType == AIType.Boss)
        {
            if (!basic || Tweens.IsTweening(Transform)) return;
            if (animated) enemyVfxController?.CreateGetHurtParticle();
            BossShake();
            return;
        }
        if (animated) TriggerHurt(enemy.GetDirectionOfTarget());
        if (!basic || Tweens.IsTweening(Transform)) return;
        if (animated) enemyVfxController?.CreateGetHurtParticle();
        HurtShake(attackData.DamageType == DamageType.BasicCrit);
    }
}
