using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>
/// Scores the whole seconds survived, up to the time limit. Counted down from the limit, a run that survived to the
/// end would score nothing and one that fell at once would score the most; counted up, the next rank's score is
/// reached by lasting that long, the same score the service counts from the run's battle time.
/// </summary>
public sealed class SurviveTimeResultCounter : DailyPvpResultCounter
{
    public SurviveTimeResultCounter(DailyPvpCondition condition, uint scoreToNextRank) : base(condition, scoreToNextRank)
    {
    }

    public override void UpdateCounter()
    {
        var limit = _condition.TimeLimitField;
        _score = Math.Clamp((int)MathF.Floor(limit - TimeLeft), 0, Math.Max(0, limit));
    }

    public override void OnExitInBattle(float timeSpent) => _timeSpent += timeSpent;
}
