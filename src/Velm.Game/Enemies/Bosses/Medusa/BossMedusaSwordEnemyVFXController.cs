using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>The sword medusa's effects: the slash's cone and the shots' line with the sword's charge, the slash, and the circle strike's warning, charge and blow.</summary>
public sealed class BossMedusaSwordEnemyVFXController : BossVFXController<BossMedusaSwordEnemyRuntime>
{
    public const float ConeChargeSeconds = 2f;
    public const float CircleChargeSeconds = 1.5f;
    public const float CircleChargeExtraSeconds = 5f;

    public Transform? sword;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } medusa) return;
        WarnCone(medusa.coneAttackRangeData, ConeChargeSeconds, medusa.Transform);
        WarnLine(medusa.projectileAttackRangeData, ConeChargeSeconds, medusa.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, sword ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateConeAttackEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMedusaSwordConeAttackEffect, currBodyCenterPos, Transform.Forward));

    // No roll avoids the circle: it warns in the undodgeable colour and stays a while past its fill.
    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } medusa) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(medusa.circleAttackRangeData, CircleChargeSeconds, medusa.Transform, CircleChargeExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossMedusaSwordCircleAttackChargeEffect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    /// <summary>The warning and the charge go as the blow falls.</summary>
    public void CreateCircleAttackEffect()
    {
        CleanUp();
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossMedusaSwordCircleAttackEffect, _enemyRuntime?.Transform ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossMedusaSwordConeAttackEffect,
            VisualEffectId.BossMedusaSwordCircleAttackEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator,
            VisualEffectId.GroundlineAttackIndicator);
        metadata.AddVisualEffect(VisualEffectId.BossMedusaSwordCircleAttackChargeEffect, 3);
        return metadata;
    }
}
