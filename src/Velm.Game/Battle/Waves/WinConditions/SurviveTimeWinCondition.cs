using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>Won after the target seconds of running battle; paused time and time spent dead do not count.</summary>
public sealed class SurviveTimeWinCondition(float target, Action? onFulfillWinCondition) : TextWinCondition(target, onFulfillWinCondition)
{
    public override BattleWinConditionType BattleWinCondition => BattleWinConditionType.SurviveTime;

    /// <summary>Whether the text is showing; it fades out when the condition is destroyed.</summary>
    public bool IsTextShown { get; private set; }

    public override void InitWinCondition()
    {
        base.InitWinCondition();
        IsTextShown = true;
    }

    public override void UpdateWinCondition()
    {
        if (HasFulFilledWinCondition) return;
        if ((TimeManager.Instance?.TimePauseCount ?? 0) != 0) return;
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        if (GameplayerManager.Instance?.PlayerRuntime?.IsDead ?? false) return;
        AddWaveFloatValue(Time.DeltaTime);
        ShowParam(Seconds(Remaining));
    }

    public override void DestroySelf()
    {
        IsTextShown = false;
        LevelManager.Instance?.ShowWinConditionText(false);
    }

    protected override string InitialParam() => Seconds(WinConditionTargetFloat);

    static string Seconds(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + "s";
}
