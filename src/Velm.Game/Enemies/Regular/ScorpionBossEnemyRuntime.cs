using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The scorpion boss; it burrows through its skills, and its movement does not walk while it is under ground.</summary>
public class ScorpionBossEnemyRuntime : BossEnemyRuntime
{
    /// <summary>Set by its burrowing skills.</summary>
    protected bool isUnderGround;

    /// <summary>Burrowed; never yet, as no skill of its own burrows it.</summary>
    public bool IsUnderGround => isUnderGround;
}
