using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>The player's season of the battle pass: points collected and the track entries claimed.</summary>
    public class BattlePassRecordData
    {
        /// <summary>Points a rank of the pass takes.</summary>
        public const int PointsPerRank = 50;

        public BattlePassRecordData()
        {
        }

        public BattlePassRecordData(string battlePassId, string purchasedBattlePassId, int totalPoint, IReadOnlyList<int> claimedFreeRewardIndices,
            IReadOnlyList<int> claimedPremiumRewardIndices)
        {
            BattlePassId = battlePassId;
            PurchasedBattlePassId = purchasedBattlePassId;
            TotalPoint = totalPoint;
            ClaimedFreeRewardIndices = claimedFreeRewardIndices;
            ClaimedPremiumRewardIndices = claimedPremiumRewardIndices;
        }

        public string BattlePassId { get; init; } = "";
        public string PurchasedBattlePassId { get; init; } = "";
        public int TotalPoint { get; init; }
        public IReadOnlyList<int> ClaimedFreeRewardIndices { get; init; } = [];
        public IReadOnlyList<int> ClaimedPremiumRewardIndices { get; init; } = [];

        /// <summary>The premium of the current pass is bought: last season's purchase does not count.</summary>
        public bool HasBattlePassPremium => !string.IsNullOrEmpty(BattlePassId) && PurchasedBattlePassId == BattlePassId;

        public int CurRank => TotalPoint / PointsPerRank;

        /// <summary>The last track entry the points reached; -1 below the first rank.</summary>
        public int CurRewardIndex => CurRank - 1;

        /// <summary>The record of the five short keys {"BID", "PAID", "MP", "CFRI", "CPRI"}.</summary>
        public static BattlePassRecordData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(BattlePassRecordData));
            return new BattlePassRecordData(read.String("BID"), read.String("PAID"), read.Int("MP"), read.IntList("CFRI"), read.IntList("CPRI"));
        }
    }

    /// <summary>
    /// A season of the battle pass: its window and the free and premium tracks, one reward map a rank. Premium entries
    /// beyond the free track's length are the chest openings.
    /// </summary>
    public class BattlePassMetaData
    {
        public string Id { get; set; } = "";
        public long StartingUTCTimeSec { get; set; }
        public long EndingUTCTimeSec { get; set; }
        public bool IsActive { get; set; }
        public List<Dictionary<string, int>> FreeRewards { get; set; } = new();
        public List<Dictionary<string, int>> PremiumRewards { get; set; } = new();

        public static BattlePassMetaData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(BattlePassMetaData));
            return new BattlePassMetaData
            {
                Id = read.String(nameof(Id)),
                StartingUTCTimeSec = read.Long(nameof(StartingUTCTimeSec)),
                EndingUTCTimeSec = read.Long(nameof(EndingUTCTimeSec)),
                IsActive = read.Bool(nameof(IsActive)),
                FreeRewards = read.IntMapList(nameof(FreeRewards)),
                PremiumRewards = read.IntMapList(nameof(PremiumRewards)),
            };
        }

        /// <summary>Equal to a record made without arguments: the battle-pass sync takes such an answer as unreadable.</summary>
        public bool IsEmpty => string.IsNullOrEmpty(Id) && StartingUTCTimeSec == 0 && EndingUTCTimeSec == 0 && !IsActive && FreeRewards.Count == 0 && PremiumRewards.Count == 0;

        /// <summary>Over from the season's last second on, by the device's universal time (not the game clock).</summary>
        public bool Expired => UtcSecondsNow() >= EndingUTCTimeSec;

        public List<RewardData> GetFreeRewardsRewardData() => Converted(FreeRewards);

        public List<RewardData> GetPremiumRewardsRewardData() => Converted(PremiumRewards);

        public int ChestMaxOpenCount => PremiumRewards.Count - FreeRewards.Count;
    }

    static List<RewardData> Converted(List<Dictionary<string, int>> maps)
    {
        var rewards = new List<RewardData>(maps.Count);
        foreach (var map in maps) rewards.Add(RewardData.FromServerRewards(map));
        return rewards;
    }

    /// <summary>The device's universal time in whole seconds since 1970-01-01.</summary>
    public static long UtcSecondsNow() => (Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
}
