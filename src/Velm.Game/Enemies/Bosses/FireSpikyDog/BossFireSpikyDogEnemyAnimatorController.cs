using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireSpikyDog;

/// <summary>The fire spiky dog's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossFireSpikyDogEnemyAnimatorController : MotionEnemyAnimationController;
