using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMushroom;

/// <summary>The cave mushroom's poison cloud: a ground tracker that carries its cloud once it crawls after the hero.</summary>
public class BossCaveMushroomPoisonCloud : GroundTrackingEntity
{
    /// <summary>The cloud, from the start of its crawl to its end.</summary>
    public DestroyParticle? CloudEffect => TrackingLook;

    protected override DestroyParticle? CreateTrackingLook() =>
        Effects?.CreateEffect(VisualEffectId.BossCaveMushroomPoisonCloudEffect, Transform, Vector3.Zero, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossCaveMushroomPoisonCloudEffect);
}
