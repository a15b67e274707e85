namespace Velm.Game.Status;

/// <summary>An elemental proc: a poison snake that leaps between enemies.</summary>
public class PoisonSnakeStatus : Status
{
    public float _remainTime;
    public float _endTime;
    public float _floatPara1;
    public float duration;
    public float NextDistance;

    public PoisonSnakeStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.PoisonSnake;
        _floatPara1 = floatPara1;
        duration = floatPara2;
        NextDistance = floatPara3;
    }
}
