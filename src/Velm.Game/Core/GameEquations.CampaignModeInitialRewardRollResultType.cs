namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>What one reel of the start-of-level slot machine does.</summary>
    public enum CampaignModeInitialRewardRollResultType
    {
        FixedAmount = 0,
        Multiplier = 1,
        GoldenMultiplier = 2,
        Constant1 = 3,
    }
}
