using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The present thrower shows nothing of its own; its presents carry their warnings and bursts.</summary>
public sealed class TrapToyPresentEnemyVFXController : EnemyVFXController
{
    public TrapToyPresentEnemyRuntime? EnemyRuntime => _enemyRuntime as TrapToyPresentEnemyRuntime;
}
