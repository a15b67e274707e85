using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Enemies.Regular;

/// <summary>The aggressive mob's cone warning with the energy in its hand, and its strike.</summary>
public sealed class WhackAMoleAggressiveEnemyVFXController : WhackAMoleBaseEnemyVFXController
{
    /// <summary>How long the cone warning fills before the strike.</summary>
    public const float ConeChargeSeconds = 1.5f;

    /// <summary>Where the charge energy gathers.</summary>
    public Transform? hand;

    WhackAMoleAggressiveEnemyRuntime? Aggressive => _enemyRuntime as WhackAMoleAggressiveEnemyRuntime;

    public void CreateConeAttackChargeEffect()
    {
        if (Aggressive is not { } mob) return;
        ChargeCone(mob.coneAttackRangeData, ConeChargeSeconds, mob.Transform, hand);
    }

    public void CreateConeAttackEffect()
    {
        if (Aggressive is not { } mob) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogConeAttackEffect, currBodyCenterPos, mob.Transform.Forward)
            ?.SetRadius(mob.coneAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossSpikyDogConeAttackEffect);
}
