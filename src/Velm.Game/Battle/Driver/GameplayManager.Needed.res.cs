namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    public partial class BaseCampaignRuntime
    {
        /// <summary>The wave end's reward wheel and drop collection; the chase and coin modes wrap it. Empty until the wave end fills it.</summary>
        public virtual void SpinWheelAndCollectDrops() { }
    }
}
