namespace Velm.Backend.Store;

/// <summary>One whole record of a player: its kind and its JSON object in the client's short keys.</summary>
public sealed class PlayerRecordRow
{
    public string Kind { get; set; } = "";
    public string Record { get; set; } = "";
}
