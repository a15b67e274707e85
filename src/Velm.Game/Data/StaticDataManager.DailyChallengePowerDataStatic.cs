/*
 * Wraps the daily challenge power table, keyed by ChallengeModePowerId, in a view requested from
 * the current Database on each read.
 */
namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class DailyChallengePowerDataStatic
    {
        public static ReadOnlyDictionaryWithDefaultValue<string, DailyChallengePowerCsvData> DailyChallengePowerDataCache => TableView<string, DailyChallengePowerCsvData>.Of(Database.DailyChallengePowerDataCache);
    }
}
