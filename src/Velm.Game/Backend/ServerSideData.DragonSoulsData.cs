namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's dragon souls on the server, one per element.</summary>
    public class DragonSoulsData
    {
        /// <summary>The element of a dragon soul; the names are the record's keys and the requests' "soulType".</summary>
        public enum DragonSoulType
        {
            Fire = 1,
            Ice = 2,
            Thunder = 3,
            Poison = 4,
            Dark = 5,
            Light = 6,
        }
    }
}
