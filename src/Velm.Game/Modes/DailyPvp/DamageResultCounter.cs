/*
 * Adds each enemy damage event to the base class's score from construction until Dispose, which
 * has to run because the event's subscription would otherwise keep this counter alive and
 * counting.
 */
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>Scores the damage the enemies lose.</summary>
public sealed class DamageResultCounter : DailyPvpResultCounter
{
    public DamageResultCounter(DailyPvpCondition condition, uint scoreToNextRank) : base(condition, scoreToNextRank) =>
        EventManager.EnemyTakeDamageHandler += OnPlayerDealDamage;

    void OnPlayerDealDamage(int damage) => _score = unchecked(_score + damage);

    public override void Dispose() => EventManager.EnemyTakeDamageHandler -= OnPlayerDealDamage;
}
