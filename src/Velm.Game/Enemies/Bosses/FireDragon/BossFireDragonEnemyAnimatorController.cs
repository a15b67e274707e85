using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>The fire dragon's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossFireDragonEnemyAnimatorController : MotionEnemyAnimationController;

/// <summary>The airborne fire dragon's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossFireDragonAirborneEnemyAnimatorController : MotionEnemyAnimationController;
