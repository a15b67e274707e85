using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A burning strip on the ground: from the entity's position <c>length</c> along a direction, <c>width</c> wide. A hero
/// standing in it takes an unavoidable burn of a share of its spawner's damage at most once a second, for five seconds
/// from its entry.
/// </summary>
public class EnemyRectFireOnGroundLevelEntity : LevelEntity
{
    public const string HitSkillName = EnemyCircleOnGroundLevelEntity.HitSkillName;

    public DestroyParticle? FireEffect;
    public DestroyParticle? TriggerIndicator;

    float _length;
    float _width;
    float _nextHitPlayerTime;
    readonly float _hitInterval = 1f;
    int _damage;
    readonly float _damageRatio = 0.3f;
    PlayerRuntime? _currentAttackTarget;
    EnemyRuntime? _enemyRuntime;

    /// <summary>Game time the strip goes out.</summary>
    public float endTime;

    readonly float _duration = 5f;
    AttackData? _hit;

    public int Damage => _damage;

    public float Length => _length;

    public float Width => _width;

    public override bool timeToDestroy => Time.ScaledTime >= endTime;

    /// <summary>
    /// The burn clock starts here, not at the set-up. A pooled strip forgets its last owner and its last hit time, so
    /// that it neither waits out the old interval before its first hit nor hits for a spawner that has not set it up.
    /// </summary>
    public override void Init()
    {
        _currentAttackTarget = BattleHero;
        endTime = Time.ScaledTime + _duration;
        _nextHitPlayerTime = 0f;
        _enemyRuntime = null;
        base.Init();
    }

    /// <summary>Burns with the owner's current skill damage as the full damage.</summary>
    public void SetUp(EnemyRuntime enemyRuntime, float length, float width, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        SetUp(enemyRuntime, length, width, direction, enemyRuntime.currentSkillDamage);
    }

    public void SetUp(EnemyRuntime enemyRuntime, float length, float width, Vector3 direction, int fullDamage)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _enemyRuntime = enemyRuntime;
        _damage = (int)(_damageRatio * fullDamage);
        _length = length;
        _width = width;
        var hasDirection = direction.Length() >= 1e-5f;
        var facing = hasDirection ? Vector3.Normalize(direction) : Transform.Forward;
        if (hasDirection) Transform.Rotation = Rotations.LookRotation(facing);
        var centre = Transform.Position + (hasDirection ? facing * (length / 2f) : Vector3.Zero);
        FireEffect.StopAndDestoryParticleInstant();
        TriggerIndicator.StopAndDestoryParticleInstant();
        FireEffect = Place(Effects?.CreateEffect(VisualEffectId.EnemyRectFireOnGroundEffect, Transform.Position, facing), centre, facing);
        FireEffect?.SetScale(length, width);
        TriggerIndicator = Place(Effects?.CreateEffect(VisualEffectId.RectTriggerIndicatorEffect, Transform.Position, facing, false), centre, facing);
        TriggerIndicator?.SetScale(width, length);
    }

    static DestroyParticle? Place(DestroyParticle? effect, Vector3 centre, Vector3 facing)
    {
        if (effect is null) return null;
        effect.Transform.Position = centre;
        effect.Transform.Rotation = Rotations.LookRotation(facing);
        return effect;
    }

    /// <summary>The hero is in the box over the strip, from 0.5 to 1.5 above it.</summary>
    public bool TargetInAttackRange
    {
        get
        {
            if (!_currentAttackTarget.Alive()) return false;
            var rotation = Transform.Rotation;
            var centre = Transform.Position + Vector3.Transform(new Vector3(0f, 1f, _length / 2f), rotation);
            return PlayerWithinBox(centre, new Vector3(_width / 2f, 0.5f, _length / 2f), rotation);
        }
    }

    public override void UpdateEntity()
    {
        if (_nextHitPlayerTime < Time.ScaledTime && _enemyRuntime is { } owner && _currentAttackTarget.Alive() && TargetInAttackRange)
        {
            _nextHitPlayerTime = Time.ScaledTime + _hitInterval;
            owner.DealDamage((_hit ??= new AttackData()).Refill(owner.EnemyId, owner, HitSkillName, _damage, DamageType.Burn, false));
        }
        base.UpdateEntity();
    }

    public override void DestroySelf()
    {
        FireEffect.StopAndDestoryParticle(false);
        FireEffect = null;
        TriggerIndicator.StopAndDestoryParticle(false);
        TriggerIndicator = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EnemyRectFireOnGroundEffect, VisualEffectId.RectTriggerIndicatorEffect);
}
