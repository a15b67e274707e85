using Velm.Game.Backend;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Results of a registered player's battles that could not reach the backend, sent together later.</summary>
    public static class OfflineExitLevel
    {
        public const string OfflineExitLevelDataCountKey = "OfflineExitLevelDataCountKey";
        public const int OfflineExitLevelDataCountLimit = 2;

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
            if (!CanAddOfflineExitLevelData)
            {
                Log.Warning("Cannot AddOfflineExitLevel, Too many OfflineExitLevelData");
                return;
            }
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

        public static bool AnyVictoryMutateData() => S._exitLevelDatas.Exists(e => e.LevelType == LevelType.MutateCampaign && e.Victory);

        /// <summary>
        /// Sends the queue when it can. The backend's offline-sync call is not in the client yet, so a connected
        /// player is answered like an unconnected one: the queue stays for a later attempt.
        /// </summary>
        public static void TrySyncOfflineExitLevelDatas(Action? onSuccess, Action? onFail)
        {
            if (IsOfflineExitLevelDataExist && !ServerSideManager.HasCriticalRunningServerOperation)
                ServerErrorHandler.GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode.BAD_NETWORK, null, null, true);
            onFail?.Invoke();
        }

        static QueueState S => GameState.Of<QueueState>();

        sealed class QueueState
        {
            public List<ServerSideData.ExitLevelData> _exitLevelDatas = new();
        }
    }
}
