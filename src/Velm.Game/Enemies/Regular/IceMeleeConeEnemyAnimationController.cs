using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice swordsman's clips; it plays them as every clip-playing enemy does.</summary>
public sealed class IceMeleeConeEnemyAnimationController : MotionEnemyAnimationController
{
}
