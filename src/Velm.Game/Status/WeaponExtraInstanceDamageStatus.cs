namespace Velm.Game.Status;

/// <summary>A weapon power: charges up, then the next attack strikes extra times.</summary>
public class WeaponExtraInstanceDamageStatus : Status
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

    public override bool IsStackable => true;
}
