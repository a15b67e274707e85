using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dark crystal guardian's clips.</summary>
public sealed class DarkCrystalGuardianEnemyAnimatorController : MotionEnemyAnimationController
{
}
