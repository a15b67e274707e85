namespace Velm.Game.Status;

/// <summary>Marks the maze last-health-point upgrade's window.</summary>
public class MazeWaveBasedLockHp1Status : Status
{
    public MazeWaveBasedLockHp1Status() => statusID = StatusID.MazeWaveBasedLockHp1;
}
