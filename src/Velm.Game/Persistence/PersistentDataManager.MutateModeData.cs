/*
 * Keeps the last mutation-campaign record the server sent, in the game state and in saved storage,
 * and answers from memory whether the mode is open, won or expired and which heroes are dead.
 * LoadMutateModeRecordData has to run before the queries can see a saved record. A server answer
 * enters through TrySyncMutateModeRecord, or through SetMutateModeData when the offline queue is
 * uploaded; both replace the whole record and save it at once, and the first also raises the
 * record event.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The player's mutation-campaign record as the server last sent it, stored whole so the mode survives a
    /// restart: whether it is shown, won or over, and which heroes are dead in it.
    /// </summary>
    public static class MutateModeData
    {
        public static string SaveMutateModeRecordDataKey => "SaveMutateModeRecordDataKey";

        public static void LoadMutateModeRecordData()
        {
            var state = GameState.Renew<MutateModePersistentData>();
            // Assigned only when the key exists, since LoadValue's default would otherwise put an
            // empty record where null has to mean that none was received.
            if (ExistValue(SaveMutateModeRecordDataKey))
                state.MutateModeRecordData = LoadValue(SaveMutateModeRecordDataKey, new ServerSideData.MutateModeRecordData()) ?? new ServerSideData.MutateModeRecordData();
        }

        public static bool TryGetMutateModeData(out ServerSideData.MutateModeRecordData record)
        {
            record = S.MutateModeRecordData!;
            return S.MutateModeRecordData is not null;
        }

        public static ServerSideData.MutateModeRecordData? GetMutateModeRecordData => S.MutateModeRecordData;

        public static bool IsMutateModeUnlock() =>
            (PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 5) && GameConstants.BuildInfo.BuildIncludedMutateMode) || DebugManager.AreAllFeaturesUnlock;

        /// <summary>
        /// With no record the mode counts as expired. ExpireDateUtcSec is added as seconds to the
        /// base date, so 3600 means one hour after it; at exactly that moment the mode is still
        /// open.
        /// </summary>
        public static bool IsMutateModeExpired() =>
            S.MutateModeRecordData is not { } record || Clock.UtcNow > GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.ExpireDateUtcSec);

        /// <summary>Won as soon as a victory waits in the offline queue, before the server has confirmed it.</summary>
        public static bool WonAlready() => S.MutateModeRecordData is { } record && (OfflineExitLevel.AnyVictoryMutateData() || !record.IsAvailable);

        public static bool ShouldShowMutateMode() =>
            DebugManager.AreAllFeaturesUnlock
            || (ServerSideManager.IsPlayerConnectionValid && IsMutateModeUnlock() && S.MutateModeRecordData is not null && !WonAlready() && !IsMutateModeExpired());

        /// <summary>
        /// A hero is dead until the revive second stored under the id's string form; without a
        /// record, a dictionary or an entry the hero counts as alive.
        /// </summary>
        public static bool IsCharacterDead(CharacterId characterId) =>
            S.MutateModeRecordData?.CharacterReviveUtcTime is { } revive && revive.TryGetValue(characterId.ToString(), out var second)
            && Clock.UtcNow < GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(second);

        public static void TrySyncMutateModeRecord(Action? onSuccess, Action? onFail)
        {
            var operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.SyncMutateModeRecord(record =>
            {
                // Disposed first, so this operation is over by the time onSuccess runs, which
                // happens even when the answer held no record.
                operation.Dispose();
                SyncMutateModeRecordDataSuccess(record);
                onSuccess?.Invoke();
            }, code => Failed(operation, code, onFail));
        }

        public static void SyncMutateModeRecordDataSuccess(ServerSideData.MutateModeRecordData? record)
        {
            if (record is null) return;
            SetMutateModeData(record);
            // Raised after storing, so listeners that query this class already see the new record.
            EventManager.TriggerMutateModeRecordData(record);
        }

        /// <summary>Replaces and saves the record; none given keeps the held one (an answer without the section).</summary>
        public static void SetMutateModeData(ServerSideData.MutateModeRecordData? record)
        {
            if (record is null) return;
            S.MutateModeRecordData = record;
            SaveMutateModeRecordData();
        }

        public static void SaveMutateModeRecordData()
        {
            if (S.MutateModeRecordData is { } record) SaveValue(SaveMutateModeRecordDataKey, record);
        }

        static MutateModePersistentData S => GameState.Of<MutateModePersistentData>();

        public sealed class MutateModePersistentData
        {
            public ServerSideData.MutateModeRecordData? MutateModeRecordData;
        }
    }
}
