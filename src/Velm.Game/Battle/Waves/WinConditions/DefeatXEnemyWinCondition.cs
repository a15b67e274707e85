/*
 * Counts enemy deaths towards the target and refreshes the text after each one. InitWinCondition
 * sets up the text before subscribing, and DestroySelf ends the counting.
 */
using Velm.Game.Enemies.Framework;
using BattleWinConditionType = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Battle.Waves.WinConditions;

/// <summary>Won when enough enemies have died; the text counts the ones still to defeat.</summary>
public sealed class DefeatXEnemyWinCondition(float target, Action? onFulfillWinCondition) : TextWinCondition(target, onFulfillWinCondition)
{
    public override BattleWinConditionType BattleWinCondition => BattleWinConditionType.DefeatXEnemy;

    public override void InitWinCondition()
    {
        base.InitWinCondition();
        EventManager.OnAnEnemyDieHandler += OnAnEnemyDie;
    }

    public override void DestroySelf() => EventManager.OnAnEnemyDieHandler -= OnAnEnemyDie;

    protected override string InitialParam() => Whole(WinConditionTargetFloat);

    void OnAnEnemyDie(EnemyRuntime enemyRuntime)
    {
        // With a target of 3 the text goes 3, 2, 1, 0. On the last death the win callback runs
        // inside this call, before the text shows 0.
        AddWaveFloatValue(1f);
        ShowParam(Whole(Remaining));
    }
}
