namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's peak upgrades on the server.</summary>
    public class PeakData
    {
    }
}
