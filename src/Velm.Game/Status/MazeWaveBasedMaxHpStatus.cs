namespace Velm.Game.Status;

/// <summary>Marks the maze max-health upgrade's window; the health formula reads its presence.</summary>
public class MazeWaveBasedMaxHpStatus : Status
{
    public MazeWaveBasedMaxHpStatus() => statusID = StatusID.MazeWaveBasedMaxHp;
}
