using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The countdown of the menu's automatic product prompt.</summary>
    public static class AutoPromptProductData
    {
        /// <summary>The countdown has under 1 second left; the shop's prompt timer sets it.</summary>
        public static bool ShouldAutoPromptNewProduct { get => S.ShouldAutoPromptNewProduct; internal set => S.ShouldAutoPromptNewProduct = value; }

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadNextAutoPromptProductTime() => GameState.Renew<AutoPromptState>();

        static AutoPromptState S => GameState.Of<AutoPromptState>();

        sealed class AutoPromptState
        {
            public bool ShouldAutoPromptNewProduct;
        }
    }
}
