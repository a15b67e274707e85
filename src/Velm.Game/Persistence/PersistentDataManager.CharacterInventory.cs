using Velm.Game.Hero.Stats;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The heroes the player owns; only what other code already reads is here yet.</summary>
    public static class CharacterInventory
    {
        static readonly List<PlayerCharacterData> _allUnlockedCharacters = new();

        /// <summary>The owned hero records, in the store's order.</summary>
        public static List<PlayerCharacterData> AllUnlockedCharacters => _allUnlockedCharacters;

        internal static void ResetForTests() => _allUnlockedCharacters.Clear();
    }
}
