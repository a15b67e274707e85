using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>The cyber girl's clips, played as every clip-playing enemy plays them.</summary>
public sealed class BossCyberGirlMotionController : MotionEnemyAnimationController;
