using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceKnight;

/// <summary>The ice knight's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossIceKnightEnemyAnimatorController : MotionEnemyAnimationController;
