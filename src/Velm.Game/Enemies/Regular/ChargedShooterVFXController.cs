using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// What the shooters that glow before they shoot share: their charge event hangs their charge look on the point
/// their shot leaves from (a wand's tip, a mouth), among the skill's effects so that a cancel puts it out.
/// </summary>
public abstract class ChargedShooterVFXController : EnemyVFXController
{
    protected abstract VisualEffectId ChargeEffectId { get; }

    protected abstract Transform? ChargePoint { get; }

    public void CreateShootChargeEffect() => ListSkillEffect(AttachEffect(ChargeEffectId, ChargePoint, Vector3.Zero, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(ChargeEffectId);
}
