namespace Velm.Game.Status;

/// <summary>The mist mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class MutateMistStatus : Status
{
    public MutateMistStatus() => statusID = StatusID.MutateMist;
}
