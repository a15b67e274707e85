namespace Velm.Game.Status;

/// <summary>Charges the ultimate when a boss hurts the hero, at most once per cooldown.</summary>
public class AddsUltimateOnDamageFromBossStatus : Status
{
    public float _chargePercentage;
    public float _cooldown;
    public float _nextChargeTime;

    public AddsUltimateOnDamageFromBossStatus(float chargePercentage, float cooldown)
    {
        statusID = StatusID.AddsUltimateOnDamageFromBoss;
        _chargePercentage = chargePercentage;
        _cooldown = cooldown;
    }

    public override bool IsStackable => true;
}
