using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The witch's clips; she plays them as every clip-playing enemy does.</summary>
public sealed class TrapSpiderWitchAnimantionController : MotionEnemyAnimationController
{
}
