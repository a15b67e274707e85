/*
 * Checks scaled against real time, the refusal of a negative scale, and the date read through an
 * injected clock, each on an engine of its own.
 */
namespace Velm.Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void Time_scale_zero_holds_scaled_time_while_real_time_runs()
    {
        using var core = new EngineCore();
        core.Step(0.5f);
        // Only the second step runs at scale 0: scaled time stays at the first 0.5 s while
        // unscaled time reaches 1 s.
        core.Time.TimeScale = 0f;
        core.Step(0.5f);
        Assert.Equal(0.5f, core.Time.ScaledTime, 5);
        Assert.Equal(1f, core.Time.UnscaledTime, 5);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void Negative_time_scale_is_refused()
    {
        using var core = new EngineCore();
        // Attached before the assignment, since the error is logged as the value is set.
        var sink = LogSink.Attach(core.Log);
        core.Time.TimeScale = -1f;
        Assert.Equal(0f, core.Time.TimeScale);
        Assert.True(sink.Contains(LogLevel.Error, "Time scale -1 is not allowed; using 0"));
    }

    [Fact]
    public void Injected_clock_is_what_the_date_reads()
    {
        // One minute before midnight, so advancing by two must change the day as well as the time.
        var clock = new ManualClock(new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Utc));
        using var core = new EngineCore(new EngineOptions { Clock = clock });
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2026, 3, 2, 0, 1, 0, DateTimeKind.Utc), Clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
    }
}
