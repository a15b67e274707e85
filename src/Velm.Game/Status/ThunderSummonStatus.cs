namespace Velm.Game.Status;

/// <summary>The thunder ultimate's storm: bolts strike random enemies for a while.</summary>
public class ThunderSummonStatus : Status
{

    public ThunderSummonStatus()
    {
        statusID = StatusID.ThunderSummon;

    }
}
