namespace Velm.Game.Status;

/// <summary>Slows the hero's dashes and dodges through its per-frame stats while held.</summary>
public class PlayerSlowStatus : Status
{
    public float _endTime;
    public float _slowFactor;
    public float _duration;

    public PlayerSlowStatus(float slowFactor, float duration)
    {
        statusID = StatusID.PlayerSlow;
        _slowFactor = slowFactor;
        _duration = duration;
    }

    public override bool IsBuff => false;

    public float Duration => _duration;

    /// <summary>Taken off the dash distance, dash speed and dodge distance extras.</summary>
    public float SlowPercentage => 1f - _slowFactor;

    /// <summary>Added to the dodge duration extra.</summary>
    public float DodgeDurationPercentage => 1f / _slowFactor - 1f;

    public override void Begin() => _endTime = Now + _duration;

    public override void ResetStatus() => _endTime = Now + _duration;

    public override bool isOutdated => Now >= _endTime;
}
