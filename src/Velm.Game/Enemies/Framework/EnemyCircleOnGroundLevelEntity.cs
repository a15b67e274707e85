using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// What the burning and the poisonous circle share: a circle on the ground, shown by its effect and a ring, that hurts
/// the hero standing in it at most once per <see cref="HitInterval"/> until its end time, through its owner.
/// </summary>
public abstract class EnemyCircleOnGroundLevelEntity : LevelEntity
{
    public const float HitInterval = 1f;
    public const float DefaultDuration = 5f;

    /// <summary>The skill name of the circles' hits, the same for fire and poison.</summary>
    public const string HitSkillName = "EnemyFireOnGroundLevelEntity";

    protected DestroyParticle? _groundEffect;

    /// <summary>The ring showing the circle.</summary>
    protected DestroyParticle? TriggerIndicator;

    protected float _radius;
    protected float _nextHitPlayerTime;
    protected float _hitInterval = HitInterval;
    protected int _damage;
    protected PlayerRuntime? _currentAttackTarget;
    protected EnemyRuntime? _enemyRuntime;

    /// <summary>Game time the circle ends.</summary>
    public float endTime;

    protected float _duration = DefaultDuration;

    /// <summary>The share of the full damage one hit deals.</summary>
    protected abstract float DamageShare { get; }

    public int Damage => _damage;

    public float Radius => _radius;

    public override bool timeToDestroy => Time.ScaledTime >= endTime;

    /// <summary>The hero stands within the radius of the circle's centre.</summary>
    public bool TargetInAttackRange =>
        _currentAttackTarget.Alive() && Vector3.Distance(Transform.Position, _currentAttackTarget.Transform.Position) <= _radius;

    public override void Init()
    {
        base.Init();
        _currentAttackTarget = BattleHero;
        // A pooled circle must not wait out its last use's hit time before its first hit.
        _nextHitPlayerTime = 0f;
        _enemyRuntime = null;
    }

    /// <summary>The owner, the radius and the hit's damage; the circle's effect and its ring shown at the radius.</summary>
    protected void Place(EnemyRuntime enemy, float radius, int fullDamage, VisualEffectId effectId)
    {
        _enemyRuntime = enemy;
        _radius = radius;
        _damage = (int)(fullDamage * DamageShare);
        _groundEffect.StopAndDestoryParticleInstant();
        TriggerIndicator.StopAndDestoryParticleInstant();
        // The ground effect fits its particles to the radius rather than scaling its transform.
        _groundEffect = Effects?.CreateEffect(effectId, Transform.Position, Transform.Forward);
        _groundEffect?.SetScale(radius);
        TriggerIndicator = Effects?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Transform.Position, Transform.Forward)?.SetRadius(radius);
    }

    /// <summary>The record of the next hit; none for a circle that was never set up.</summary>
    protected abstract AttackData? NextHit(EnemyRuntime owner);

    public override void UpdateEntity()
    {
        if (Time.ScaledTime < _nextHitPlayerTime || _enemyRuntime is not { } owner || !TargetInAttackRange || NextHit(owner) is not { } hit) return;
        _nextHitPlayerTime = Time.ScaledTime + _hitInterval;
        owner.DealDamage(hit);
    }

    /// <summary>The effect and the ring play out; then the pool return.</summary>
    public override void DestroySelf()
    {
        _groundEffect.StopAndDestoryParticle(false);
        _groundEffect = null;
        TriggerIndicator.StopAndDestoryParticle(false);
        TriggerIndicator = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.TriggerIndicatorEffect);
}
