using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dark slime's clips.</summary>
public sealed class DarkSlimeEnemyAnimatorController : MotionEnemyAnimationController
{
}
