namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's social record on the server.</summary>
    public class SocialData
    {
    }
}
