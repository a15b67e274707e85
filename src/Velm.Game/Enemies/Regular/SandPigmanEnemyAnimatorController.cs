using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sand pigman's clips.</summary>
public sealed class SandPigmanEnemyAnimatorController : MotionEnemyAnimationController
{
}
