using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>What makes an enemy a trap the hero cannot fight: no aim, no hurt but its own, no coins.</summary>
public static class TrapFlags
{
    public static void Apply(EnemyRuntime trap)
    {
        ArgumentNullException.ThrowIfNull(trap);
        trap.IsTargetable = false;
        trap.IsHurtable = false;
        trap.DropCoinOnDead = false;
    }
}
