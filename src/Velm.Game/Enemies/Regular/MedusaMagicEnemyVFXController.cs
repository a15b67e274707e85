namespace Velm.Game.Enemies.Regular;

/// <summary>The magic medusa's glow at its wand's tip before each volley of bolts.</summary>
public sealed class MedusaMagicEnemyVFXController : ChargedShooterVFXController
{
    public Transform? wandTip;

    protected override VisualEffectId ChargeEffectId => VisualEffectId.MedusaMagicHomingProjectileChargeEffect;

    protected override Transform? ChargePoint => wandTip;
}
