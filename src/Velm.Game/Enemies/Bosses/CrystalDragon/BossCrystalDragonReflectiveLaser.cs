/*
 * Takes one crystal through a fixed sequence. Init resets it and raises its crystal effect,
 * SetData names the owner and damage, and ReadyShoot aims and starts a delayed call that leads to
 * BeginShoot. From then on UpdateEntity tests the beam each update, but only with both a range and
 * an owner set, so SetData must precede the beam for it to hurt. EndShoot adds a burst and hands
 * over to DestroySelf, which cancels a pending charge and releases both effects.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.CrystalDragon;

/// <summary>
/// A crystal of the dragon's laser chain: it stands where it was raised, warns along its aim for its charge (in real
/// time) and then beams along the dragon's shared laser line, hitting a hero in it once per interval until the dragon
/// ends the chain; it never ends by itself.
/// </summary>
public class BossCrystalDragonReflectiveLaser : LevelEntity
{
    public const float BeamHeight = 1.5f;
    public const float ChargeRadius = 2.5f;

    public DestroyParticle? crystalEffect;
    public DestroyParticle? laserEffect;
    public LineAttackRangeData? attackRangeData;
    public bool isShooting;
    public float lastHitTime;
    public float hitInterval;
    public EnemyRuntime? enemyRuntime;
    public string enemySkillName = string.Empty;
    public int damage;
    public float reflectiveCrystalRadius = 1f;

    /// <summary>
    /// The delayed call and the hit record are created on first use and then reused for later shots
    /// and hits.
    /// </summary>
    KeptDelayedCall? _delay;
    AttackData? _beamHit;

    /// <summary>The beam's charge is under way.</summary>
    public bool IsCharging => _delay is { IsPending: true };

    public override void Init()
    {
        base.Init();
        isShooting = false;
        // The hit interval counts from here, not from the start of the beam. With Init at 10, an
        // interval of 0.5 and a beam opening at 12, a hero in the line is hit on the first update.
        lastHitTime = Time.ScaledTime;
        crystalEffect.StopAndDestoryParticleInstant();
        crystalEffect = Effects?.CreateEffect(VisualEffectId.BossCrystalDragonReflectiveCrystal, Transform.Position, Transform.Forward)?.SetRadius(reflectiveCrystalRadius);
    }

    public void SetData(EnemyRuntime owner, int skillDamage)
    {
        ArgumentNullException.ThrowIfNull(owner);
        enemyRuntime = owner;
        // The name is copied now, so hits keep the skill that raised the crystal even after the
        // owner moves on to another.
        enemySkillName = owner.LastSkillName;
        damage = skillDamage;
    }

    /// <summary>Aims at <paramref name="target"/> along the shared line, warns for the charge and then shoots.</summary>
    public void ReadyShoot(Vector3 target, LineAttackRangeData range, float chargeDuration, float interval)
    {
        ArgumentNullException.ThrowIfNull(range);
        hitInterval = interval;
        attackRangeData = range;
        var to = (target - Transform.Position).RemoveY();
        // Height is dropped before measuring, so a target 3 across and 4 ahead gives a length of 5
        // at any height. The length is written into the caller's range object and is seen by
        // everyone who shares it.
        range.length = to.Length();
        // A target practically on top of the crystal gives no direction, and normalizing a zero
        // vector would yield NaN, so the present facing is kept.
        if (to.LengthSquared() > 1e-10f) Transform.Forward = Vector3.Normalize(to);
        Effects?.CreateGroundLineIndicator(range, Transform.Forward, chargeDuration, Transform, 0f, AttackIndicatorColorType.Undodgable, false, Vector3.Zero);
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonLaserCharge, Transform, new Vector3(0f, BeamHeight, 0f), Transform.Forward)?.SetRadius(ChargeRadius);
        (_delay ??= new KeptDelayedCall(BeginShoot, this, ignoreTimeScale: true)).Start(chargeDuration);
    }

    void BeginShoot()
    {
        isShooting = true;
        if (attackRangeData is { } range)
            laserEffect = Effects?.CreateEffect(VisualEffectId.BossCrystalDragonLaser, Transform, new Vector3(0f, BeamHeight, 0f), Transform.Forward)
                ?.SetWidthLength(range, false);
        PlayAudio(AudioId.CrystalFlash);
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (!isShooting || attackRangeData is not { } range || enemyRuntime is not { } owner) return;
        // A miss leaves lastHitTime alone, so a hero who steps into the beam after the interval
        // has passed is hit at once.
        if (Time.ScaledTime - lastHitTime < hitInterval || !range.IsPlayerWithinRange(owner, Transform.Position.RemoveY(), Transform.Forward)) return;
        // Set before the target is looked up, so the interval is spent even when the owner has no
        // current target.
        lastHitTime = Time.ScaledTime;
        if (owner.CurrentAttackTarget is not { } hero) return;
        var record = (_beamHit ??= new AttackData()).Refill(owner.EnemyId, owner, enemySkillName, damage, DamageType.Basic, false);
        hero.GetHurt(ref record);
    }

    /// <summary>The crystal bursts and goes.</summary>
    public void EndShoot()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossCrystalDragonReflectiveCrystalExplode, Transform.Position, Transform.Forward)?.SetRadius(reflectiveCrystalRadius);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        // Stopped first, so that BeginShoot cannot open a beam on a crystal that is already gone.
        _delay?.Stop();
        crystalEffect.StopAndDestoryParticleInstant();
        crystalEffect = null;
        if (laserEffect.Alive() && laserEffect!.SceneObject.ActiveInHierarchy)
        {
            // The beam is a child of this entity, so it is detached to finish playing apart from
            // it.
            laserEffect.Transform.SetParent(null, true);
            laserEffect.StopAndDestoryParticle(false);
        }
        laserEffect = null;
        isShooting = false;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BossCrystalDragonLaserCharge,
                VisualEffectId.BossCrystalDragonLaser, VisualEffectId.BossCrystalDragonReflectiveCrystal, VisualEffectId.BossCrystalDragonReflectiveCrystalExplode)
            .WithAudio(AudioId.CrystalFlash);
}
