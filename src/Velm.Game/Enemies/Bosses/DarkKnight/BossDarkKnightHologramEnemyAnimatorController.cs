using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>The dark knight's hologram's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossDarkKnightHologramEnemyAnimatorController : MotionEnemyAnimationController;
