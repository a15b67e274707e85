/*
 * Serves skill rows by upgrade id from the manager's current database.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PlayerSkillDataStatic
    {
        /// <summary>
        /// The first read may load the database.
        /// </summary>
        public static ReadOnlyDictionaryWithDefaultValue<SkillUpgradeId, PlayerSkillCsvData> PlayerSkillDataCache => TableView<SkillUpgradeId, PlayerSkillCsvData>.Of(Database.PlayerSkillDataCache);
    }
}
