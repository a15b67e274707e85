namespace Velm.Game.Status;

/// <summary>The hero power whose kills may drop candy.</summary>
public class OnKillDropCandyStatus : Status
{
    public OnKillDropCandyStatus() => statusID = StatusID.OnKillDropCandy;
}
