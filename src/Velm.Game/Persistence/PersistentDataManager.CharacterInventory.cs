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

        /// <summary>The hero the player has chosen to play; the first hero until a choice is made.</summary>
        public static CharacterId CurrentSelectedCharacterId { get => S._currentSelectedCharacterId; internal set => S._currentSelectedCharacterId = value; }

        /// <summary>The owned record of the chosen hero; null while that hero is not owned.</summary>
        public static PlayerCharacterData? CurrentSelectedPlayerCharacterData
        {
            get
            {
                var selected = S._currentSelectedCharacterId;
                foreach (var character in S._allUnlockedCharacters)
                    if (character.CharacterId == selected) return character;
                return null;
            }
        }

        public static bool IsCharacterUnlocked(CharacterId characterId)
        {
            foreach (var character in S._allUnlockedCharacters)
                if (character.CharacterId == characterId) return true;
            return false;
        }

        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadCharacterDatas() => GameState.Renew<CharacterInventoryState>();

        static CharacterInventoryState S => GameState.Of<CharacterInventoryState>();

        sealed class CharacterInventoryState
        {
            public readonly List<PlayerCharacterData> _allUnlockedCharacters = new();
            public CharacterId _currentSelectedCharacterId;
        }
    }
}
