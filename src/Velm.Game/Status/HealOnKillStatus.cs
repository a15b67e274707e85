namespace Velm.Game.Status;

/// <summary>The heal-on-kill upgrade.</summary>
public class HealOnKillStatus : Status
{
    public HealOnKillStatus() => statusID = StatusID.HealOnKill;
}
