using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveTimeZoneOffsetKey = "SaveTimeZoneOffsetKey";

        /// <summary>The player's time-zone offset in minutes, set by the server's core record; may be negative.</summary>
        public static int GetTimeZoneOffset() => S._timeZoneOffset;

        public static void SetTimeZoneOffset(int minutes)
        {
            S._timeZoneOffset = minutes;
            SaveValue(SaveTimeZoneOffsetKey, minutes);
        }

        public static void LoadTimeZoneOffset() => S._timeZoneOffset = LoadValue(SaveTimeZoneOffsetKey, 0);
    }
}
