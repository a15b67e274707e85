using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The mutation campaign: the hard campaign's sprites, and a win that shows the mode's victory rewards with the battle's items.</summary>
    public sealed class MutateCampaignRuntime : MutationSpritesCampaignRuntime
    {
        public MutateCampaignRuntime() : base(LevelType.MutateCampaign) { }

        public override PlayerRewardDataContainer GetObtainedItemsOnWinGame()
        {
            var items = base.GetObtainedItemsOnWinGame();
            if (PersistentDataManager.MutateModeData.TryGetMutateModeData(out var record) && record.RewardsOnVictory is { Count: > 0 } rewards)
                items.Combine(new PlayerRewardDataContainer(rewards));
            return items;
        }
    }
}
