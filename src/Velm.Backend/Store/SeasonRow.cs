namespace Velm.Backend.Store;

/// <summary>One live-ops season as first served: its kind, its id and its window (Unix seconds, end excluded).</summary>
public sealed class SeasonRow
{
    public string Kind { get; set; } = "";
    public string SeasonId { get; set; } = "";
    public long StartUtc { get; set; }
    public long EndUtc { get; set; }
}
