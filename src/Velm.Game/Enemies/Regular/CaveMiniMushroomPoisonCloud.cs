using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cave mini mushroom's poison cloud: a ground tracker that glows while it warns and spreads a cloud once it crawls after the hero.</summary>
public sealed class CaveMiniMushroomPoisonCloud : GroundTrackingEntity
{
    static readonly Vector3 ChargeOffset = new(0f, 0.5f, 0f);

    /// <summary>The live cloud, from the start of its crawl to its end.</summary>
    public DestroyParticle? CloudEffect => TrackingLook;

    protected override void OnLaid() => Effects?.CreateEffectAndDestroy(VisualEffectId.MeleeChargeEnergy, Transform, ChargeOffset, Vector3.Zero);

    protected override DestroyParticle? CreateTrackingLook() =>
        Effects?.CreateEffect(VisualEffectId.CaveMiniMushroomPoisonCloudEffect, Transform, Vector3.Zero, Vector3.Zero);

    public override void BeginTracking()
    {
        base.BeginTracking();
        Effects?.CreateEffectAndDestroy(VisualEffectId.CaveMiniMushroomSpreadPoisonEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CaveMiniMushroomPoisonCloudEffect,
            VisualEffectId.CaveMiniMushroomSpreadPoisonEffect, VisualEffectId.MeleeChargeEnergy);
}
