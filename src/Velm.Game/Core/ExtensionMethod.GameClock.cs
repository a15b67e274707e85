using System.Diagnostics;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;

namespace Velm.Game.Core;

public static partial class ExtensionMethod
{
    const int DaysInAWeek = 7;

    // Campaign order each event mode needs, indexed by LevelType from ChasePinata (3) to DailyPvp (11).
    static readonly int[] _levelOrderNeededToComplete = [3, 0, 0, 0, 4, 3, 0, 5, 7];

    // Inclusive upper bounds of the NumberRange buckets from Range1_5 (2) to Range9M_10M (91).
    static readonly int[] _numberRangeUpperBounds = BuildNumberRangeUpperBounds();

    public static int TotalSecondsInADay => 86400;

    /// <summary>The game clock: universal time shifted by the player's stored time-zone offset. Every daily rule reads it.</summary>
    public static DateTime TimeZoneSystemTimeNow() =>
        Clock.UtcNow.AddMinutes(PersistentDataManager.PlayerPlayRecordData.GetTimeZoneOffset());

    /// <summary>Time left until the game clock's next midnight.</summary>
    public static TimeSpan TomorrowRemainTime()
    {
        var now = TimeZoneSystemTimeNow();
        return now.AddDays(1).Date - now;
    }

    /// <summary>Kept for its callers; no weekly countdown exists, so it is always zero.</summary>
    public static TimeSpan NextWeekRemainTime() => TimeSpan.Zero;

    public static int FloorSecondToDays(int seconds) => (int)MathF.Floor(seconds / 86400f);

    public static int FloorSecondToHours(int seconds) => (int)MathF.Floor(seconds / 3600f);

    public static float SecondToHours(int seconds) => seconds / 3600f;

    public static int FloorSecondToHoursWithinDay(int seconds) => (int)MathF.Floor(seconds % 86400 / 3600f);

    public static int FloorSecondToMinutesWithinHour(int seconds) => (int)MathF.Floor(seconds % 3600 / 60f);

    public static int FloorSecondToSecondsWithinMinute(int seconds) => seconds % 60;

    public static int TotalMinutes(int seconds) => (int)MathF.Floor(seconds / 60f);

    public static float ElapsedMillisecondsToSeconds(long milliseconds) => milliseconds / 1000f;

    /// <summary>The countdown layout that fits the duration, as a custom duration format: 2D 5H, 5H 3M, 3M 20S or 20S.</summary>
    public static string TimeSpanDefaultFormat(TimeSpan timeSpan)
    {
        var length = timeSpan.Duration();
        if (length.TotalDays >= 1) return @"d\D\ h\H";
        if (length.TotalHours >= 1) return @"h\H\ m\M";
        if (length.TotalMinutes >= 1) return @"m\M\ s\S";
        return @"s\S";
    }

    public static string TimeSpanToFormatString(TimeSpan timeSpan) =>
        timeSpan.ToString(TimeSpanDefaultFormat(timeSpan), CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds without padding, days dropped: 1h5m3s.</summary>
    public static string ToTimeFormat(this TimeSpan timeSpan) =>
        string.Create(CultureInfo.InvariantCulture, $"{timeSpan.Hours}h{timeSpan.Minutes}m{timeSpan.Seconds}s");

    public static string ToTimeFormat(this int seconds) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{FloorSecondToHoursWithinDay(seconds)}h{FloorSecondToMinutesWithinHour(seconds)}m{seconds % 60}s");

    public static bool ContainsAllDaysOfWeek(DayOfWeek[] availableDays)
    {
        for (var day = 0; day < DaysInAWeek; day++)
            if (Array.IndexOf(availableDays, (DayOfWeek)day) < 0) return false;
        return true;
    }

    /// <summary>
    /// Time from now to 00:00 of the next date on that day of the week; on that day itself, minus the time
    /// since today's midnight.
    /// </summary>
    public static TimeSpan TimeDifferenceBetweenDayOfWeek(DateTime now, DayOfWeek dayOfWeek)
    {
        var daysAhead = ((int)dayOfWeek - (int)now.DayOfWeek + DaysInAWeek) % DaysInAWeek;
        return now.Date.AddDays(daysAhead) - now;
    }

    /// <summary>
    /// Today when every day is available, else the first available day from today on. An empty set has no
    /// such day: it is logged and today is returned.
    /// </summary>
    public static DayOfWeek CloestDayOfWeekInsideAvailableDays(DateTime now, DayOfWeek[] availableDays)
    {
        if (ContainsAllDaysOfWeek(availableDays)) return now.DayOfWeek;
        var day = now.DayOfWeek;
        for (var step = 0; step < DaysInAWeek; step++)
        {
            if (Array.IndexOf(availableDays, day) >= 0) return day;
            day = (DayOfWeek)(((int)day + 1) % DaysInAWeek);
        }
        Log.Error("CloestDayOfWeekInsideAvailableDays: no available day; today is returned");
        return now.DayOfWeek;
    }

    /// <summary>The date on which the current or next run of available days begins.</summary>
    public static DateTime BeginInsideAvailableDays(DateTime now, DayOfWeek[] availableDays)
    {
        var day = now.Date;
        if (availableDays.Length == 0 || ContainsAllDaysOfWeek(availableDays)) return day;
        if (IsIn(availableDays, day))
        {
            while (IsIn(availableDays, day)) day = day.AddDays(-1);
            return day.AddDays(1);
        }
        while (!IsIn(availableDays, day)) day = day.AddDays(1);
        return day;
    }

    /// <summary>The date on which the current or next run of unavailable days begins.</summary>
    public static DateTime BeginOutsidesideAvailableDays(DateTime now, DayOfWeek[] availableDays)
    {
        var day = now.Date;
        if (availableDays.Length == 0 || ContainsAllDaysOfWeek(availableDays)) return day;
        if (IsIn(availableDays, day))
        {
            while (IsIn(availableDays, day)) day = day.AddDays(1);
            return day;
        }
        while (!IsIn(availableDays, day)) day = day.AddDays(-1);
        return day.AddDays(1);
    }

    static bool IsIn(DayOfWeek[] days, DateTime date) => Array.IndexOf(days, date.DayOfWeek) >= 0;

    /// <summary>The normal-campaign order a player must have reached before the event mode opens.</summary>
    public static int LevelOrderNeededToComplete(LevelType levelType)
    {
        var index = (int)levelType - (int)LevelType.ChasePinata;
        return index >= 0 && index < _levelOrderNeededToComplete.Length ? _levelOrderNeededToComplete[index] : 0;
    }

    public static bool IsAvailable(this Condition condition) => condition is Condition.IsFree or Condition.IsGem;

    /// <summary>
    /// Whether the player may enter the event level now. Order: unknown or inactive levels are hidden; then the
    /// day window; a short campaign beats the window; a closed window gives its locked state; an open one counts
    /// today's entries. A record without its days counts as having none.
    /// </summary>
    public static Condition GetAvailableCondition(this ServerSideData.EventLevelMetaData metaData)
    {
        if (!TryParseLevelTypeName(metaData.Id, out var levelType)
            || metaData.LevelId is null
            || !LevelCsvData.ContainLevelId(metaData.LevelId, out _)
            || !metaData.IsActive)
            return Condition.IsHidden;

        var locked = true;
        var lockedCondition = Condition.IsHidden;
        var availableDays = metaData.AvailableDays is null ? [] : metaData.AvailableDaysOfWeek;
        if (ContainsAllDaysOfWeek(availableDays))
        {
            locked = false;
        }
        else if (availableDays.Length > 0)
        {
            var now = TimeZoneSystemTimeNow();
            var open = BeginInsideAvailableDays(now, availableDays);
            var close = BeginOutsidesideAvailableDays(now, availableDays);
            if (now > open && now < close)
            {
                locked = false;
            }
            else
            {
                var untilOpen = open - now;
                if (untilOpen < TimeSpan.FromHours(72) && untilOpen > TimeSpan.Zero) lockedCondition = Condition.IsShowButLocked;
            }
        }

        var reached = PersistentDataManager.PlayerPlayRecordData.GetLatestLevelOrder(LevelType.CampaignNormal);
        if (reached < LevelOrderNeededToComplete(levelType)) return Condition.LockedByChapter;
        if (locked) return lockedCondition;

        var entered = PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(levelType);
        if (entered < metaData.FreeEntryPerDay + metaData.GemEntryPerDay)
            return entered < metaData.FreeEntryPerDay ? Condition.IsFree : Condition.IsGem;
        return Condition.NoAttemptLeft;
    }

    static readonly string[] LevelTypeNames = Enum.GetNames<LevelType>();

    // Only member names count: a number text such as "3" names no level type.
    static bool TryParseLevelTypeName(string? name, out LevelType levelType)
    {
        levelType = LevelType.None;
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var candidate in LevelTypeNames)
        {
            if (candidate != name) continue;
            levelType = Enum.Parse<LevelType>(candidate);
            return true;
        }
        return false;
    }

    public static NumberRange ToNumberRange(this int value)
    {
        if (value < 0) return NumberRange.RangeNegative;
        if (value == 0) return NumberRange.RangeZero;
        for (var i = 0; i < _numberRangeUpperBounds.Length; i++)
            if (value <= _numberRangeUpperBounds[i]) return (NumberRange)((int)NumberRange.Range1_5 + i);
        return NumberRange.RangeOver10M;
    }

    /// <summary>The bucket of the value rounded half to even.</summary>
    public static NumberRange ToNumberRange(this float value)
    {
        var rounded = Math.Round((double)value, MidpointRounding.ToEven);
        if (double.IsNaN(rounded)) return NumberRange.RangeZero;
        if (rounded > int.MaxValue) return NumberRange.RangeOver10M;
        if (rounded < int.MinValue) return NumberRange.RangeNegative;
        return ((int)rounded).ToNumberRange();
    }

    static int[] BuildNumberRangeUpperBounds()
    {
        // (first upper bound, step, bucket count), in value order.
        (int First, int Step, int Count)[] runs =
        [
            (5, 5, 6), (40, 10, 1), (45, 5, 2), (60, 10, 5), (120, 20, 5), (250, 50, 6), (600, 100, 5), (1200, 200, 5),
            (2500, 500, 16), (11000, 1000, 10), (25000, 5000, 6), (60000, 10000, 5), (200000, 100000, 9), (2000000, 1000000, 9),
        ];
        var bounds = new List<int>();
        foreach (var (first, step, count) in runs)
            for (var i = 0; i < count; i++) bounds.Add(first + i * step);
        return bounds.ToArray();
    }

    /// <summary>Runs the action once and logs the seconds component of the elapsed clock time.</summary>
    public static void MeasureByDateTime(Action action, string logName)
    {
        var start = Clock.UtcNow;
        action();
        Log.Message(string.Create(CultureInfo.InvariantCulture, $"{logName}: {(Clock.UtcNow - start).Seconds}second"));
    }

    public static void MeasureByEnvironmentTickCount(Action action, string logName)
    {
        var start = Environment.TickCount;
        action();
        Log.Message(string.Create(CultureInfo.InvariantCulture, $"{logName}: {Environment.TickCount - start}TickCount"));
    }

    public static void MeasureByStopwatch(Action action, string logName)
    {
        var stopwatch = Stopwatch.StartNew();
        action();
        stopwatch.Stop();
        var elapsed = stopwatch.Elapsed;
        Log.Message(string.Format(CultureInfo.InvariantCulture, "{0}: {1}m{2}s, {3}seconds",
            logName, elapsed.Minutes, (float)(elapsed.TotalSeconds - elapsed.Minutes * 60), (float)elapsed.TotalSeconds));
    }
}
