using Velm.Game.App;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>The right hand's effects, in the ice set, with the freeze's burst at the homing centre, turned to the arena's centre.</summary>
public sealed class WorldBossTitanRightHandEnemyVFXController : WorldBossTitanHandEnemyVFXController
{
    // The right hand wears the ice set; its load list, read from a fresh controller, must name it too.
    public WorldBossTitanRightHandEnemyVFXController()
    {
        slamChargeEffectId = VisualEffectId.WorldBossTitanIceShockwaveCharge;
        slamEffectId = VisualEffectId.WorldBossTitanIceShockwaveDischarge;
        dashChargeEffectId = VisualEffectId.WorldBossTitanIceDashCharge;
        dashEffectId = VisualEffectId.WorldBossTitanIceDash;
        laserChargeEffectId = VisualEffectId.WorldBossTitanIceLaserCharge;
        laserEffectId = VisualEffectId.WorldBossTitanIceLaser;
        homingChargeEffectId = VisualEffectId.WorldBossTitanIceHomingCharge;
    }

    public void CreateFreezeEffect()
    {
        if (Hand is not { } hand) return;
        var at = homingCenterTransform ?? hand.Transform;
        var toCentre = -at.Position;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossTitanFreeze, at.Position,
            toCentre.LengthSquared() > 1e-10f ? toCentre.Normalized() : hand.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.WorldBossTitanFreeze);
}
