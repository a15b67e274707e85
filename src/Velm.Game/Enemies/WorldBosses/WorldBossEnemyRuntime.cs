using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// The base of every world boss: a boss that never loses hit points. Each amount the framework's damage intake would
/// have taken off is announced on the hp-deduction event instead, which the world-boss mode counts as the player's
/// score; everything else (the number, the run's damage total, the ultimate-point drops) goes on as for any boss.
/// </summary>
public class WorldBossEnemyRuntime : BossEnemyRuntime
{
    /// <summary>Announces <paramref name="damage"/> and keeps the hit points the spawn gave.</summary>
    public override void DeduceHp(int damage) => OnDeduceHpHandler?.Invoke(damage);
}
