using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireKnight;

/// <summary>The fire knight's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossFireKnightEnemyAnimatorController : MotionEnemyAnimationController;
