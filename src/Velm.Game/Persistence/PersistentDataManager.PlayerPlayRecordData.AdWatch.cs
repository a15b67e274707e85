using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        // Stored as round-trip text on the game clock, as earlier builds wrote it.
        public const string SaveLastTimeWatchAdKey = "SaveLastTimeWatchAdKey";

        /// <summary>When the player last watched a rewarded video, on the game clock.</summary>
        public static DateTime LastTimeWatchAd => D.LastTimeWatchAd;

        /// <summary>Days, fractional, from the last watched video to now on the game clock.</summary>
        public static float DaysBetweenLastTimeWatchAd => (float)(ExtensionMethod.TimeZoneSystemTimeNow() - D.LastTimeWatchAd).TotalDays;

        public static void SetLastTimeWatchAdNow()
        {
            var now = ExtensionMethod.TimeZoneSystemTimeNow();
            D.LastTimeWatchAd = now;
            SaveLastTimeWatchAd();
            Log.Message("SetLastTimeWatchAdNow " + now.ToString("o", CultureInfo.InvariantCulture));
        }

        public static void SaveLastTimeWatchAd() => SaveValue(SaveLastTimeWatchAdKey, D.LastTimeWatchAd.ToString("o", CultureInfo.InvariantCulture));

        /// <summary>A fresh install counts as having just watched one, so that no video is pushed at a new player.</summary>
        public static void LoadLastTimeWatchAd()
        {
            if (!ExistValue(SaveLastTimeWatchAdKey))
            {
                SetLastTimeWatchAdNow();
                return;
            }
            var stored = LoadValue(SaveLastTimeWatchAdKey, "");
            if (DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)) D.LastTimeWatchAd = last;
            else
            {
                Log.Warning("SaveLastTimeWatchAdKey holds \"" + stored + "\", which is no date; read as now");
                D.LastTimeWatchAd = ExtensionMethod.TimeZoneSystemTimeNow();
            }
        }
    }
}
