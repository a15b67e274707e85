namespace Velm.Game.Status;

/// <summary>A weapon power: charges up, then the next normal attack is a sure critical hit.</summary>
public class WeaponSuperCrit : WeaponTimerChargeStatus
{
    public float _damagePercentage;
    public float _chargeTime;

    public WeaponSuperCrit(float floatPara1, float floatPara2)
    {
        statusID = StatusID.WeaponSuperCrit;
        _damagePercentage = floatPara1;
        _chargeTime = floatPara2;
    }

    public override float ChargeTime => _chargeTime;

    public override StatusID BoostKind => StatusID.WeaponSuperCritBoost;

    protected override Status MakeBoost() => new WeaponSuperCritBoostStatus(_damagePercentage);
}
