using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ShadowWolf;

/// <summary>The shadow wolf's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossShadowWolfEnemyAnimatorController : MotionEnemyAnimationController;
