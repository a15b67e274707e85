using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MindBlast;

/// <summary>The mind blast's light: it gathers high above the hero's spot, then a beam comes down on it and follows the hero.</summary>
public class BossMindBlastGroundTrackingLight : GroundTrackingEntity
{
    public static readonly Vector3 ChargeHeight = new(0f, 30f, 0f);

    /// <summary>The beam, from the start of its chase to its end.</summary>
    public DestroyParticle? LaserEffect => TrackingLook;

    protected override void OnLaid() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossMindBlastTrackingLightChargeEffect, Transform, ChargeHeight, Vector3.Zero);

    protected override DestroyParticle? CreateTrackingLook() =>
        Effects?.CreateEffect(VisualEffectId.BossMindBlastTrackingLightEffect, Transform, Vector3.Zero, Vector3.Zero);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossMindBlastTrackingLightChargeEffect, VisualEffectId.BossMindBlastTrackingLightEffect);
}
