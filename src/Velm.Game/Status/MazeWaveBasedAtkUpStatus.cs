namespace Velm.Game.Status;

/// <summary>Marks the maze attack-up upgrade's window; the hero's attack formula reads its presence.</summary>
public class MazeWaveBasedAtkUpStatus : MazeWaveBasedBuffMarkerStatus
{
    public MazeWaveBasedAtkUpStatus() : base(StatusID.MazeWaveBasedAtkUp, VisualEffectId.PlayerMazeAtkUpEffect)
    {
    }
}
