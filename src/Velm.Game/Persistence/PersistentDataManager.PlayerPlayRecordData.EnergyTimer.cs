using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveLastEnergyTimerBeginKey = "saveLastEnergyTimerBeginKey";

        /// <summary>One energy point regenerates in this many seconds.</summary>
        public const int EnergyRegenerationSeconds = 720;

        /// <summary>When the current energy regeneration period began, on the game clock.</summary>
        public static DateTime GetLastEnergyTimerBegin() => E._lastEnergyTimerBegin;

        public static void SetLastEnergyTimerBegin(DateTime begin)
        {
            E._lastEnergyTimerBegin = begin;
            SaveLastEnergyTimerBegin();
        }

        public static void SaveLastEnergyTimerBegin() => SaveValue(SaveLastEnergyTimerBeginKey, E._lastEnergyTimerBegin);

        /// <summary>
        /// Credits the points earned since the period began (the menu asks when it opens) and keeps the part-earned
        /// point running. A start ahead of the game clock (the clock set back, a new time-zone offset) earns nothing:
        /// the period restarts now rather than taking energy away.
        /// </summary>
        public static void RefreshLastEnergyTimer()
        {
            if (IsEnergyFull) return;
            var now = ExtensionMethod.TimeZoneSystemTimeNow();
            var elapsed = (now - E._lastEnergyTimerBegin).TotalSeconds;
            if (elapsed < 0)
            {
                SetLastEnergyTimerBegin(now);
                return;
            }
            var remainder = elapsed % EnergyRegenerationSeconds;
            var gained = (int)(elapsed / EnergyRegenerationSeconds);
            var energy = (long)CurrentEnergy + gained;
            if (energy < MaxRegeneratedEnergy) SetLastEnergyTimerBegin(now.AddSeconds(-(float)remainder));
            CurrentEnergy = (int)Math.Min(energy, MaxRegeneratedEnergy);
        }

        static void LoadLastEnergyTimerBegin() => E._lastEnergyTimerBegin = LoadValue(SaveLastEnergyTimerBeginKey, ExtensionMethod.TimeZoneSystemTimeNow());

        static EnergyTimerState E => GameState.Of<EnergyTimerState>();

        sealed class EnergyTimerState
        {
            public DateTime _lastEnergyTimerBegin = Clock.UtcNow.ToLocalTime();
        }
    }
}
