using System.Globalization;
using Velm.Game.App;
using Velm.Game.BattleUi;
using BattleWinConditionType = Velm.Game.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>A win condition the battle screen spells out: its localized description with the number it counts.</summary>
public abstract class TextWinCondition(float target, Action? onFulfillWinCondition) : WinCondition(target, onFulfillWinCondition)
{
    protected string _localizationText = "";

    /// <summary>The description as shown now.</summary>
    public string DisplayText { get; private set; } = "";

    public override void InitWinCondition()
    {
        base.InitWinCondition();
        var key = "WinCondition_" + BattleWinCondition + "_Description";
        _localizationText = ManagerRegistry.Require<LocalizationManager>()?.GetStringById(key) ?? key;
        ManagerRegistry.Require<GameplayUI>()?.WinConditionText?.FadeIn();
        ShowParam(InitialParam());
    }

    protected abstract string InitialParam();

    protected void ShowParam(string param)
    {
        DisplayText = _localizationText.Replace("@param1", param, StringComparison.Ordinal);
        ManagerRegistry.Require<GameplayUI>()?.WinConditionText?.RefreshText(DisplayText);
    }

    protected static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    protected float Remaining => MathF.Max(WinConditionTargetFloat - WinConditionFloatParam1, 0f);
}
