using static Velm.Shared.Backend.ServerSideData.DailyPvpData;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>The rule a ladder run is scored by: its time limit and the score that reaches the next rank.</summary>
public class DailyPvpCondition
{
    protected int _timeLimit;
    // A manual override of the rank threshold; nothing sets it, so the record's threshold holds.
    protected int _customScoreToNextRank;
    protected uint _scoreToNextRank;

    public DailyPvpCondition(int timeLimit, uint scoreToNextRank)
    {
        _timeLimit = timeLimit;
        _scoreToNextRank = scoreToNextRank;
    }

    public virtual PvpLevelType LevelType => PvpLevelType.None;

    public int TimeLimit => _timeLimit;

    /// <summary>The time limit as the counters read it: the field itself.</summary>
    internal int TimeLimitField => _timeLimit;

    public uint ScoreToNextRank => _customScoreToNextRank >= 1 ? (uint)_customScoreToNextRank : _scoreToNextRank;

    /// <summary>The condition of the level type; a type without a rule is refused.</summary>
    public static DailyPvpCondition CreateCondition(PvpLevelType levelType, int timeLimit, PvpLevelRecord pvpLevelRecord)
    {
        var threshold = pvpLevelRecord?.ScoreToNextRank ?? 0u;
        return levelType switch
        {
            PvpLevelType.ComboWithinTime => new ComboWithinTimeCondition(timeLimit, threshold),
            PvpLevelType.SurviveTime => new SurviveTimeCondition(timeLimit, threshold),
            PvpLevelType.DamageWithinTime => new DamageWithinTimeCondition(timeLimit, threshold),
            PvpLevelType.KillCountWithinTime => new KillCountWithinTimeCondition(timeLimit, threshold),
            _ => throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null),
        };
    }

    /// <summary>
    /// The condition of the level's type, or false after a logged error when the type has no rule, so that a bad
    /// server record ends in the menu rather than in an exception inside the battle's start.
    /// </summary>
    public static bool TryCreateCondition(PvpLevelType levelType, int timeLimit, PvpLevelRecord pvpLevelRecord, out DailyPvpCondition? condition)
    {
        if (levelType is < PvpLevelType.ComboWithinTime or > PvpLevelType.KillCountWithinTime)
        {
            Log.Error("DailyPvpCondition: level type " + levelType + " has no scoring rule");
            condition = null;
            return false;
        }
        condition = CreateCondition(levelType, timeLimit, pvpLevelRecord);
        return true;
    }
}
