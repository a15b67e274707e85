using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceCrystalGuardian;

/// <summary>The ice crystal guardian's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossIceCrystalGuardianEnemyAnimatorController : MotionEnemyAnimationController;
