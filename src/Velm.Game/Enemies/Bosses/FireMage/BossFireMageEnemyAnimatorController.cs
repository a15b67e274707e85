using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireMage;

/// <summary>The fire mage's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossFireMageEnemyAnimatorController : MotionEnemyAnimationController;
