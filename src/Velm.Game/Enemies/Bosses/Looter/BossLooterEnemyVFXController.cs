/*
 * Draws the looter's attacks and its end, while the hits themselves are tested in
 * BossLooterEnemyRuntime. The cone and line attacks each have a charge method, which shows the
 * ground warnings and the cannons' glow, and a separate discharge method for the shot. The
 * warnings read their shapes from the runtime's own range data, so a changed range moves the
 * warning and the hit together. Top cannon flashes come instead from the runtime's ShootSkybomb,
 * which passes the cannon's index.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looter;

/// <summary>The looter's effects: its cannons' charges and discharges, the telegraphs of its cones and lines, its end.</summary>
public sealed class BossLooterEnemyVFXController : BossVFXController<BossLooterEnemyRuntime>
{
    /// <summary>
    /// How long the cone and line warnings are given to run; the attack's hit has to be timed to
    /// match, as nothing here triggers it.
    /// </summary>
    public const float ChargeSeconds = 1f;

    public Transform? leftCannon;
    public Transform? rightCannon;
    public Transform? topCannon1;
    public Transform? topCannon2;
    public Transform? topCannon3;
    public Transform? frontCannon;
    public Transform? backCannon;

    /// <summary>The flash of top cannon 1 for index 0, 2 for index 1, 3 for any other.</summary>
    public void CreateTopCannonDischargeEffect(int index)
    {
        // The runtime's index cycles 0, 1, 2, so 2 takes the default arm, topCannon3. An
        // unassigned cannon falls back to this object's own transform.
        var cannon = index switch { 0 => topCannon1, 1 => topCannon2, _ => topCannon3 } ?? Transform;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossLooterSkyBombShootEffect, cannon.Position, cannon.Forward));
    }

    public void CreateConeAttackChargeEffect()
    {
        // The ranges live on the looter, so without one the whole charge is skipped, cannon glow
        // included.
        if (EnemyRuntime is not { } looter) return;
        WarnCone(looter.leftConeAttackRangeData, ChargeSeconds, Transform);
        WarnCone(looter.rightConeAttackRangeData, ChargeSeconds, Transform);
        ListSkillEffect(OnCannon(VisualEffectId.BossLooterConeAttackChargeEffect, leftCannon));
        ListSkillEffect(OnCannon(VisualEffectId.BossLooterConeAttackChargeEffect, rightCannon));
    }

    public void CreateConeAttackEffect()
    {
        ListSkillEffect(AtCannon(VisualEffectId.BossLooterConeAttackEffect, leftCannon));
        ListSkillEffect(AtCannon(VisualEffectId.BossLooterConeAttackEffect, rightCannon));
    }

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } looter) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(looter.frontLineAttackRangeData, Transform.Forward, ChargeSeconds, Transform, 0f,
            AttackIndicatorColorType.Normal, false, new Vector3(0f, 0f, BossLooterEnemyRuntime.LineOffset)));
        // The back line gets the same forward as the front one; its data's 180 degrees and the
        // negative offset put it behind. LineAttack tests with the same offsets, so change them
        // together.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(looter.backLineAttackRangeData, Transform.Forward, ChargeSeconds, Transform, 0f,
            AttackIndicatorColorType.Normal, false, new Vector3(0f, 0f, -BossLooterEnemyRuntime.LineOffset)));
        ListSkillEffect(OnCannon(VisualEffectId.BossLooterLineAttackChargeEffect, frontCannon));
        ListSkillEffect(OnCannon(VisualEffectId.BossLooterLineAttackChargeEffect, backCannon));
    }

    public void CreateLineAttackEffect()
    {
        ListSkillEffect(AtCannon(VisualEffectId.BossLooterLineAttackEffect, frontCannon));
        ListSkillEffect(AtCannon(VisualEffectId.BossLooterLineAttackEffect, backCannon));
    }

    /// <summary>
    /// Unlike the attack effects, this one is not passed to ListSkillEffect.
    /// </summary>
    public void CreateDeathExplodeEffect() => EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossLooterExplodeEffect, currBodyCenterPos, Transform.Forward);

    // A charge rides its cannon; a discharge stays where the cannon fired it.
    static DestroyParticle? OnCannon(VisualEffectId id, Transform? cannon) => AttachEffect(id, cannon, Vector3.Zero, cannon?.Forward ?? Vector3.UnitZ);

    DestroyParticle? AtCannon(VisualEffectId id, Transform? cannon)
    {
        var at = cannon ?? Transform;
        return EffectManager?.CreateEffectAndDestroy(id, at.Position, at.Forward);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // The counts follow what one round creates: three top cannons flash in turn, while cones
        // and lines come in pairs.
        metadata.AddVisualEffect(VisualEffectId.BossLooterSkyBombShootEffect, 3);
        foreach (var id in (ReadOnlySpan<VisualEffectId>)[VisualEffectId.ConeAttackIndicator, VisualEffectId.BossLooterConeAttackChargeEffect, VisualEffectId.BossLooterConeAttackEffect,
                     VisualEffectId.BossLooterLineAttackChargeEffect, VisualEffectId.BossLooterLineAttackEffect, VisualEffectId.GroundlineAttackIndicator])
            metadata.AddVisualEffect(id, 2);
        metadata.AddVisualEffect(VisualEffectId.BossLooterExplodeEffect, 1);
        return metadata.WithAudio(AudioId.OrcRoar);
    }
}
