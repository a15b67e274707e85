/*
 * Loads the mutation type sprites when the preload completes, before the loading screen fades out,
 * and unloads them on entering the win, lose or quit state.
 */
namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>A runtime whose enemies show mutation types: their sprites are held from the preload to the run's end.</summary>
    public abstract class MutationSpritesCampaignRuntime : BaseCampaignRuntime
    {
        /// <summary>
        /// Below, `SpriteAtlasManager.Instance` binds to the type's static member, so the unloads
        /// bypass this property and its `Require`.
        /// </summary>
        SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

        protected MutationSpritesCampaignRuntime(LevelType levelType) : base(levelType) { }

        public override void OnCacheDataComplete()
        {
            base.OnCacheDataComplete();
            SpriteAtlasManager?.LoadMutateTypeIds();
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

        /// <summary>
        /// The base step is empty, so an override that skips this one leaves the sprites loaded
        /// after quitting.
        /// </summary>
        public override void EnterQuitGame()
        {
            base.EnterQuitGame();
            SpriteAtlasManager.Instance?.UnloadMutateTypeIds();
        }
    }
}
