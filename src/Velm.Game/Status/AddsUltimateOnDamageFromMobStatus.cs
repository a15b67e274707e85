namespace Velm.Game.Status;

/// <summary>Charges the ultimate when an ordinary enemy hurts the hero, at most once per cooldown.</summary>
public class AddsUltimateOnDamageFromMobStatus : Status
{
    public float _chargePercentage;
    public float _cooldown;
    public float _nextChargeTime;

    public AddsUltimateOnDamageFromMobStatus(float chargePercentage, float cooldown)
    {
        statusID = StatusID.AddsUltimateOnDamageFromMob;
        _chargePercentage = chargePercentage;
        _cooldown = cooldown;
    }

    public override bool IsStackable => true;
}
