namespace Velm.Backend.Tests;

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    DateTimeOffset _now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
