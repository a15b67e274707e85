namespace Velm.Game.Status;

/// <summary>The maze upgrade that first guards the hero, then switches to making it take more damage.</summary>
public class MazeDownUpDefenseStatus : Status
{
    public bool switchedShield;

    public MazeDownUpDefenseStatus()
    {
        statusID = StatusID.MazeDownUpDefense;

    }
}
