using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The dark slime opens a shield window: a basic hit the hero lands on it from close by is swallowed and recorded,
/// and the skill data answers with an unavoidable four-second stun. Its two condition hooks let the data wait for the
/// window's end or the strike and then branch on whether it was struck.
/// </summary>
public sealed class DarkSlimeEnemyRuntime : CounterShieldEnemyRuntime
{
    /// <summary>The hero must stand inside this circle for a strike to count.</summary>
    public CircleAttackRangeData shieldRangeData = new(3f);

    public DarkSlimeEnemyVFXController? EnemyVfxController => _enemyVfxController as DarkSlimeEnemyVFXController;

    protected override bool ShieldCoversHero() => shieldRangeData.IsPlayerWithinRange(this);
}
