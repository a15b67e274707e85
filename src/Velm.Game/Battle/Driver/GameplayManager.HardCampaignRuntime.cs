namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The hard campaign: the base machine with the mutation-type sprites held for the battle's length.</summary>
    public sealed class HardCampaignRuntime : MutationSpritesCampaignRuntime
    {
        public HardCampaignRuntime() : base(LevelType.CampaignHard) { }
    }
}
