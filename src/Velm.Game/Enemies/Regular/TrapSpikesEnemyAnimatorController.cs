using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The spikes' clips; they play them as every clip-playing enemy does.</summary>
public sealed class TrapSpikesEnemyAnimatorController : MotionEnemyAnimationController
{
}
