using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The siege car: a body whose fall ends in an explosion; it fights with its skills alone.</summary>
public sealed class SiegeCarEnemyRuntime : EnemyRuntime
{
    public SiegeCarEnemyVFXController? EnemyVfxController => _enemyVfxController as SiegeCarEnemyVFXController;
}
