namespace Velm.Game.Status;

/// <summary>Confusion swaps the hero's left and right swipes; an enemy shrugs it off at its first tick.</summary>
public class ConfusedStatus : Status
{
    public float _endTime;
    public float _duration;

    public ConfusedStatus(float duration)
    {
        statusID = StatusID.Confused;
        _duration = duration;
    }

    public override bool IsBuff => false;

    public override void Begin()
    {
        if (isPlayer) _endTime = Now + _duration;
    }

    public override bool isOutdated => !isPlayer || Now >= _endTime;
}
