using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>Scores the whole seconds still to survive, counting down from the time limit.</summary>
public sealed class SurviveTimeResultCounter : DailyPvpResultCounter
{
    public SurviveTimeResultCounter(DailyPvpCondition condition, uint scoreToNextRank) : base(condition, scoreToNextRank) =>
        _score = condition.TimeLimitField;

    public override void UpdateCounter() => _score = (int)MathF.Ceiling(TimeLeft);

    public override void OnExitInBattle(float timeSpent) => _timeSpent += timeSpent;
}
