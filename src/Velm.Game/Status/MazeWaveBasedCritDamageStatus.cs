namespace Velm.Game.Status;

/// <summary>Marks the maze crit-damage upgrade's window; the hero's crit formula reads its presence.</summary>
public class MazeWaveBasedCritDamageStatus : MazeWaveBasedBuffMarkerStatus
{
    public MazeWaveBasedCritDamageStatus() : base(StatusID.MazeWaveBasedCritDamage, VisualEffectId.PlayerMazeCritDmgUpEffect)
    {
    }
}
