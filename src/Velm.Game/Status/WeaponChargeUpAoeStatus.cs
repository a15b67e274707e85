/*
 * Supplies the timer-charge base with its charge time, its boost kind and the boost itself; the
 * damage share and radius are stored here and passed into a new boost each time MakeBoost runs.
 */
namespace Velm.Game.Status;

/// <summary>A weapon power: charges up, then the next normal attack bursts in an area.</summary>
public class WeaponChargeUpAoeStatus : WeaponTimerChargeStatus
{
    public float _chargeTime;
    public float _damagePercentage;
    public float _aoeRadius;

    public WeaponChargeUpAoeStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.WeaponChargeUpAoe;
        _chargeTime = floatPara1;
        _damagePercentage = floatPara2;
        _aoeRadius = floatPara3;
    }

    public override float ChargeTime => _chargeTime;

    public override StatusID BoostKind => StatusID.WeaponChargeUpAoeBoost;

    protected override Status MakeBoost() => new WeaponChargeUpAoeBoostStatus(_damagePercentage, _aoeRadius);
}
