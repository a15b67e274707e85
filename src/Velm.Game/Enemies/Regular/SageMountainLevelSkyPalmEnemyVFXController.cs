using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sky palm shows nothing beyond what every enemy shows.</summary>
public sealed class SageMountainLevelSkyPalmEnemyVFXController : EnemyVFXController
{
}
