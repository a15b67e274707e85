using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The root tank's clips.</summary>
public sealed class RootTankEnemyAnimatorController : MotionEnemyAnimationController
{
}
