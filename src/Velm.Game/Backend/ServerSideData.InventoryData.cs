namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's inventory on the server.</summary>
    public class InventoryData
    {
    }
}
