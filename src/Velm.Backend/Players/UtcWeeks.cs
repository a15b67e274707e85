namespace Velm.Backend.Players;

/// <summary>Universal days and Monday-based weeks, in Unix seconds, as the service's daily and weekly resets count them.</summary>
internal static class UtcWeeks
{
    public const long Day = 86400;
    public const long Week = 7 * Day;

    // 1970-01-01 was a Thursday: the first Monday began 4 days later.
    const long FirstMonday = 4 * Day;

    /// <summary>The universal midnight after <paramref name="nowUtc"/>.</summary>
    public static long NextMidnight(long nowUtc) => (Math.DivRem(nowUtc, Day, out var rest) - (rest < 0 ? 1 : 0) + 1) * Day;

    /// <summary>The Monday midnight that began the week of <paramref name="nowUtc"/>.</summary>
    public static long WeekStart(long nowUtc) => FirstMonday + (Math.DivRem(nowUtc - FirstMonday, Week, out var rest) - (rest < 0 ? 1 : 0)) * Week;

    /// <summary>The Monday midnight after <paramref name="nowUtc"/>.</summary>
    public static long NextMonday(long nowUtc) => WeekStart(nowUtc) + Week;
}
