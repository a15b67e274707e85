namespace Velm.Game.Status;

/// <summary>The lightning-chain mutation on an enemy, added at its spawn; it marks the enemy as mutated.</summary>
public class MutateLightningChainStatus : Status
{
    public MutateLightningChainStatus() => statusID = StatusID.MutateLightningChain;
}
