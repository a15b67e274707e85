using System.Text.Json;

namespace Velm.Game.Backend;

public partial class ServerSideData
{
    /// <summary>The player's daily-challenge record on the server.</summary>
    public class DailyChallengeRecord
    {
        /// <summary>The floor the player is on.</summary>
        public string CurrentChallengeId { get; set; } = "";
        /// <summary>Its position in the day's list.</summary>
        public int CurrentChallengeIndex { get; set; }
        public bool ChallengePassed { get; set; }
        /// <summary>When the current floor opens, UTC seconds since 1970-01-01.</summary>
        public long UnlockUtcSec { get; set; }
        /// <summary>Powers learnt in the challenge, by id, with their level.</summary>
        public Dictionary<string, int> LearntPowerIds { get; set; } = new();
        public bool IsComingSoon { get; set; }

        public static DailyChallengeRecord FromJson(JsonElement record) => new()
        {
            CurrentChallengeId = ServerRecordReader.String(record, nameof(CurrentChallengeId)),
            CurrentChallengeIndex = ServerRecordReader.Int(record, nameof(CurrentChallengeIndex)),
            ChallengePassed = ServerRecordReader.Bool(record, nameof(ChallengePassed)),
            UnlockUtcSec = ServerRecordReader.Long(record, nameof(UnlockUtcSec)),
            LearntPowerIds = ServerRecordReader.IntMap(record, nameof(LearntPowerIds)),
            IsComingSoon = ServerRecordReader.Bool(record, nameof(IsComingSoon)),
        };
    }
}
