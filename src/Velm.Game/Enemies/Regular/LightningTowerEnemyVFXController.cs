using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The lightning tower's aura, its charge glow at the tip and the bolts it fires. The aura is no skill's: it is kept
/// through every skill's end or cancel, so that the tower's fall puts it out and a pooled tower that stands again
/// does not wear two.
/// </summary>
public sealed class LightningTowerEnemyVFXController : EnemyVFXController<LightningTowerEnemyRuntime>
{
    /// <summary>The tower's tip.</summary>
    public Transform? shootPos;

    DestroyParticle? _chargeEffect;
    DestroyParticle? _electricEffect;

    public DestroyParticle? ElectricEffect => IsActive(_electricEffect) ? _electricEffect : null;

    public void CreateElectricEffect()
    {
        if (IsActive(_electricEffect)) return;
        _electricEffect = EffectManager?.CreateEffect(VisualEffectId.LightningTowerElectricEffect, Transform, headOffset, Vector3.Zero);
    }

    public void DestroyElectricEffect() => StopHeld(ref _electricEffect);

    public void CreateLightningChargeEffect()
    {
        if (IsActive(_chargeEffect)) return;
        _chargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.LightningTowerChargeEffect, shootPos ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyLightningChargeEffect() => StopHeld(ref _chargeEffect);

    public void CreateLightningEffect() => AttachEffect(VisualEffectId.LightningTowerShootLightningEffect, shootPos ?? Transform, Vector3.Zero, Vector3.Zero);

    public override void CreateDeathEffect()
    {
        base.CreateDeathEffect();
        if (_enemyRuntime is { } tower) AttachEffect(VisualEffectId.LightningTowerExplodeEffect, tower.Transform, Vector3.Zero, Vector3.Zero);
        DestroyElectricEffect();
    }

    // The charge goes with its skill; the aura stays held.
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _chargeEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LightningTowerChargeEffect, VisualEffectId.LightningTowerExplodeEffect,
            VisualEffectId.LightningTowerElectricEffect, VisualEffectId.LightningTowerShootLightningEffect);
}
