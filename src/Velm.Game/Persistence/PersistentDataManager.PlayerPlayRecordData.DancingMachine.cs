using System.Globalization;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveLastTimeDancingMachineKey = "SaveLastTimeDancingMachineKey";

        /// <summary>Days, fractional, from the last dance-machine room to now on the game clock; very large when there was none.</summary>
        public static float DaysBetweenLastTimeDancingMachine
        {
            get
            {
                var stored = LoadValue(SaveLastTimeDancingMachineKey, "");
                if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)) return float.MaxValue;
                return (float)(ExtensionMethod.TimeZoneSystemTimeNow() - last).TotalDays;
            }
        }

        /// <summary>Starts the dance machine's cool-down from now.</summary>
        public static void SetLastTimeDancingMachine() =>
            SaveValue(SaveLastTimeDancingMachineKey, ExtensionMethod.TimeZoneSystemTimeNow().ToString("o", CultureInfo.InvariantCulture));
    }
}
