using Velm.Game.Battle.Driver;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>
/// The score of one ladder run, the battle time it has used and whether it must end. The time limit is shared by
/// all waves and counts only battle time. Counters that listen to battle events stop when disposed.
/// </summary>
public class DailyPvpResultCounter : IDisposable
{
    protected DailyPvpCondition _condition;
    protected int _score;
    protected float _timeSpent;
    protected uint _scoreToNextRank;

    public DailyPvpResultCounter(DailyPvpCondition condition, uint scoreToNextRank)
    {
        _condition = condition;
        _scoreToNextRank = scoreToNextRank;
    }

    public static DailyPvpResultCounter CreateCounter(DailyPvpCondition condition) => condition.LevelType switch
    {
        PvpLevelType.ComboWithinTime => new ComboResultCounter(condition, condition.ScoreToNextRank),
        PvpLevelType.SurviveTime => new SurviveTimeResultCounter(condition, condition.ScoreToNextRank),
        PvpLevelType.DamageWithinTime => new DamageResultCounter(condition, condition.ScoreToNextRank),
        PvpLevelType.KillCountWithinTime => new KillCountResultCounter(condition, condition.ScoreToNextRank),
        _ => throw new ArgumentOutOfRangeException("LevelType", condition.LevelType, null),
    };

    public int Score { get => _score; set => _score = value; }

    public DailyPvpCondition Condition => _condition;

    public float TimeSpent => _timeSpent;

    public uint ScoreToNextRank => _scoreToNextRank;

    /// <summary>Seconds left: the limit less the battle time of the waves left and of the running wave.</summary>
    public float TimeLeft => _condition.TimeLimitField - _timeSpent - RunningWaveBattleSeconds();

    /// <summary>Out of time, or the next rank's score reached (compared widened, so a negative score never reaches it).</summary>
    public virtual bool ShouldEndGame => TimeLeft < 0f || (long)_score >= (long)_scoreToNextRank;

    public virtual void UpdateCounter() { }

    /// <summary>Banks the battle seconds of the wave just left.</summary>
    public virtual void OnExitInBattle(float timeSpent) => _timeSpent += timeSpent;

    public void ResetCounter() => _score = 0;

    public virtual void Dispose() { }

    static float RunningWaveBattleSeconds() => GameplayManager.Instance?.CampaignRuntime?.WaveStopWatchSeconds ?? 0f;
}
