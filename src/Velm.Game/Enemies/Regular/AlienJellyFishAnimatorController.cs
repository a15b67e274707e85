using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The jellyfish's clips.</summary>
public sealed class AlienJellyFishAnimatorController : MotionEnemyAnimationController
{
}
