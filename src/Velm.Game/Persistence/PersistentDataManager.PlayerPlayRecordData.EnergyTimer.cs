using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveLastEnergyTimerBeginKey = "saveLastEnergyTimerBeginKey";

        /// <summary>When the current energy regeneration period began, on the game clock.</summary>
        public static DateTime GetLastEnergyTimerBegin() => E._lastEnergyTimerBegin;

        public static void SetLastEnergyTimerBegin(DateTime begin)
        {
            E._lastEnergyTimerBegin = begin;
            SaveLastEnergyTimerBegin();
        }

        public static void SaveLastEnergyTimerBegin() => SaveValue(SaveLastEnergyTimerBeginKey, E._lastEnergyTimerBegin);

        static void LoadLastEnergyTimerBegin() => E._lastEnergyTimerBegin = LoadValue(SaveLastEnergyTimerBeginKey, ExtensionMethod.TimeZoneSystemTimeNow());

        static EnergyTimerState E => GameState.Of<EnergyTimerState>();

        sealed class EnergyTimerState
        {
            public DateTime _lastEnergyTimerBegin = Clock.UtcNow.ToLocalTime();
        }
    }
}
