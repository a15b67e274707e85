using Velm.Game.Data;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The hard campaign: the base machine with the mutation-type sprites held for the battle's length.</summary>
    public sealed class HardCampaignRuntime : BaseCampaignRuntime
    {
        public HardCampaignRuntime() : base(LevelType.CampaignHard) { }

        public override void OnCacheDataComplete()
        {
            base.OnCacheDataComplete();
            SpriteAtlasManager.Instance?.LoadMutateTypeIds();
        }

        public override void EnterWinGame()
        {
            base.EnterWinGame();
            SpriteAtlasManager.Instance?.UnloadMutateTypeIds();
        }

        public override void EnterLoseGame()
        {
            base.EnterLoseGame();
            SpriteAtlasManager.Instance?.UnloadMutateTypeIds();
        }

        public override void EnterQuitGame()
        {
            base.EnterQuitGame();
            SpriteAtlasManager.Instance?.UnloadMutateTypeIds();
        }
    }
}
