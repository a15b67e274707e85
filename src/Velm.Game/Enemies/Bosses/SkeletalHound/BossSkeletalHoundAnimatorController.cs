using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalHound;

/// <summary>The skeletal hound's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossSkeletalHoundAnimatorController : MotionEnemyAnimationController;
