/*
 * Adds looks and sound to a flight that the base class runs. The effect carried by the projectile
 * is made in SetData or in Shoot, as createProjectileEffectAfterShoot decides, and is held in
 * _projectileEffect until DestroySelf lets it go. The hit, miss and cancel overrides play one-off
 * effects at the current position, and the three destroying ones then hand over to the base
 * method.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>The spiralling shot as its template configures it: its effect, its shot sound and the looks of its hit, end and cancel.</summary>
public class CustomizableOrbitalProjectile : OrbitalProjectile
{
    public VisualEffectId projectileEffectId = VisualEffectId.None;
    public bool createProjectileEffectAfterShoot;
    public bool destroyProjectileEffectImmediatelyWhenDestroy = true;
    public VisualEffectId explodeEffectId = VisualEffectId.None;
    public bool createExplodeEffectWhenMiss = true;
    public VisualEffectId hitEffectId = VisualEffectId.None;
    public VisualEffectId cancelEffectId = VisualEffectId.None;
    public AudioId shootAudioId = AudioId.None;
    public CircleAttackRangeData hitRangeData = new(0.5f);
    public CircleAttackRangeData explodeRangeData = new(1f);

    protected DestroyParticle? _projectileEffect;

    public override bool extendClassHideVariables => true;

    public DestroyParticle? ProjectileEffect => _projectileEffect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float outwardSpeed, float rotationSpeed, float lifeTime,
        Transform? newParent, Vector3 localPosition, Vector3 initDirection)
    {
        base.SetData(enemyRuntime, damage, shootDelay, outwardSpeed, rotationSpeed, lifeTime, newParent, localPosition, initDirection);
        // Comes after the base call, which receives the parent, position and direction, because
        // the effect attaches to Transform and reads its Forward at creation.
        if (!createProjectileEffectAfterShoot) CreateProjectileEffect();
    }

    void CreateProjectileEffect()
    {
        if (projectileEffectId == VisualEffectId.None) return;
        // Stops an effect still held from an earlier call; overwriting the field alone would lose
        // the reference DestroySelf needs to end it.
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(projectileEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(hitRangeData);
    }

    public override void Shoot()
    {
        if (createProjectileEffectAfterShoot) CreateProjectileEffect();
        PlayAudio(shootAudioId);
        base.Shoot();
    }

    /// <summary>
    /// The same hitRangeData also sizes the projectile, hit and cancel effects, so a radius raised
    /// from 0.5 to 1 widens both the reach and those looks.
    /// </summary>
    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, hitRangeData.radius);

    // Facing the way it flies only when it turns to its motion; no set facing otherwise.
    Vector3 EffectForward => alwaysLookAtMoveDirection ? Transform.Forward : Vector3.Zero;

    public override void CreateHitEffect()
    {
        if (hitEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(hitEffectId, Transform.Position, EffectForward)?.SetRadius(hitRangeData);
    }

    public override void HitDestroy()
    {
        CreateExplodeEffect();
        base.HitDestroy();
    }

    public override void MissDestroy()
    {
        if (createExplodeEffectWhenMiss) CreateExplodeEffect();
        base.MissDestroy();
    }

    public override void CancelDestroy()
    {
        if (cancelEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(cancelEffectId, Transform.Position, EffectForward)?.SetRadius(hitRangeData);
        base.CancelDestroy();
    }

    void CreateExplodeEffect()
    {
        // Here explodeRangeData only scales the effect; the hit test above does not read it.
        if (explodeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, EffectForward)?.SetRadius(explodeRangeData);
    }

    public override void DestroySelf()
    {
        if (destroyProjectileEffectImmediatelyWhenDestroy) _projectileEffect.StopAndDestoryParticleInstant();
        else _projectileEffect.StopAndDestoryParticle(false);
        // Forgets the effect even when it was stopped non-instantly, so a later
        // CreateProjectileEffect does not cut it short.
        _projectileEffect = null;
        base.DestroySelf();
    }

    /// <summary>
    /// An effect or sound id added to this class must be listed here too, or its asset goes
    /// unreported.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), projectileEffectId, explodeEffectId, hitEffectId, cancelEffectId).WithAudio(shootAudioId);
}
