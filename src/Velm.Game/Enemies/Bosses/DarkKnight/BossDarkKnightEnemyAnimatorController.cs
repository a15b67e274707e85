using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>The dark knight's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossDarkKnightEnemyAnimatorController : MotionEnemyAnimationController;
