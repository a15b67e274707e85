using Velm.Game.Core;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The heroes the player owns; only what other code already reads is here yet.</summary>
    public static class CharacterInventory
    {
        /// <summary>The owned hero records, in the store's order.</summary>
        public static List<PlayerCharacterData> AllUnlockedCharacters => S._allUnlockedCharacters;

        static CharacterInventoryState S => GameState.Of<CharacterInventoryState>();

        sealed class CharacterInventoryState
        {
            public readonly List<PlayerCharacterData> _allUnlockedCharacters = new();
        }
    }
}
