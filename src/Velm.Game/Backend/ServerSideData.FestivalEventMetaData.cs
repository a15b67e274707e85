using Velm.Game.Core;

namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>
    /// The running festival as the server describes it; only what a battle reads is held yet (its dates, the gifts
    /// levels drop and the minion). The exchanges and the shop come with the festival screens.
    /// </summary>
    public class FestivalEventMetaData
    {
        /// <summary>Start, in seconds since 1970-01-01 UTC.</summary>
        public long StartDateUtcSec { get; set; }

        /// <summary>End, in seconds since 1970-01-01 UTC.</summary>
        public long ExpireDateUtcSec { get; set; }

        /// <summary>The gift items levels drop, in the server's order.</summary>
        public List<FestivalItemInfo> FestivalItemInfos { get; set; } = new();

        /// <summary>The <see cref="EnemyId"/> name of the minion that joins a wave carrying gifts.</summary>
        public string? FestivalMinionEnemyId { get; set; }

        /// <summary>Gift items the minion drops, give or take one.</summary>
        public int FestivalMinionGiftDropAmount { get; set; }

        public DateTime StartUtcDate => GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(StartDateUtcSec);

        public DateTime ExpireUtcDate => GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(ExpireDateUtcSec);
    }

    /// <summary>One gift item of a festival and how many of it one level drops: a draw in [min, max).</summary>
    public class FestivalItemInfo
    {
        /// <summary>An <see cref="ItemId"/> name.</summary>
        public string? FestivalGiftItemId { get; set; }

        public int MinFestivalGiftDropPerLevel { get; set; }

        public int MaxFestivalGiftDropPerLevel { get; set; }
    }
}
