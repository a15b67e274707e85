using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>Protecting the coins: the chickens lay their eggs before the wave's wheel and collection.</summary>
    public sealed class ProtectCoinCampaignRuntime : NormalCampaignRuntime
    {
        public ProtectCoinCampaignRuntime() : base(LevelType.ProtectCoin) { }

        public override void SpinWheelAndCollectDrops()
        {
            if (ItemDropsManager.Instance is not { } drops)
            {
                base.SpinWheelAndCollectDrops();
                return;
            }
            drops.ChickenBeginDropEgg(base.SpinWheelAndCollectDrops);
        }
    }
}
