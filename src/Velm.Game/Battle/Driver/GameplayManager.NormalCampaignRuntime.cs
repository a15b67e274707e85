namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The normal campaign, and every level type without a runtime of its own; it plays the base machine.</summary>
    public class NormalCampaignRuntime : BaseCampaignRuntime
    {
        public NormalCampaignRuntime(LevelType levelType) : base(levelType) { }
    }
}
