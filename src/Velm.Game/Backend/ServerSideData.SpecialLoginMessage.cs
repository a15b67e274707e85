namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>One message the server shows the player at login.</summary>
    public class SpecialLoginMessage
    {
    }
}
