/*
 * Draws the fire mage's skills as effects started and stopped from outside; nothing here deals
 * damage or keeps time. Short flashes are handed to the effect manager and forgotten, while the
 * hand fires, the ring effects and the volley charge are held in fields so that a later Destroy
 * call can end them. The held ones also go on the skill's list, which stops them if the skill ends
 * first. A Create call for a held effect that is still active makes no second one.
 * CleanUpVFXReference then empties the fields for the next skill.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireMage;

/// <summary>
/// The fire mage's effects: the fires in its hands while it moves or shrinks the ring, the ring's move and shrink
/// effects, its summon and cancel flashes, the charge of a volley and the warning and burst of its circle strike.
/// </summary>
public sealed class BossFireMageEnemyVFXController : EnemyVFXController
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// Sets only how long the warning circle is drawn; the strike itself is not timed here.
    /// </summary>
    public const float CircleAttackChargeSeconds = 1.5f;

    /// <summary>
    /// May be left unset: the volley's charge then sits on the mage's own transform.
    /// </summary>
    public Transform? shooterTransform;

    /// <summary>
    /// Each field holds the one live effect of its kind. The move and the shrink share the right
    /// hand's field, so ending either puts that hand out.
    /// </summary>
    DestroyParticle? _shrinkFireCageEffect;
    DestroyParticle? _moveFireCageEffect;
    DestroyParticle? _projectileChargeEffect;
    DestroyParticle? _leftHandFireEffect;
    DestroyParticle? _rightHandFireEffect;

    public DestroyParticle? ShrinkFireCageEffect => _shrinkFireCageEffect;
    public DestroyParticle? MoveFireCageEffect => _moveFireCageEffect;
    public DestroyParticle? ProjectileChargeEffect => _projectileChargeEffect;
    public DestroyParticle? LeftHandFireEffect => _leftHandFireEffect;
    public DestroyParticle? RightHandFireEffect => _rightHandFireEffect;

    BossFireMageEnemyRuntime? Mage => BossParts.Typed<BossFireMageEnemyRuntime>(_enemyRuntime, this);

    /// <summary>
    /// The ring as it stands at the moment of asking. A cage that is set but no longer alive reads
    /// as none, so callers need only one null check.
    /// </summary>
    CageLevelEntity? StandingCage => EnvironmentManager?.CurrentCage is { } cage && cage.Alive() ? cage : null;

    public void CreateCircleAttackChargeEffect()
    {
        if (Mage is not { } mage) return;
        // The circle is listed, so a broken-off skill takes its warning away; the energy effect
        // after it is not listed and runs out by itself.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(mage.circleAttackRangeData, CircleAttackChargeSeconds, mage.Transform, 0f, Battle.Managers.AttackIndicatorColorType.Normal, false));
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.MeleeChargeEnergy, mage.Transform, mage.EnemyCenterPointOffset, Vector3.Zero);
    }

    public void CreateCircleAttackEffect()
    {
        if (Mage is { } mage) EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossWhiteKnightFireCircleAttackEffect, mage.Transform, Vector3.Zero, Vector3.Zero);
    }

    public void CreateMoveFireCageEffect()
    {
        // Lit before the checks below, so the hand burns even when no ring stands or the move
        // effect is already active.
        HandFire(ref _rightHandFireEffect, rightHand);
        if (StandingCage is not { } cage || IsActive(_moveFireCageEffect) || Mage is not { } mage) return;
        // Unit direction from the ring to its next spot, so the mage must have picked that spot
        // before this runs. A ring at (2, 0, 0) bound for (2, 0, 6) gives (0, 0, 1).
        var toPicked = (mage.nextPickedCagePosition - cage.Transform.Position).Normalized();
        _moveFireCageEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossFireMageMoveCageEffect, Vector3.Zero, toPicked));
    }

    public void DestroyMoveFireCageEffect()
    {
        // Without an active move effect the hand is left alone too; a hand lit while no ring stood
        // waits for the skill's list.
        if (!IsActive(_moveFireCageEffect)) return;
        StopHeld(ref _moveFireCageEffect);
        StopHeld(ref _rightHandFireEffect);
    }

    public void CreateShrinkFireCageEffect()
    {
        HandFire(ref _leftHandFireEffect, leftHand);
        HandFire(ref _rightHandFireEffect, rightHand);
        if (StandingCage is not { } cage || IsActive(_shrinkFireCageEffect)) return;
        // Parented to the ring, half a unit above its origin, so it goes where the ring goes.
        _shrinkFireCageEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossFireMageShrinkCageEffect, cage.Transform, new Vector3(0f, 0.5f, 0f), Vector3.Zero));
    }

    public void DestroyShrinkFireCageEffect()
    {
        // The shrink effect stands for all three: if it is not active, neither hand is put out
        // here.
        if (!IsActive(_shrinkFireCageEffect)) return;
        StopHeld(ref _shrinkFireCageEffect);
        StopHeld(ref _leftHandFireEffect);
        StopHeld(ref _rightHandFireEffect);
    }

    public void CreateSummonFireCageEffect() =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireKnightChargeProjectileEffect, MageTransform, Vector3.Zero, Vector3.Zero);

    public void CreateCancelFireCageEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireMageCancelCageEffect, MageTransform, Vector3.Zero, Vector3.Zero);

    public void CreateProjectileChargeEffect()
    {
        // A repeated call keeps the charge already burning rather than replacing a reference that
        // would then be lost to the Destroy call.
        if (IsActive(_projectileChargeEffect)) return;
        _projectileChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossFireMageProjectileChargeEffect, shooterTransform ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyProjectileChargeEffect() => StopHeld(ref _projectileChargeEffect);

    public void CreateShockwaveDischargeEffect() =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossFireKnightChargeExplodeEffect, MageTransform, Vector3.Zero, Vector3.Zero);

    // A hand's fire, made only when the hand burns no longer; the skill's list puts it out.
    void HandFire(ref DestroyParticle? fire, Transform? hand)
    {
        if (IsActive(fire)) return;
        fire = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BurningAttacksBuffOnHand, hand ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Asks only for a runtime, not for the fire mage's own type, since the flashes using it need
    /// nothing but a place.
    /// </summary>
    Transform? MageTransform => _enemyRuntime is { } mage ? mage.Transform : null;

    // Forgotten, not stopped: the skill's list stops them.
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // The guards above read these fields, so a reference kept into the next skill could pass
        // for a live effect and hold back a new one.
        _shrinkFireCageEffect = null;
        _moveFireCageEffect = null;
        _projectileChargeEffect = null;
        _leftHandFireEffect = null;
        _rightHandFireEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossWhiteKnightFireCircleAttackEffect,
            VisualEffectId.BossFireMageMoveCageEffect, VisualEffectId.BossFireKnightChargeExplodeEffect, VisualEffectId.BossFireKnightChargeProjectileEffect,
            VisualEffectId.BossFireMageProjectileChargeEffect, VisualEffectId.BossFireMageCancelCageEffect, VisualEffectId.BossFireMageShrinkCageEffect,
            VisualEffectId.CircleAttackIndicator);
        // Two, because a shrink burns in both hands at once.
        metadata.AddVisualEffect(VisualEffectId.BurningAttacksBuffOnHand, 2);
        return metadata;
    }
}
