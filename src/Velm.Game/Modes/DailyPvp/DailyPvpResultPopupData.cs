using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>
/// What the ladder's result shows, built when it opens: the record before the run and the one the service returned,
/// the run's own score, and the rows the run overtook followed by the player's new row. Offline only the old record
/// and the run's score are known.
/// </summary>
public sealed class DailyPvpResultPopupData
{
    public int PvpRankUpEarned;
    public long OldScore;
    public long OldScoreToNextRank;
    public int OldRank;
    public int OldNextRankCoinReward;
    public long NewScore;
    public long NewScoreToNextRank;
    public int NewRank;
    public int NewNextRankCoinReward;
    public bool HasNetwork;
    public bool RankUp;
    public bool ScoreUp;
    public long GameplayScore;
    public List<PvpRankInfo> WonRankInfos = [];

    /// <summary>The online form: what changed between the two records.</summary>
    public DailyPvpResultPopupData(PvpLevelRecord? oldRecord, int oldPvpCoin, PvpLevelRecord newRecord, int newPvpCoin, long gameplayScore)
    {
        CopyOld(oldRecord);
        NewScore = newRecord.CurrentScore;
        NewScoreToNextRank = newRecord.ScoreToNextRank;
        NewRank = newRecord.CurrentRank;
        NewNextRankCoinReward = newRecord.NextRankCoinReward;
        PvpRankUpEarned = newPvpCoin - oldPvpCoin;
        RankUp = OldRank < NewRank;
        ScoreUp = (ulong)OldScore < (ulong)NewScore;
        GameplayScore = gameplayScore;
        if (oldRecord is not null)
        {
            // The rows the run's score reached from above the old score, highest first.
            foreach (var row in oldRecord.RankInfos)
                if (!row.IsPlayerSelf && row.Score > OldScore && row.Score <= GameplayScore) WonRankInfos.Add(row);
            WonRankInfos.Sort(static (a, b) => b.Score.CompareTo(a.Score));
            foreach (var row in oldRecord.RankInfos)
                if (row.IsPlayerSelf)
                {
                    WonRankInfos.Add(new PvpRankInfo(row.Adjective, row.Noun, row.Icon, GameplayScore, true, 0));
                    break;
                }
        }
        HasNetwork = true;
    }

    /// <summary>The offline form: the old standing and the run's score, nothing else.</summary>
    public DailyPvpResultPopupData(PvpLevelRecord? oldRecord, int oldPvpCoin, int gameplayScore)
    {
        CopyOld(oldRecord);
        GameplayScore = gameplayScore;
    }

    void CopyOld(PvpLevelRecord? oldRecord)
    {
        if (oldRecord is null) return;
        OldScore = oldRecord.CurrentScore;
        OldScoreToNextRank = oldRecord.ScoreToNextRank;
        OldRank = oldRecord.CurrentRank;
        OldNextRankCoinReward = oldRecord.NextRankCoinReward;
    }
}
