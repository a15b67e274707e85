using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's entries into the event levels, one stored record per level type.</summary>
    public static class EventRecordData
    {
        public static string SaveSpecialEventLevelRecordKey(LevelType levelType) => "SaveSpecialEventLevelRecordKey_" + levelType;

        public static void LoadEventRecordData()
        {
            S._specialEventLevelRecordData.Clear();
            foreach (var levelType in GameConstants.ValueArray.EnumArray<LevelType>()) TryLoadSpecialEventLevelRecord(levelType);
        }

        public static void TryLoadSpecialEventLevelRecord(LevelType levelType)
        {
            var key = SaveSpecialEventLevelRecordKey(levelType);
            if (!ExistValue(key)) return;
            S._specialEventLevelRecordData[levelType] = LoadValue(key, new ServerSideData.EventData.SpecialEventLevelRecord())
                ?? new ServerSideData.EventData.SpecialEventLevelRecord();
        }

        public static void SetSpecialEventLevelRecord(LevelType levelType, ServerSideData.EventData.SpecialEventLevelRecord record)
        {
            S._specialEventLevelRecordData[levelType] = record;
            SaveSpecialEventLevelRecord(levelType);
        }

        public static void SaveSpecialEventLevelRecord(LevelType levelType)
        {
            if (S._specialEventLevelRecordData.TryGetValue(levelType, out var record)) SaveValue(SaveSpecialEventLevelRecordKey(levelType), record);
        }

        /// <summary>Today's entries into the level type; 0 without a record.</summary>
        public static int GetCurrentDayEnteredCount(LevelType levelType) =>
            S._specialEventLevelRecordData.TryGetValue(levelType, out var record) ? record.CurrentDayEnteredCount : 0;

        public static int GetTotalEnteredCount(LevelType levelType) =>
            S._specialEventLevelRecordData.TryGetValue(levelType, out var record) ? record.TotalEnteredCount : 0;

        static EventRecordState S => GameState.Of<EventRecordState>();

        sealed class EventRecordState
        {
            public readonly Dictionary<LevelType, ServerSideData.EventData.SpecialEventLevelRecord> _specialEventLevelRecordData = new();
        }
    }
}
