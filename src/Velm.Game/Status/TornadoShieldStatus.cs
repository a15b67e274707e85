namespace Velm.Game.Status;

/// <summary>The tornado slash's shield: blocks one hit within its duration.</summary>
public class TornadoShieldStatus : Status
{
    public float _endTime;

    public TornadoShieldStatus() : this(0f)
    {
    }

    public TornadoShieldStatus(float duration)
    {
        statusID = StatusID.TornadoShield;
        Duration = duration;
    }

    public float Duration { get; }

    public override void Begin() => _endTime = Now + Duration;

    public override void ResetStatus() => _endTime = Now + Duration;

    public override bool isOutdated => _endTime < Now;

    /// <summary>The hit is blocked; the hero's damage step removes the status.</summary>
    public void UseShield()
    {
    }
}
