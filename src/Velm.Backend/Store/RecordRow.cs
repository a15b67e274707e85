namespace Velm.Backend.Store;

/// <summary>One record of a player as stored: its kind and its whole JSON.</summary>
public sealed class RecordRow
{
    public string Kind { get; set; } = "";
    public string Record { get; set; } = "";
}
