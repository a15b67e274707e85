using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMonster;

/// <summary>The cave monster's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossCaveMonsterEnemyAnimatorController : MotionEnemyAnimationController;
