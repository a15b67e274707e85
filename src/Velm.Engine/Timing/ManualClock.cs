namespace Velm.Engine;

/// <summary>A clock that moves only when told, for tests.</summary>
public sealed class ManualClock : IClock
{
    DateTime _now;

    public ManualClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow
    {
        get => _now;
        set => _now = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan by) => UtcNow = _now + by;
}
