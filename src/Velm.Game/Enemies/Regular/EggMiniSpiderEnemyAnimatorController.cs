using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The clips of this kind; it plays them as every clip-playing enemy does.</summary>
public sealed class EggMiniSpiderEnemyAnimatorController : MotionEnemyAnimationController
{
}
