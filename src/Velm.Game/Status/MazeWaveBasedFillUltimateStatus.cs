namespace Velm.Game.Status;

/// <summary>Marks the maze ultimate-fill upgrade's window.</summary>
public class MazeWaveBasedFillUltimateStatus : Status
{
    public MazeWaveBasedFillUltimateStatus() => statusID = StatusID.MazeWaveBasedFillUltimate;
}
