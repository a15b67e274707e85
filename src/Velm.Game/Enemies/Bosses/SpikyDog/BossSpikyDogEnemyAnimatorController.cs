using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpikyDog;

/// <summary>The spiky dog's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossSpikyDogEnemyAnimatorController : MotionEnemyAnimationController;
