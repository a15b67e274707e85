namespace Velm.Backend.Store;

/// <summary>When one of a player's timers started (Unix seconds).</summary>
public sealed class TimerRow
{
    public string TimerId { get; set; } = "";
    public long StartedUtc { get; set; }
}
