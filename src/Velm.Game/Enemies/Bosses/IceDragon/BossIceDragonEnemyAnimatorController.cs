using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceDragon;

/// <summary>The ice dragon's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossIceDragonEnemyAnimatorController : MotionEnemyAnimationController;

/// <summary>The airborne ice dragon's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossIceDragonAirborneEnemyAnimatorController : MotionEnemyAnimationController;
