using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireSpirit;

/// <summary>The fire spirit's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossFireSpiritEnemyAnimatorController : MotionEnemyAnimationController;
