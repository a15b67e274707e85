using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The clips of this worm; it plays them as every clip-playing enemy does.</summary>
public sealed class SandWormHiddenRangeEnemyAnimationController : MotionEnemyAnimationController
{
}
