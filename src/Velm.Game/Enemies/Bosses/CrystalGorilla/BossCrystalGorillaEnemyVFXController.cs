/*
 * Shows the crystal gorilla's attacks: a charge or warning first, then the blow's own effect. The
 * public Create methods take no arguments and read hands, mark and attack ranges at the moment of
 * the call, so a warning and its hit agree only while the runtime's range data and mark stay the
 * same between them. Charges, warnings and the take-off burst are mostly handed to
 * ListSkillEffect, while the punch, landing and flash bursts are created without being listed.
 * Nothing here deals damage; the runtime's attack methods do that.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CrystalGorilla;

/// <summary>The crystal gorilla's effects: its fists' charges and punches, the leap's warning and landing, the crystals' charge and the flash.</summary>
public sealed class BossCrystalGorillaEnemyVFXController : BossVFXController<BossCrystalGorillaEnemyRuntime>
{
    public const float PunchChargeSeconds = 1f;
    public const float JumpChargeSeconds = 1.25f;
    public const float FlashChargeSeconds = 1.5f;
    public const float FlashChargeExtraSeconds = 0.75f;

    public void CreateLeftPunchAttackChargeEffect() => PunchCharge(leftHand);

    public void CreateRightPunchAttackChargeEffect() => PunchCharge(rightHand);

    /// <summary>
    /// The charge sits on the given fist, or on the boss itself when that hand is null, but the
    /// warning cone always hangs from the boss, as the punch's range is measured from it.
    /// </summary>
    void PunchCharge(Transform? hand)
    {
        if (EnemyRuntime is not { } g) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalGorillaPunchCharge, hand ?? Transform, Vector3.Zero, Transform.Forward));
        ListSkillEffect(EffectManager?.CreateConeIndicator(g.punchAttackRangeData, Transform.Forward, PunchChargeSeconds, Transform, 0f, AttackIndicatorColorType.Normal, true));
    }

    // The left fist's swing is the right one's mirror image.
    public void CreateLeftPunchAttackEffect() => Punch(true);

    public void CreateRightPunchAttackEffect() => Punch(false);

    void Punch(bool mirrored)
    {
        // The effect is created inside this condition, so both fists get one; only the left goes
        // on to the flip below. With no runtime, nothing is created.
        if (EnemyRuntime is not { } g || EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalGorillaPunch, Transform.Position, Transform.Forward)
                ?.SetRadius(g.punchAttackRangeData) is not { } punch || !mirrored) return;
        var scale = punch.Transform.LocalScale;
        // Only X changes sign, so a scale of (2, 2, 2) becomes (-2, 2, 2): the size given by
        // SetRadius stays and the swing is mirrored.
        punch.Transform.LocalScale = scale with { X = -scale.X };
    }

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } g) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalGorillaJumpCharge, rightHand ?? Transform, Vector3.Zero, Transform.Forward));
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalGorillaJumpCharge, leftHand ?? Transform, Vector3.Zero, Transform.Forward));
        WarnCircle(g.jumpAttackRangeData, JumpChargeSeconds, g.MarkedPosition);
    }

    public void CreateJumpEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, Transform.Position, Transform.Forward));

    /// <summary>
    /// Placed on the mark, not under the boss, with the same circle that JumpAttack strikes.
    /// </summary>
    public void CreateLandingEffect()
    {
        if (EnemyRuntime is { } g)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalGorillaLanding, g.MarkedPosition, Transform.Forward)?.SetRadius(g.jumpAttackRangeData);
    }

    public void CreateProjectileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossCrystalGorillaProjectileCharge, leftHand ?? Transform, Vector3.Zero, Transform.Forward));

    // The flash cannot be rolled through: its cone warns in the undodgeable colour.
    public void CreateFlashChargeEffect()
    {
        if (EnemyRuntime is { } g)
            ListSkillEffect(EffectManager?.CreateConeIndicator(g.flashAttackRangeData, Transform.Forward, FlashChargeSeconds, Transform, FlashChargeExtraSeconds,
                AttackIndicatorColorType.Undodgable, true));
    }

    public void CreateFlashCharge1Effect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalGorillaFlashCharge, GroundBelow(rightHand), Transform.Forward));

    public void CreateFlashEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCrystalGorillaFlash, GroundBelow(rightHand), Transform.Forward);

    /// <summary>
    /// Keeps X and Z and drops the height, so a hand at (1, 2, 3) gives (1, 0, 3); a null hand
    /// falls back to the boss's place.
    /// </summary>
    Vector3 GroundBelow(Transform? t) => (t ?? Transform).Position.RemoveY();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.BossCrystalGorillaLanding,
            VisualEffectId.BossCrystalGorillaProjectileCharge, VisualEffectId.BossCrystalGorillaFlash, VisualEffectId.BossSpiderQueenJumpEffect);
        // The jump charge is counted twice because one leap puts it on both hands at once. An
        // effect newly created in this class needs an entry here or in the list above.
        AddCounts(metadata, (VisualEffectId.BossCrystalGorillaPunchCharge, 3), (VisualEffectId.BossCrystalGorillaPunch, 2),
            (VisualEffectId.BossCrystalGorillaJumpCharge, 2), (VisualEffectId.BossCrystalGorillaFlashCharge, 2));
        return metadata;
    }
}
