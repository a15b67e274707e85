/*
 * Builds a wave's win conditions from spawn data and gives them all the same callback, which asks
 * GameplayManager for the AfterBattle state. The constructor creates and initialises each
 * condition, UpdateWinCondition passes on the tick, and DestroyAll releases them when the wave is
 * done.
 */
using Velm.Game.Battle.Driver;
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>The win conditions of one wave; the first one fulfilled wins the wave.</summary>
public sealed class WinConditionContainer
{
    GameplayManager? GameplayManager => ManagerRegistry.Require(ref field);

    readonly WinCondition[] _winConditions;

    public WinConditionContainer(WinConditionSpawnData[]? winConditionSpawnDatas)
    {
        if (winConditionSpawnDatas is null)
        {
            // Null data gives an empty array, so updating and destroying do nothing and
            // HasWinConditions is false.
            _winConditions = [];
            return;
        }
        _winConditions = new WinCondition[winConditionSpawnDatas.Length];
        for (var i = 0; i < winConditionSpawnDatas.Length; i++)
        {
            _winConditions[i] = CreateNewWinCondition(winConditionSpawnDatas[i]);
            // Initialising here starts the event subscriptions and shows any text, so a
            // constructed container is already live and needs DestroyAll later.
            _winConditions[i].InitWinCondition();
        }
    }

    public WinConditionContainer(WinConditionSpawnData winConditionSpawnData) : this([winConditionSpawnData]) { }

    public IReadOnlyList<WinCondition> WinConditions => _winConditions;

    public bool HasWinConditions => _winConditions.Length > 0;

    /// <summary>
    /// Only creates the condition; the caller must still run InitWinCondition. A type without its
    /// own case gets the base class, which wins only if something else sets its progress.
    /// </summary>
    public WinCondition CreateNewWinCondition(WinConditionSpawnData spawnData) => spawnData.WinConditionType switch
    {
        // Clearing the wave is one event, whatever target the data gives.
        BattleWinConditionType.ClearAllEnemy => new ClearAllEnemyWinCondition(1f, OnAWinConditionFulfilled),
        BattleWinConditionType.SurviveTime => new SurviveTimeWinCondition(spawnData.Target, OnAWinConditionFulfilled),
        BattleWinConditionType.ReachCombo => new ReachComboWinCondition(spawnData.Target, OnAWinConditionFulfilled),
        BattleWinConditionType.DefeatXEnemy => new DefeatXEnemyWinCondition(spawnData.Target, OnAWinConditionFulfilled),
        _ => new WinCondition(spawnData.Target, OnAWinConditionFulfilled),
    };

    public void UpdateWinCondition()
    {
        // Time-based conditions advance here; the event-driven ones inherit an empty update.
        foreach (var winCondition in _winConditions) winCondition.UpdateWinCondition();
    }

    public void DestroyAll()
    {
        // The array is kept, so HasWinConditions does not change afterwards.
        foreach (var winCondition in _winConditions) winCondition.DestroySelf();
    }

    // A second fulfilled condition asks again; the state machine refuses the repeated state.
    public void OnAWinConditionFulfilled() => GameplayManager?.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.AfterBattle));
}
