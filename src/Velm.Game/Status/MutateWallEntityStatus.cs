namespace Velm.Game.Status;

/// <summary>The wall mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class MutateWallEntityStatus : Status
{
    public MutateWallEntityStatus() => statusID = StatusID.MutateWallEntityStatus;
}
