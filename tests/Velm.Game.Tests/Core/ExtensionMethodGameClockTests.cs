/*
 * Checks the game's time, number-bucket and event-availability helpers against a clock the test
 * controls. ClockWorld fixes universal time, loads the level table and stores the player's offset;
 * the helpers then read that shared state, so a world must be built before any call that depends
 * on the current time or on player records. Pure helpers take their date or number as an argument
 * and need no world. The availability tests join both halves: player progress, today's entries and
 * the shifted clock together decide one condition.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionMethodGameClockTests
{
    // 2026-12-21 is a Monday.
    static DateTime Day(int dayOfMonth, int hour = 0) => new(2026, 12, dayOfMonth, hour, 0, 0, DateTimeKind.Utc);

    static readonly DayOfWeek[] Weekdays = [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday];

    /// <summary>A world on a clock at <paramref name="utcNow"/>, with a save manager, a level table and the player's time zone offset.</summary>
    static TestWorld ClockWorld(DateTime utcNow, int timeZoneOffsetMinutes = 0, params LevelCsvData[] levels) => TestWorld.Create()
        .WithClock(utcNow)
        .WithDatabase(StaticDatabaseFixture.WithLevels(levels))
        .With<SaveGameManager>(init: false)
        .Then(_ =>
        {
            // Starts both campaigns at order 1. Tests that need more progress overwrite the value
            // after the world is built.
            PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(timeZoneOffsetMinutes);
            PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 1;
            PersistentDataManager.PlayerPlayRecordData.LatestHeroCampaignLevelOrder = 1;
        })
        .Build();

    [Fact]
    public void A_negative_offset_moves_the_day_boundary_back()
    {
        // 03:00 on the 22nd minus 300 minutes is 22:00 on the 21st, which leaves two hours of the
        // game's day.
        using var world = ClockWorld(Day(22, 3), timeZoneOffsetMinutes: -300);

        Assert.Equal(Day(21, 22), ExtensionMethod.TimeZoneSystemTimeNow());
        Assert.Equal(DayOfWeek.Monday, ExtensionMethod.TimeZoneSystemTimeNow().DayOfWeek);
        Assert.Equal(TimeSpan.FromHours(2), ExtensionMethod.TomorrowRemainTime());

        // Two hours later universal time reads 05:00 and the game's day has turned.
        world.Clock.Advance(TimeSpan.FromHours(2));
        // Exactly at midnight the remaining time is a full day, not zero.
        Assert.Equal(Day(22, 0), ExtensionMethod.TimeZoneSystemTimeNow());
        Assert.Equal(TimeSpan.FromDays(1), ExtensionMethod.TomorrowRemainTime());
    }

    [Fact]
    public void A_positive_offset_reaches_the_next_day_before_universal_time_does()
    {
        // 20:30 plus 330 minutes is 02:00 on the 22nd, so 22 hours remain although universal time
        // is still on the 21st.
        using var world = ClockWorld(new DateTime(2026, 12, 21, 20, 30, 0, DateTimeKind.Utc), timeZoneOffsetMinutes: 330);

        Assert.Equal(new DateTime(2026, 12, 22, 2, 0, 0), ExtensionMethod.TimeZoneSystemTimeNow());
        Assert.Equal(TimeSpan.FromHours(22), ExtensionMethod.TomorrowRemainTime());
    }

    /// <summary>
    /// The two largest fitting units are written and the rest is cut off, not rounded: 5 h 3 min 7
    /// s gives "5H 3M". Just under a minute the seconds stand alone. A zero in the second unit is
    /// kept, as in "1M 0S".
    /// </summary>
    [Theory]
    [InlineData(59, "59S")]
    [InlineData(60, "1M 0S")]
    [InlineData(200, "3M 20S")]
    [InlineData(3600, "1H 0M")]
    [InlineData(5 * 3600 + 3 * 60 + 7, "5H 3M")]
    [InlineData(25 * 3600, "1D 1H")]
    [InlineData(2 * 86400 + 5 * 3600 + 59, "2D 5H")]
    public void Durations_are_written_in_the_layout_that_fits(int seconds, string expected) =>
        Assert.Equal(expected, ExtensionMethod.TimeSpanToFormatString(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void Time_formats_drop_the_days()
    {
        // 90061 is 86400 + 3600 + 60 + 1. The whole day vanishes from the text, so this format
        // can't tell it from 3661 seconds.
        Assert.Equal("1h1m1s", 90061.ToTimeFormat());
        Assert.Equal("1h1m1s", TimeSpan.FromSeconds(90061).ToTimeFormat());
        Assert.Equal("0h0m9s", 9.ToTimeFormat());
    }

    /// <summary>
    /// The -1 row fixes the behaviour below zero: one second before zero gives -1 in each unit and
    /// doesn't wrap to 23 hours or 59 minutes.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1, -1, -1)]
    [InlineData(86399, 0, 23, 59, 59)]
    [InlineData(90061, 1, 1, 1, 1)]
    public void Second_counts_floor_toward_minus_infinity(int seconds, int days, int hoursWithinDay, int minutesWithinHour, int secondsWithinMinute)
    {
        Assert.Equal(days, ExtensionMethod.FloorSecondToDays(seconds));
        Assert.Equal(seconds < 0 ? -1 : hoursWithinDay, ExtensionMethod.FloorSecondToHoursWithinDay(seconds));
        Assert.Equal(seconds < 0 ? -1 : minutesWithinHour, ExtensionMethod.FloorSecondToMinutesWithinHour(seconds));
        Assert.Equal(secondsWithinMinute, ExtensionMethod.FloorSecondToSecondsWithinMinute(seconds));
    }

    /// <summary>
    /// The columns are today, the expected start of the open run and the expected start of the
    /// closed run. When today lies in the run asked for, the answer goes back to that run's first
    /// day; otherwise it goes forward to the next one. Sunday the 27th therefore gives Monday the
    /// 28th for open and Saturday the 26th for closed.
    /// </summary>
    [Theory]
    // Wednesday inside the Monday-to-Friday run; Saturday and Sunday outside it.
    [InlineData(23, 21, 26)]
    [InlineData(26, 28, 26)]
    [InlineData(27, 28, 26)]
    [InlineData(21, 21, 26)]
    [InlineData(25, 21, 26)]
    public void Weekday_runs_begin_and_end_on_their_dates(int today, int beginInside, int beginOutside)
    {
        // The time of 15:00 shows that the results are cut to midnight.
        var now = Day(today, 15);
        Assert.Equal(Day(beginInside), ExtensionMethod.BeginInsideAvailableDays(now, Weekdays));
        Assert.Equal(Day(beginOutside), ExtensionMethod.BeginOutsidesideAvailableDays(now, Weekdays));
    }

    [Fact]
    public void Every_day_or_no_day_gives_today()
    {
        // With all days or none there is no boundary between open and closed to look for, so the
        // date of today is returned.
        var now = Day(23, 15);
        var all = Enum.GetValues<DayOfWeek>();
        Assert.Equal(Day(23), ExtensionMethod.BeginInsideAvailableDays(now, all));
        Assert.Equal(Day(23), ExtensionMethod.BeginOutsidesideAvailableDays(now, []));
        Assert.True(ExtensionMethod.ContainsAllDaysOfWeek(all));
        Assert.False(ExtensionMethod.ContainsAllDaysOfWeek(Weekdays));
    }

    [Fact]
    public void Day_of_week_differences_count_to_the_next_midnight_of_that_day()
    {
        var wednesdayNoon = Day(23, 12);
        // Twelve hours finish Wednesday, then Thursday and Friday add 48 to reach Saturday 00:00.
        Assert.Equal(TimeSpan.FromHours(12 + 48), ExtensionMethod.TimeDifferenceBetweenDayOfWeek(wednesdayNoon, DayOfWeek.Saturday));
        // The same weekday refers to today's midnight, already twelve hours past, so the result is
        // negative instead of a week ahead.
        Assert.Equal(TimeSpan.FromHours(-12), ExtensionMethod.TimeDifferenceBetweenDayOfWeek(wednesdayNoon, DayOfWeek.Wednesday));
        // The search looks forward. From Wednesday, Monday is two days back and Friday two ahead,
        // so Friday wins; from Saturday the 26th, Monday wins although Friday was only yesterday.
        Assert.Equal(DayOfWeek.Friday, ExtensionMethod.CloestDayOfWeekInsideAvailableDays(wednesdayNoon, [DayOfWeek.Monday, DayOfWeek.Friday]));
        Assert.Equal(DayOfWeek.Monday, ExtensionMethod.CloestDayOfWeekInsideAvailableDays(Day(26, 12), [DayOfWeek.Monday, DayOfWeek.Friday]));
    }

    /// <summary>
    /// Upper bounds belong to their bucket: 40 is still in Range30_40 and 41 starts the next. The
    /// value 30 goes to Range26_30, even though Range30_40 also names it.
    /// </summary>
    [Theory]
    [InlineData(0, NumberRange.RangeZero)]
    [InlineData(-7, NumberRange.RangeNegative)]
    [InlineData(1, NumberRange.Range1_5)]
    [InlineData(30, NumberRange.Range26_30)]
    [InlineData(35, NumberRange.Range30_40)]
    [InlineData(40, NumberRange.Range30_40)]
    [InlineData(41, NumberRange.Range41_45)]
    [InlineData(100, NumberRange.Range91_100)]
    [InlineData(10000, NumberRange.Range9501_10000)]
    [InlineData(10001, NumberRange.Range10001_11000)]
    [InlineData(1000001, NumberRange.Range1M_2M)]
    [InlineData(10000000, NumberRange.Range9M_10M)]
    [InlineData(10000001, NumberRange.RangeOver10M)]
    public void Numbers_fall_in_their_buckets(int value, NumberRange expected) => Assert.Equal(expected, value.ToNumberRange());

    /// <summary>
    /// Rounding comes before the bucket choice, so 5.5 becomes 6 and leaves Range1_5, and -0.4
    /// becomes 0 while -0.6 becomes -1. The value 3e9 exceeds the int range and must still land in
    /// the top bucket rather than overflow to a negative.
    /// </summary>
    [Theory]
    [InlineData(2.5f, NumberRange.Range1_5)]
    [InlineData(5.5f, NumberRange.Range6_10)]
    [InlineData(-0.4f, NumberRange.RangeZero)]
    [InlineData(-0.6f, NumberRange.RangeNegative)]
    [InlineData(3e9f, NumberRange.RangeOver10M)]
    public void Floats_are_rounded_half_to_even_first(float value, NumberRange expected) => Assert.Equal(expected, value.ToNumberRange());

    /// <summary>
    /// Zero means that no campaign progress is required, as for ProtectCoin and for the campaign
    /// type itself.
    /// </summary>
    [Theory]
    [InlineData(LevelType.ChasePinata, 3)]
    [InlineData(LevelType.ProtectCoin, 0)]
    [InlineData(LevelType.MazeMode, 4)]
    [InlineData(LevelType.WorldBoss, 3)]
    [InlineData(LevelType.MutateCampaign, 5)]
    [InlineData(LevelType.DailyPvp, 7)]
    [InlineData(LevelType.CampaignNormal, 0)]
    public void Event_modes_need_their_campaign_order(LevelType levelType, int order) =>
        Assert.Equal(order, ExtensionMethod.LevelOrderNeededToComplete(levelType));

    // Meta of a MutateCampaign level (needs campaign order 5), 2 free and 1 gem entries a day.
    static ServerSideData.EventLevelMetaData Meta(string id, string levelId, bool active, int[] days) =>
        new(levelId, days, 2, 1, 10, 5) { Id = id, IsActive = active };

    /// <summary>
    /// Open days are comma-separated DayOfWeek numbers, where 0 is Sunday and 6 is Saturday. The
    /// test body turns them into an int array.
    /// </summary>
    const string Saturday = "6";
    const string Weekend = "0,6";
    const string AllDays = "0,1,2,3,4,5,6";

    /// <summary>
    /// Columns: type id, level id, active flag, open days, day and hour in December, campaign order
    /// reached, entries used today, expected condition. The id "10" is refused because a number
    /// doesn't count as a type name. For the Saturday level, Thursday noon is 36 hours before
    /// opening and shows it locked, while Monday noon is 108 hours before and hides it. With 2 free
    /// and 1 gem entries, counts 0 and 1 are free, 2 costs a gem and 3 leaves nothing.
    /// </summary>
    [Theory]
    // Unknown type, unknown level, inactive: hidden whatever else holds.
    [InlineData("NoSuchMode", "Mutate1", true, AllDays, 25, 12, 9, 0, Condition.IsHidden)]
    [InlineData("10", "Mutate1", true, AllDays, 25, 12, 9, 0, Condition.IsHidden)]
    [InlineData("MutateCampaign", "NoSuchLevel", true, AllDays, 25, 12, 9, 0, Condition.IsHidden)]
    [InlineData("MutateCampaign", "Mutate1", false, AllDays, 25, 12, 9, 0, Condition.IsHidden)]
    // Short campaign beats the window, open or closed.
    [InlineData("MutateCampaign", "Mutate1", true, AllDays, 25, 12, 4, 0, Condition.LockedByChapter)]
    [InlineData("MutateCampaign", "Mutate1", true, Saturday, 21, 12, 4, 0, Condition.LockedByChapter)]
    [InlineData("MutateCampaign", "Mutate1", true, "", 21, 12, 4, 0, Condition.LockedByChapter)]
    // Closed window: opening within 72 hours shows it locked, further off or at the opening instant hides it.
    [InlineData("MutateCampaign", "Mutate1", true, Saturday, 24, 12, 9, 0, Condition.IsShowButLocked)]
    [InlineData("MutateCampaign", "Mutate1", true, Saturday, 21, 12, 9, 0, Condition.IsHidden)]
    [InlineData("MutateCampaign", "Mutate1", true, Saturday, 26, 0, 9, 0, Condition.IsHidden)]
    [InlineData("MutateCampaign", "Mutate1", true, "", 25, 12, 9, 0, Condition.IsHidden)]
    // Open: today's entries decide.
    [InlineData("MutateCampaign", "Mutate1", true, Saturday, 26, 12, 9, 0, Condition.IsFree)]
    [InlineData("MutateCampaign", "Mutate1", true, Weekend, 27, 23, 9, 1, Condition.IsFree)]
    [InlineData("MutateCampaign", "Mutate1", true, AllDays, 25, 12, 5, 2, Condition.IsGem)]
    [InlineData("MutateCampaign", "Mutate1", true, AllDays, 25, 12, 9, 3, Condition.NoAttemptLeft)]
    public void Availability_follows_its_decision_order(string id, string levelId, bool active, string days, int dayOfMonth, int hour,
        int campaignOrder, int enteredToday, Condition expected)
    {
        // Normal1 to Normal9 cover the campaign orders used in the rows, and Mutate1 is the only
        // event level that a lookup can find.
        var levels = Enumerable.Range(1, 9).Select(o => StaticDatabaseFixture.Level("Normal" + o, LevelType.CampaignNormal, o))
            .Append(StaticDatabaseFixture.Level("Mutate1", LevelType.MutateCampaign, 1)).ToArray();
        using var world = ClockWorld(Day(dayOfMonth, hour), 0, levels);
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = campaignOrder;
        PersistentDataManager.EventRecordData.SetSpecialEventLevelRecord(LevelType.MutateCampaign,
            new ServerSideData.EventData.SpecialEventLevelRecord { CurrentDayEnteredCount = enteredToday });
        // An empty string needs its own branch, since splitting it yields one empty item that
        // int.Parse rejects.
        var dayNumbers = days.Length == 0 ? [] : days.Split(',').Select(int.Parse).ToArray();

        var condition = Meta(id, levelId, active, dayNumbers).GetAvailableCondition();

        Assert.Equal(expected, condition);
        // Only the free and gem conditions let the player enter; the hidden, locked and used-up
        // ones must all report false.
        Assert.Equal(expected is Condition.IsFree or Condition.IsGem, condition.IsAvailable());
    }

    [Fact]
    public void The_window_is_read_on_the_shifted_clock()
    {
        var levels = new[] { StaticDatabaseFixture.Level("Normal9", LevelType.CampaignNormal, 9), StaticDatabaseFixture.Level("Mutate1", LevelType.MutateCampaign, 1) };
        // Saturday 02:00 universal time is Friday 21:00 at -300 minutes: the Saturday level is not open yet.
        using var world = ClockWorld(Day(26, 2), -300, levels);
        // Order 9 clears the required 5, so the chapter lock can't mask the result of the window.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 9;
        var meta = Meta("MutateCampaign", "Mutate1", true, [6]);

        Assert.Equal(Condition.IsShowButLocked, meta.GetAvailableCondition());
        // The shifted clock moves from Friday 21:00 to Saturday 03:00, past the opening at local
        // midnight. No entries are recorded, so the level is free.
        world.Clock.Advance(TimeSpan.FromHours(6));
        Assert.Equal(Condition.IsFree, meta.GetAvailableCondition());
    }

    [Fact]
    public void A_record_without_its_days_is_hidden_rather_than_failing()
    {
        using var world = ClockWorld(Day(25, 12), 0, StaticDatabaseFixture.Level("Mutate1", LevelType.MutateCampaign, 1));
        // ProtectCoin needs no campaign order, the level exists and the record is active, so the
        // unset day list is what leads to the hidden result.
        var meta = new ServerSideData.EventLevelMetaData { Id = "ProtectCoin", LevelId = "Mutate1", IsActive = true, FreeEntryPerDay = 1 };

        Assert.Equal(Condition.IsHidden, meta.GetAvailableCondition());
    }

    [Fact]
    public void The_offset_is_saved_and_read_back()
    {
        using var world = ClockWorld(Day(25, 12), -300);
        PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(480);
        Assert.Equal(480, world.Core.Save.GetInt("SaveTimeZoneOffsetKey", 0));
        // Writing the key directly bypasses the record, which was last set to 480. Noon reads as
        // 11:00 afterwards only if loading has replaced that value with -60.
        world.Core.Save.SetInt("SaveTimeZoneOffsetKey", -60);
        PersistentDataManager.PlayerPlayRecordData.LoadTimeZoneOffset();
        Assert.Equal(Day(25, 11), ExtensionMethod.TimeZoneSystemTimeNow());
    }
}
