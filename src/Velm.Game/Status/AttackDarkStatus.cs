namespace Velm.Game.Status;

/// <summary>Dark elemental basic attacks.</summary>
public class AttackDarkStatus : Status
{
    public AttackDarkStatus() => statusID = StatusID.AttackDark;
}
