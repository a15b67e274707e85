using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveLastTimeWatchAdKey = "SaveLastTimeWatchAdKey";


        /// <summary>Days, fractional, from the last watched ad to now on the game clock; very large when none was watched.</summary>
        public static float DaysBetweenLastTimeWatchAd
        {
            get
            {
                var stored = LoadValue(SaveLastTimeWatchAdKey, "");
                if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)) return float.MaxValue;
                return (float)(ExtensionMethod.TimeZoneSystemTimeNow() - last).TotalDays;
            }
        }

        public static void SetLastTimeWatchAdNow()
        {
            var now = ExtensionMethod.TimeZoneSystemTimeNow();
            SaveValue(SaveLastTimeWatchAdKey, now.ToString("o", CultureInfo.InvariantCulture));
            Log.Message($"SetLastTimeWatchAdNow {now.ToString("o", CultureInfo.InvariantCulture)}");
        }
    }
}
