using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceWolf;

/// <summary>The ice wolf's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossIceWolfEnemyAnimatorController : MotionEnemyAnimationController;
