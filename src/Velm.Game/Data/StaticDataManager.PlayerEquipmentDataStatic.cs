/*
 * Exposes the equipment rows and the equipment power rows, both by string key, as read-only views.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PlayerEquipmentDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, PlayerEquipmentCsvData> PlayerEquipmentDataCache => TableView<string, PlayerEquipmentCsvData>.Of(Database.PlayerEquipmentDataCache);

        /// <summary>
        /// Keyed by string, so an EquipmentPowerSkillId cannot be used as the key directly.
        /// </summary>
        public static ReadOnlyDictionaryWithDefaultValue<string, PlayerEquipmentPowerCsvData> PlayerEquipmentPowerDataCache => TableView<string, PlayerEquipmentPowerCsvData>.Of(Database.PlayerEquipmentPowerDataCache);
    }
}
