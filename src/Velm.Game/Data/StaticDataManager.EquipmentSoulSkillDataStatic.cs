/*
 * Presents the soul skill rows under their integer keys, as a TableView of the baked dictionary
 * rather than the dictionary itself.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class EquipmentSoulSkillDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<int, EquipmentSoulSkillCsvData> EquipmentSoulSkillCsvDataCache => TableView<int, EquipmentSoulSkillCsvData>.Of(Database.EquipmentSoulSkillCsvDataCache);
    }
}
