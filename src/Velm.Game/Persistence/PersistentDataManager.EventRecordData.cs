using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's entries into the event levels, one stored record per level type.</summary>
    public static class EventRecordData
    {
        static readonly Dictionary<LevelType, ServerSideData.EventData.SpecialEventLevelRecord> _specialEventLevelRecordData = new();

        public static string SaveSpecialEventLevelRecordKey(LevelType levelType) => "SaveSpecialEventLevelRecordKey_" + levelType;

        public static void LoadEventRecordData()
        {
            _specialEventLevelRecordData.Clear();
            foreach (var levelType in GameConstants.ValueArray.EnumArray<LevelType>()) TryLoadSpecialEventLevelRecord(levelType);
        }

        public static void TryLoadSpecialEventLevelRecord(LevelType levelType)
        {
            var key = SaveSpecialEventLevelRecordKey(levelType);
            if (!ExistValue(key)) return;
            _specialEventLevelRecordData[levelType] = LoadValue(key, new ServerSideData.EventData.SpecialEventLevelRecord())
                ?? new ServerSideData.EventData.SpecialEventLevelRecord();
        }

        public static void SetSpecialEventLevelRecord(LevelType levelType, ServerSideData.EventData.SpecialEventLevelRecord record)
        {
            _specialEventLevelRecordData[levelType] = record;
            SaveSpecialEventLevelRecord(levelType);
        }

        public static void SaveSpecialEventLevelRecord(LevelType levelType)
        {
            if (_specialEventLevelRecordData.TryGetValue(levelType, out var record)) SaveValue(SaveSpecialEventLevelRecordKey(levelType), record);
        }

        /// <summary>Today's entries into the level type; 0 without a record.</summary>
        public static int GetCurrentDayEnteredCount(LevelType levelType) =>
            _specialEventLevelRecordData.TryGetValue(levelType, out var record) ? record.CurrentDayEnteredCount : 0;

        public static int GetTotalEnteredCount(LevelType levelType) =>
            _specialEventLevelRecordData.TryGetValue(levelType, out var record) ? record.TotalEnteredCount : 0;

        /// <summary>Forgets every held record; tests only.</summary>
        internal static void ResetForTests() => _specialEventLevelRecordData.Clear();
    }
}
