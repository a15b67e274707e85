namespace Velm.Backend.Progression;

/// <summary>The refusal codes of the progression claims beside <see cref="ServiceRefusal.InvalidArguments"/> (1).</summary>
public static class ClaimCodes
{
    /// <summary>Not enough of what the claim costs.</summary>
    public const int Items = 2;

    /// <summary>Not reached yet, or not the next step.</summary>
    public const int Progress = 3;

    /// <summary>Not done today, or claimed today (or once for good).</summary>
    public const int DailyState = 4;

    /// <summary>No season running.</summary>
    public const int Expired = 7;

    /// <summary>A battle-pass index outside the season's track.</summary>
    public const int OutOfTrack = 9;

    /// <summary>A login calendar the content does not have, or one that is off or not open to the player.</summary>
    public const int InvalidCalendar = 12;

    /// <summary>A battle-pass step not reached yet or claimed already.</summary>
    public const int NotClaimable = 18;
}
