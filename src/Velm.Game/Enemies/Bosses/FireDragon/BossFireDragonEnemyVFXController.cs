/*
 * Supplies the fire dragon's effects and sounds, and fills in the claw and tail looks and places
 * that the shared dragon controller asks for through its overridden properties. Most effects go
 * through ListSkillEffect, while the mouth fire is held in a field and must be ended by its
 * Destroy method or by CleanUpVFXReference. The laser runs as charge, beam, explosion warning and
 * explosion, each reading its place and radius from the runtime so that the pictures match the
 * runtime's strikes.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Dragon;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>
/// The fire dragon's effects: its claws and tail swiping, the charge of a large fireball, the summons of meteors, the
/// wind blast, the fire kept in its mouth while the ground fan flies, and the laser with its glow, its beam, its hit
/// on the ground and its closing explosion there.
/// </summary>
public sealed class BossFireDragonEnemyVFXController : BaseBossDragonEnemyVFXController
{
    /// <summary>
    /// How long the red glow of the laser's charge lasts, in seconds; the runtime's laser timing
    /// does not read it.
    /// </summary>
    public const float LaserGlowSeconds = 1.5f;

    public Transform? tail;

    /// <summary>The fire in the mouth while the ground fan flies; it is no part of the skill's list.</summary>
    public DestroyParticle? fireInMouthEffect;

    public BossFireDragonEnemyRuntime? EnemyRuntime => BossParts.Typed<BossFireDragonEnemyRuntime>(_enemyRuntime, this);

    protected override SwipeLooks Swipes { get; } = new(VisualEffectId.BossFireDragonClawChargeEffect, VisualEffectId.BossFireDragonClawAttackEffect,
        VisualEffectId.BossFireDragonTailChargeEffect, VisualEffectId.BossFireDragonTailAttackEffect);

    /// <summary>
    /// This and the tail below are read at each access, so transforms assigned after construction
    /// still count, whereas the swipe looks above are built once per controller.
    /// </summary>
    protected override (Transform? First, Transform? Second) ClawChargeAt => (leftHand, rightHand);

    protected override Transform? TailChargeAt => tail;

    protected override BaseBossDragonEnemyRuntime? Species => EnemyRuntime;

    public void CreateLargeFireballChargeEffect() => AudioManager?.PlayAudioId(AudioId.BossFireDragonFireballCharge, 1f);

    public void CreateMeteorSummonEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossFireDragonMeteorSummonEffect, mouth ?? Transform, Vector3.Zero, Transform.Forward));

    public void CreatePushOffEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonPushOffEffect, Transform.Position.RemoveY(), Transform.Forward));

    public void CreateGroundFireballMouthEffect()
    {
        // The field is the only hold on this fire. A second one made over it would leave the first
        // with nothing here to stop it.
        if (IsActive(fireInMouthEffect)) return;
        var at = mouth ?? Transform;
        fireInMouthEffect = EffectManager?.CreateEffect(VisualEffectId.BossFireDragonFireInMouthEffect, at, Vector3.Zero, at.Forward);
    }

    public void DestroyGroundFireballMouthEffect()
    {
        // A fire that has already ended is not stopped again, but the field is cleared either way
        // so the next fan can light a new one.
        if (IsActive(fireInMouthEffect)) fireInMouthEffect!.INTERALStopParticleInstant();
        fireInMouthEffect = null;
    }

    public void CreateLaserChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossFireDragonLaserChargeEffect, mouth ?? Transform, Vector3.Zero, Transform.Forward));
        // The glow hangs on the dragon's body and stays off the skill's list, ending by its own
        // duration. Its radius is the laser's, 1.5 by default, which only happens to equal its 1.5
        // seconds.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.GlowRedCircleAttackIndicator, Transform, Vector3.Zero, Transform.Forward)
            ?.SetRadius(dragon.laserAttackRangeData).SetDuration(LaserGlowSeconds);
    }

    public void CreateLaserShootEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Falls back to the body just as LaserGroundPoint does, so the beam and the ground it hits
        // agree even without a laser point.
        var point = dragon.laserShooterTransform ?? Transform;
        // The beam is attached to the laser's point and no field here keeps it, so its end is left
        // to the skill's list.
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossFireDragonLaserEffect, point, Vector3.Zero, point.Forward));
        // The ground point is worked out once, at this call, while the runtime's LaserAttack works
        // it out anew for each check.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonLaserHitEffect, dragon.LaserGroundPoint, Transform.Forward)
            ?.SetRadius(dragon.laserAttackRangeData));
    }

    public void CreateLaserExplosionChargeEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // Uses the explosion's own range, 3.5 by default against the laser's 1.5, because
        // LaserExplodeAttack strikes with that wider circle.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonLaserExplodeChargeEffect, dragon.LaserGroundPoint, Transform.Forward)
            ?.SetRadius(dragon.laserExplodeAttackRangeData));
    }

    public void CreateLaserExplosionEffect()
    {
        if (EnemyRuntime is not { } dragon) return;
        // The point is read again here, so if the laser's point has moved since the warning, the
        // explosion appears where it is now, as the strike does.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonLaserExplodeEffect, dragon.LaserGroundPoint, Transform.Forward)
            ?.SetRadius(dragon.laserExplodeAttackRangeData));
    }

    // The mouth fire is no part of the skill's list: let go while it still burns, nothing would ever put it out.
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Passed by ref so that the helper can clear the field along with stopping the fire.
        StopHeld(ref fireInMouthEffect);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.BossFireDragonFireballCharge);
        metadata.AddVisualEffect(VisualEffectId.BossFireDragonClawChargeEffect, 2);
        // The returned value is not used, so this counts on the call adding to metadata itself,
        // the object returned below.
        metadata.WithVisualEffects(VisualEffectId.BossFireDragonClawAttackEffect, VisualEffectId.BossFireDragonTailChargeEffect,
            VisualEffectId.BossFireDragonTailAttackEffect, VisualEffectId.BossFireDragonMeteorSummonEffect, VisualEffectId.BossFireDragonPushOffEffect,
            VisualEffectId.BossFireDragonFireInMouthEffect, VisualEffectId.BossFireDragonLaserChargeEffect, VisualEffectId.BossFireDragonLaserEffect,
            VisualEffectId.BossFireDragonLaserHitEffect, VisualEffectId.BossFireDragonLaserExplodeChargeEffect, VisualEffectId.BossFireDragonLaserExplodeEffect,
            VisualEffectId.GlowRedCircleAttackIndicator);
        return metadata;
    }
}
