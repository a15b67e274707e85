/*
 * Checks the first wave of a run from loading to clearing. BattleWorld starts a battle, after
 * which the wave data, win condition and enemy attack budget are read through static managers. A
 * completion event and one step then carry the driver past the battle.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using BattleWinCondition = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Tests.Battle.Waves;

public class LevelManagerBattleTests
{
    [Fact]
    public void The_first_wave_of_a_run_loads_its_conditions_and_budget_and_clearing_it_reaches_after_battle()
    {
        using var world = BattleWorld.InBattle();

        var wave = LevelManager.CurrentLevelWaveData!;
        Assert.Equal(BattleWorld.WaveIds[0], wave.SpawnId);
        Assert.Equal(BattleWorld.WaveIds[0], LevelManager.LevelWaveRecordData!.SpawnId);
        var conditions = LevelManager.Instance!.WinConditionContainer!.WinConditions;
        Assert.Equal([BattleWinCondition.ClearAllEnemy], conditions.Select(c => c.BattleWinCondition));
        var budget = EnemyCoExistManager.Instance!;
        Assert.InRange(budget.AttackValue, 6, 7);
        // Nothing has been spent at this point, so the budget left still equals the value drawn
        // for the wave.
        Assert.Equal(budget.AttackValue, budget.AttackValueLeft);
        Assert.Contains("LoadLevelFromWaveData SpawnId:" + BattleWorld.WaveIds[0], world.Lines(LogLevel.Message));

        // The handler records the state being left, so AfterBattle shows up here because it too
        // has been exited within the single step.
        var left = new List<GameplayState>();
        GameplayManager.OnExitGameplayStateHandler += left.Add;
        EventManager.TriggerOuterWaveCompleted();
        world.Step();

        // AfterBattle was entered and, with no reward wheel on this level, moved on to the collection at once.
        Assert.Equal([GameplayState.InBattle, GameplayState.AfterBattle], left);
        Assert.Equal(GameplayState.CollectItemsAndExp, BattleWorld.Driver.CurrentGameplayState);
        Assert.True(conditions[0].HasFulFilledWinCondition);
    }
}
