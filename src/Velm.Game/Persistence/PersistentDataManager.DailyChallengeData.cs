using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed class DailyChallengePersistentData
    {
        public ServerSideData.DailyChallengeRecord? DailyChallengeRecord;
        public bool IsDailyChallengeRecordLoaded;
        public ServerSideData.DailyChallengeMetaData? DailyChallengeMetaData;
        public bool IsDailyChallengeMetaDataLoaded;
        public Dictionary<string, int> LearntDailyChallengePowerIds = new(StringComparer.Ordinal);

        public void ResetLearntPower() => LearntDailyChallengePowerIds = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>
    /// The daily challenge: the day's floors and the player's place on them come from the server and live in memory;
    /// only the learnt powers are stored, one key each, so a run resumed before the next sync keeps its powers.
    /// </summary>
    public static class DailyChallengeData
    {
        public const string SaveDailyChallengePowerKeyPrefix = "SaveDailyChallengePowerKey_";

        static DailyChallengePersistentData D => GameState.Of<DailyChallengePersistentData>();

        public static void LoadDailyChallengeData()
        {
            GameState.Renew<DailyChallengePersistentData>();
            foreach (var powerId in StaticDataManager.DailyChallengePowerDataStatic.DailyChallengePowerDataCache.Keys) TryLoadDailyChallengePower(powerId);
        }

        public static string SaveDailyChallengePowerKey(string powerId) => SaveDailyChallengePowerKeyPrefix + powerId;

        public static void TryLoadDailyChallengePower(string powerId)
        {
            var key = SaveDailyChallengePowerKey(powerId);
            if (ExistValue(key)) D.LearntDailyChallengePowerIds[powerId] = LoadValue(key, 0);
        }

        public static void SetDailyChallengePower(string powerId, int count)
        {
            D.LearntDailyChallengePowerIds[powerId] = count;
            SaveDailyChallengePower(powerId);
        }

        public static void SaveDailyChallengePower(string powerId)
        {
            if (D.LearntDailyChallengePowerIds.TryGetValue(powerId, out var count)) SaveValue(SaveDailyChallengePowerKey(powerId), count);
        }

        /// <summary>Daily-challenge power row id to the number of times it was learnt.</summary>
        public static Dictionary<string, int> LearntDailyChallengePowerIds => D.LearntDailyChallengePowerIds;

        public static ServerSideData.DailyChallengeRecord? DailyChallengeRecord => D.DailyChallengeRecord;
        public static ServerSideData.DailyChallengeMetaData? DailyChallengeMetaData => D.DailyChallengeMetaData;
        public static bool IsDailyChallengeRecordLoaded => D.IsDailyChallengeRecordLoaded;
        public static bool IsDailyChallengeMetaDataLoaded => D.IsDailyChallengeMetaDataLoaded;

        public static bool TryGetDailyChallengeRecord(out ServerSideData.DailyChallengeRecord? record)
        {
            record = D.IsDailyChallengeRecordLoaded ? D.DailyChallengeRecord : null;
            return record is not null;
        }

        /// <summary>
        /// Installs the server's record and replaces the learnt powers by its own. Keys of powers it lacks stay in the
        /// store (they are read again at the next start until a record replaces them): a run can only be resumed
        /// between a start and the next sync, and the sync always brings the powers.
        /// </summary>
        public static void SetDailyChallengeRecordDataSuccess(ServerSideData.DailyChallengeRecord record)
        {
            var d = D;
            d.DailyChallengeRecord = record;
            d.IsDailyChallengeRecordLoaded = true;
            d.ResetLearntPower();
            foreach (var (powerId, level) in record.LearntPowerIds ?? new Dictionary<string, int>()) SetDailyChallengePower(powerId, level);
        }

        public static void SyncDailyChallengeRecordDataSuccess(ServerSideData.DailyChallengeRecord? record)
        {
            if (record is not null) SetDailyChallengeRecordDataSuccess(record);
        }

        public static void SetDailyChallengeMetaData(ServerSideData.DailyChallengeMetaData meta)
        {
            D.DailyChallengeMetaData = meta;
            D.IsDailyChallengeMetaDataLoaded = true;
        }

        public static bool IsDailyChallengeUnlock() =>
            (PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 3) && GameConstants.BuildInfo.BuildIncludedDailyChallenge && D.DailyChallengeRecord is not null)
            || DebugManager.AreAllFeaturesUnlock;

        /// <summary>Today's floor: the meta's challenge the record names; none (logged) before both are here.</summary>
        public static ServerSideData.DailyChallengeMetaData.ChallengeMetaData? CurChallengeMetaData
        {
            get
            {
                var d = D;
                if (!d.IsDailyChallengeMetaDataLoaded || d.DailyChallengeMetaData is null)
                {
                    Log.Error("IsDailyChallengeMetaDataLoaded is false");
                    return null;
                }
                if (d.DailyChallengeRecord is not { } record)
                {
                    Log.Error("no daily challenge record");
                    return null;
                }
                foreach (var challenge in d.DailyChallengeMetaData.Challenges)
                    if (challenge.ChallengeId == record.CurrentChallengeId) return challenge;
                return null;
            }
        }

        /// <summary>The floor number of today's challenge; 0 (logged) before the meta and the record are both here, or when the record's floor is not in the meta.</summary>
        public static int DailyChallengeCurrentFloor
        {
            get
            {
                if (D.DailyChallengeMetaData is null || D.DailyChallengeRecord is null)
                {
                    Log.Error("DailyChallengeMetaData or DailyChallengeRecord is null");
                    return 0;
                }
                return CurChallengeMetaData?.LevelNum ?? 0;
            }
        }

        /// <summary>Today's floor opens later; without a record nothing counts down.</summary>
        public static bool IsDailyChallengeCountdown =>
            D.DailyChallengeRecord is { } record && GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(record.UnlockUtcSec) > Clock.UtcNow;

        public static bool IsCurChallengeShowComingSoon => D.DailyChallengeRecord?.IsComingSoon ?? true;

        public static void TrySyncDailyChallengeMetaDataAndRecord() =>
            ServerSideManager.SyncDailyChallengeMetaDataAndRecord(SyncSyncDailyChallengeMetaDataAndRecordSuccess, SyncSyncDailyChallengeMetaDataAndRecordFail);

        public static void SyncSyncDailyChallengeMetaDataAndRecordSuccess(ServerSideData.DailyChallengeRecord? record, ServerSideData.DailyChallengeMetaData? meta)
        {
            if (record is not null) SetDailyChallengeRecordDataSuccess(record);
            if (meta is null)
            {
                Log.Error("synced dailyChallengeMetaData is null");
                return;
            }
            Log.Message("SyncSyncDailyChallengeMetaDataAndRecordSuccess");
            SetDailyChallengeMetaData(meta);
            EventManager.TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler();
        }

        public static void SyncSyncDailyChallengeMetaDataAndRecordFail(Code code) => PassSyncFailed(code);
    }

    /// <summary>The daily challenge's progress chest: steps paid as the challenge index passes them, shown two days after every fifth floor from 10 on.</summary>
    public static class DailyChallengeProgressRewardData
    {
        public const string SaveDailyChallengeProgressTimerBeginKey = "SaveDailyChallengeProgressTimerBeginKey";

        public static void LoadDailyChallengeProgressRewardData()
        {
            Passes.DailyChallengeProgressTimerBegin = LoadValue(SaveDailyChallengeProgressTimerBeginKey, DateTime.MinValue);
            // Subscribed once per engine: a second load (a test's restart, a developer reload) must not open the window twice.
            EventManager.WinGameHandler -= OnWinGame;
            EventManager.WinGameHandler += OnWinGame;
        }

        public static ServerSideData.DailyChallengeProgressPassMetaData DailyChallengeProgressPassMetaData => Passes.DailyChallengeProgressPassMetaData;
        public static ServerSideData.DailyChallengeProgressPassRecord DailyChallengeProgressPassRecord => Passes.DailyChallengeProgressPassRecord;

        public static void SetDailyChallengeProgressPassRecord(ServerSideData.DailyChallengeProgressPassRecord record) => Passes.DailyChallengeProgressPassRecord = record;

        public static bool IsDailyChallengeProgressDataLoaded => Passes.IsDailyChallengeProgressDataLoaded;
        public static DateTime DailyChallengeProgressTimerBegin => Passes.DailyChallengeProgressTimerBegin;

        public static void SetDailyChallengeProgressTimerBegin(DateTime begin)
        {
            Passes.DailyChallengeProgressTimerBegin = begin;
            SaveDailyChallengeProgressTimerBegin();
        }

        public static void SaveDailyChallengeProgressTimerBegin() => SaveValue(SaveDailyChallengeProgressTimerBeginKey, Passes.DailyChallengeProgressTimerBegin);

        public static bool IsDailyChallengeProgressChestUnlocked() =>
            (GameConstants.BuildInfo.BuildIncludedMetaLevelRewardFeature && DailyChallengeData.IsDailyChallengeUnlock()) || DebugManager.AreAllFeaturesUnlock;

        public static bool IsTimeShowChest => InsideWindow(Passes.DailyChallengeProgressTimerBegin);

        public static bool WinEnoughToShowChestForever =>
            (DailyChallengeData.TryGetDailyChallengeRecord(out var record) && record!.CurrentChallengeIndex > 49) || PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 8);

        public static bool IsDailyChallengeProgressChestActive => IsTimeShowChest || SalesRecordData.DailyChallengeProgressPassPurchased || WinEnoughToShowChestForever;

        public static bool IsDailyChallengeProgressRewardClaimedByLevelOrder(int levelOrder) => Passes.DailyChallengeProgressPassRecord?.ClaimedChallenges?.Contains(levelOrder) ?? false;

        /// <summary>A step pays once the index has passed it: one equal to the current index is not yet claimable.</summary>
        public static bool IsDailyChallengeProgressRewardClaimable(int levelOrder) =>
            !IsDailyChallengeProgressRewardClaimedByLevelOrder(levelOrder) && DailyChallengeData.TryGetDailyChallengeRecord(out var record) && levelOrder < record!.CurrentChallengeIndex;

        /// <summary>A missing record is reported in the same words as a missing track.</summary>
        public static bool AreAllDailyChallengeProgressRewardClaimed()
        {
            var passes = Passes;
            const string missing = "DailyChallengeProgressPassMetaData is null";
            return AllClaimed(passes.DailyChallengeProgressPassMetaData?.Rewards?.Count, passes.DailyChallengeProgressPassMetaData is not null,
                passes.DailyChallengeProgressPassRecord?.ClaimedChallenges, passes.DailyChallengeProgressPassRecord is not null, missing, missing);
        }

        public static ServerSideData.RewardData? GetDailyChallengeProgressRewardData(int challengeIndex) =>
            Passes.DailyChallengeProgressPassMetaData?.Rewards?.FirstOrDefault(r => r.ChallengeIndexRequire == challengeIndex)?.GetRewardData();

        public static int GetLevelNumForUi(int challengeIndex) =>
            Passes.DailyChallengeProgressPassMetaData?.Rewards?.FirstOrDefault(r => r.ChallengeIndexRequire == challengeIndex)?.LevelNumForUi ?? 0;

        public static void TrySyncDailyChallengeProgressPassMetaDataAndRecord() =>
            SyncLevelProgressPasses(EventManager.TriggerSyncDailyChallengeProgressMetaDataAndRecordSuccessHandler, SyncDailyChallengeProgressPassMetaDataAndRecordFail);

        public static void SyncDailyChallengeProgressPassMetaDataAndRecordFail(Code code) => PassSyncFailed(code);

        // The floor is read as the win is announced, before the end-of-battle save applies the server's next record.
        static void OnWinGame(ServerSideData.ExitLevelData exit)
        {
            if (exit.LevelType != LevelType.DailyChallenge) return;
            var floor = DailyChallengeData.DailyChallengeCurrentFloor;
            if (floor > 9 && floor % 5 == 0 && !IsDailyChallengeProgressChestActive) SetDailyChallengeProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        }
    }
}
