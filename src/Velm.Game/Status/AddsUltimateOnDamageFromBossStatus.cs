namespace Velm.Game.Status;

/// <summary>Charges the ultimate when a boss hurts the hero, at most once per cooldown.</summary>
public class AddsUltimateOnDamageFromBossStatus(float chargePercentage, float cooldown)
    : UltimateChargeOnHurtStatus(StatusID.AddsUltimateOnDamageFromBoss, true, chargePercentage, cooldown);
