namespace Velm.Game.Status;

/// <summary>An elemental proc: a thunder strike on the struck enemy.</summary>
public class ThunderStrikeStatus : Status
{
    public float remainTime;
    public float endTime;
    public float damagePercentage;
    public float duration;
    public float radius;

    public ThunderStrikeStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.ThunderStrike;
        damagePercentage = floatPara1;
        duration = floatPara2;
        radius = floatPara3;
    }
}
