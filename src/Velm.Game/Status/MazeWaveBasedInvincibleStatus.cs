namespace Velm.Game.Status;

/// <summary>Marks the maze invincibility upgrade's window; the hero is invincible while it is held.</summary>
public class MazeWaveBasedInvincibleStatus : Status
{
    public MazeWaveBasedInvincibleStatus() => statusID = StatusID.MazeWaveBasedInvincible;
}
