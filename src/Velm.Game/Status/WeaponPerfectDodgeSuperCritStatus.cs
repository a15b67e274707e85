namespace Velm.Game.Status;

/// <summary>A weapon power: a perfect dodge readies a sure critical hit, at most once per cooldown.</summary>
public class WeaponPerfectDodgeSuperCritStatus : Status
{
    public float _cooldown;
    public float _damagePercentage;
    public float _nextActiveTime;

    public WeaponPerfectDodgeSuperCritStatus(float cooldown, float damagePercentage)
    {
        statusID = StatusID.WeaponPerfectDodgeSuperCrit;
        _cooldown = cooldown;
        _damagePercentage = damagePercentage;
    }

    public override bool IsStackable => true;
}
