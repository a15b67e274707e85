using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MindBlast;

/// <summary>The mind blast's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossMindBlastEnemyAnimatorController : MotionEnemyAnimationController;
