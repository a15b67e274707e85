/*
 * Answers what the player can claim from the battle pass and for referred friends, computing each
 * answer from the held state when asked. The TrySync methods send a request whose success callback
 * replaces the matching part of that state and then raises an event, so listeners read the new
 * values. Pass answers combine the player's record with the season's meta, which arrive by
 * separate requests; referral answers likewise combine the reward table with the social data. No
 * method here adds to a claimed list, so a claim shows once a newer record or social data is
 * loaded. Campaign progress, read through IsLevelCompleted, gates both features.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The battle pass and the referral rewards: both owned by the server, held here in memory so the menu can show
    /// what is claimable without a call. Nothing of them is stored on the device.
    /// </summary>
    public sealed partial class PlayerPlayRecordData
    {
        /// <summary>
        /// Starts with empty objects rather than nulls, so the queries can run before the first
        /// sync has answered.
        /// </summary>
        sealed class BattlePassAndReferralState
        {
            public ServerSideData.BattlePassRecordData BattlePassRecord = new();
            public ServerSideData.BattlePassMetaData BattlePassMetaData = new();
            public Dictionary<int, ServerSideData.RewardData> ReferralRewardDatas = new();
            /// <summary>
            /// Holds friend counts, the same numbers that key ReferralRewardDatas, not positions in
            /// a list: IsReferralClaimed looks up a friend count here.
            /// </summary>
            public List<int> SharedGameClaimedRewardIndices = new();
            public List<string> ReferredPlayerIds = new();
            public int ReferredPlayerCount;
            public bool SentReferral;
        }

        /// <summary>
        /// Looked up again at each use, so a method that reads several fields, such as
        /// IsReferralPopupUnlocked, takes it into a local first.
        /// </summary>
        static BattlePassAndReferralState B => GameState.Of<BattlePassAndReferralState>();

        public static ServerSideData.BattlePassRecordData BattlePassRecord => B.BattlePassRecord;

        /// <summary>
        /// A null record resets the player to a fresh one instead of keeping the old. The event
        /// comes after the assignment because its listeners may read BattlePassRecord. The object
        /// is kept and handed out without a copy, so a change made to it by a caller changes this
        /// state.
        /// </summary>
        public static void SetBattlePassRecord(ServerSideData.BattlePassRecordData? record)
        {
            B.BattlePassRecord = record ?? new ServerSideData.BattlePassRecordData();
            EventManager.TriggerSyncPlayerBattlePassRecordHandler();
        }

        /// <summary>A copy: the season's meta is changed only by a sync.</summary>
        public static ServerSideData.BattlePassMetaData BattlePassMetaData => Copy(B.BattlePassMetaData);

        /// <summary>
        /// Raises no event itself; SyncBattlePassMetaDataSuccess does so after calling it. Storing
        /// a copy keeps later changes to the caller's collections out of this state.
        /// </summary>
        public static void SetBattlePassMetaData(ServerSideData.BattlePassMetaData meta)
        {
            B.BattlePassMetaData = Copy(meta);
            Log.Message("sync meta data, set battlePassMetaData.IsActive " + meta.IsActive);
        }

        /// <summary>
        /// Builds new reward collections around the same entries, and turns a missing collection
        /// into an empty one.
        /// </summary>
        static ServerSideData.BattlePassMetaData Copy(ServerSideData.BattlePassMetaData meta) => new()
        {
            Id = meta.Id,
            StartingUTCTimeSec = meta.StartingUTCTimeSec,
            EndingUTCTimeSec = meta.EndingUTCTimeSec,
            IsActive = meta.IsActive,
            FreeRewards = meta.FreeRewards is null ? new() : new(meta.FreeRewards),
            PremiumRewards = meta.PremiumRewards is null ? new() : new(meta.PremiumRewards),
        };

        /// <summary>
        /// Both counts read the held meta directly, since the public BattlePassMetaData would copy
        /// both collections for each count.
        /// </summary>
        static int FreeCount => B.BattlePassMetaData.FreeRewards?.Count ?? 0;
        static int PremiumCount => B.BattlePassMetaData.PremiumRewards?.Count ?? 0;

        /// <summary>
        /// A missing claimed list reads as nothing claimed.
        /// </summary>
        public static bool IsBattlePassRewardClaimed(bool isPremium, int index) =>
            (isPremium ? B.BattlePassRecord.ClaimedPremiumRewardIndices : B.BattlePassRecord.ClaimedFreeRewardIndices)?.Contains(index) ?? false;

        /// <summary>Premium rewards beyond the free track are chests, opened one at a time once the free track is done.</summary>
        public static bool IsBattlePassRewardClaimable(bool isPremium, int index)
        {
            if (IsBattlePassRewardClaimed(isPremium, index)) return false;
            var record = B.BattlePassRecord;
            // Indices start at 0, so with 30 free rewards index 29 is the last on the shared track
            // and index 30 the first chest. A free reward is never claimable from there on, and a
            // chest needs the premium pass, the reached index and the chest rule together.
            if (index > FreeCount - 1) return isPremium && record.HasBattlePassPremium && record.CurRewardIndex >= index && BattlePassChestClaimable;
            return isPremium ? record.HasBattlePassPremium && record.CurRewardIndex >= index : record.CurRewardIndex >= index;
        }

        public static bool HasAnyBattlePassRewardClaimable()
        {
            // The bound is inclusive and sufficient: both tracks require CurRewardIndex to be at
            // least the index, so nothing above it can be claimable. A negative CurRewardIndex
            // gives false.
            for (var index = 0; index <= B.BattlePassRecord.CurRewardIndex; index++)
                if (IsBattlePassRewardClaimable(true, index) || IsBattlePassRewardClaimable(false, index)) return true;
            return false;
        }

        /// <summary>
        /// Works on counts, not on a given index, and leaves the premium check to
        /// IsBattlePassRewardClaimable. With 30 free rewards, all claimed, rank 32 and 31 premium
        /// claims, 31 is below 32 and a chest can be opened; at 32 claims the answer is false until
        /// the rank rises.
        /// </summary>
        public static bool BattlePassChestClaimable
        {
            get
            {
                var record = B.BattlePassRecord;
                if (record.ClaimedFreeRewardIndices is not { } free || record.ClaimedPremiumRewardIndices is not { } premium) return false;
                if (BattlePassRemainChestClaimCount <= 0 || FreeCount >= record.CurRank) return false;
                // The whole free track must be claimed, and at least as many premium rewards,
                // before the first chest.
                if (premium.Count < FreeCount || free.Count != FreeCount) return false;
                return premium.Count < record.CurRank;
            }
        }

        /// <summary>
        /// Treats the chests as the last premium rewards to be claimed. With a maximum of 5 and 35
        /// premium rewards, 28 claims leave 7, capped to 5; 32 claims leave 3. A missing claimed
        /// list gives the full maximum.
        /// </summary>
        public static int BattlePassRemainChestClaimCount
        {
            get
            {
                var max = B.BattlePassMetaData.ChestMaxOpenCount;
                return B.BattlePassRecord.ClaimedPremiumRewardIndices is { } premium ? Math.Min(max, PremiumCount - premium.Count) : max;
            }
        }

        /// <summary>
        /// Follows from the remaining count: with a maximum of 5 and 3 remaining, 2 are opened. It
        /// stays 0 while the cap applies.
        /// </summary>
        public static int BattlePassChestClaimedCount => B.BattlePassMetaData.ChestMaxOpenCount - BattlePassRemainChestClaimCount;

        /// <summary>
        /// The debug switch stands outside the brackets, so it opens the pass even without an
        /// active season.
        /// </summary>
        public static bool IsBattlePassUnlocked() =>
            (IsLevelCompleted(LevelType.CampaignNormal, 2) && GameConstants.BuildInfo.BuildIncludedBattlePassFeature && B.BattlePassMetaData.IsActive) || DebugManager.AreAllFeaturesUnlock;

        public static void TrySyncPlayerBattlePassRecord() => ServerSideManager.SyncPlayerBattlePassRecord(SyncPlayerBattlePassRecordSuccess, SyncPlayerBattlePassRecordFail);

        /// <summary>After the pass is bought: the same request with input locked until it answers.</summary>
        public static void TrySyncPlayerBattlePassRecordOnCritical()
        {
            ApplicationManager.StartCriticalAsyncOperation(true, 1.5f, "");
            ServerSideManager.SyncPlayerBattlePassRecord(record =>
            {
                // Both callbacks must end the operation, or input stays locked. It ends before the
                // record is applied, so the event's listeners run with input already released.
                ApplicationManager.FinishCriticalAsyncOperation("");
                SyncPlayerBattlePassRecordSuccess(record);
            }, code =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                SyncPlayerBattlePassRecordFail(code);
            });
        }

        public static void SyncPlayerBattlePassRecordSuccess(ServerSideData.BattlePassRecordData? record) => SetBattlePassRecord(record);

        public static void SyncPlayerBattlePassRecordFail(Code code) => PassSyncFailed(code);

        public static void TrySyncPlayerBattlePassMetaData() => ServerSideManager.SyncBattlePassMetaData(SyncBattlePassMetaDataSuccess, SyncBattlePassMetaDataFail);

        public static void SyncBattlePassMetaDataSuccess(ServerSideData.BattlePassMetaData meta)
        {
            SetBattlePassMetaData(meta);
            EventManager.TriggerSyncPlayerBattlePassMetaDataHandler();
        }

        public static void SyncBattlePassMetaDataFail(Code code) => PassSyncFailed(code);

        /// <summary>
        /// A new list in the dictionary's own order; sort it where ascending counts matter.
        /// </summary>
        public static List<int> GetReferralRewardFrdCountList() => new(B.ReferralRewardDatas.Keys);

        public static int ReferralRewardFrdCountMax
        {
            get
            {
                // Max throws on an empty sequence, so an empty table is answered with 0 first.
                if (B.ReferralRewardDatas.Count == 0)
                {
                    Log.Warning("no referral reward datas found, should not happen");
                    return 0;
                }
                return B.ReferralRewardDatas.Keys.Max();
            }
        }

        public static bool IsReferralClaimed(int frdCount) => B.SharedGameClaimedRewardIndices.Contains(frdCount);

        /// <summary>
        /// Needs an entry for exactly this count: with rewards at 5 and 10 and 7 friends referred,
        /// 5 is claimable until claimed, while 6 and 10 are not.
        /// </summary>
        public static bool IsReferralClaimable(int frdCount) => !IsReferralClaimed(frdCount) && B.ReferralRewardDatas.ContainsKey(frdCount) && B.ReferredPlayerCount >= frdCount;

        public static bool HasAnyClaimableReferralReward()
        {
            foreach (var frdCount in B.ReferralRewardDatas.Keys)
                if (!IsReferralClaimed(frdCount) && frdCount <= B.ReferredPlayerCount) return true;
            return false;
        }

        public static int ReferredPlayerCount => B.ReferredPlayerCount;

        public static bool SentReferral => B.SentReferral;

        public static IReadOnlyList<string> ReferredPlayerIds => B.ReferredPlayerIds;

        /// <summary>
        /// The live dictionary, not a copy: editing it changes what is claimable.
        /// </summary>
        public static Dictionary<int, ServerSideData.RewardData> GetReferralRewardDatas => B.ReferralRewardDatas;

        /// <summary>
        /// Throws for a count without an entry, so pass a key of the reward table.
        /// </summary>
        public static ServerSideData.RewardData GetReferralRewardDataByFrdCount(int frdCount) => B.ReferralRewardDatas[frdCount];

        public static bool IsReferralPopupUnlocked()
        {
            var b = B;
            // The count check must precede ReferralRewardFrdCountMax, which logs a warning on an
            // empty table. Claiming the reward with the highest friend count ends this condition.
            if ((IsLevelCompleted(LevelType.CampaignNormal, 99) || b.SentReferral) && b.ReferralRewardDatas.Count > 0 && !IsReferralClaimed(ReferralRewardFrdCountMax)
                && GameConstants.BuildInfo.BuildIncludedReferralSystem)
                return true;
            return DebugManager.AreAllFeaturesUnlock;
        }

        public static void TrySyncReferralMetaData() =>
            ServerSideManager.SyncShareGameRewardMetaData(SyncShareGameRewardMetaDataSuccess, SyncShareGameRewardMetaDataFail);

        public static void SyncShareGameRewardMetaDataSuccess(ServerSideData.ShareGameRewardMetaData meta)
        {
            Log.Message("SyncShareGameRewardMetaDataSuccess, LoadShareGameRewardMetaData");
            LoadShareGameRewardMetaData(meta);
            EventManager.TriggerSyncReferralMetaDataSuccessHandler();
        }

        public static void SyncShareGameRewardMetaDataFail(Code code) => PassSyncFailed(code);

        /// <summary>
        /// Replaces the table before refreshing the panel, so the new layout can read it. In other
        /// scenes only the data changes. The referral event is left to
        /// SyncShareGameRewardMetaDataSuccess.
        /// </summary>
        public static void LoadShareGameRewardMetaData(ServerSideData.ShareGameRewardMetaData meta)
        {
            B.ReferralRewardDatas = meta.GetRewardDatas();
            Log.Message("load ReferralRewardDatas, ReferralRewardDatas.count " + B.ReferralRewardDatas.Count);
            if (GameSceneManager.CurrentSceneId == SceneId.Menu)
            {
                if (Menus?.levelSelectPanel is { } panel) panel.RefreshLayout("");
                else Log.Error("No LevelSelectPanel on the menu; the home map is not refreshed");
            }
        }

        /// <summary>The server's referral record over ours; the record reads a missing list as an empty one.</summary>
        public static void LoadPlayerPlayRecordPersistentDataFromServerSocialData(ServerSideData.SocialData social)
        {
            var b = B;
            b.SentReferral = social.SentReferral;
            b.ReferredPlayerIds = new List<string>(social.ReferredPlayerIds);
            b.SharedGameClaimedRewardIndices = new List<int>(social.SharedGameClaimedRewardIndices);
            // Taken from the id list, so the count and the ids agree; both must be replaced
            // together because the claim checks read only the count.
            b.ReferredPlayerCount = social.ReferredPlayerIds.Count;
            Log.Message("SocialData from the server: referred by someone " + b.SentReferral + ", " + b.ReferredPlayerCount + " friends referred, "
                + b.SharedGameClaimedRewardIndices.Count + " referral rewards claimed");
        }
    }
}
