namespace Velm.Game.Status;

/// <summary>A weapon power: a hit may set off a burst of extra strikes.</summary>
public class WeaponBurstStrikeStatus : Status
{
    public float damagePercentage;
    public float _triggerBurstDamagePercentage;
    public float damageCount;
    public float damageInterval;

    public WeaponBurstStrikeStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.WeaponBurstStrike;
        _triggerBurstDamagePercentage = floatPara1;
        damagePercentage = floatPara2;
        damageCount = floatPara3;
        damageInterval = floatPara4;
    }

    public override bool IsStackable => true;
}
