/*
 * Keeps three tunings for the timer-charge base: the charge time is handed over directly, the
 * other two go into a new boost from MakeBoost. The charge time is the last constructor argument
 * here, but the first in WeaponChargeUpAoeStatus.
 */
namespace Velm.Game.Status;

/// <summary>A weapon power: charges up, then the next normal attack strikes extra times.</summary>
public class WeaponExtraInstanceDamageStatus : WeaponTimerChargeStatus
{
    public float _damageCount;
    public float _damagePercentage;
    public float _chargeTime;

    public WeaponExtraInstanceDamageStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.WeaponExtraInstanceDamage;
        _damageCount = floatPara1;
        _damagePercentage = floatPara2;
        _chargeTime = floatPara3;
    }

    public override float ChargeTime => _chargeTime;

    public override StatusID BoostKind => StatusID.WeaponExtraInstanceDamageBoost;

    protected override Status MakeBoost() => new WeaponExtraInstanceDamageBoostStatus(_damageCount, _damagePercentage);
}
