using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.WaterMushroom;

/// <summary>The water mushroom's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossWaterMushroomEnemyAnimatorController : MotionEnemyAnimationController;
