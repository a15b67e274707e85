/*
 * Holds one day's missions, activity chests, points and claimed flags in a single record, which
 * GameState keeps and the static members reach through S. Load, reset and clear all renew that
 * record, and its constructor rebuilds the lists from the static tables, so the tables must be
 * filled first. A server event record is then laid over it: points, chest claims, task claims, and
 * last a pass that drops claimable flags the new numbers no longer support. That order matters,
 * because the last pass compares against the points set by the first.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The day's missions and activity rewards built from the tables, the day's activity points and what has been
    /// claimed, as the server's event record last said. Memory only.
    /// </summary>
    public static class DailyMissionData
    {
        const int LastActivityRewardOrder = 5;
        const int MaxActivityExp = 100;

        public static void LoadDailyMissionData() => GameState.Renew<DailyMissionPersistentData>();

        /// <summary>The mission manager's daily refresh: every flag and the points start again.</summary>
        public static void ResetDailyMissionData() => GameState.Renew<DailyMissionPersistentData>();

        public static void ClearDailyMissionData() => GameState.Renew<DailyMissionPersistentData>();

        /// <summary>
        /// The record's own list, not a copy. Renewing builds new lists, so a caller that keeps
        /// this reference across a reset goes on reading the old day.
        /// </summary>
        public static List<DailyMissionTask> DailyMissionTasks => S.DailyMissionTasks;

        public static List<DailyMissionReward> DailyMissionRewards => S.DailyMissionRewards;

        public static DailyMissionPersistentData Record => S;

        /// <summary>
        /// One completed normal campaign level is not enough, the second opens the missions; the
        /// developer switch opens them regardless.
        /// </summary>
        public static bool IsDailyMissionUnlocked() =>
            PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) > 1 || DebugManager.AreAllFeaturesUnlock;

        public static int DailyMissionActExp => S.DailyMissionActExp;

        /// <summary>
        /// Only the lower bound is held here, so a server value above MaxActivityExp is stored as
        /// it came.
        /// </summary>
        public static void SetDailyMissionActExp(int exp) => S.DailyMissionActExp = Math.Max(0, exp);

        /// <summary>
        /// Held to 0 through 100: 90 plus 20 gives 100, and 20 minus 30 gives 0.
        /// </summary>
        public static void AddDailyMissionActExp(int addNum) => S.DailyMissionActExp = Math.Clamp(S.DailyMissionActExp + addNum, 0, MaxActivityExp);

        public static IReadOnlyDictionary<MissionId, bool> DailyMissionTaskIsClaimed => S.DailyMissionTaskIsClaimed;

        public static IReadOnlyDictionary<int, bool> DailyMissionRewardIsClaimed => S.DailyMissionRewardIsClaimed;

        /// <summary>
        /// Looked up on each use rather than cached, so the accessors follow a renewed record at
        /// once.
        /// </summary>
        static DailyMissionPersistentData S => GameState.Of<DailyMissionPersistentData>();

        public sealed class DailyMissionPersistentData
        {
            public readonly List<DailyMissionTask> DailyMissionTasks = new();
            public readonly List<DailyMissionReward> DailyMissionRewards = new();
            public int DailyMissionActExp;
            public readonly Dictionary<MissionId, bool> DailyMissionTaskIsClaimed = new();
            public readonly Dictionary<int, bool> DailyMissionRewardIsClaimed = new();

            /// <summary>
            /// An empty table is only logged and leaves its list empty; the record gains entries
            /// only when it is renewed after the table has filled.
            /// </summary>
            public DailyMissionPersistentData()
            {
                var tasks = StaticDataManager.DailyMissionTaskDataStatic.DailyMissionTaskDataCache;
                if (tasks.Count == 0) Log.Message("No Daily Mission Task Data found, cannot construct data");
                foreach (var row in tasks.Values)
                {
                    DailyMissionTasks.Add(new DailyMissionTask(row.MissionId, 0));
                    DailyMissionTaskIsClaimed[row.MissionId] = false;
                }
                var rewards = StaticDataManager.DailyMissionRewardDataStatic.DailyMissionRewardDataCache;
                if (rewards.Count == 0) Log.Message("No Daily Mission Reward Data found, cannot construct data");
                foreach (var row in rewards.Values)
                {
                    DailyMissionRewards.Add(new DailyMissionReward(row.Order, 0));
                    // This key is what lets SetDailyMissionRewardIsClaimed accept the order later.
                    DailyMissionRewardIsClaimed[row.Order] = false;
                }
            }

            /// <summary>
            /// A linear search giving the first match, or null when the tables list no task for the
            /// mission.
            /// </summary>
            public DailyMissionTask? GetDailyMissionById(MissionId missionId)
            {
                foreach (var task in DailyMissionTasks)
                    if (task.missionId == missionId) return task;
                return null;
            }

            /// <summary>Claims the task; a mission the tables list no task for only gets its flag.</summary>
            public void SetDailyMissionTaskIsClaimed(MissionId missionId)
            {
                DailyMissionTaskIsClaimed[missionId] = true;
                if (GetDailyMissionById(missionId) is { } task) task.claimable = false;
            }

            public void SetDailyMissionRewardIsClaimed(int order)
            {
                // An unknown order is logged and not added, so a bad server index cannot create a
                // chest flag.
                if (DailyMissionRewardIsClaimed.ContainsKey(order)) DailyMissionRewardIsClaimed[order] = true;
                else Log.Warning(string.Format(CultureInfo.InvariantCulture, "SetDailyMissionRewardIsClaimed failed, DailyMissionRewardIsClaimed does not contain the order {0}", order));
            }

            /// <summary>The day's points and claims from the server's event record; what it does not carry stays.</summary>
            public void LoadDailyMissionDataFromServerEventData(ServerSideData.EventData eventData)
            {
                // The static setter writes to the record GameState holds, while the flags below
                // belong to this instance, so call this on Record. Negative or absent points leave
                // the held ones.
                if (eventData.CurrentDailyMissionXp >= 0 && eventData.HasDailyMissionXp) SetDailyMissionActExp(eventData.CurrentDailyMissionXp);
                // Runs even when the record has no claimed list, leaving orders 1 to 5 unclaimed.
                // With claims 1 and 3, those two end true and 2, 4 and 5 false.
                for (var order = 1; order <= LastActivityRewardOrder; order++) DailyMissionRewardIsClaimed[order] = false;
                if (eventData.DailyMissionClaimedRewardIndex is { } claimedOrders)
                    foreach (var order in claimedOrders) SetDailyMissionRewardIsClaimed(order);
                ApplyClaimedTasks(eventData);
                ClearStaleFlags();
            }

            void ApplyClaimedTasks(ServerSideData.EventData eventData)
            {
                // Absent or null claims keep the held flags, whereas an empty list gets past both
                // checks and clears them.
                if (!eventData.HasDailyDailyMissionClaimedTasks) return;
                if (eventData.DailyMissionClaimedTasks is not { } claimedTasks)
                {
                    Log.Message("eventData.DailyMissionClaimedTasks is null");
                    return;
                }
                // Goes by the enum rather than the task list, so the dictionary can gain missions
                // that have no task today.
                foreach (var missionId in GameConstants.ValueArray.EnumArray<MissionId>()) DailyMissionTaskIsClaimed[missionId] = false;
                foreach (var text in claimedTasks)
                    if (ServerSideData.ServerRecordReader.TryParseName(text, out MissionId missionId)) SetDailyMissionTaskIsClaimed(missionId);
                    else Log.Warning("Set Claimed task Failed, " + text + " is not member of MissionId");
            }

            // A flag set yesterday and not claimed would outlive the new day's counters and offer a claim the service
            // refuses: a task below its target today, or a chest above today's points, loses it. The counters were
            // taken from the same record just before.
            void ClearStaleFlags()
            {
                foreach (var task in DailyMissionTasks)
                {
                    if (!task.claimable) continue;
                    // Brings the task up to date before its progress is compared with the target.
                    task.UpdateStatus();
                    if (task.currentProgress < task.currentProgressTarget) task.claimable = false;
                }
                // Reaching the target exactly keeps the flag: with a target of 60, 60 points keep
                // it and 40 lose it.
                foreach (var reward in DailyMissionRewards)
                    if (reward.claimable && DailyMissionActExp < reward.CurrentProgressTarget) reward.claimable = false;
            }
        }
    }
}
