using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice land's hazard shows nothing of its own: its storms carry their looks.</summary>
public sealed class IceLandLevelStormEnemyVFXController : EnemyVFXController
{
}
