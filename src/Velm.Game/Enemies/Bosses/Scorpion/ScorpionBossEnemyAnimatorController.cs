using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Scorpion;

/// <summary>The scorpion boss's clips, played as every clip-playing enemy plays them, with its runtime at hand.</summary>
public sealed class ScorpionBossEnemyAnimatorController : MotionEnemyAnimationController
{
    public ScorpionBossEnemyRuntime? ScorpionBossEnemyRuntime => EnemyRuntime as ScorpionBossEnemyRuntime;
}
