using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The steering shot as its template configures it: its effect, its explosion's look and sound, its circles, an
/// optional blast when it misses, and a cancel look. Its end runs once, however many ways it ends in one step.
/// </summary>
public class CustomizableHomingProjectile : HomingProjectile
{
    public VisualEffectId projectileEffectId = VisualEffectId.None;
    public bool createProjectileEffectAfterShoot;
    public VisualEffectId explodeEffectId = VisualEffectId.None;
    public AudioId explodeSfxId = AudioId.None;
    public bool createExplodeEffectWhenMiss = true;
    public VisualEffectId cancelEffectId = VisualEffectId.None;
    public CircleAttackRangeData hitRangeData = new(0.5f);
    public CircleAttackRangeData explodeRangeData = new(1f);
    public bool explodeWhenMissed;

    protected bool _isDestroy;
    protected DestroyParticle? _projectileEffect;

    public VisualEffectId ProjectileEffectId => projectileEffectId;

    public bool CreateProjectileEffectAfterShoot => createProjectileEffectAfterShoot;

    public VisualEffectId ExplodeEffectId => explodeEffectId;

    public CircleAttackRangeData HitRangeData => hitRangeData;

    public CircleAttackRangeData ExplodeRangeData => explodeRangeData;

    public bool IsDestroy => _isDestroy;

    public DestroyParticle? ProjectileEffect
    {
        get => _projectileEffect;
        set => _projectileEffect = value;
    }

    public override bool extendClassHideVariables => true;

    public override void Init()
    {
        base.Init();
        _isDestroy = false;
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float speed, float lifeTime, float homingDuration,
        float maxRotationDegree, Transform? parent, Vector3 localPosition, Vector3 initialForward)
    {
        base.SetData(enemyRuntime, damage, shootDelay, speed, lifeTime, homingDuration, maxRotationDegree, parent, localPosition, initialForward);
        if (!createProjectileEffectAfterShoot) CreateProjectileEffect();
    }

    public override void Shoot()
    {
        if (createProjectileEffectAfterShoot) CreateProjectileEffect();
        base.Shoot();
    }

    public virtual void CreateProjectileEffect()
    {
        if (projectileEffectId == VisualEffectId.None) return;
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(projectileEffectId, Transform, ProjectileEffectOffset, Transform.Forward)?.SetRadius(hitRangeData);
    }

    /// <summary>Where the projectile effect sits on the projectile; kinds move it.</summary>
    public virtual Vector3 ProjectileEffectOffset => Vector3.Zero;

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, hitRangeData.radius);

    public override void OnHitTarget()
    {
        if (!TryHurtHero(GetAttackData())) return;
        StopAllRoutines();
        HitDestroy();
    }

    // Made with the shot, so that its pooled copies hold it before they fly: a record first made on the first hit would
    // cost a step of a busy volley 64 bytes for every copy not yet used.
    readonly AttackData _hit = new();

    /// <summary>The entity's hit, its one record filled again for each hit it deals.</summary>
    public virtual AttackData GetAttackData() =>
        _hit.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, true);

    // A flight ends through two calls in the step that meets the hero or the ground; only the first shows anything.
    public override void HitDestroy()
    {
        if (_isDestroy) return;
        CreateExplodeEffect();
        PlayAudio(explodeSfxId);
        base.HitDestroy();
    }

    public override void MissDestroy()
    {
        if (_isDestroy) return;
        if (explodeWhenMissed)
        {
            if (PlayerWithinSphere(Transform.Position, explodeRangeData.radius)) TryHurtHero(GetAttackData());
            CreateExplodeEffect();
        }
        else if (createExplodeEffectWhenMiss) CreateExplodeEffect();
        PlayAudio(explodeSfxId);
        base.MissDestroy();
    }

    public override void CancelDestroy()
    {
        if (cancelEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(cancelEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
        base.CancelDestroy();
    }

    public virtual void CreateExplodeEffect()
    {
        if (explodeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, Transform.Forward)?.SetRadius(explodeRangeData);
    }

    public override void DestroySelf()
    {
        if (_isDestroy) return;
        _isDestroy = true;
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), projectileEffectId, explodeEffectId, cancelEffectId).WithAudio(explodeSfxId);
}
