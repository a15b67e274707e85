namespace Velm.Game.Status;

/// <summary>A sure critical hit with extra critical damage on the next normal attack.</summary>
public class WeaponSuperCritBoostStatus : Status
{
    public float DamagePercentage;
    public bool _isUsed;

    public WeaponSuperCritBoostStatus(float damagePercentage)
    {
        statusID = StatusID.WeaponSuperCritBoost;
        DamagePercentage = damagePercentage;
    }
}
