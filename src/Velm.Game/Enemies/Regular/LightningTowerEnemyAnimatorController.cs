using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The lightning tower's clips.</summary>
public sealed class LightningTowerEnemyAnimatorController : MotionEnemyAnimationController
{
}
