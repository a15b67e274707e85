/*
 * Exposes the hero rows by character id and the hero power rows by string key, as read-only views.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PlayerCharacterDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<CharacterId, PlayerCharacterCsvData> PlayerCharacterDataCache => TableView<CharacterId, PlayerCharacterCsvData>.Of(Database.PlayerCharacterDataCache);

        /// <summary>
        /// Keyed by string, so a CharacterPowerSkillId cannot be used as the key directly.
        /// </summary>
        public static ReadOnlyDictionaryWithDefaultValue<string, PlayerCharacterPowerCsvData> PlayerCharacterPowerDataCache => TableView<string, PlayerCharacterPowerCsvData>.Of(Database.PlayerCharacterPowerDataCache);
    }
}
