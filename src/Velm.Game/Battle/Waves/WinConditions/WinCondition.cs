/*
 * Holds the progress, the target and the win callback shared by the wave's win conditions.
 * Subclasses push progress through SetWaveFloatValue or AddWaveFloatValue, from events or from
 * UpdateWinCondition, and those two methods detect the moment the target is reached. The owner
 * calls InitWinCondition before use and DestroySelf at the end.
 */
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>
/// One way of winning a wave: a progress towards a target. The callback fires once, when the progress first
/// reaches the target; later values are ignored. The base never progresses on its own.
/// </summary>
public class WinCondition
{
    protected float WinConditionFloatParam1;
    protected float WinConditionTargetFloat;
    Action? _onFulfillWinCondition;

    /// <summary>
    /// The target should be above 0: progress starts at 0, and a condition that already counts as
    /// fulfilled never reaches its callback.
    /// </summary>
    public WinCondition(float target, Action? onFulfillWinCondition)
    {
        WinConditionTargetFloat = target;
        _onFulfillWinCondition = onFulfillWinCondition;
    }

    public virtual BattleWinConditionType BattleWinCondition => BattleWinConditionType.None;

    public virtual bool HasFulFilledWinCondition => WinConditionFloatParam1 >= WinConditionTargetFloat;

    public virtual void InitWinCondition() => Log.Message(string.Format("{0} InitWinCondition", GetType().Name));

    public virtual void UpdateWinCondition() { }

    public virtual void SetWaveFloatValue(float value)
    {
        if (HasFulFilledWinCondition) return;
        // The progress is stored before the callback runs, so a nested call from the callback sees
        // a fulfilled condition and returns.
        WinConditionFloatParam1 = value;
        if (!HasFulFilledWinCondition) return;
        _onFulfillWinCondition?.Invoke();
        Log.Message(string.Format("{0} SetWaveFloatValue _onFulfillWinCondition invoke", GetType().Name));
    }

    public virtual void AddWaveFloatValue(float value)
    {
        if (HasFulFilledWinCondition) return;
        WinConditionFloatParam1 += value;
        if (!HasFulFilledWinCondition) return;
        _onFulfillWinCondition?.Invoke();
        Log.Message(string.Format("{0} AddWaveFloatValue _onFulfillWinCondition invoke", GetType().Name));
    }

    public virtual void DestroySelf() { }

    public float CurrentWinConditionValue => WinConditionFloatParam1;

    public float WinConditionTarget => WinConditionTargetFloat;

    public void ForceFulFillWinCondition()
    {
        // Goes through the normal setter, so a condition already fulfilled does not fire its
        // callback again.
        SetWaveFloatValue(WinConditionTargetFloat);
        Log.Message(string.Format("{0} ForceFulFillWinCondition", GetType().Name));
    }

    /// <summary>
    /// With a positive target this makes the condition unfulfilled again, so its callback can fire
    /// once more.
    /// </summary>
    public void ResetWaveValue() => WinConditionFloatParam1 = 0f;
}
