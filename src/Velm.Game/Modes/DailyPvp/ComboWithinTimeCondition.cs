using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>A ladder run scored by the highest combo within the time limit.</summary>
public sealed class ComboWithinTimeCondition(int timeLimit, uint scoreToNextRank) : DailyPvpCondition(timeLimit, scoreToNextRank)
{
    public override PvpLevelType LevelType => PvpLevelType.ComboWithinTime;
}
