using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cave's hazard shows nothing of its own: the camera's darkness is its whole look.</summary>
public sealed class CaveLevelLightOutEnemyVFXController : EnemyVFXController
{
}
