using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceMage;

/// <summary>A blizzard that gathers on its ring about the hero for its delay, then chases the hero until its time is up.</summary>
public class BossIceMageTrackingBlizzard : GroundTrackingEntity
{
    protected override void OnLaid() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, Transform, Vector3.Zero, Vector3.Zero);

    protected override DestroyParticle? CreateTrackingLook()
    {
        TrackingLook.StopAndDestoryParticleInstant();
        return Effects?.CreateEffect(VisualEffectId.BossIceMageTrackingBlizzardEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(_circleAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, VisualEffectId.BossIceMageTrackingBlizzardEffect);
}
