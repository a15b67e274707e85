/*
 * Hangs the same charge effect on both hands, listing each among the skill's effects so that a
 * cancel puts it out, and adds that effect to the resources the controller depends on.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The crystal splasher's hands glow while it stomps for its splash.</summary>
public sealed class CrystalSplasherEnemyVFXController : EnemyVFXController<CrystalSplasherEnemyRuntime>
{
    public void CreateStompAttackChargeEffect()
    {
        ListSkillEffect(AttachEffect(VisualEffectId.CrystalSplashProjectileCharge, leftHand, Vector3.Zero, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.CrystalSplashProjectileCharge, rightHand, Vector3.Zero, Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // Counted as 2 because one charge shows two copies at once, one per hand.
        metadata.AddVisualEffect(VisualEffectId.CrystalSplashProjectileCharge, 2);
        return metadata;
    }
}
