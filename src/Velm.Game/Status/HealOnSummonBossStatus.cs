namespace Velm.Game.Status;

/// <summary>The soul skill that heals when a boss appears.</summary>
public class HealOnSummonBossStatus : Status
{
    public HealOnSummonBossStatus() => statusID = StatusID.HealOnSummonBossStatus;
}
