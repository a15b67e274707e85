using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.RuinTitan;

/// <summary>The ruin titan's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossRuinTitanEnemyAnimatorController : MotionEnemyAnimationController;
