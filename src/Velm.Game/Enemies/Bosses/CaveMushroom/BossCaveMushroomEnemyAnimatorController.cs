using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMushroom;

/// <summary>The cave mushroom's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossCaveMushroomEnemyAnimatorController : MotionEnemyAnimationController;
