namespace Velm.Game.Status;

/// <summary>An elemental proc: a fire burst around the struck enemy.</summary>
public class FireBurstStatus : Status
{
    public float remainTime;
    public float endTime;
    public float duration;
    public float radius;
    public float damagePercentage;

    public FireBurstStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.FireBurst;
        damagePercentage = floatPara1;
        duration = floatPara2;
        radius = floatPara3;
    }
}
