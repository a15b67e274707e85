using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>The magic medusa's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossMedusaMagicEnemyAnimatorController : MotionEnemyAnimationController;
