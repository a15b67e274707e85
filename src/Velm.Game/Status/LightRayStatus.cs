namespace Velm.Game.Status;

/// <summary>An elemental proc: a light ray that jumps between enemies.</summary>
public class LightRayStatus : Status
{
    public float _remainTime;
    public float _endTime;
    public float _floatPara1;
    public float _floatPara4;
    public float duration;
    public float RadiusToNextEnemy;

    public LightRayStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.LightRay;
        _floatPara1 = floatPara1;
        duration = floatPara2;
        RadiusToNextEnemy = floatPara3;
        _floatPara4 = floatPara4;
    }
}
