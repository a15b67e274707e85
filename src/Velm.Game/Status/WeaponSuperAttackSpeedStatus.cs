namespace Velm.Game.Status;

/// <summary>A weapon power: every so many attacks the attack speed surges.</summary>
public class WeaponSuperAttackSpeedStatus : Status
{
    public float _atkSpdUpPercentage;
    public float _atkSpdUpDuration;
    public int _triggerAtkSpdUpAttackCount;
    public int _currentAttackCount;

    public WeaponSuperAttackSpeedStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.WeaponSuperAttackSpeed;
        _atkSpdUpPercentage = floatPara1;
        _atkSpdUpDuration = floatPara2;
        _triggerAtkSpdUpAttackCount = (int)MathF.Round(floatPara3, MidpointRounding.ToEven);
    }

    public override bool IsStackable => true;
}
