using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SandWorm;

/// <summary>The sand worm's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossSandWormEnemyAnimationController : MotionEnemyAnimationController;
