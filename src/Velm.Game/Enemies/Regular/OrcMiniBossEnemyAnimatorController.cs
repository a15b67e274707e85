using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The orc mini boss's clips; it plays them as every clip-playing enemy does.</summary>
public sealed class OrcMiniBossEnemyAnimatorController : MotionEnemyAnimationController
{
}
