/*
 * Tracks the player's progress along the achievement ladders. A load or a clear renews the record
 * in GameState, whose constructor puts a ladder at step 1 for each table row of order 1. Server
 * data then moves the ladders on through LoadAchievementDataFromServerCoreData. The current step
 * is held twice, in the achievement's own order and in AchievementCurrentOrder, so code that
 * advances one must bring the other along.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// One achievement per ladder of the table, the step each works on and whether each is done, set from the
    /// server's counts of claimed steps. Memory only.
    /// </summary>
    public static class AchievementData
    {
        /// <summary>Builds the ladders at their first step and works out what can already be claimed.</summary>
        public static void LoadAchievementData()
        {
            var record = GameState.Renew<AchievementPersistentData>();
            foreach (var achievement in record.Achievements)
            {
                // The order goes in first, so that the target and status below are worked out for
                // the step the ladder is on.
                achievement.order = record.AchievementCurrentOrder.GetValueOrDefault(achievement.achievementType, 1);
                if (!achievement.OverMaxOrder)
                {
                    achievement.UpdateProgressTarget();
                    achievement.UpdateStatus();
                    if (record.AchievementIsCompleted.GetValueOrDefault(achievement.achievementType)) achievement.claimable = false;
                }
                else achievement.claimable = false;
            }
        }

        /// <summary>
        /// Puts the ladders back to step 1 but, unlike the load, runs no target or status update on
        /// them.
        /// </summary>
        public static void ClearAchievementData() => GameState.Renew<AchievementPersistentData>();

        public static List<Achievement> Achievements => S.Achievements;

        public static Dictionary<AchievementType, int> AchievementCurrentOrder => S.AchievementCurrentOrder;

        public static Dictionary<AchievementType, bool> AchievementIsCompleted => S.AchievementIsCompleted;

        public static AchievementPersistentData Record => S;

        /// <summary>
        /// Copies the step from the achievement into the record, so the caller must advance
        /// achievement.order beforehand.
        /// </summary>
        public static void UpdateAchievementCurrentOrder(Achievement achievement) => S.AchievementCurrentOrder[achievement.achievementType] = achievement.order;

        public static void SetAchievementIsCompleted(AchievementType achievementType) => S.AchievementIsCompleted[achievementType] = true;

        /// <summary>
        /// Looked up on each access rather than kept, so the members above follow a renewed record.
        /// </summary>
        static AchievementPersistentData S => GameState.Of<AchievementPersistentData>();

        public sealed class AchievementPersistentData
        {
            public readonly List<Achievement> Achievements = new();
            public readonly Dictionary<AchievementType, int> AchievementCurrentOrder = new();
            public readonly Dictionary<AchievementType, bool> AchievementIsCompleted = new();

            public AchievementPersistentData()
            {
                foreach (var row in StaticDataManager.AchievementRewardDataStatic.AchievementRewardDataCache.Values)
                {
                    // A ladder has several rows in the table; taking just its first step gives one
                    // achievement per ladder.
                    if (row.Order != 1) continue;
                    AchievementIsCompleted[row.AchievementType] = false;
                    Achievements.Add(new Achievement(row.AchievementType, 1, 0, this));
                }
                foreach (var achievement in Achievements) AchievementCurrentOrder[achievement.achievementType] = 1;
            }

            /// <summary>The server counts the claimed steps of each ladder: the step to work on is the next one.</summary>
            public void LoadAchievementDataFromServerCoreData(ServerSideData.CoreData coreData)
            {
                // Without server achievements the ladders stay as they are, with no status worked
                // out again.
                if (!coreData.HasAchievementData || coreData.Achievements.Count == 0) return;
                // With 3 steps claimed the ladder works on step 4. A name that is no
                // AchievementType is logged and skipped, and the rest still load.
                foreach (var (key, claimed) in coreData.Achievements)
                    if (ServerSideData.ServerRecordReader.TryParseName(key, out AchievementType type)) AchievementCurrentOrder[type] = claimed + 1;
                    else Log.Warning("Load Server Achievement Data Fail, Invalid AchievementType");
                foreach (var achievement in Achievements)
                {
                    // A ladder the server did not mention keeps the step it had.
                    achievement.order = AchievementCurrentOrder.GetValueOrDefault(achievement.achievementType, achievement.order);
                    // Claiming the last step pushes the order past the table: nothing is left to
                    // claim, and the ladder counts as completed.
                    if (achievement.OverMaxOrder)
                    {
                        achievement.claimable = false;
                        AchievementIsCompleted[achievement.achievementType] = true;
                    }
                    else
                    {
                        achievement.UpdateProgressTarget();
                        achievement.UpdateStatus();
                    }
                }
            }
        }
    }
}
