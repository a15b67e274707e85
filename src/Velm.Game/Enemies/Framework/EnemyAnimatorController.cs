using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The animator on an enemy's model. It turns the enemy's requests (move, turn, attack, roar, get hurt, freeze, stun,
/// die) into animation, tells the enemy when an attack or a roar is over, and owns the model's renderers and their
/// material looks: the hurt glow, the elite or mutation outline, the fade near the camera and the dissolve of a dead
/// body. This base drives the engine's parameter animator by name; without one every write does nothing and every
/// read is false. Clip-playing and static models derive from it.
/// </summary>
public partial class EnemyAnimatorController : Behaviour
{
    ParameterAnimator? _stateMachineAnimator;

    /// <summary>The enemy this model belongs to; linked by the enemy.</summary>
    public EnemyRuntime? EnemyRuntime;

    /// <summary>The telegraph of the attack being wound up; the telegraph clears it when it goes.</summary>
    public AttackIndicator? currAttackIndicator;

    /// <summary>The model's local position under the enemy at rest; a template setting.</summary>
    public Vector3 InitPosOffset;

    /// <summary>How far a basic hit punches the model's scale.</summary>
    public float vibrateIntensity = 0.15f;

    /// <summary>The engine's parameter animator on the model; null when the model has none.</summary>
    public ParameterAnimator? StateMachineAnimator
    {
        get => _stateMachineAnimator;
        set => _stateMachineAnimator = value;
    }

    /// <summary>The model's local position minus its rest position; damage numbers are placed with it.</summary>
    public Vector3 CurrPosOffset => Transform.LocalPosition - InitPosOffset;

    /// <summary>Declares every parameter this base writes or reads on <paramref name="animator"/>, for templates that use one.</summary>
    public static void AddParameters(ParameterAnimator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        foreach (var trigger in GameConstants.ValueArray.AnimatorTriggers) animator.AddParameter(trigger.ToString(), AnimatorParameterType.Trigger);
        foreach (var flag in GameConstants.ValueArray.AnimatorBools) animator.AddParameter(flag.ToString(), AnimatorParameterType.Bool);
        animator.AddParameter(StunBeginTrigger, AnimatorParameterType.Trigger);
        animator.AddParameter(HealthPointParameter, AnimatorParameterType.Int);
        animator.AddParameter(DirectionParameter, AnimatorParameterType.Int);
        animator.AddParameter(MoveDirectionParameter, AnimatorParameterType.Int);
        animator.AddParameter(RotateDirectionParameter, AnimatorParameterType.Int);
        animator.AddParameter(MoveSpeedParameter, AnimatorParameterType.Float);
    }

    public const string HealthPointParameter = "HealthPoint";
    public const string DirectionParameter = "Direction";
    public const string MoveDirectionParameter = "MoveDirection";
    public const string RotateDirectionParameter = "RotateDirection";
    public const string MoveSpeedParameter = "MoveSpeed";
    public const string StunBeginTrigger = "StunBegin";
    public const string IdleState = "Idle";

    // ---- the contract -----------------------------------------------------------------------------------------------

    /// <summary>Every spawn: the model at rest, its hit points known, its materials and its transparency reset.</summary>
    public virtual void Init()
    {
        Transform.LocalPosition = InitPosOffset;
        if (EnemyRuntime is { } enemy) SetInteger(HealthPointParameter, enemy.CurrentHp);
        ResetMaterials();
        ResetTransparency();
    }

    /// <summary>Once per enemy frame: the fade near the camera while the enemy lives.</summary>
    public virtual void UpdateAnimator()
    {
        if (EnemyRuntime is { IsDead: false }) UpdateTransparency();
    }

    public virtual void SubscribeEvent()
    {
    }

    public virtual void UnSubscribeEvent()
    {
    }

    public virtual void SetTrigger(string trigger) => _stateMachineAnimator?.SetTrigger(trigger);

    public virtual void SetTrigger(AnimatorTrigger trigger) => SetTrigger(NameOf(trigger));

    public virtual void ResetTrigger(string trigger) => _stateMachineAnimator?.ResetTrigger(trigger);

    public virtual void SetFloat(string varName, float value) => _stateMachineAnimator?.SetFloat(varName, value);

    public virtual void TriggerAttack() => SetTrigger(nameof(AnimatorTrigger.NormalAttack));

    /// <summary>Flinches toward <paramref name="direction"/>; never while attacking.</summary>
    public virtual void TriggerHurt(Direction direction)
    {
        if (IsAttacking) return;
        SetInteger(DirectionParameter, (int)direction);
        SetTrigger(nameof(AnimatorTrigger.GetHurt));
    }

    /// <summary>The death animation: every tween on the model stops, the model sinks to the enemy's origin and sparks.</summary>
    public virtual void TriggerDie()
    {
        SetTrigger(nameof(AnimatorTrigger.Die));
        Tweens.KillByTarget(Transform);
        SinkToOrigin();
        if (EnemyRuntime is { } enemy)
            VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.EnemyDeadSpark, enemy.EnemyCenterPoint, Vector3.Zero, true, 1f);
    }

    /// <summary>
    /// The model sinks to the enemy's origin in 0.25 s: one kept move, aimed at the controller (so that a death's kill
    /// of the model's tweens leaves it) and played again from where the model stands for each death, so that a pooled
    /// body dying again and again makes no new tween.
    /// </summary>
    protected void SinkToOrigin()
    {
        if (_sinkToOrigin is { IsActive: true } kept) kept.Replay();
        else _sinkToOrigin = Transform.DoLocalMove(Vector3.Zero, SinkSeconds).SetTarget(this).SetAutoKill(false);
    }

    const float SinkSeconds = 0.25f;
    Tweener<Vector3>? _sinkToOrigin;

    /// <summary>Back on its feet: the flinch is played (there is no revive state) and the model rises to rest.</summary>
    public virtual void TriggerRevive()
    {
        SetTrigger(nameof(AnimatorTrigger.GetHurt));
        Transform.DoLocalMove(InitPosOffset, 0.25f);
    }

    public virtual void ResetAllTrigger()
    {
        foreach (var trigger in GameConstants.ValueArray.AnimatorTriggers) ResetTrigger(NameOf(trigger));
    }

    /// <summary>A swing's hit moment: the enemy's basic hit, with its effect when the hero did not avoid it.</summary>
    public virtual void Attack()
    {
        if (EnemyRuntime is not { TargetInAttackRange: true } enemy) return;
        if (!enemy.DealDamage(true, DamageType.Basic).IsMiss) CreateHitEffect();
    }

    public virtual void CreateHitEffect() => CreateHitParticle();

    /// <summary>
    /// A hit that took hit points: the hurt particle when it is animated, the hit points known; then, while the enemy
    /// lives, a flinch and a scale punch (a shake for a boss) for the hits that warrant them.
    /// </summary>
    public virtual void OnGetHurt(AttackData attackData, bool animated, AIType aiType)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (animated) CreateGetHurtParticle();
        if (EnemyRuntime is not { } enemy) return;
        SetInteger(HealthPointParameter, enemy.CurrentHp);
        if (enemy.IsDead) return;
        PunchOrShake(attackData, animated, aiType);
    }

    // Step 4 and 5 of a hit: shared with the static models, which skip the parameter writes before it.
    protected void PunchOrShake(AttackData attackData, bool animated, AIType aiType)
    {
        if (EnemyRuntime is not { } enemy) return;
        var basic = attackData.DamageType is DamageType.Basic or DamageType.BasicCrit;
        if (aiType != AIType.Boss)
        {
            if (animated) TriggerHurt(enemy.GetDirectionOfTarget());
            if (!Tweens.IsTweening(Transform) && basic)
                Transform.DoPunchScale(new Vector3(-vibrateIntensity, vibrateIntensity, -vibrateIntensity), 0.3f, 10, 1f);
        }
        else if (!Tweens.IsTweening(Transform) && basic)
        {
            Transform.DoShakePosition(0.1f, 0.1f, 10, 90f, true);
        }
    }

    public virtual void Move(Direction direction)
    {
        SetBool(AnimatorBool.IsMoving, true);
        SetInteger(MoveDirectionParameter, (int)direction);
    }

    public virtual void StopMoving() => SetBool(AnimatorBool.IsMoving, false);

    public virtual void Rotate(Direction direction)
    {
        SetBool(AnimatorBool.IsRotating, true);
        SetInteger(RotateDirectionParameter, (int)direction);
    }

    public virtual void StopRotating() => SetBool(AnimatorBool.IsRotating, false);

    public virtual void GetKnockBack()
    {
    }

    /// <summary>The end of the body: its own particle, then the enemy removes itself.</summary>
    public virtual void DestroySelf()
    {
        CreateDestroySelfParticle();
        EnemyRuntime?.DestroySelf();
    }

    public virtual void StartAttacking() => SetBool(AnimatorBool.IsAttacking, true);

    /// <summary>The attack is over: the flag falls and the enemy's skill ends, whether or not one ran.</summary>
    public virtual void EndAttacking()
    {
        SetBool(AnimatorBool.IsAttacking, false);
        EnemyRuntime?.SkillEnded();
    }

    public virtual bool IsAttacking => GetBool(AnimatorBool.IsAttacking);

    public virtual void StartRoaring()
    {
        SetBool(AnimatorBool.IsRoaring, true);
        SetTrigger(nameof(AnimatorTrigger.Roar));
    }

    public virtual void EndRoaring()
    {
        SetBool(AnimatorBool.IsRoaring, false);
        EnemyRuntime?.SkillEnded();
    }

    public virtual bool IsRoaring => GetBool(AnimatorBool.IsRoaring);

    /// <summary>The spark on the hero where the enemy's hit lands; left out on low-end devices.</summary>
    public virtual void CreateHitParticle()
    {
        if (EnemyRuntime.IsLowEndDevice || EnemyRuntime?.CurrentAttackTarget is not { } hero) return;
        VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.HitWhite1, hero.PlayerCenterPoint, Vector3.Zero, true, 1f);
    }

    /// <summary>The hurt particle at the enemy's centre; on a low-end device only on the hero's own target.</summary>
    public virtual void CreateGetHurtParticle()
    {
        if (EnemyRuntime is not { } enemy || (EnemyRuntime.IsLowEndDevice && !enemy.IsHeroCurrentTarget)) return;
        VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.GetHurt, enemy.EnemyCenterPoint, Vector3.Zero, true, 1f);
    }

    public virtual void CreateBodySlamEffect() =>
        VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.BodySlam, Transform.Position, Vector3.Zero, true, 1f);

    public virtual void CreateDestroySelfParticle()
    {
    }

    public virtual void CreateRoarEffect()
    {
    }

    /// <summary>A cancelled attack: its telegraph fades out and the attack ends.</summary>
    public virtual void CancelAttack()
    {
        if (currAttackIndicator.Alive()) currAttackIndicator.INTERNALStopParticle(false);
        EndAttacking();
    }

    public virtual void Freeze()
    {
        if (_stateMachineAnimator is { } animator) animator.Speed = 0f;
        SetBool(AnimatorBool.IsFrozen, true);
    }

    public virtual void Unfreeze()
    {
        if (IsAttacking) EndAttackForCrowdControl(clearTriggers: true);
        if (EnemyRuntime is not { IsDead: true }) _stateMachineAnimator?.Play(IdleState);
        if (_stateMachineAnimator is { } animator) animator.Speed = 1f;
        SetBool(AnimatorBool.IsFrozen, false);
    }

    public virtual bool IsFrozen => GetBool(AnimatorBool.IsFrozen);

    /// <summary>Stunned until <see cref="UnStun"/>; the duration is the stun state's business.</summary>
    public virtual void Stun(float duration)
    {
        SetBool(AnimatorBool.IsStunning, true);
        SetTrigger(StunBeginTrigger);
    }

    public virtual void UnStun()
    {
        if (IsAttacking) EndAttackForCrowdControl(clearTriggers: true);
        EnemyRuntime?.ResetBaseAttackCooldown();
        SetBool(AnimatorBool.IsStunning, false);
    }

    public virtual bool IsStunned => GetBool(AnimatorBool.IsStunning);

    /// <summary>Frozen, stunned or being pushed: the enemy neither walks nor starts a skill.</summary>
    public virtual bool IsCrowdControlled => IsFrozen || IsStunned || EnemyRuntime is { BeingPushed: true };

    public virtual void ClearAttackTriggerAndBool()
    {
        ResetTrigger(nameof(AnimatorTrigger.NormalAttack));
        ResetTrigger(nameof(AnimatorTrigger.NormalAttackDischarge));
        SetBool(AnimatorBool.IsAttacking, false);
    }

    public virtual void SetUpSkillAnimations(List<ClipTransition> skillAnimations)
    {
    }

    public virtual void PlayAttackAnimation(int index, bool endAttackAfterward)
    {
    }

    public virtual void PlayAttackAnimation(int index, float duration, bool endAttackAfterward)
    {
    }

    /// <summary>Links the parameter animator on the same object and the enemy.</summary>
    public virtual void AutoLinkComponents(EnemyRuntime enemyRuntime)
    {
        _stateMachineAnimator = GetComponent<ParameterAnimator>();
        EnemyRuntime = enemyRuntime;
    }

    public void SetAttackIndicator(AttackIndicator indicator) => currAttackIndicator = indicator;

    /// <summary>The telegraph forgets itself here when it goes; another one stays.</summary>
    public void RemoveAttackIndicator(AttackIndicator indicator)
    {
        if (ReferenceEquals(currAttackIndicator, indicator)) currAttackIndicator = null;
    }

    // An attack cut off by a freeze or a stun's end: the enemy's combo stops with it.
    protected void EndAttackForCrowdControl(bool clearTriggers)
    {
        if (clearTriggers) ClearAttackTriggerAndBool();
        if (EnemyRuntime is { } enemy) enemy.remainSkillCombo = 0;
        EndAttacking();
    }

    // ---- parameter writes, skipped without a parameter animator -----------------------------------------------------

    protected void SetBool(AnimatorBool flag, bool value) => _stateMachineAnimator?.SetBool(NameOf(flag), value);

    protected bool GetBool(AnimatorBool flag) => _stateMachineAnimator is { } animator && animator.GetBool(NameOf(flag));

    // The parameter names, made once: naming an enum value on every write would allocate.
    static readonly string[] TriggerNames = Enum.GetNames<AnimatorTrigger>();
    static readonly string[] BoolNames = Enum.GetNames<AnimatorBool>();

    /// <summary>The parameter name of a trigger: its member name.</summary>
    public static string NameOf(AnimatorTrigger trigger) => (int)trigger >= 0 && (int)trigger < TriggerNames.Length ? TriggerNames[(int)trigger] : trigger.ToString();

    public static string NameOf(AnimatorBool flag) => (int)flag >= 0 && (int)flag < BoolNames.Length ? BoolNames[(int)flag] : flag.ToString();

    protected void SetInteger(string name, int value) => _stateMachineAnimator?.SetInteger(name, value);
}
