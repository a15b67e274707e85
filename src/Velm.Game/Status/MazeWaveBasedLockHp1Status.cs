namespace Velm.Game.Status;

/// <summary>Marks the maze last-health-point upgrade's window; every loss of health stops at 1 while it is held.</summary>
public class MazeWaveBasedLockHp1Status : MazeWaveBasedBuffMarkerStatus
{
    public MazeWaveBasedLockHp1Status() : base(StatusID.MazeWaveBasedLockHp1, VisualEffectId.PlayerMazeLockHp1Effect)
    {
    }
}
