/*
 * Holds the player's event-level state in one EventRecordState object and answers the questions
 * asked of it. Entry counts per level type are written to the store whenever a record is set,
 * while the maze and world-boss records live only in that object. LoadEventRecordData must run
 * first at load, because it swaps in a fresh state before reading the stored entries back, which
 * also drops any maze or boss record held. Server data then arrives through the Set, Sync and
 * LoadEventRecordPersistentData methods. The claim checks combine these records with the reward
 * tables in EventLevelData and work out their answer on each call, so nothing needs refreshing
 * after a sync.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The player's standing in the event levels: the entries per level type (stored, one record per type), and the
    /// maze and world-boss records with their reward bookkeeping (memory only, refilled by every sync).
    /// </summary>
    public static class EventRecordData
    {
        /// <summary>
        /// The enum member's name is part of the key, so renaming a LevelType member leaves its
        /// stored record unread.
        /// </summary>
        public static string SaveSpecialEventLevelRecordKey(LevelType levelType) => "SaveSpecialEventLevelRecordKey_" + levelType;

        public static void LoadEventRecordData()
        {
            GameState.Renew<EventRecordState>();
            foreach (var levelType in GameConstants.ValueArray.EnumArray<LevelType>()) TryLoadSpecialEventLevelRecord(levelType);
        }

        /// <summary>
        /// A type with no stored key keeps whatever is in memory. A stored value that loads as null
        /// becomes an empty record, so the dictionary gains no null from here.
        /// </summary>
        public static void TryLoadSpecialEventLevelRecord(LevelType levelType)
        {
            var key = SaveSpecialEventLevelRecordKey(levelType);
            if (!ExistValue(key)) return;
            S._specialEventLevelRecordData[levelType] = LoadValue(key, new ServerSideData.EventData.SpecialEventLevelRecord())
                ?? new ServerSideData.EventData.SpecialEventLevelRecord();
        }

        /// <summary>
        /// The dictionary is updated first because the save step reads the record back from it.
        /// </summary>
        public static void SetSpecialEventLevelRecord(LevelType levelType, ServerSideData.EventData.SpecialEventLevelRecord record)
        {
            S._specialEventLevelRecordData[levelType] = record;
            SaveSpecialEventLevelRecord(levelType);
        }

        /// <summary>
        /// Without a record in memory nothing is written, and an earlier stored value stays.
        /// </summary>
        public static void SaveSpecialEventLevelRecord(LevelType levelType)
        {
            if (S._specialEventLevelRecordData.TryGetValue(levelType, out var record)) SaveValue(SaveSpecialEventLevelRecordKey(levelType), record);
        }

        /// <summary>Today's entries into the level type; 0 without a record.</summary>
        public static int GetCurrentDayEnteredCount(LevelType levelType) =>
            S._specialEventLevelRecordData.TryGetValue(levelType, out var record) ? record.CurrentDayEnteredCount : 0;

        public static int GetTotalEnteredCount(LevelType levelType) =>
            S._specialEventLevelRecordData.TryGetValue(levelType, out var record) ? record.TotalEnteredCount : 0;

        /// <summary>The server's entries per event id; a key that names no level type is logged and the others apply.</summary>
        public static void LoadEventRecordPersistentData(Dictionary<string, ServerSideData.EventData.SpecialEventLevelRecord> records)
        {
            // Each parsed entry is saved on its own. Level types absent from the map keep the
            // record they had, so this merges by type and does not replace the whole set.
            foreach (var (key, record) in records)
                if (ServerSideData.ServerRecordReader.TryParseName(key, out LevelType type)) SetSpecialEventLevelRecord(type, record);
                else Log.Error("Cannot parse " + key + " to LevelType");
        }

        /// <summary>The full sync's entry: an event record without entries changes none.</summary>
        public static void LoadEventRecordPersistentData(ServerSideData.EventData eventData)
        {
            if (eventData.SpecialEventLevelRecordData is not { } records)
            {
                Log.Error("SpecialEventLevelRecordData = null");
                return;
            }
            LoadEventRecordPersistentData(records);
        }

        public static ServerSideData.MazeModeRecordData? MazeModeRecordData => S.MazeModeRecordData;

        /// <summary>
        /// Turns true together with the first non-null maze record and stays so until the state is
        /// renewed.
        /// </summary>
        public static bool HasMazeModeRecord => S.HasMazeModeRecord;

        /// <summary>
        /// A null record keeps both the held record and the flag.
        /// </summary>
        public static void SetMazeModeRecordData(ServerSideData.MazeModeRecordData? record)
        {
            if (record is null) return;
            S.MazeModeRecordData = record;
            S.HasMazeModeRecord = true;
        }

        public static void SyncMazeModeRecordDataSuccess(ServerSideData.MazeModeRecordData? record) => SetMazeModeRecordData(record);

        /// <summary>
        /// With a claimed list, an unclaimed reward is due once its wave is reached; a record without one (an older
        /// server) is only due past the wave.
        /// </summary>
        public static bool IsMazeModeRewardClaimable(int index)
        {
            if (S.MazeModeRecordData is not { } record) return false;
            // If LevelOfRewardIndex gives 10, an unclaimed reward is due at CurrentWave 10 when
            // the claimed list exists, but only from 11 when it does not.
            if (record.ClaimedRewardIndices is { } claimed)
                return !claimed.Contains(index) && record.CurrentWave >= EventLevelData.LevelOfRewardIndex(index);
            return EventLevelData.LevelOfRewardIndex(index) < record.CurrentWave;
        }

        /// <summary>
        /// Goes by the highest claimed index, not by the list's order or length: claimed 2 and 0
        /// gives 3. With nothing claimed, or no record, it is 0.
        /// </summary>
        public static int CurMazeRewardIndex()
        {
            if (S.MazeModeRecordData?.ClaimedRewardIndices is not { Count: > 0 } claimed) return 0;
            var highest = claimed[0];
            foreach (var index in claimed) highest = Math.Max(highest, index);
            return highest + 1;
        }

        /// <summary>
        /// The map is keyed by the character id's name and holds seconds counted from the base UTC
        /// date. A character without an entry is alive, and one with an entry is alive again from
        /// the exact revive second.
        /// </summary>
        public static bool IsMazeModeCharacterDead(CharacterId characterId) =>
            S.MazeModeRecordData?.CharacterReviveUtcTime is { } revive && revive.TryGetValue(characterId.ToString(), out var second)
            && Clock.UtcNow < GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(second);

        public static ServerSideData.WorldBossModeRecordData? WorldBossModeRecordData => S.WorldBossModeRecordData;

        /// <summary>
        /// Unlike the sync method below, this accepts null, which clears the held record, and it
        /// raises no event.
        /// </summary>
        public static void SetWorldBossModeRecordDataData(ServerSideData.WorldBossModeRecordData? record) => S.WorldBossModeRecordData = record;

        public static void SyncWorldBossModeRecordDataSuccess(ServerSideData.WorldBossModeRecordData? record)
        {
            if (record is null) return;
            // Stored before the event is raised, so handlers that read the record back see the new
            // one.
            S.WorldBossModeRecordData = record;
            EventManager.TriggerSyncWorldBossModeRecordDataSuccessHandler();
        }

        /// <summary>
        /// Brings the different counters to one long that can be compared with a reward step. No
        /// record, or an id not listed here, counts as 0.
        /// </summary>
        public static long CurWorldBossAchievementProgress(AchievementId id)
        {
            if (S.WorldBossModeRecordData is not { } record) return 0;
            return id switch
            {
                AchievementId.PlayedCount => record.EventPlayedCount,
                AchievementId.CurrentRank => (long)record.CurrentRank,
                AchievementId.HighestDamageDealt => record.HighestDamageDealt,
                AchievementId.HighestCombo => record.HighestComboCount,
                _ => 0,
            };
        }

        /// <summary>The step to show next: one past the last claimed, staying on the last step once it is claimed.</summary>
        public static int CurWorldBossAchievementOrder(ServerSideData.WorldBossModeMetaData.WorldBossAchievement achievement)
        {
            if (EventLevelData.WorldBossModeMetaData is null || S.WorldBossModeRecordData?.ClaimedRewardIndices is not { Count: > 0 } claimed
                || !claimed.TryGetValue(achievement.AchievementId, out var index)) return 0;
            // With three rewards, last claimed 0 gives 1, and last claimed 2 gives min(3, 2) = 2.
            // An empty reward list would give -1, which the outer Max lifts to 0, so callers must
            // still check the result against the count.
            return Math.Max(0, Math.Min(index + 1, achievement.Rewards.Count - 1));
        }

        /// <summary>
        /// The map keeps one number per achievement, the last claimed step, and that covers the
        /// steps before it: a stored 2 means 0, 1 and 2 are claimed.
        /// </summary>
        public static bool IsWorldBossModeRewardClaimed(AchievementId id, int index) =>
            S.WorldBossModeRecordData?.ClaimedRewardIndices is { } claimed && claimed.TryGetValue(id, out var last) && last >= index;

        /// <summary>Judges the achievement's current step; <paramref name="index"/> is not consulted (the screens pass the current one).</summary>
        public static bool IsWorldBossRewardClaimable(AchievementId id, int index)
        {
            if (EventLevelData.WorldBossModeMetaData is not { } meta || S.WorldBossModeRecordData is null) return false;
            foreach (var achievement in meta.Achievements)
                if (achievement.AchievementId == id) return IsCurrentStepDue(achievement);
            Log.Warning("no worldBossAchievement " + id);
            return false;
        }

        public static bool HasAnyWorldBossRewardClaimable()
        {
            if (EventLevelData.WorldBossModeMetaData is not { } meta) return false;
            foreach (var achievement in meta.Achievements)
                if (IsCurrentStepDue(achievement)) return true;
            return false;
        }

        // An achievement without steps has nothing to claim.
        static bool IsCurrentStepDue(ServerSideData.WorldBossModeMetaData.WorldBossAchievement achievement)
        {
            var order = CurWorldBossAchievementOrder(achievement);
            // Guards the indexer below, since the order is 0 even when Rewards is empty.
            if (order >= achievement.Rewards.Count) return false;
            // The claimed test matters on the last step, where the order stops advancing: with
            // three rewards and 2 claimed, the order is still 2 and must not be offered again.
            return !IsWorldBossModeRewardClaimed(achievement.AchievementId, order)
                && CurWorldBossAchievementProgress(achievement.AchievementId) >= achievement.Rewards[order].RA;
        }

        /// <summary>
        /// Looked up on each use, so after a renewal the methods work on the new state; don't cache
        /// it across a load.
        /// </summary>
        static EventRecordState S => GameState.Of<EventRecordState>();

        sealed class EventRecordState
        {
            public readonly Dictionary<LevelType, ServerSideData.EventData.SpecialEventLevelRecord> _specialEventLevelRecordData = new();
            public bool HasMazeModeRecord;
            public ServerSideData.MazeModeRecordData? MazeModeRecordData;
            public ServerSideData.WorldBossModeRecordData? WorldBossModeRecordData;
        }
    }
}
