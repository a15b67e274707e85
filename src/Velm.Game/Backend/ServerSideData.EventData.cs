namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's event-mode record on the server.</summary>
    public partial class EventData
    {
    }
}
