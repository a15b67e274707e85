namespace Velm.Game.Status;

/// <summary>The hero power that curses whoever hurts the hero.</summary>
public class NecromancerRevengeCurseOnHurtStatus : Status
{
    public NecromancerRevengeCurseOnHurtStatus() => statusID = StatusID.NecromancerRevengeCurseOnHurt;
}
