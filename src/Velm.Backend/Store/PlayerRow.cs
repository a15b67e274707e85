namespace Velm.Backend.Store;

/// <summary>
/// One registered player: the time-zone offset its day turns by, its language and app version, the player's day it
/// last turned to (days since 1970 on the player's clock), and the payload and answer of its registration.
/// </summary>
public sealed class PlayerRow
{
    public string AccountId { get; set; } = "";
    public int TimeZoneOffsetMinutes { get; set; }
    public string Language { get; set; } = "";
    public int AppVersion { get; set; }
    public long LastDay { get; set; }
    public string InitPayload { get; set; } = "";
    public string InitAnswer { get; set; } = "";
}
