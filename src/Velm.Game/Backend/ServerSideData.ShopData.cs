namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's shop record on the server.</summary>
    public class ShopData
    {
    }
}
