namespace Velm.Game.Status;

/// <summary>An elemental proc: a dark bolt at an enemy nearby.</summary>
public class DarkBoltStatus : Status
{
    public float _remainTime;
    public float _endTime;
    public float _floatPara1;
    public float duration;
    public float RadiusToFindEnemy;

    public DarkBoltStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.DarkBolt;
        _floatPara1 = floatPara1;
        RadiusToFindEnemy = floatPara2;
        duration = floatPara3;
    }
}
