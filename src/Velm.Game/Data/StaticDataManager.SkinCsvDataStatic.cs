/*
 * Serves character skin rows by SkinId.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class SkinCsvDataStatic
    {
        /// <summary>
        /// Evaluates Database on each read, so a database set through UseDatabase is picked up.
        /// </summary>
        public static ReadOnlyDictionaryWithDefaultValue<SkinId, PlayerCharacterSkinCsvData> SkinCsvDataCache => TableView<SkinId, PlayerCharacterSkinCsvData>.Of(Database.SkinCsvDataCache);
    }
}
