/*
 * Feeds each combo refresh into the progress while the text keeps showing the target. It listens
 * from InitWinCondition until DestroySelf.
 */
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>Won when one combo chain reaches the target; combos are not summed.</summary>
public sealed class ReachComboWinCondition(float target, Action? onFulfillWinCondition) : TextWinCondition(target, onFulfillWinCondition)
{
    public override BattleWinConditionType BattleWinCondition => BattleWinConditionType.ReachCombo;

    public override void InitWinCondition()
    {
        base.InitWinCondition();
        EventManager.RefreshComboHandler += OnRefreshCombo;
    }

    public override void DestroySelf() => EventManager.RefreshComboHandler -= OnRefreshCombo;

    protected override string InitialParam() => Whole(WinConditionTargetFloat);

    /// <summary>
    /// The value replaces the progress, so it can fall: with a target of 10, combos 7 then 2 leave
    /// 2, not 9.
    /// </summary>
    void OnRefreshCombo(int combo) => SetWaveFloatValue(combo);
}
