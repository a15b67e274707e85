using Velm.Game.App;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>The right hand's effects, with the freeze's burst at the homing centre, turned to the arena's centre.</summary>
public sealed class WorldBossTitanRightHandEnemyVFXController : WorldBossTitanHandEnemyVFXController
{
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
