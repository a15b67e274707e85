namespace Velm.Game.Status;

/// <summary>The hero power that heals a fixed amount on each kill.</summary>
public class OnKillHealFixedStatus : Status
{
    public OnKillHealFixedStatus() => statusID = StatusID.OnKillHealFixed;
}
