namespace Velm.Game.Status;

/// <summary>A weapon power: charges up, then the next attack is a sure critical hit.</summary>
public class WeaponSuperCrit : Status
{
    public float _damagePercentage;
    public float _chargeTime;

    public WeaponSuperCrit(float floatPara1, float floatPara2)
    {
        statusID = StatusID.WeaponSuperCrit;
        _damagePercentage = floatPara1;
        _chargeTime = floatPara2;
    }

    public override bool IsStackable => true;
}
