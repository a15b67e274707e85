namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's core record on the server.</summary>
    public class CoreData
    {
    }
}
