/*
 * Starts the mage's effects through EffectManager when the fight code asks for them, and passes
 * every one but the drag swirl to ListSkillEffect. The two telegraphed attacks come in pairs: a
 * charging method draws the warning from the mage's own range data, then the matching strike
 * method calls CleanUp and shows an impact scaled by that same data. The swirl has its own field
 * and its own start and stop calls. Each effect started here also needs its id in
 * GetDependentResourcesAssetMetadata.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceMage;

/// <summary>
/// The ice mage's effects: the swirl at the arena's centre while it drags the hero, the teleport's charge, discharge
/// and the flash on the hero, the glow of its feet and hands, and the undodgeable telegraphs of its cone and circle,
/// which stand until the strike clears them.
/// </summary>
public sealed class BossIceMageEnemyVFXController : BossVFXController<BossIceMageEnemyRuntime>
{
    /// <summary>
    /// Shared by the cone and circle warnings, so changing it retimes both.
    /// </summary>
    public const float BlueChargeSeconds = 1f;
    public const float BlueExtraSeconds = 5f;

    public Transform? handsCenterTransform;
    public Transform? leftFoot;
    public Transform? rightFoot;

    /// <summary>Between the hands, where the missiles and the teleport's charge gather.</summary>
    public void UpdateHandsCenterPosition()
    {
        // The midpoint in world space: hands at x = -1 and x = 3 put the centre at x = 1. If any
        // of the three transforms is missing, the centre stays where it was. Nothing in this class
        // calls this, so the caller has to refresh it while the hands move.
        if (handsCenterTransform is { } centre && leftHand is { } left && rightHand is { } right) centre.Position = (left.Position + right.Position) * 0.5f;
    }

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // One swirl at a time: a second call while the first is active changes nothing.
        if (IsActive(_dragPlayerEffect) || EnemyRuntime is not { } mage) return;
        // The direction is asked for index 0 whatever directionIndex is, and speed is not used.
        // The swirl is held in its own field so that DestroyDragPlayerEffect can end it alone.
        _dragPlayerEffect = EffectManager?.CreateEffect(VisualEffectId.BossIceMagePushPlayerEffect, Vector3.Zero, mage.GetDragPlayerDirection(0));
    }

    public override void DestroyDragPlayerEffect(int directionIndex) => StopHeld(ref _dragPlayerEffect);

    public void CreateTeleportPlayerChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMageTeleportChargeEffect, handsCenterTransform ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateTeleportPlayerDischargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMageTeleportDischargeEffect, Transform.Position, Vector3.Zero));

    public void CreatePlayerTeleportEffect()
    {
        // With no target there is nobody to flash on, so nothing is created.
        if (EnemyRuntime?.CurrentAttackTarget is not { } hero) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMagePlayerTeleportEffect, hero.Transform, hero.PlayerCenterPointOffset, Vector3.Zero));
    }

    /// <summary>
    /// A foot that is not assigned falls back to the mage's own Transform, so the charge still
    /// shows.
    /// </summary>
    public void CreateShockWaveChargeEffect(bool isLeftLeg) =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMageShockWaveChargeFootEffect, (isLeftLeg ? leftFoot : rightFoot) ?? Transform,
            Vector3.Zero, Vector3.Zero));

    public void CreateHomingMissileChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMageHomingMissileChargeEffect, Transform, Vector3.Zero, Vector3.Zero));

    /// <summary>
    /// Borrows the ice knight's dash charge, which is why that id is in this boss's metadata.
    /// </summary>
    public void CreateBlizzardChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightDashChargeEffect, Transform, Vector3.Zero, Vector3.Zero));

    public void CreateConeAttackChargingEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(mage.coneAttackRangeData, Transform.Forward, BlueChargeSeconds, mage.Transform, BlueExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
        // Made with CreateEffect, unlike the one-shot effects, so it is given no end here and
        // relies on the strike's CleanUp.
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceMageMeleeChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateConeAttackEffect()
    {
        // Runs before the runtime check, so the telegraphs are cleared even without a mage, and
        // before the new effect is listed, so the impact is not swept away with them.
        CleanUp();
        if (EnemyRuntime is not { } mage) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMageConeAttackEffect, Transform.Position, mage.Transform.Forward)
            ?.SetRadius(mage.coneAttackRangeData));
    }

    public void CreateCircleAttackChargingEffect()
    {
        if (EnemyRuntime is not { } mage) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(mage.circleAttackRangeData, BlueChargeSeconds, mage.Transform, BlueExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossIceMageMeleeChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        CleanUp();
        if (EnemyRuntime is not { } mage) return;
        // When no effect comes back, SetRadius is skipped and ListSkillEffect receives null.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossIceMageCircleAttackEffect, Transform.Position, Vector3.Zero)
            ?.SetRadius(mage.circleAttackRangeData));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.BossIceMagePushPlayerEffect, VisualEffectId.BossIceMageTeleportChargeEffect,
            VisualEffectId.BossIceMageTeleportDischargeEffect, VisualEffectId.BossIceMagePlayerTeleportEffect, VisualEffectId.BossIceMageMeleeChargeEffect,
            VisualEffectId.ConeAttackIndicator, VisualEffectId.BossIceMageConeAttackEffect, VisualEffectId.CircleAttackIndicator,
            VisualEffectId.BossIceMageCircleAttackEffect, VisualEffectId.BossIceKnightDashChargeEffect, VisualEffectId.BossIceMageHomingMissileChargeEffect);
        // Two are declared because the left and right foot can each carry a charge.
        metadata.AddVisualEffect(VisualEffectId.BossIceMageShockWaveChargeFootEffect, 2);
        return metadata;
    }
}
