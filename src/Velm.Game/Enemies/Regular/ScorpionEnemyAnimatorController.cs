using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The scorpion's clips; it plays them as every clip-playing enemy does.</summary>
public sealed class ScorpionEnemyAnimatorController : MotionEnemyAnimationController
{
}
