using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>The cymbal monkey's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossCymbalMonkeyAnimatorController : MotionEnemyAnimationController;
