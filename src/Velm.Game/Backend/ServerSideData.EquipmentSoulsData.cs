namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's equipment souls on the server.</summary>
    public class EquipmentSoulsData
    {
    }
}
