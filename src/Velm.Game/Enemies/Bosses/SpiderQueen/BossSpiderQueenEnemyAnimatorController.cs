using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderQueen;

/// <summary>The spider queen's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossSpiderQueenEnemyAnimatorController : MotionEnemyAnimationController;
