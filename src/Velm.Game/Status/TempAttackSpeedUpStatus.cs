/*
 * Holds an attack-speed share with an end time fixed once at construction, so the seconds count
 * from when the object is made, not from when it is handed out.
 */
namespace Velm.Game.Status;

/// <summary>A short attack-speed buff; each one runs on its own clock.</summary>
public class TempAttackSpeedUpStatus : Status
{
    public float _atkSpdUpPercentage;
    public float _buffEndTime;

    public TempAttackSpeedUpStatus(float atkSpdUpPercentage, float buffDuration)
    {
        statusID = StatusID.TempAttackSpeedUp;
        _atkSpdUpPercentage = atkSpdUpPercentage;
        _buffEndTime = Now + buffDuration;
    }

    public override bool IsStackable => true;

    public float AtkSpdUpPercentage => _atkSpdUpPercentage;

    public override bool isOutdated => Now >= _buffEndTime;
}
