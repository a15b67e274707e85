/*
 * Checks the text that analytics, attribution and social calls leave in a shared log, both in a
 * file and in an in-memory tail. Each test builds an engine on a manual clock, makes service
 * calls, then compares RecentLines or analytics.log with literal text. Tests that never call
 * UseDataFolder look at the tail alone. The tail is bounded and goes on filling when the file
 * cannot be written.
 */
namespace Velm.Engine.Tests.Platform;

public sealed class AnalyticsLogTests
{
    /// <summary>
    /// The clock stands at five seconds past twelve in UTC, which is why the expected lines all
    /// begin with 2026-01-31T12:00:05Z.
    /// </summary>
    static readonly DateTime Noon = new(2026, 1, 31, 12, 0, 5, DateTimeKind.Utc);

    [Fact]
    public void An_event_is_one_line_in_the_data_folder_with_its_parameters_in_order()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = new ManualClock(Noon) });
        var folder = Path.Combine(Path.GetTempPath(), "velm-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            core.Platform.AnalyticsLog.UseDataFolder(folder);
            // A null parameter value keeps its key and leaves nothing after the equals sign,
            // without quotes.
            core.Platform.Analytics.LogEvent("qv_watch_ad", [new("ad_category", "Revive"), new("level_id", null)]);
            core.Platform.Analytics.SetUserProperty("QV_CurrentGem", "Between_10_50");

            // The file is read while the engine is still alive and before any Step, so each line
            // has to reach the disk during the call that logs it.
            var lines = File.ReadAllLines(Path.Combine(folder, "analytics.log"));
            Assert.Equal(
                new[]
                {
                    "2026-01-31T12:00:05Z analytics event qv_watch_ad ad_category=Revive level_id=",
                    "2026-01-31T12:00:05Z analytics property QV_CurrentGem value=Between_10_50",
                },
                lines);
            Assert.Equal(lines, core.Platform.AnalyticsLog.RecentLines);
        }
        finally
        {
            // The folder may not exist if the test failed before anything was written, and
            // deleting a missing folder would throw and hide that failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("two words", "\"two words\"")]
    [InlineData("", "\"\"")]
    [InlineData("a=b", "\"a=b\"")]
    [InlineData("say \"hi\"\n", "\"say \\\"hi\\\"\\n\"")]
    public void Values_that_would_break_the_line_are_quoted(string value, string written)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = new ManualClock(Noon) });
        core.Platform.Analytics.LogEvent("e", [new("k", value)]);
        Assert.Equal("2026-01-31T12:00:05Z analytics event e k=" + written, Assert.Single(core.Platform.AnalyticsLog.RecentLines));
    }

    [Fact]
    public void Service_keys_are_never_written()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = new ManualClock(Noon) });
        core.Platform.Analytics.Start("SECRETKEY12345678901", "1.2.3", true, true);
        core.Platform.Attribution.Start("SECRETDEVKEY1234567890");
        // Both keys contain the same marker word, so one search covers the two services. The start
        // line reports only that a key was given, as key_set=true.
        Assert.DoesNotContain(core.Platform.AnalyticsLog.RecentLines, l => l.Contains("SECRET"));
        Assert.Contains("2026-01-31T12:00:05Z analytics start session version=1.2.3 key_set=true", core.Platform.AnalyticsLog.RecentLines);
    }

    [Fact]
    public void The_tail_keeps_only_the_latest_lines()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = new ManualClock(Noon) });
        // Five lines too many are logged, e0 to e4 drop out, and the oldest one left is e5.
        for (var i = 0; i < AnalyticsLog.TailLength + 5; i++) core.Platform.Social.LogAppEvent("e" + i);
        Assert.Equal(AnalyticsLog.TailLength, core.Platform.AnalyticsLog.RecentLines.Count);
        Assert.EndsWith("social event e5", core.Platform.AnalyticsLog.RecentLines.First());
    }

    [Fact]
    public void An_unwritable_file_falls_back_to_memory_with_one_warning()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = new ManualClock(Noon) });
        var sink = LogSink.Attach(core.Log);
        var folder = Path.Combine(Path.GetTempPath(), "velm-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A folder where the file should be makes every append fail.
            Directory.CreateDirectory(Path.Combine(folder, "analytics.log"));
            core.Platform.AnalyticsLog.UseDataFolder(folder);
            core.Platform.Analytics.LogEvent("a", []);
            core.Platform.Analytics.LogEvent("b", []);
            Assert.Equal(2, core.Platform.AnalyticsLog.RecentLines.Count);
            // Two events fail to reach the file but only one warning is expected, so a lasting
            // fault does not flood the log.
            Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("cannot be written"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
