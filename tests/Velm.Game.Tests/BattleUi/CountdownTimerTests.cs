/*
 * Checks the countdown text and its completion event against a clock that the tests move by hand.
 * A test builds a timer with its own text, sets it up with a duration in seconds and a time left,
 * moves the clock, and then asks for an update, which is when the text is rewritten and the end
 * noticed. Game time plays no part, so moving the clock is enough to pass minutes at once.
 */
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleUi;

public class CountdownTimerTests
{
    /// <summary>
    /// Puts the timer and its text on one new object. The text is assigned before setup, because an
    /// update writes to it.
    /// </summary>
    static T Timer<T>(TestWorld world) where T : CountdownTimer, new()
    {
        var o = new SceneObject("Timer");
        var timer = o.AddComponent<T>();
        timer.timerText = o.AddComponent<Text>();
        return timer;
    }

    [Fact]
    public void Twelve_minutes_count_down_on_the_wall_clock_to_an_exact_zero_then_complete_once()
    {
        using var world = TestWorld.Create().InBattle();
        var timer = Timer<CountdownTimer>(world);
        // A time left of -1 leaves the full 720 s to run, as the first reading of 12:00 shows.
        timer.Init(720, -1f, @"mm\:ss");
        var completions = 0;
        timer.OnCompleteEventHandler += () => completions++;

        timer.UpdateCountdown();
        Assert.Equal("12:00", timer.timerText!.Content);
        // The game's pause does not stop it: only the wall clock counts.
        world.Core.Time.TimeScale = 0f;
        world.Clock.Advance(TimeSpan.FromSeconds(75));
        world.Step();
        timer.UpdateCountdown();
        Assert.Equal("10:45", timer.timerText.Content);

        // 75 + 645 = 720 s, exactly the duration. Zero left still counts as running; completion
        // needs the clock to go past it, here by one millisecond.
        world.Clock.Advance(TimeSpan.FromSeconds(645));
        timer.UpdateCountdown();
        Assert.Equal("00:00", timer.timerText.Content);
        Assert.False(timer.IsCompleted);

        world.Clock.Advance(TimeSpan.FromMilliseconds(1));
        timer.UpdateCountdown();
        // A second update after the end must not raise the event again.
        timer.UpdateCountdown();
        Assert.True(timer.IsCompleted);
        Assert.Equal(1, completions);
        Assert.Equal("00:00", timer.timerText.Content);
    }

    /// <summary>
    /// The automatic format shows the two largest units that fit: 86400 s gives days and hours,
    /// 7200 s hours and minutes, and 90 - 30 = 60 s gives 1M 0S. A time left above 0 overrides the
    /// 86400 s duration.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "1D 0H")]
    [InlineData(7200f, 0, "2H 0M")]
    [InlineData(90f, 0, "1M 30S")]
    [InlineData(90f, 30, "1M 0S")]
    public void A_time_left_of_0_takes_the_full_duration_and_the_automatic_format_follows_the_time_left(float remain, int elapsed, string shown)
    {
        using var world = TestWorld.Create().InBattle();
        var timer = Timer<CountdownTimer>(world);
        timer.Init(86400, remain);
        world.Clock.Advance(TimeSpan.FromSeconds(elapsed));
        timer.UpdateCountdown();
        Assert.Equal(shown, timer.timerText!.Content);
    }

    [Fact]
    public void The_colour_tag_wraps_the_time_only_for_a_set_colour_and_the_prefix_goes_first()
    {
        using var world = TestWorld.Create().InBattle();
        var timer = Timer<CountdownTimer>(world);
        timer.Init(65, 0f, @"mm\:ss", "Ends in @param1!");
        timer.SetPrefix("> ");
        timer.UpdateCountdown();
        Assert.Equal("> Ends in 01:05!", timer.timerText!.Content);

        // The colour is written as RRGGBB hex, so full red gives FF0000, and the tag encloses the
        // time alone, not the words or the prefix.
        timer.SetTimeColor(new Color(1f, 0f, 0f, 1f));
        timer.UpdateCountdown();
        Assert.Equal("> Ends in <color=#FF0000>01:05</color>!", timer.timerText.Content);

        // A new run clears prefix and colour.
        timer.Init(65, 0f, @"mm\:ss", "Ends in @param1!");
        timer.UpdateCountdown();
        Assert.Equal("Ends in 01:05!", timer.timerText.Content);
    }

    [Fact]
    public void The_game_clock_timer_follows_the_time_zone_offset_and_the_universal_one_does_not()
    {
        using var world = TestWorld.Create().InBattle();
        var game = Timer<CountdownTimer>(world);
        var utc = Timer<UTCCountdownTimer>(world);
        game.Init(3000, 0f, @"mm\:ss");
        utc.Init(3000, 0f, @"mm\:ss");

        // The offset counts in minutes: 3000 s is 50:00, and moving it on by 10 takes the
        // game-clock timer to 40:00 while the universal one stays.
        PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(PersistentDataManager.PlayerPlayRecordData.GetTimeZoneOffset() + 10);
        game.UpdateCountdown();
        utc.UpdateCountdown();

        Assert.Equal("40:00", game.timerText!.Content);
        Assert.Equal("50:00", utc.timerText!.Content);
    }

    [Fact]
    public void A_reset_starts_the_full_duration_again_and_drops_the_old_handlers()
    {
        using var world = TestWorld.Create().InBattle();
        var timer = Timer<CountdownTimer>(world);
        timer.Init(10, 0f, @"mm\:ss");
        var completions = 0;
        timer.OnCompleteEventHandler += () => completions++;
        world.Clock.Advance(TimeSpan.FromSeconds(11));
        timer.UpdateCountdown();
        Assert.True(timer.IsCompleted);

        // The reset reuses the 10 s given at setup: 4 s later 6 remain, and 7 more pass the end.
        // The timer completes again, but the count stays at 1 because the handler went with the
        // reset.
        timer.ResetCounter();
        world.Clock.Advance(TimeSpan.FromSeconds(4));
        timer.UpdateCountdown();
        Assert.False(timer.IsCompleted);
        Assert.Equal("00:06", timer.timerText!.Content);
        world.Clock.Advance(TimeSpan.FromSeconds(7));
        timer.UpdateCountdown();
        Assert.True(timer.IsCompleted);
        Assert.Equal(1, completions);
    }
}
