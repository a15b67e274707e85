using Velm.Game.Core;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The heroes the player owns; only what other code already reads is here yet.</summary>
    public static class CharacterInventory
    {
        public const string SaveCurrentCharacterIdKey = "SaveCurrentCharacterIdKey";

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

        /// <summary>Chooses the hero to play, tells the listeners, and saves the choice; ownership is not checked here.</summary>
        public static void SetCurrentCharacterId(CharacterId toSetCharacterId)
        {
            S._currentSelectedCharacterId = toSetCharacterId;
            EventManager.TriggerChangeCurrentCharacterIdHandler(toSetCharacterId);
            SaveCurrentCharacterId();
        }

        public static void SaveCurrentCharacterId() => SaveValue(SaveCurrentCharacterIdKey, (int)S._currentSelectedCharacterId);

        /// <summary>
        /// The server refills the owned heroes at every sync, so a start begins with none; only the chosen hero is
        /// read back from the store.
        /// </summary>
        public static void LoadCharacterDatas()
        {
            GameState.Renew<CharacterInventoryState>();
            S._currentSelectedCharacterId = (CharacterId)LoadValue(SaveCurrentCharacterIdKey, (int)CharacterId.PlayerCharacterHero);
        }

        static CharacterInventoryState S => GameState.Of<CharacterInventoryState>();

        sealed class CharacterInventoryState
        {
            public readonly List<PlayerCharacterData> _allUnlockedCharacters = new();
            public CharacterId _currentSelectedCharacterId;
        }
    }
}
