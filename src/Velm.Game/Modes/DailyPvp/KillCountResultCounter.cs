/*
 * Raises the base class's score by one per enemy death event, whichever enemy died, from
 * construction until Dispose, which must run or the subscription keeps the counter alive and
 * counting.
 */
using Velm.Game.Enemies.Framework;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>Scores one for every enemy that dies.</summary>
public sealed class KillCountResultCounter : DailyPvpResultCounter
{
    public KillCountResultCounter(DailyPvpCondition condition, uint scoreToNextRank) : base(condition, scoreToNextRank) =>
        EventManager.OnAnEnemyDieHandler += OnAnEnemyDie;

    void OnAnEnemyDie(EnemyRuntime enemy) => _score++;

    public override void Dispose() => EventManager.OnAnEnemyDieHandler -= OnAnEnemyDie;
}
