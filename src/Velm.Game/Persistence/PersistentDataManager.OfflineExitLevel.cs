using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Results of a registered player's battles that could not reach the backend, sent together later.</summary>
    public static class OfflineExitLevel
    {
        public const string OfflineExitLevelDataCountKey = "OfflineExitLevelDataCountKey";
        public const int OfflineExitLevelDataCountLimit = 2;

        /// <summary>
        /// How many results the queue holds at most. Starts stop at <see cref="OfflineExitLevelDataCountLimit"/>, but a
        /// battle already under way (a resumed or declined run) may still end while the queue is full; its result,
        /// already applied on the device, is kept rather than erased unseen at the next sync.
        /// </summary>
        public const int OfflineExitLevelDataStoreLimit = 5;

        /// <summary>What accepted results hand back: the inventory, core, event, maze, daily-challenge, mutation and ladder records.</summary>
        public delegate void OfflineSyncSuccess(ServerSideData.InventoryData inventory, ServerSideData.CoreData? core, ServerSideData.EventData eventData,
            ServerSideData.MazeModeRecordData? maze, ServerSideData.DailyChallengeRecord? dailyChallenge, ServerSideData.MutateModeRecordData? mutateMode,
            ServerSideData.DailyPvpData? dailyPvp);

        public static string OfflineExitLevelDataKey(int index) => "OfflineExitLevelDataKey_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>Load order step 17.</summary>
        public static void LoadAllOfflineExitLevelPersistentData()
        {
            var results = new List<ServerSideData.ExitLevelData>();
            var count = LoadValue(OfflineExitLevelDataCountKey, 0);
            for (var i = 0; i < count; i++)
                results.Add(LoadValue(OfflineExitLevelDataKey(i), new ServerSideData.ExitLevelData()) ?? new ServerSideData.ExitLevelData());
            S._exitLevelDatas = results;
        }

        public static int OfflineExitLevelDataCount => S._exitLevelDatas.Count;
        public static bool OfflineExitLevelDataCountLessThanLimit => OfflineExitLevelDataCount < OfflineExitLevelDataCountLimit;
        public static bool CanAddOfflineExitLevelData => OfflineExitLevelDataCountLessThanLimit;
        public static bool IsOfflineExitLevelDataExist => OfflineExitLevelDataCount > 0;
        public static List<ServerSideData.ExitLevelData> GetExitLevelDatas() => S._exitLevelDatas;

        public static void AddOfflineExitLevelPersistentData(ServerSideData.ExitLevelData exitLevelData)
        {
            if (OfflineExitLevelDataCount >= OfflineExitLevelDataStoreLimit)
            {
                Log.Warning("Cannot AddOfflineExitLevel, Too many OfflineExitLevelData");
                return;
            }
            if (!CanAddOfflineExitLevelData) Log.Message("AddOfflineExitLevel: a result of a battle begun before the queue filled is kept beyond the start limit");
            S._exitLevelDatas.Add(exitLevelData);
            SaveValue(OfflineExitLevelDataCountKey, S._exitLevelDatas.Count);
            SaveExitLevelData(S._exitLevelDatas.Count - 1, exitLevelData);
        }

        public static void SaveExitLevelData(int index, ServerSideData.ExitLevelData exitLevelData) => SaveValue(OfflineExitLevelDataKey(index), exitLevelData);

        public static void ClearAllOfflineExitLevelPersistentData()
        {
            for (var i = 0; i < S._exitLevelDatas.Count; i++) ClearValue(OfflineExitLevelDataKey(i));
            ClearValue(OfflineExitLevelDataCountKey);
            S._exitLevelDatas.Clear();
        }

        /// <summary>
        /// Removes the first <paramref name="sent"/> results once their upload is settled. A battle that ended while
        /// they were on their way (its own exit refused because the queue was being sent) was queued behind them and
        /// stays for the next upload, moved to the front keys.
        /// </summary>
        static void ClearSentOfflineExitLevelPersistentData(int sent)
        {
            var later = S._exitLevelDatas.Skip(sent).ToList();
            ClearAllOfflineExitLevelPersistentData();
            foreach (var result in later) AddOfflineExitLevelPersistentData(result);
        }

        public static bool AnyVictoryMutateData() => S._exitLevelDatas.Exists(e => e.LevelType == LevelType.MutateCampaign && e.Victory);

        /// <summary>
        /// Sends the queue when nothing critical runs: with a valid connection inside a critical operation, otherwise
        /// reporting a bad network. <paramref name="onFail"/> runs whenever nothing was sent and after a failed upload.
        /// </summary>
        public static void TrySyncOfflineExitLevelDatas(OfflineSyncSuccess? onSuccess, Action? onFail) =>
            TrySyncOfflineExitLevelDatas(onSuccess, onFail is null ? null : _ => onFail(), promptFailure: true);

        /// <summary>
        /// As above, with the failure's code (98 when nothing could be sent); <paramref name="promptFailure"/> false
        /// leaves telling the player to the caller, who says more than the bare code would.
        /// </summary>
        public static void TrySyncOfflineExitLevelDatas(OfflineSyncSuccess? onSuccess, Action<Code>? onFail, bool promptFailure)
        {
            if (IsOfflineExitLevelDataExist && !ServerSideManager.HasCriticalRunningServerOperation)
            {
                if (ServerSideManager.IsPlayerConnectionValid)
                {
                    ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
                    var sent = S._exitLevelDatas.Count;
                    ServerSideManager.OfflineSyncExitLevelData([.. S._exitLevelDatas],
                        (inventory, core, eventData, maze, worldBoss, dailyChallenge, mutateMode, dailyPvp) =>
                        {
                            ClearSentOfflineExitLevelPersistentData(sent);
                            Log.Message("SendExitLevelDataOfflineSyncSuccess wholeInventoryData " + inventory.ToLogString());
                            SyncPlayerInventoryDataFromServer(inventory);
                            SyncPlayerCoreDataFromServer(core);
                            SyncPlayerEventDataFromServer(eventData);
                            if (maze is not null) EventRecordData.SyncMazeModeRecordDataSuccess(maze);
                            DailyChallengeData.SyncDailyChallengeRecordDataSuccess(dailyChallenge);
                            EventRecordData.SyncWorldBossModeRecordDataSuccess(worldBoss);
                            MutateModeData.SetMutateModeData(mutateMode);
                            // The ladder's data comes only when the battle changed it; none keeps the held one.
                            if (dailyPvp is not null) DailyPvpData.SetPvpData(dailyPvp.LevelMetaData, dailyPvp.LevelRecord);
                            ApplicationManager.FinishCriticalAsyncOperation("");
                            onSuccess?.Invoke(inventory, core, eventData, maze, dailyChallenge, mutateMode, dailyPvp);
                        },
                        code =>
                        {
                            ApplicationManager.FinishCriticalAsyncOperation("");
                            if (promptFailure) ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
                            else Log.Warning("Server Error " + code);
                            if (DropsQueue(code)) ClearSentOfflineExitLevelPersistentData(sent);
                            else Log.Message("ExitLevelOfflineSync failed with " + code + "; the results stay queued for the next try");
                            ServerSideManager.OnOfflineUploadFailed(code);
                            onFail?.Invoke(code);
                        });
                    return;
                }
                if (promptFailure) ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            }
            onFail?.Invoke(Code.BAD_NETWORK);
        }

        /// <summary>
        /// Whether a failed upload erases the queue: only when the service refused the results themselves. A busy or
        /// unreachable service, an old version, a player it does not know yet, maintenance and an unreadable answer
        /// (or unknown transport error) keep them; resending is safe, since the service skips what it applied.
        /// </summary>
        public static bool DropsQueue(Code code) => code is not (Code.OPERATION_TOO_FREQUENT or Code.BAD_NETWORK or Code.INVALID_APP_VERSION
            or Code.PLAYER_NOT_INIT or Code.SERVICE_IN_MAINTENANCE or Code.UNKNOWN);

        static QueueState S => GameState.Of<QueueState>();

        sealed class QueueState
        {
            public List<ServerSideData.ExitLevelData> _exitLevelDatas = new();
        }
    }
}
