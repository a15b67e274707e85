/*
 * Turns the outer-wave-completed event into a win by forcing the progress up to the target.
 * InitWinCondition subscribes and DestroySelf unsubscribes, so the two must be paired.
 */
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>Won when the wave's last enemy is gone.</summary>
public sealed class ClearAllEnemyWinCondition(float target, Action? onFulfillWinCondition) : WinCondition(target, onFulfillWinCondition)
{
    public override BattleWinConditionType BattleWinCondition => BattleWinConditionType.ClearAllEnemy;

    public override void InitWinCondition()
    {
        base.InitWinCondition();
        EventManager.OnOuterWaveCompletedEventHandler += OnOuterWaveCompleted;
    }

    /// <summary>
    /// Until this runs, the event keeps a reference to this condition and can still fulfil it.
    /// </summary>
    public override void DestroySelf() => EventManager.OnOuterWaveCompletedEventHandler -= OnOuterWaveCompleted;

    void OnOuterWaveCompleted() => ForceFulFillWinCondition();
}
