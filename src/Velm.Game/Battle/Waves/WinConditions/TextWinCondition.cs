/*
 * Adds on-screen text to a win condition. InitWinCondition loads the localized template, shows the
 * text and fills in InitialParam; subclasses then call ShowParam as their number changes.
 */
using Velm.Game.App;
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>A win condition the battle screen spells out: its localized description with the number it counts.</summary>
public abstract class TextWinCondition(float target, Action? onFulfillWinCondition) : WinCondition(target, onFulfillWinCondition)
{
    LevelManager? LevelManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);

    protected string _localizationText = "";

    /// <summary>The description as shown now.</summary>
    public string DisplayText { get; private set; } = "";

    public override void InitWinCondition()
    {
        base.InitWinCondition();
        var key = "WinCondition_" + BattleWinCondition + "_Description";
        // The key itself becomes the text when no localized string is returned. This must precede
        // ShowParam, which reads the template.
        _localizationText = LocalizationManager?.GetStringById(key) ?? key;
        LevelManager?.ShowWinConditionText(true);
        ShowParam(InitialParam());
    }

    protected abstract string InitialParam();

    protected void ShowParam(string param)
    {
        DisplayText = _localizationText.Replace("@param1", param, StringComparison.Ordinal);
        LevelManager?.RefreshWinConditionText(DisplayText);
    }

    /// <summary>
    /// The cast drops the fraction, so 2.9 shows as 2.
    /// </summary>
    protected static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stops at 0 when the progress passes the target.
    /// </summary>
    protected float Remaining => MathF.Max(WinConditionTargetFloat - WinConditionFloatParam1, 0f);
}
