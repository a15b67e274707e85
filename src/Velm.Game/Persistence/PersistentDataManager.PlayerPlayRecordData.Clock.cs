using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveTimeZoneOffsetKey = "SaveTimeZoneOffsetKey";

        // The offsets the world's time zones span, in minutes. One beyond them would move every daily rule by days,
        // and an extreme one would carry the game clock past the calendar's ends.
        public const int MinTimeZoneOffset = -720;
        public const int MaxTimeZoneOffset = 840;

        /// <summary>The player's time-zone offset in minutes, set by the server's core record; may be negative.</summary>
        public static int GetTimeZoneOffset() => S._timeZoneOffset;

        /// <summary>Sets and saves the offset; one outside the world's time zones is refused with a warning and the offset stays.</summary>
        public static void SetTimeZoneOffset(int minutes)
        {
            if (!IsTimeZoneOffset(minutes))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "TimeZoneOffset is {0}, which is outside {1}..{2} minutes; it stays {3}",
                    minutes, MinTimeZoneOffset, MaxTimeZoneOffset, S._timeZoneOffset));
                return;
            }
            S._timeZoneOffset = minutes;
            SaveValue(SaveTimeZoneOffsetKey, minutes);
        }

        public static void LoadTimeZoneOffset()
        {
            var stored = LoadValue(SaveTimeZoneOffsetKey, 0);
            if (IsTimeZoneOffset(stored)) S._timeZoneOffset = stored;
            else
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "The stored TimeZoneOffset {0} is outside {1}..{2} minutes; read as 0", stored, MinTimeZoneOffset, MaxTimeZoneOffset));
                S._timeZoneOffset = 0;
            }
        }

        static bool IsTimeZoneOffset(int minutes) => minutes is >= MinTimeZoneOffset and <= MaxTimeZoneOffset;
    }
}
