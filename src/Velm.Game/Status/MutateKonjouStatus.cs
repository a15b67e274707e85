namespace Velm.Game.Status;

/// <summary>The konjou mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class MutateKonjouStatus : Status
{
    public MutateKonjouStatus() => statusID = StatusID.MutateKonjouStatus;
}
