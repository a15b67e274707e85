using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sky's hazard shows nothing of its own: its tornadoes carry their looks.</summary>
public sealed class SkyLevelTornadoEnemyVFXController : EnemyVFXController
{
}
