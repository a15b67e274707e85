using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The ballistic shot as its template configures it: its effects on the projectile and at the shot, hit, explosion
/// and cancel, its sounds, its hit and explosion circles, an optional explosion at the end of the flight (at once or
/// after a charge counted in real time), and the ground warnings shown before the shot.
/// </summary>
public class CustomizableProjectile : ProjectileObject
{
    public VisualEffectId projectileEffectId = VisualEffectId.None;
    public bool createProjectileEffectAfterShoot;
    public bool destroyProjectileEffectImmediatelyWhenDestroy = true;
    public VisualEffectId explodeChargeEffectId = VisualEffectId.None;
    public VisualEffectId explodeEffectId = VisualEffectId.None;
    public bool createExplodeEffectWhenMiss = true;
    public bool explodeEffectForwardSameAsProjectile;
    public VisualEffectId shootEffectId = VisualEffectId.None;
    public VisualEffectId hitEffectId = VisualEffectId.None;
    public VisualEffectId cancelEffectId = VisualEffectId.None;
    public AudioId shootAudioId = AudioId.None;
    public AudioId hitAudioId = AudioId.None;
    public AudioId explodeAudioId = AudioId.None;
    public CircleAttackRangeData hitRangeData = new(0.5f);
    public CircleAttackRangeData explodeRangeData = new(1f);

    /// <summary>Seconds between the end of the flight and the explosion, counted in real time.</summary>
    public float explodeChargeDuration;

    public bool explodeWhenMissed;
    public bool createCircleAttackIndicatorAtDestination;
    public bool createTrailAttackIndicator;
    public bool createLineAttackIndicatorFromTransform;
    public bool createLineAttackIndicatorFromEnemy;

    /// <summary>The line warnings ride on the projectile, also after the shot.</summary>
    public bool lineAttackIndicatorFollowsTransform;

    public bool createTriggerIndicator;
    public bool createExplodeAttackIndicatorWhenCharge;

    protected DestroyParticle? _projectileEffect;
    protected DestroyParticle? _triggerIndicatorEffect;
    protected Tween? _delayExplodeTween;

    KeptDelayedCall? _fuse;

    public override bool extendClassHideVariables => true;

    public virtual bool UseCircleAttackRangeData => true;

    public DestroyParticle? ProjectileEffect => _projectileEffect;

    /// <summary>An explosion waits for its charge.</summary>
    public bool IsChargingExplosion => _delayExplodeTween is { IsActive: true };

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent,
        Vector3 localPosition, Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        CreateInitEffects();
    }

    /// <summary>The warnings the template asks for (all owned by the projectile), and the projectile effect unless it waits for the shot.</summary>
    public virtual void CreateInitEffects()
    {
        if (createCircleAttackIndicatorAtDestination) CreateCircleAttackIndicatorAtDestination(explodeRangeData.radius, 0f);
        if (createTrailAttackIndicator) CreateTrailAttackIndicator();
        if (createLineAttackIndicatorFromTransform) CreateLineAttackIndicatorFromTransform(2f * hitRangeData.radius, lineAttackIndicatorFollowsTransform);
        if (createLineAttackIndicatorFromEnemy) CreateLineAttackIndicatorFromEnemyRuntime(2f * hitRangeData.radius, lineAttackIndicatorFollowsTransform);
        if (!createProjectileEffectAfterShoot) CreateProjectileEffect();
    }

    public virtual void CreateProjectileEffect()
    {
        if (projectileEffectId == VisualEffectId.None) return;
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(projectileEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(hitRangeData);
    }

    public override void Shoot()
    {
        _delayShootTween = null;
        Transform.SetParent(null, true);
        if (!lineAttackIndicatorFollowsTransform) DetachAttackIndicators();
        if (createProjectileEffectAfterShoot) CreateProjectileEffect();
        CreateShootEffect();
        if (createTriggerIndicator)
        {
            _triggerIndicatorEffect.StopAndDestoryParticleInstant();
            _triggerIndicatorEffect = Effects?.CreateEffect(VisualEffectId.TriggerIndicatorEffect, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(hitRangeData);
        }
        PlayAudio(shootAudioId);
        // A projectile in flight outlives the cancel of the skill that threw it.
        if (_cancelWhenEnemySkillCancelled) UnsubscribeCancel();
        StartFlight();
    }

    public virtual void CreateShootEffect()
    {
        if (shootEffectId == VisualEffectId.None) return;
        Effects?.CreateEffectAndDestroy(shootEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, hitRangeData.radius);

    public virtual bool TargetInExplodeRange => PlayerWithinSphere(Transform.Position, explodeRangeData.radius);

    public override void CreateHitEffect()
    {
        if (hitEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(hitEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
        PlayAudio(hitAudioId);
    }

    /// <summary>The explosion's look at a destroying hit; it does not hurt again and makes no explosion sound.</summary>
    public override void HitDestroy()
    {
        CreateExplodeEffect();
        DestroySelf();
    }

    /// <summary>Also the missed shot's kept fuse, made with the copy (a pooled shot).</summary>
    protected override void Awake()
    {
        base.Awake();
        (_fuse ??= new KeptDelayedCall(Explode, this, true)).Prepare();
    }

    /// <summary>The flight is over: an explosion now, one after a real-time charge, or the miss look and the end.</summary>
    public override void MissDestroy()
    {
        if (explodeWhenMissed && explodeChargeDuration <= 0f)
        {
            Explode();
            return;
        }
        if (explodeWhenMissed)
        {
            if (explodeChargeEffectId != VisualEffectId.None)
                Effects?.CreateEffectAndDestroy(explodeChargeEffectId, Transform.Position, Transform.Forward)?.SetRadius(explodeRangeData);
            if (createExplodeAttackIndicatorWhenCharge)
                AddAttackIndicator(Effects?.CreateCircleIndicator(Transform.Position.RemoveY(), explodeRangeData.radius, explodeChargeDuration, null, null, 0f,
                    AttackIndicatorColorType.Normal, true));
            // Real time: a slowed battle does not stretch the fuse. One kept fuse serves every miss of the pooled shot.
            _delayExplodeTween = (_fuse ??= new KeptDelayedCall(Explode, this, true)).Start(explodeChargeDuration);
            return;
        }
        if (createExplodeEffectWhenMiss) CreateExplodeEffect();
        DestroySelf();
    }

    /// <summary>The blast on a hero inside the explosion circle that this flight has not touched yet; then its look, its sound and the end.</summary>
    public virtual void Explode()
    {
        _delayExplodeTween = null;
        if (BattleHero is { } hero && !_hasHitPlayer && TargetInExplodeRange)
        {
            var record = GetOnHitAttackData(!undodgableDuringExplode);
            hero.GetHurt(ref record);
            _hasHitPlayer = true;
        }
        CreateExplodeEffect();
        PlayAudio(explodeAudioId);
        DestroySelf();
    }

    public virtual void CreateExplodeEffect()
    {
        if (explodeEffectId == VisualEffectId.None) return;
        var forward = explodeEffectForwardSameAsProjectile ? Transform.Forward : Vector3.Zero;
        Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, forward)?.SetRadius(explodeRangeData);
    }

    /// <summary>The cancel's look, then the end.</summary>
    public override void CancelDestroy()
    {
        if (cancelEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(cancelEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (destroyProjectileEffectImmediatelyWhenDestroy) _projectileEffect.StopAndDestoryParticleInstant();
        else _projectileEffect.StopAndDestoryParticle(false);
        _projectileEffect = null;
        _triggerIndicatorEffect.StopAndDestoryParticleInstant();
        _triggerIndicatorEffect = null;
        _fuse?.Stop();
        _delayExplodeTween = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = AddEffects(base.GetDependentResourcesAssetMetadata(), projectileEffectId, explodeChargeEffectId, explodeEffectId, shootEffectId, hitEffectId, cancelEffectId)
            .WithAudio(shootAudioId, hitAudioId, explodeAudioId);
        if (createCircleAttackIndicatorAtDestination || createExplodeAttackIndicatorWhenCharge) metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        if (createTrailAttackIndicator) metadata.AddVisualEffect(VisualEffectId.TrailAttackIndicator, 1);
        if (createLineAttackIndicatorFromTransform || createLineAttackIndicatorFromEnemy) metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 1);
        if (createTriggerIndicator) metadata.AddVisualEffect(VisualEffectId.TriggerIndicatorEffect, 1);
        return metadata;
    }
}
