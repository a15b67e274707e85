using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The blast robot shows nothing beyond what every enemy shows; its bullets carry their own looks.</summary>
public sealed class BlastRobotVFXController : EnemyVFXController
{
}
