namespace Velm.Game.Status;

/// <summary>The invincibility that follows a fatal protection.</summary>
public class FatalProtectionInvincibleStatus : Status
{
    public float _duration;
    public float _endTime;

    public FatalProtectionInvincibleStatus(float floatPara1)
    {
        statusID = StatusID.FatalProtectionInvincible;
        _duration = floatPara1;
    }

    public override void Begin() => _endTime = Now + _duration;

    public override bool isOutdated => Now >= _endTime;
}
