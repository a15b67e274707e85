namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's daily-challenge record on the server.</summary>
    public class DailyChallengeRecord
    {
    }
}
