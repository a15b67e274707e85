using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>The alien's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossAlienAnimantorController : MotionEnemyAnimationController;
