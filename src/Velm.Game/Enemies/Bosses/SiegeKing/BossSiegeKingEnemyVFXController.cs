/*
 * Plays the effects for the king's summoning, mob buff, dash, shock wave, leap and cone. Charge
 * steps warn with range data read from the runtime, and later calls show the blow, so each pair
 * relies on the skill calling them in that order. Steps that need the runtime do nothing while it
 * is null; the others use the controller's own transform. The dash dust is the one effect kept in
 * a field, from CreateDashAttackEffect to DestroyDashAttackEffect, and the metadata at the end
 * lists what has to be loaded.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SiegeKing;

/// <summary>
/// The siege king's effects: the roar that summons its mobs and the glow that buffs one; the dash's charge, line
/// and the dust it raises running; the shock wave's circle and burst; the leap's circle on the mark, its jump and
/// landing; the cone's charge at the axe's tip, its warning and its swing. Everything belongs to the running skill.
/// </summary>
public sealed class BossSiegeKingEnemyVFXController : BossVFXController<BossSiegeKingEnemyRuntime>
{
    public const float DashChargeSeconds = 0.75f;
    /// <summary>
    /// Shortest warning but one: 0.8 seconds against 2 for the leap. It sets how long the circle
    /// shows, not when the burst comes.
    /// </summary>
    public const float ShockwaveChargeSeconds = 0.8f;
    public const float JumpChargeSeconds = 2f;
    public const float ConeChargeSeconds = 1.5f;

    /// <summary>
    /// Anchors for the roar and the cone's charge; a null one falls back to the king's transform.
    /// </summary>
    public Transform? head;
    public Transform? axeTip;

    public void CreateSummonMobEffect()
    {
        ListSkillEffect(AttachEffect(VisualEffectId.SoundWave, head ?? Transform, Vector3.Zero, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.OrcRoar, 1f);
    }

    /// <summary>
    /// The glow sits on the king. The mob that BuffMobs picks is not passed here, so nothing in
    /// this step marks which one was strengthened.
    /// </summary>
    public void CreateBuffMobEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeKingBuffMobEffect, Transform, Vector3.Zero, Vector3.Zero));

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } king) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeKingDashChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
        CreateDashAttackLineIndicator(king.dashAttackRangeData, DashChargeSeconds, false, true);
    }

    public void CreateDashAttackEffect()
    {
        // Keeps a running dust effect, since a second one would replace the reference needed to
        // stop the first.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } king) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossSiegeKingDashEffect, king.Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateShockwaveChargeEffect()
    {
        if (EnemyRuntime is { } king)
            WarnCircle(king.shockwaveChargeRangeData, ShockwaveChargeSeconds, king.Transform);
    }

    /// <summary>
    /// Not resized from shockwaveChargeRangeData: changing that radius of 4 alters the warning and
    /// leaves this burst as it is.
    /// </summary>
    public void CreateShockwaveDischargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeKingShockwaveDischargeEffect, Transform.Position, Vector3.Zero));

    public void CreateJumpAttackChargeEffect()
    {
        // Fixed to the marked point, so the mark must be set beforehand. The runtime starts the
        // leap's burst of shots from the same point.
        if (EnemyRuntime is { } king)
            WarnCircle(king.jumpAttackRangeData, JumpChargeSeconds, king.MarkedPosition);
    }

    public void CreateJumpEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, Transform.Position, Vector3.Zero));

    public void CreateLandingEffect()
    {
        // Uses the king's position at the time of the call, so it must follow the landing; the
        // radius is the one JumpAttack strikes with.
        if (EnemyRuntime is { } king)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeKingLandingEffect, king.Transform.Position, Vector3.Zero)?.SetRadius(king.jumpAttackRangeData));
    }

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } king) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossSiegeKingConeChargeEffect, axeTip ?? Transform, Vector3.Zero, Vector3.Zero));
        WarnCone(king.coneAttackRangeData, ConeChargeSeconds, king.Transform);
    }

    public void CreateConeAttackEffect()
    {
        // Starts at the body's centre and takes the bare radius. The runtime places the homing
        // shots at that same radius from that same centre, so they appear along the edge of the
        // swing.
        if (EnemyRuntime is { } king)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSiegeKingConeDischargeEffect, king.BodyCenterPos, king.Transform.Forward)
                ?.SetRadius(king.coneAttackRangeData.radius));
    }

    // Forgotten only: the skill's clean-up stops it.

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.SoundWave, VisualEffectId.BossSiegeKingBuffMobEffect, VisualEffectId.BossSiegeKingDashChargeEffect,
            VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BossSiegeKingDashEffect, VisualEffectId.BossSiegeKingShockwaveDischargeEffect,
            VisualEffectId.CircleAttackIndicator, VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.BossSiegeKingLandingEffect,
            VisualEffectId.ConeAttackIndicator, VisualEffectId.BossSiegeKingConeChargeEffect, VisualEffectId.BossSiegeKingConeDischargeEffect);
        // This class creates neither of these two. BuffMobs gives mobs cooldown and armour
        // statuses, and several mobs can carry them at once, hence more than one of each.
        metadata.AddVisualEffect(VisualEffectId.EnemyCooldownReductionEffect, 3);
        metadata.AddVisualEffect(VisualEffectId.EnemyShieldEffect, 3);
        return metadata.WithAudio(AudioId.OrcRoar);
    }
}
