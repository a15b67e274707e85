using System.Text.Json;

namespace Velm.Shared.Backend;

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

        public static DailyChallengeRecord FromJson(JsonElement record)
        {
            var reader = new ServerRecordReader(record, nameof(DailyChallengeRecord));
            return new DailyChallengeRecord
            {
            CurrentChallengeId = reader.String(nameof(CurrentChallengeId)),
            CurrentChallengeIndex = reader.Int(nameof(CurrentChallengeIndex)),
            ChallengePassed = reader.Bool(nameof(ChallengePassed)),
            UnlockUtcSec = reader.Long(nameof(UnlockUtcSec)),
            LearntPowerIds = reader.IntMap(nameof(LearntPowerIds)),
            IsComingSoon = reader.Bool(nameof(IsComingSoon)),
            };
        }
    }
}
