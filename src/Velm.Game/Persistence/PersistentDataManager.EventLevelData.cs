/*
 * Keeps what the server offers for the event panel and answers the panel's questions from it.
 * Answers arrive through the Sync methods, which put them into one shared state record and, for
 * the event levels and the world boss, then announce the change. A new boss season also sets off
 * two calculations in a fixed order: the health follows from the time left, and the boss level
 * from the health. The maze season, the health and the boss level are written to storage as they
 * change and read back by the load method; the event levels and the boss season have to be synced
 * again.
 */
using System.Diagnostics.CodeAnalysis;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The server's offer of the event panel: today's event levels, the maze season and the world boss, with the
    /// boss's shown health and the boss level fought now. Only the maze season, the health and the boss level are
    /// stored; the rest lives until the next sync.
    /// </summary>
    public static class EventLevelData
    {
        /// <summary>
        /// The three storage keys are the constants' own names, so renaming a constant changes its
        /// key and values stored under the old name are no longer found.
        /// </summary>
        public const string SaveMazeModeMetaDataKey = nameof(SaveMazeModeMetaDataKey);
        public const string SaveWorldBossInstanceIdKey = nameof(SaveWorldBossInstanceIdKey);
        public const string SaveWorldBossHpPercentageKey = nameof(SaveWorldBossHpPercentageKey);

        /// <summary>The last wave of a maze without a season.</summary>
        const int MazeWavesWithoutMeta = 300;

        public static void LoadEventLevelMetaData()
        {
            var state = GameState.Renew<EventLevelPersistentData>();
            // The season stays null when nothing is stored, which lets GetMazeModeMaxWaveCount
            // fall back to its constant instead of reading an empty season.
            if (ExistValue(SaveMazeModeMetaDataKey))
                state.MazeModeMetaData = LoadValue(SaveMazeModeMetaDataKey, new ServerSideData.MazeModeMetaData(0, new List<ServerSideData.MazeModeReward>()));
            state.WorldBossInstanceId = LoadValue(SaveWorldBossInstanceIdKey, "") ?? "";
            state.WorldBossHpPercentage = LoadValue(SaveWorldBossHpPercentageKey, 100);
        }

        /// <summary>The metas have arrived (an empty map counts); before the first sync the panel stays closed.</summary>
        public static bool IsEventLevelMetaDataExist => S.EventLevelMetaDatas is not null;

        public static Dictionary<LevelType, ServerSideData.EventLevelMetaData>? GetEventLevelMetaDatas => S.EventLevelMetaDatas;

        /// <summary>The metas, or an empty map before the first sync.</summary>
        public static IReadOnlyDictionary<LevelType, ServerSideData.EventLevelMetaData> EventLevelMetaDatasOrEmpty =>
            S.EventLevelMetaDatas ?? (IReadOnlyDictionary<LevelType, ServerSideData.EventLevelMetaData>)EmptyMetas;

        static readonly Dictionary<LevelType, ServerSideData.EventLevelMetaData> EmptyMetas = new();

        /// <summary>
        /// The critical operation begins before the request and is disposed before the metas are
        /// taken and onSuccess runs. An answer without a map still counts as a success: the held
        /// metas stay and onSuccess is called. On failure the operation is handed to Failed along
        /// with the code and onFail.
        /// </summary>
        public static void TrySyncEventLevelsMetaData(Action? onSuccess, Action? onFail)
        {
            var operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.SyncEventLevelsMetaData(metas =>
            {
                operation.Dispose();
                SyncEventLevelsMetaDataSuccess(metas);
                onSuccess?.Invoke();
            }, code => Failed(operation, code, onFail));
        }

        /// <summary>
        /// Replaces the metas; an answer without a map keeps the held ones (a server without the section must not
        /// close the panel the player is looking at).
        /// </summary>
        public static void SyncEventLevelsMetaDataSuccess(Dictionary<string, ServerSideData.EventLevelMetaData>? metas)
        {
            if (metas is null)
            {
                Log.Warning("SyncEventLevelsMetaDataSuccess: no event level map in the answer; the held metas stay");
                return;
            }
            // The new map replaces the old one whole, so a type missing from the answer
            // disappears. The event comes after the assignment, so its handlers read the new
            // metas.
            S.EventLevelMetaDatas = ParseToLevelType(metas);
            EventManager.TriggerSyncSyncEventLevelsMetaDataSuccessHandler();
        }

        public static Dictionary<LevelType, ServerSideData.EventLevelMetaData> ParseToLevelType(Dictionary<string, ServerSideData.EventLevelMetaData> metas)
        {
            var byType = new Dictionary<LevelType, ServerSideData.EventLevelMetaData>();
            // A key that names no level type is logged and dropped, and the remaining entries are
            // still taken. If two keys parse to the same type, the later one wins.
            foreach (var (key, meta) in metas)
                if (ServerSideData.ServerRecordReader.TryParseName(key, out LevelType type)) byType[type] = meta;
                else Log.Error("TryParse " + key + " to levelType fail");
            return byType;
        }

        public static ServerSideData.MazeModeMetaData? MazeModeMetaData => S.MazeModeMetaData;

        public static int GetMazeModeMaxWaveCount => S.MazeModeMetaData?.MaxWave ?? MazeWavesWithoutMeta;

        /// <summary>
        /// Null removes the season from memory and storage; SyncMazeModeMetaDataSuccess, by
        /// contrast, ignores a null and keeps the held season.
        /// </summary>
        public static void SetMazeModeMetaData(ServerSideData.MazeModeMetaData? meta)
        {
            S.MazeModeMetaData = meta;
            SaveMazeModeMetaData();
        }

        public static void SyncMazeModeMetaDataSuccess(ServerSideData.MazeModeMetaData? meta)
        {
            if (meta is not null) SetMazeModeMetaData(meta);
        }

        public static void SaveMazeModeMetaData()
        {
            // Clearing the key makes the next load find no value, so a removed season stays
            // removed after a restart.
            if (S.MazeModeMetaData is { } meta) SaveValue(SaveMazeModeMetaDataKey, meta);
            else ClearValue(SaveMazeModeMetaDataKey);
        }

        public static void SaveWorldBossHpPercentage() => SaveValue(SaveWorldBossHpPercentageKey, S.WorldBossHpPercentage);

        /// <summary>The wave of the maze reward at <paramref name="index"/>: 0 without a season or rewards, −1 outside the list.</summary>
        public static int LevelOfRewardIndex(int index)
        {
            if (S.MazeModeMetaData is not { } meta)
            {
                Log.Warning("MazeModeMeta is null");
                return 0;
            }
            if (meta.Rewards is not { } rewards)
            {
                Log.Warning("MazeModeMeta reward is null");
                return 0;
            }
            if (index < 0 || index >= rewards.Count)
            {
                Log.Warning("MazeModeMeta reward is null at index: " + index);
                return -1;
            }
            return rewards[index].Wave;
        }

        /// <summary>
        /// Only the first reward with this wave is considered: if it yields no data the search
        /// stops, and the result is null with a warning, just as for a wave that is not listed.
        /// </summary>
        public static ServerSideData.RewardData? GetMazeModeRewardDataByWave(int wave)
        {
            if (S.MazeModeMetaData?.Rewards is { } rewards)
                foreach (var reward in rewards)
                    if (reward.Wave == wave)
                    {
                        if (reward.GetRewardData() is { } data) return data;
                        break;
                    }
            Log.Warning("maze mode reward data is null");
            return null;
        }

        /// <summary>
        /// The boss season and the event metas are not stored, so both must have been synced since
        /// the last load, even when a boss level was restored. The debug switch bypasses every
        /// condition, so true does not guarantee that a season is held.
        /// </summary>
        public static bool ShouldShowWorldBoss() =>
            (PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 3) && GameConstants.BuildInfo.BuildIncludedWorldBoss && S.WorldBossModeMetaData is not null
                && !string.IsNullOrEmpty(S.WorldBossInstanceId) && IsEventLevelMetaDataExist)
            || DebugManager.AreAllFeaturesUnlock;

        public static ServerSideData.WorldBossModeMetaData? WorldBossModeMetaData => S.WorldBossModeMetaData;

        public static bool TryGetWorldBossModeMetaData([NotNullWhen(true)] out ServerSideData.WorldBossModeMetaData? meta)
        {
            meta = S.WorldBossModeMetaData;
            return meta is not null;
        }

        /// <summary>Holds the season, then works out the boss's health and, from the stored health, the boss level.</summary>
        public static void SetWorldBossModeMetaData(ServerSideData.WorldBossModeMetaData? meta)
        {
            S.WorldBossModeMetaData = meta;
            // Health comes first because the level is picked from it. When the season is over the
            // health is left alone, and the level follows the last stored value.
            CalculateAndUpdateWorldBossHpPercentage();
            CalculateWorldBossInstanceId(WorldBossHpPercentage);
        }

        public static void SyncWorldBossModeMetaDataSuccess(ServerSideData.WorldBossModeMetaData? meta)
        {
            if (meta is null) return;
            SetWorldBossModeMetaData(meta);
            EventManager.TriggerSyncWorldBossModeMetaDataSuccessHandler();
        }

        /// <summary>The boss's health is the share of the season still to run (UTC).</summary>
        public static void CalculateAndUpdateWorldBossHpPercentage()
        {
            if (S.WorldBossModeMetaData is not { } meta)
            {
                Log.Warning("WorldBossModeMetaData is null");
                return;
            }
            if (IsWorldBossTimeUp())
            {
                Log.Warning("WorldBossTimeUp is true, not update hp ");
                return;
            }
            var start = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(meta.StartDateUtcSec);
            var end = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(meta.ExpireDateUtcSec);
            var length = (float)(end - start).TotalSeconds;
            if (length <= 0f)
            {
                // A season with no length has nothing run down yet: the share would divide by zero.
                Log.Warning("WorldBossModeMetaData starts at its end (" + meta.StartDateUtcSec + "); the boss shows full health");
                SetWorldBossHpPercentage(100);
                return;
            }
            // With 10 days in the season and 2.5 left, the fraction is 0.25 and the health 25. The
            // cast drops decimals, and the setter's clamp covers both ends: 100 before the start,
            // 1 in the last hundredth.
            var fraction = (float)((end - Clock.UtcNow).TotalSeconds / length);
            SetWorldBossHpPercentage((int)(fraction * 100f));
        }

        /// <summary>The boss level fought now: the season's known levels, the later the more health is left.</summary>
        public static void CalculateWorldBossInstanceId(int hpPercentage)
        {
            // A value outside 0 to 100 is logged and leaves the current boss level as it is.
            if (hpPercentage is < 0 or > 100)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "CalculateWorldBossInstanceId failed, hpPercentage = {0}", hpPercentage));
                return;
            }
            // Ids missing from the level table are dropped before the share is taken, so the
            // health range is divided among the known levels only, in the season's order.
            var levels = new List<string>();
            if (S.WorldBossModeMetaData?.LevelIds is { } ids)
                foreach (var id in ids)
                    if (LevelCsvData.ContainLevelId(id, out _)) levels.Add(id);
            // The empty id is stored too, and it keeps ShouldShowWorldBoss false unless the debug
            // switch is on.
            if (levels.Count == 0)
            {
                SetWorldBossInstanceId("");
                return;
            }
            // With four levels, health 80 gives index 3, 50 gives 2 and 10 gives 0, so the fight
            // moves from the last level towards the first. Health 100 gives 4, one past the end,
            // which the clamp brings back to 3.
            var index = (int)MathF.Floor(levels.Count * (hpPercentage / 100f));
            SetWorldBossInstanceId(levels[Math.Clamp(index, 0, levels.Count - 1)]);
        }

        /// <summary>
        /// No season counts as time up. The comparison is strict, so the exact moment of expiry
        /// still belongs to the season.
        /// </summary>
        public static bool IsWorldBossTimeUp()
        {
            if (S.WorldBossModeMetaData is not { } meta)
            {
                Log.Warning("WorldBossModeMetaData is null");
                return true;
            }
            return Clock.UtcNow > GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(meta.ExpireDateUtcSec);
        }

        public static void SetWorldBossHpPercentage(int value)
        {
            // The lower bound is 1, so a running season never shows a boss at zero health.
            S.WorldBossHpPercentage = Math.Clamp(value, 1, 100);
            SaveWorldBossHpPercentage();
        }

        public static int WorldBossHpPercentage => S.WorldBossHpPercentage;

        /// <summary>
        /// Only the health changes here; the boss level stays until CalculateWorldBossInstanceId
        /// runs again.
        /// </summary>
        public static void ResetWorldBossHp() => SetWorldBossHpPercentage(100);

        public static void SetWorldBossInstanceId(string id)
        {
            Log.Message("SetWorldBossInstanceId " + id);
            S.WorldBossInstanceId = id ?? "";
            SaveValue(SaveWorldBossInstanceIdKey, S.WorldBossInstanceId);
        }

        public static string GetServerWorldBossInstanceId() => S.WorldBossInstanceId;

        /// <summary>
        /// Fetched on each access instead of being kept in a field, because loading renews the
        /// record and a kept reference could go stale.
        /// </summary>
        static EventLevelPersistentData S => GameState.Of<EventLevelPersistentData>();

        public sealed class EventLevelPersistentData
        {
            public Dictionary<LevelType, ServerSideData.EventLevelMetaData>? EventLevelMetaDatas;
            public ServerSideData.MazeModeMetaData? MazeModeMetaData;
            public ServerSideData.WorldBossModeMetaData? WorldBossModeMetaData;
            public string WorldBossInstanceId = "";
            public int WorldBossHpPercentage = 100;
        }
    }
}
