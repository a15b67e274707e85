using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Serpent;

/// <summary>The serpent's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossSerpentEnemyAnimatorController : MotionEnemyAnimationController;
