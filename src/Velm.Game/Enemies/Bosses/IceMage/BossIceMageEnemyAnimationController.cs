using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceMage;

/// <summary>The ice mage's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossIceMageEnemyAnimationController : MotionEnemyAnimationController;
