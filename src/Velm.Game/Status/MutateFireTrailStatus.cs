namespace Velm.Game.Status;

/// <summary>The fire-trail mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class MutateFireTrailStatus : Status
{
    public MutateFireTrailStatus() => statusID = StatusID.MutateFireTrail;
}
