namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The server's record of one raid chapter: its level, the hero away on it and when that hero returns.</summary>
    public class ChapterRaidRecord
    {
        /// <summary>The normal campaign level order of the chapter.</summary>
        public int LO { get; set; }

        /// <summary>The raid's end, in seconds since 1970-01-01 UTC.</summary>
        public long RFUTC { get; set; }

        /// <summary>The raiding hero's id name; empty while no hero is away.</summary>
        public string CID { get; set; } = "";

        /// <summary>The raid's full length in seconds, before the hero's stars shorten it.</summary>
        public int ORS { get; set; }

        /// <summary>The raid's rewards, server reward id to amount.</summary>
        public Dictionary<string, int> RE { get; set; } = new();

        public int LevelOrder => LO;
        public long RaidFinishUTCSec => RFUTC;
        public string CharacterIdAtRaid => CID;
        public int OriginalRaidSec => ORS;
        public Dictionary<string, int> RaidRewards => RE;
    }
}
