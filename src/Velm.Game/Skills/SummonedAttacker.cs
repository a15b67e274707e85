using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// An ally an upgrade summons beside an enemy for a while: it grows in, attacks a random enemy on camera every
/// cooldown (the first one cooldown after its arrival) and starts to leave a second before its time is up, shrinking
/// away; the entity manager removes it at its end time. Its timed calls (the leaving, the strikes, the return to
/// idle) are aimed at it, so the removal cancels them and none reaches it once the pool hands it out again.
/// </summary>
public abstract class SummonedAttacker : HeroSkillEntity
{
    public const float LeaveEarlySeconds = 1f;
    public const float CandidateRange = 100f;
    public const float GrowSeconds = 0.5f;
    public const string IdleState = "Idle";
    public const string AttackState = "Attack";
    public const string DeadState = "Dead";
    public const string SpawnState = "Spawn";

    public ParameterAnimator? Animator;
    public float _radius;
    float _nextAttackTime = float.PositiveInfinity;
    protected float _damagePercentage;
    protected float _attackCooldown;
    public float endTime = float.PositiveInfinity;
    protected float _duration;
    protected EnemyRuntime? _targetEnemy;
    public float AttackAnimationLockDuration = 0.6f;
    public float AttackTiming = 0.3f;
    Tween? attackAnimationUnlockTween;

    DestroyParticle? _indicator;
    readonly List<EnemyRuntime> _candidates = new();
    Action? _leave;
    Action? _strike;
    Action? _unlock;
    bool _leaving;
    Tween? _scaling;

    /// <summary>Whether its leaving has begun.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>The enemy it last chose.</summary>
    public EnemyRuntime? TargetEnemy => _targetEnemy;

    public override bool timeToDestroy
    {
        get => Time.ScaledTime >= endTime || base.timeToDestroy;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        endTime = _nextAttackTime = float.PositiveInfinity;
        _targetEnemy = null;
        _leaving = false;
        attackAnimationUnlockTween = null;
        _scaling = null;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Starts an attacker that was just created, aimed at <paramref name="targetEnemy"/>.</summary>
    public void SetUp(EnemyRuntime targetEnemy, float damagePercentage, float attackCooldown, float duration)
    {
        ArgumentNullException.ThrowIfNull(targetEnemy);
        PlayAudio(ArrivalSound);
        _targetEnemy = targetEnemy;
        LookAt(targetEnemy);
        var now = Time.ScaledTime;
        _damagePercentage = damagePercentage;
        _attackCooldown = attackCooldown;
        _duration = duration;
        endTime = now + duration;
        _nextAttackTime = now + attackCooldown;
        // A second or less: the leaving comes with the next tween update, after the arrival below.
        Tweens.DelayedCall(MathF.Max(0f, duration - LeaveEarlySeconds), _leave ??= Leave).SetTarget(this);
        Effects?.CreateEffectAndDestroy(VisualEffectId.SummonAttackerEffect, Transform.Position + new Vector3(0f, 0.1f, 0f), Vector3.UnitY);
        _indicator.StopAndDestoryParticleInstant();
        _indicator = Effects?.CreateEffect(VisualEffectId.SummonByPlayerIndicatorEffect, Transform, Vector3.Zero, Vector3.Zero);
        OnSetUp();
        Transform.LocalScale = Vector3.Zero;
        _scaling = Transform.DoScale(1f, GrowSeconds).SetEase(Ease.Linear).SetTarget(this);
    }

    /// <summary>The sound of its arrival.</summary>
    protected abstract AudioId ArrivalSound { get; }

    /// <summary>Just after the set-up's effects.</summary>
    protected virtual void OnSetUp() { }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (_nextAttackTime >= now) return;
        Attack();
        _nextAttackTime = now + _attackCooldown;
    }

    void Attack()
    {
        _candidates.Clear();
        EnemyManager.Instance?.GetEnemiesNearPos(Transform.Position, CandidateRange, _candidates);
        for (var i = _candidates.Count - 1; i >= 0; i--)
            if (_candidates[i].IsDead || !_candidates[i].IsTargetable || !_candidates[i].IsVisibleOnCamera) _candidates.RemoveAt(i);
        if (_candidates.Count == 0)
        {
            SetAnimatorTrigger(IdleState);
            return;
        }
        _candidates.Shuffle();
        _targetEnemy = _candidates[0];
        _candidates.Clear();
        LookAt(_targetEnemy);
        SetAnimatorTrigger(AttackState);
        attackAnimationUnlockTween?.Kill();
        attackAnimationUnlockTween = Tweens.DelayedCall(AttackAnimationLockDuration, _unlock ??= () => SetAnimatorTrigger(IdleState)).SetTarget(this);
        Tweens.DelayedCall(AttackTiming, _strike ??= StrikeChosen).SetTarget(this);
    }

    void StrikeChosen()
    {
        if (_targetEnemy is { } enemy) Strike(enemy);
    }

    /// <summary>The blow at <paramref name="enemy"/>, <see cref="AttackTiming"/> after the attack began.</summary>
    protected abstract void Strike(EnemyRuntime enemy);

    void Leave()
    {
        _leaving = true;
        _nextAttackTime = Time.ScaledTime + _attackCooldown;
        _indicator.StopAndDestoryParticleInstant();
        _indicator = null;
        _scaling?.Kill();
        _scaling = Transform.DoScale(0f, GrowSeconds).SetEase(Ease.Linear).SetTarget(this);
        PlayDead();
    }

    /// <summary>Plays the "Dead" state as it leaves.</summary>
    protected virtual void PlayDead() => SetAnimatorTrigger(DeadState);

    /// <summary>Plays <paramref name="stateName"/> on its animator; also for the template's events.</summary>
    public void SetAnimatorTrigger(string stateName) => Animator?.Play(stateName);

    void LookAt(EnemyRuntime enemy)
    {
        var to = (enemy.Transform.Position - Transform.Position).Flat();
        if (to.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(to);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        _indicator.StopAndDestoryParticleInstant();
        _indicator = null;
        base.DestroySelf();
    }
}
