namespace Velm.Game.Status;

/// <summary>A short attack buff; each one runs on its own clock.</summary>
public class TempAttackUpStatus : Status
{
    public float attackUpPercentage;
    public float _buffEndTime;

    public TempAttackUpStatus(float attackUpPercentage, float buffDuration)
    {
        statusID = StatusID.TempAttackUp;
        this.attackUpPercentage = attackUpPercentage;
        _buffEndTime = Now + buffDuration;
    }

    public override bool IsStackable => true;

    public override bool isOutdated => Now >= _buffEndTime;
}
