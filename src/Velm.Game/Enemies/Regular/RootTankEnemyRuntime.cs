using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The root tank raises its shield for a set time: a basic hit the hero lands from inside the shield's cone is
/// swallowed (no damage, number, reaction or hurt event) and recorded, and the skill data can answer with a counter
/// that stuns the hero for four seconds wherever it stands. The window runs on the attack-interval timer.
/// </summary>
public sealed class RootTankEnemyRuntime : CounterShieldEnemyRuntime
{
    /// <summary>The cone before the tank from which hits are blocked.</summary>
    public ConeAttackRangeData shieldRangeData = new(6f, 120f, 0f);

    public RootTankEnemyVFXController? EnemyVfxController => _enemyVfxController as RootTankEnemyVFXController;

    protected override bool ShieldCoversHero() => shieldRangeData.IsPlayerWithinRange(this);
}
