using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The clips of the ice golem; it plays them as every clip-playing enemy does.</summary>
public sealed class IceGolemEnemyAnimatorController : MotionEnemyAnimationController
{
}
