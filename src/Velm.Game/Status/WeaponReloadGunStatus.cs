namespace Velm.Game.Status;

/// <summary>A weapon power: a magazine of charged shots that reloads over time; one status however many guns are worn.</summary>
public class WeaponReloadGunStatus : Status
{
    public float _beginReloadTime;
    public float _reloadInterval;
    public int _maxCharge;
    public float _damagePercentage;
    public int _charge;

    public WeaponReloadGunStatus(float beginReloadTime, float reloadInterval, int maxCharge, float damagePercentage)
    {
        statusID = StatusID.WeaponReloadGun;
        _beginReloadTime = beginReloadTime;
        _reloadInterval = reloadInterval;
        _maxCharge = maxCharge;
        _damagePercentage = damagePercentage;
        _charge = maxCharge;
    }

    public bool HasBullet => _charge > 0;

    public bool IsLastBullet => _charge == 1;
}
