using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.GrassKnight;

/// <summary>The grass knight's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossGrassKnightEnemyAnimatorController : MotionEnemyAnimationController;
