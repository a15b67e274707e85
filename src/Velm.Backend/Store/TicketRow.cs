namespace Velm.Backend.Store;

/// <summary>
/// One level-entry ticket: its random id, whose it is, the level and event it was issued for, when, and once consumed
/// by the level's exit, when and with which answer.
/// </summary>
public sealed class TicketRow
{
    public string TicketId { get; set; } = "";
    public string AccountId { get; set; } = "";
    public string LevelId { get; set; } = "";
    public string LevelType { get; set; } = "";
    public string EventId { get; set; } = "";
    public long IssuedUtc { get; set; }
    public long? ConsumedUtc { get; set; }
    public string? Answer { get; set; }
}
