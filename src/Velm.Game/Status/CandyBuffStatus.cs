namespace Velm.Game.Status;

/// <summary>The candy's attack-speed buff; a second candy during it extends it.</summary>
public class CandyBuffStatus : Status
{
    public float attackSpdUpPercentage;
    public float _duration;
    public float _buffEndTime;

    public CandyBuffStatus(float attackSpdUpPercentage, float duration)
    {
        statusID = StatusID.CandyBuff;
        this.attackSpdUpPercentage = attackSpdUpPercentage;
        _duration = duration;
        _buffEndTime = Now + duration;
    }

    public override void ResetStatus() => _buffEndTime = Now + _duration;

    public override bool isOutdated => Now >= _buffEndTime;
}
