using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The hammer's clips; its swing is its one attack clip.</summary>
public sealed class WhackAMoleHammerEnemyAnimationController : MotionEnemyAnimationController
{
}
