using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>Scores the highest combo of the run; a dropped combo never lowers it.</summary>
public sealed class ComboResultCounter : DailyPvpResultCounter
{
    public ComboResultCounter(DailyPvpCondition condition, uint scoreToNextRank) : base(condition, scoreToNextRank) =>
        EventManager.RefreshComboHandler += OnMakeACombo;

    void OnMakeACombo(int combo) => _score = Math.Max(_score, combo);

    public override void Dispose() => EventManager.RefreshComboHandler -= OnMakeACombo;
}
