namespace Velm.Game.Status;

/// <summary>Charges the ultimate when an ordinary enemy hurts the hero, at most once per cooldown.</summary>
public class AddsUltimateOnDamageFromMobStatus(float chargePercentage, float cooldown)
    : UltimateChargeOnHurtStatus(StatusID.AddsUltimateOnDamageFromMob, false, chargePercentage, cooldown);
