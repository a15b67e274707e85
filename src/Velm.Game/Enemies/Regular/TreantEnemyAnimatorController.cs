using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The clips of both treants; they play them as every clip-playing enemy does.</summary>
public sealed class TreantEnemyAnimatorController : MotionEnemyAnimationController
{
}
