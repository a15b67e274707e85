using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The smoke-bomb thrower shows nothing of its own; its bombs carry their warnings and smoke.</summary>
public sealed class SmokeBombTrapEnemyVFXController : EnemyVFXController
{
    public SmokeBombTrapEnemyRuntime? EnemyRuntime => _enemyRuntime as SmokeBombTrapEnemyRuntime;
}
