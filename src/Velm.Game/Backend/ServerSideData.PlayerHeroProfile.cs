namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's public card on the server; only the season end is read so far.</summary>
    public class PlayerHeroProfile
    {
        /// <summary>The season end, in seconds since 1970-01-01 universal time.</summary>
        public long ExpireDateUtcSec;
    }
}
