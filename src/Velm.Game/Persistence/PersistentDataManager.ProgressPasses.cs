/*
 * Holds the reward tracks, the player's claims and the window begins of the passes, and works out
 * whether a pass is unlocked, active, claimable or fully claimed. All of it sits in one
 * MetaLevelRewardPersistentData object reached through Passes. LoadMetaLevelRewardData replaces
 * that object, so it has to run before the loads that read the other windows into it. Server
 * answers fill the tracks and claims and then raise an event, while win and level-up events open
 * the windows. One request serves the three level-ordered passes; the account-level pass has its
 * own.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Persistence;

/// <summary>
/// The four progress passes. Their tracks and claims live on the server and arrive when a pass screen opens; only
/// the 48-hour display windows are kept on the device. A window opens on a trigger while the pass is not active.
/// </summary>
public sealed partial class PersistentDataManager
{
    /// <summary>
    /// State of the four passes, each with a loaded flag, a track, a claim record and a window
    /// begin. The initial tracks and records are objects with null lists: the claim checks read the
    /// object without a null test and treat a null list as nothing claimed, so a null object here
    /// would make them throw.
    /// </summary>
    public sealed class MetaLevelRewardPersistentData
    {
        public bool IsMetaDataLoaded;
        public ServerSideData.MetaLevelPassMetaData MetaLevelPassMetaData = new() { Rewards = null! };
        public ServerSideData.MetaLevelPassRecord MetaLevelPassRecord = new() { ClaimedMetaLevels = null! };
        /// <summary>
        /// DateTime.MinValue stands for a closed window: measured from it, far more than 2880
        /// minutes have passed, so InsideWindow gives false.
        /// </summary>
        public DateTime MetaLevelRewardTimerBegin = DateTime.MinValue;
        public bool IsLevelProgressDataLoaded;
        public ServerSideData.LevelProgressPassMetaData LevelProgressPassMetaData = new() { Rewards = null! };
        public ServerSideData.LevelProgressPassRecord LevelProgressPassRecord = new() { ClaimedLevelOrders = null! };
        public DateTime LevelProgressTimerBegin = DateTime.MinValue;
        public bool IsHeroLevelProgressDataLoaded;
        public ServerSideData.HeroModeLevelProgressPassMetaData HeroModeLevelProgressPassMetaData = new() { Rewards = null! };
        public ServerSideData.HeroModeLevelProgressPassRecord HeroModeLevelProgressPassRecord = new() { ClaimedLevelOrders = null! };
        public DateTime HeroModeLevelProgressTimerBegin = DateTime.MinValue;
        public bool IsDailyChallengeProgressDataLoaded;
        public ServerSideData.DailyChallengeProgressPassMetaData DailyChallengeProgressPassMetaData = new() { Rewards = null! };
        public ServerSideData.DailyChallengeProgressPassRecord DailyChallengeProgressPassRecord = new() { ClaimedChallenges = null! };
        public DateTime DailyChallengeProgressTimerBegin = DateTime.MinValue;

        /// <summary>
        /// Goes through the static class, so the change lands in the Passes record, whichever
        /// instance the call is made on, and is saved at once.
        /// </summary>
        public void SetLevelProgressTimerBeginNow() => LevelProgressRewardData.SetLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        public void ResetLevelProgressTimerBegin() => LevelProgressRewardData.SetLevelProgressTimerBegin(DateTime.MinValue);
        public void SetHeroLevelProgressTimerBeginNow() => HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        public void ResetHeroLevelProgressTimerBegin() => HeroModeLevelProgressRewardData.SetHeroLevelProgressTimerBegin(DateTime.MinValue);
        public void SetDailyChallengeProgressTimerBeginNow() => DailyChallengeProgressRewardData.SetDailyChallengeProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        public void ResetDailyChallengeLevelProgressTimerBegin() => DailyChallengeProgressRewardData.SetDailyChallengeProgressTimerBegin(DateTime.MinValue);
    }

    internal static MetaLevelRewardPersistentData Passes => GameState.Of<MetaLevelRewardPersistentData>();

    // Every pass shows for two days after its trigger.
    internal const double PassWindowMinutes = 2880;

    /// <summary>
    /// A begin at Monday 10:00 is inside until just before Wednesday 10:00, when exactly 2880
    /// minutes have passed. The begin has to come from TimeZoneSystemTimeNow as well, or the window
    /// shifts by the difference between the clocks.
    /// </summary>
    internal static bool InsideWindow(DateTime begin) => (ExtensionMethod.TimeZoneSystemTimeNow() - begin).TotalMinutes < PassWindowMinutes;

    static void PassSyncFailed(Code code) => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);

    static void RefreshHomeMapInMenu()
    {
        // Acts only with the menu scene current and its home panel showing; the pattern also fails
        // when Menus is null. Otherwise the call does nothing.
        if (GameSceneManager.CurrentSceneId == SceneId.Menu && Menus is { currPanelIndex: Menu.MenuManager.HomePanelIndex } menus)
        {
            if (menus.levelSelectPanel is { } panel) panel.RefreshLayout("");
            else Log.Error("No LevelSelectPanel on the menu; the home map is not refreshed");
        }
    }

    /// <summary>Stores the six records of a progress-pass answer; without the hero-mode half nothing is stored.</summary>
    public static void SyncLevelProgressPassMetaDataAndRecordSuccess(ServerSideData.LevelProgressPassMetaData? levelProgressPassMetaData,
        ServerSideData.LevelProgressPassRecord? levelProgressPassRecord, ServerSideData.HeroModeLevelProgressPassMetaData? heroModeLevelProgressPassMetaData,
        ServerSideData.HeroModeLevelProgressPassRecord? heroModeLevelProgressPassRecord, ServerSideData.DailyChallengeProgressPassMetaData? dailyChallengeProgressPassMetaData,
        ServerSideData.DailyChallengeProgressPassRecord? dailyChallengeProgressPassRecord)
    {
        // Tested before anything is written, so a refused answer leaves the earlier records and
        // flags whole. A null in the normal or daily-challenge half does not stop the answer; a
        // new object replaces it below.
        if (heroModeLevelProgressPassMetaData is null || heroModeLevelProgressPassRecord is null)
        {
            Log.Error("SyncDailyChallengeProgressPassMetaDataAndRecordSuccess, but DailyChallengeProgressPassMetaData or levelProgressPassRecord is null");
            return;
        }
        var passes = Passes;
        // A null track or record becomes an object because the claim checks read its lists without
        // testing the object first. Each loaded flag is set after its own pass's data is in place.
        passes.LevelProgressPassMetaData = levelProgressPassMetaData ?? new ServerSideData.LevelProgressPassMetaData();
        LevelProgressRewardData.SetLevelProgressPassRecord(levelProgressPassRecord ?? new ServerSideData.LevelProgressPassRecord());
        passes.IsLevelProgressDataLoaded = true;
        passes.HeroModeLevelProgressPassMetaData = heroModeLevelProgressPassMetaData;
        HeroModeLevelProgressRewardData.SetHeroLevelProgressPassRecord(heroModeLevelProgressPassRecord);
        passes.IsHeroLevelProgressDataLoaded = true;
        passes.DailyChallengeProgressPassMetaData = dailyChallengeProgressPassMetaData ?? new ServerSideData.DailyChallengeProgressPassMetaData();
        DailyChallengeProgressRewardData.SetDailyChallengeProgressPassRecord(dailyChallengeProgressPassRecord ?? new ServerSideData.DailyChallengeProgressPassRecord());
        passes.IsDailyChallengeProgressDataLoaded = true;
    }

    // One answer brings the three level-ordered passes whichever screen asks: all six records are stored, then the
    // asking screen's own event is raised.
    static void SyncLevelProgressPasses(Action announce, Action<Code> onFail) =>
        ServerSideManager.SyncLevelProgressPassMetaDataAndRecord((meta, record, heroMeta, heroRecord, challengeMeta, challengeRecord) =>
        {
            // Stored before the announcement, so that listeners read the new records. The storing
            // step gives no result back, so the event follows a refused answer too, with records
            // and flags unchanged.
            SyncLevelProgressPassMetaDataAndRecordSuccess(meta, record, heroMeta, heroRecord, challengeMeta, challengeRecord);
            announce();
        }, onFail);

    /// <summary>The normal campaign's level progress pass.</summary>
    public static class LevelProgressRewardData
    {
        public const string SaveLevelProgressTimerBeginKey = "SaveLevelProgressTimerBeginKey";

        public static ServerSideData.LevelProgressPassMetaData LevelProgressPassMetaData => Passes.LevelProgressPassMetaData;
        public static ServerSideData.LevelProgressPassRecord LevelProgressPassRecord => Passes.LevelProgressPassRecord;
        public static bool IsLevelProgressDataLoaded => Passes.IsLevelProgressDataLoaded;
        public static DateTime LevelProgressTimerBegin => Passes.LevelProgressTimerBegin;

        public static void SetLevelProgressTimerBegin(DateTime begin)
        {
            // Memory and store change together here; assigning Passes.LevelProgressTimerBegin
            // alone would open a window that the next load forgets.
            Passes.LevelProgressTimerBegin = begin;
            SaveLevelProgressTimerBegin();
        }

        public static void SaveLevelProgressTimerBegin() => SaveValue(SaveLevelProgressTimerBeginKey, Passes.LevelProgressTimerBegin);

        public static bool IsLevelProgressChestUnlocked() =>
            (GameConstants.BuildInfo.BuildIncludedMetaLevelRewardFeature && PlayerPlayRecordData.IsLevelPlayed(3)) || DebugManager.AreAllFeaturesUnlock;

        public static bool IsTimeShowChest => InsideWindow(Passes.LevelProgressTimerBegin);

        /// <summary>
        /// True from the tenth completed normal level on; from then the pass no longer depends on
        /// its window.
        /// </summary>
        public static bool WinEnoughToShowChestForever => PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) > 9;

        /// <summary>
        /// One of the three is enough, and claims play no part: the pass can stay active after its
        /// last reward has been claimed.
        /// </summary>
        public static bool IsLevelProgressChestActive => IsTimeShowChest || SalesRecordData.LevelProgressPassPurchased || WinEnoughToShowChestForever;

        public static bool IsLevelProgressRewardClaimedByLevelOrder(int levelOrder) => Passes.LevelProgressPassRecord.ClaimedLevelOrders?.Contains(levelOrder) ?? false;

        /// <summary>
        /// Does not ask whether the track has a reward at this order or whether the pass is active.
        /// Until an answer has arrived the claim list is null, so a completed level gives true.
        /// </summary>
        public static bool IsLevelProgressRewardClaimableByLevelOrder(int levelOrder) =>
            !IsLevelProgressRewardClaimedByLevelOrder(levelOrder) && PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, levelOrder);

        public static bool AreAllLevelProgressRewardClaimed() =>
            AllClaimed(Passes.LevelProgressPassMetaData?.Rewards?.Count, Passes.LevelProgressPassMetaData is not null, Passes.LevelProgressPassRecord?.ClaimedLevelOrders,
                Passes.LevelProgressPassRecord is not null);

        /// <summary>
        /// Null when the track has no list or no entry for this level; if two entries ask for the
        /// same level, the first in the list is used.
        /// </summary>
        public static ServerSideData.RewardData? GetLevelProgressRewardDataByLevelOrder(int level) =>
            Passes.LevelProgressPassMetaData.Rewards?.FirstOrDefault(r => r.LevelOrderRequire == level)?.GetRewardData();

        public static void TrySyncLevelProgressPassMetaDataAndRecord() =>
            SyncLevelProgressPasses(EventManager.TriggerSyncLevelProgressMetaDataAndRecordSuccessHandler, SyncLevelProgressPassMetaDataAndRecordFail);

        public static void SyncLevelProgressPassMetaDataAndRecordFail(Code code) => PassSyncFailed(code);

        public static void SetLevelProgressPassRecord(ServerSideData.LevelProgressPassRecord record) => Passes.LevelProgressPassRecord = record;

        /// <summary>Reads the window; the win handler is subscribed once per engine however often the load runs.</summary>
        public static void LoadLevelProgressRewardData()
        {
            // Has to run after LoadMetaLevelRewardData, which renews the shared object and would
            // reset this begin to DateTime.MinValue. Without a stored key the window reads as
            // closed.
            Passes.LevelProgressTimerBegin = LoadValue(SaveLevelProgressTimerBeginKey, DateTime.MinValue);
            // Removing a handler that is not subscribed does nothing, so the pair works on the
            // first load and on repeats; adding alone would run the handler twice per win after a
            // second load.
            EventManager.WinGameHandler -= OnWinGame;
            EventManager.WinGameHandler += OnWinGame;
        }

        static void OnWinGame(ServerSideData.ExitLevelData exit)
        {
            // Wins from the third normal level on can open the window. While the pass is active
            // nothing is written, so a window opened on Monday is not extended by a win on
            // Tuesday. Once it has run out, the next such win opens a new one, unless the pass has
            // been bought or ten levels are completed.
            if (exit.LevelType == LevelType.CampaignNormal && exit.LevelOrder > 2 && !IsLevelProgressChestActive)
                SetLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        }
    }

    /// <summary>The hard campaign's level progress pass.</summary>
    public static class HeroModeLevelProgressRewardData
    {
        public const string SaveHeroLevelProgressTimerBeginKey = "SaveHeroLevelProgressTimerBeginKey";

        public static ServerSideData.HeroModeLevelProgressPassMetaData HeroLevelProgressPassMetaData => Passes.HeroModeLevelProgressPassMetaData;
        public static ServerSideData.HeroModeLevelProgressPassRecord HeroLevelProgressPassRecord => Passes.HeroModeLevelProgressPassRecord;
        public static bool IsHeroLevelProgressDataLoaded => Passes.IsHeroLevelProgressDataLoaded;
        public static DateTime HeroLevelProgressTimerBegin => Passes.HeroModeLevelProgressTimerBegin;

        public static void SetHeroLevelProgressTimerBegin(DateTime begin)
        {
            Passes.HeroModeLevelProgressTimerBegin = begin;
            SaveHeroLevelProgressTimerBegin();
        }

        public static void SaveHeroLevelProgressTimerBegin() => SaveValue(SaveHeroLevelProgressTimerBeginKey, Passes.HeroModeLevelProgressTimerBegin);

        /// <summary>
        /// Asks for level 5 of the normal campaign, not for a hard level, on top of hero mode being
        /// open; the developer switch overrides the build feature and both progress conditions.
        /// </summary>
        public static bool IsHeroLevelProgressChestUnlocked() =>
            (GameConstants.BuildInfo.BuildIncludedMetaLevelRewardFeature && PlayerPlayRecordData.IsHeroModeUnlocked() && PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 5))
            || DebugManager.AreAllFeaturesUnlock;

        public static bool IsTimeShowChest => InsideWindow(Passes.HeroModeLevelProgressTimerBegin);

        public static bool WinEnoughToShowChestForever => PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignHard) > 9;

        public static bool IsHeroLevelProgressChestActive => IsTimeShowChest || SalesRecordData.HeroLevelProgressPassPurchased || WinEnoughToShowChestForever;

        public static bool IsHeroLevelProgressRewardClaimedByLevelOrder(int levelOrder) => Passes.HeroModeLevelProgressPassRecord.ClaimedLevelOrders?.Contains(levelOrder) ?? false;

        /// <summary>
        /// The order is a hard-campaign one: completing normal level 4 does not make reward 4
        /// claimable here.
        /// </summary>
        public static bool IsHeroLevelProgressRewardClaimableByLevelOrder(int levelOrder) =>
            !IsHeroLevelProgressRewardClaimedByLevelOrder(levelOrder) && PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignHard, levelOrder);

        public static bool AreAllHeroLevelProgressRewardClaimed() =>
            AllClaimed(Passes.HeroModeLevelProgressPassMetaData?.Rewards?.Count, Passes.HeroModeLevelProgressPassMetaData is not null,
                Passes.HeroModeLevelProgressPassRecord?.ClaimedLevelOrders, Passes.HeroModeLevelProgressPassRecord is not null);

        public static ServerSideData.RewardData? GetHeroLevelProgressRewardDataByLevelOrder(int level) =>
            Passes.HeroModeLevelProgressPassMetaData.Rewards?.FirstOrDefault(r => r.LevelOrderRequire == level)?.GetRewardData();

        public static void TrySyncHeroLevelProgressPassMetaDataAndRecord() =>
            SyncLevelProgressPasses(EventManager.TriggerSyncHeroLevelProgressMetaDataAndRecordSuccessHandler, SyncHeroLevelProgressPassMetaDataAndRecordFail);

        public static void SyncHeroLevelProgressPassMetaDataAndRecordFail(Code code) => PassSyncFailed(code);

        public static void SetHeroLevelProgressPassRecord(ServerSideData.HeroModeLevelProgressPassRecord record) => Passes.HeroModeLevelProgressPassRecord = record;

        public static void LoadHeroLevelProgressRewardData()
        {
            // Read into the shared object, so this too comes after LoadMetaLevelRewardData.
            Passes.HeroModeLevelProgressTimerBegin = LoadValue(SaveHeroLevelProgressTimerBeginKey, DateTime.MinValue);
            EventManager.WinGameHandler -= OnWinGame;
            EventManager.WinGameHandler += OnWinGame;
        }

        static void OnWinGame(ServerSideData.ExitLevelData exit)
        {
            // There is no lowest level as in the normal pass: winning hard level 1 already opens
            // the window, unless the pass is active.
            if (exit.LevelType == LevelType.CampaignHard && !IsHeroLevelProgressChestActive)
                SetHeroLevelProgressTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
        }
    }

    /// <summary>The account-level pass: its window opens at every fifth account level.</summary>
    public static class MetaLevelAchievementRewardData
    {
        public const string SaveMetaLevelAchievementBeginTimerKey = "SaveMetaLevelAchievementBeginTimerKey";

        public static ServerSideData.MetaLevelPassMetaData MetaLevelPassMetaData => Passes.MetaLevelPassMetaData;
        public static ServerSideData.MetaLevelPassRecord MetaLevelPassRecord => Passes.MetaLevelPassRecord;
        public static bool IsMetaDataLoaded => Passes.IsMetaDataLoaded;
        public static DateTime MetaLevelRewardTimerBegin => Passes.MetaLevelRewardTimerBegin;

        public static void SetMetaLevelRewardTimerBegin(DateTime begin)
        {
            // The begin is kept, not the time left, so the two days run on while the game is
            // closed.
            Passes.MetaLevelRewardTimerBegin = begin;
            SaveMetaLevelRewardTimerBegin();
        }

        public static void SaveMetaLevelRewardTimerBegin() => SaveValue(SaveMetaLevelAchievementBeginTimerKey, Passes.MetaLevelRewardTimerBegin);

        public static bool IsMetaLevelRewardDataUnlocked() =>
            (GameConstants.BuildInfo.BuildIncludedMetaLevelRewardFeature && PlayerPlayRecordData.GetPlayerMetaLevel() > 9) || DebugManager.AreAllFeaturesUnlock;

        /// <summary>
        /// Full claims end both ways of being active, unlike in the two campaign passes: with
        /// everything claimed this pass closes even inside its window. They are checked last, so a
        /// pass that is neither bought nor inside its window gives false without reaching the
        /// warnings in AreAllMetaLevelRewardClaimed.
        /// </summary>
        public static bool IsMetaLevelAchievementActive =>
            (InsideWindow(Passes.MetaLevelRewardTimerBegin) || (SalesRecordData.MetaLevelPassPurchased && !SalesRecordData.MetaLevelPassFinishedClaim))
            && !AreAllMetaLevelRewardClaimed();

        public static bool IsMetaLevelRewardClaimedByLevel(int levelReachNum) => Passes.MetaLevelPassRecord.ClaimedMetaLevels?.Contains(levelReachNum) ?? false;

        /// <summary>
        /// At account level 12 the reward for 10 is claimable if not yet claimed, while the one for
        /// 15 is not. Neither the window nor the track is consulted.
        /// </summary>
        public static bool IsMetaLevelRewardClaimableByLevel(int levelReachNum) =>
            !IsMetaLevelRewardClaimedByLevel(levelReachNum) && PlayerPlayRecordData.GetPlayerMetaLevel() >= levelReachNum;

        /// <summary>The record is asked first here, then the track, as the pass screen reports them.</summary>
        public static bool AreAllMetaLevelRewardClaimed()
        {
            var passes = Passes;
            if (passes.MetaLevelPassRecord is null)
            {
                Log.Warning("MetaLevelPassRecord is null");
                return false;
            }
            if (passes.MetaLevelPassMetaData is null)
            {
                Log.Warning("MetaLevelPassMetaData is null");
                return false;
            }
            // Counts are compared, not the levels themselves: 8 claims against 8 rewards give
            // true, 7 give false. The null test matters before the first answer, when the missing
            // reward list counts as 0 and a missing claim list must not match it.
            var claimed = passes.MetaLevelPassRecord.ClaimedMetaLevels;
            return claimed is not null && claimed.Count == (passes.MetaLevelPassMetaData.Rewards?.Count ?? 0);
        }

        public static ServerSideData.RewardData? GetMetaLevelRewardDataByLevel(int level) =>
            Passes.MetaLevelPassMetaData.Rewards?.FirstOrDefault(r => r.MetaLevelRequire == level)?.GetRewardData();

        public static void TrySyncMetaLevelPassMetaDataAndRecord() =>
            ServerSideManager.SyncMetaLevelPassMetaDataAndRecord(SyncMetaLevelPassMetaDataAndRecordSuccess, SyncMetaLevelPassMetaDataAndRecordFail);

        public static void SyncMetaLevelPassMetaDataAndRecordSuccess(ServerSideData.MetaLevelPassMetaData? metaData, ServerSideData.MetaLevelPassRecord? record)
        {
            // Either half missing refuses the whole answer and raises no event, so the pass keeps
            // its earlier data.
            if (metaData is null || record is null)
            {
                Log.Error("SyncMetaLevelPassMetaDataAndRecordSuccess, but metaLevelPassMetaData or metaLevelPassRecord is null");
                return;
            }
            Log.Message("SyncMetaLevelPassMetaDataAndRecordSuccess");
            Passes.MetaLevelPassMetaData = metaData;
            SetMetaLevelPassRecord(record);
            // Set after both halves and before the event, so that a listener finds flag and data
            // agreeing.
            Passes.IsMetaDataLoaded = true;
            EventManager.TriggerSyncMetaLevelPassMetaDataAndRecordSuccessHandler();
        }

        public static void SyncMetaLevelPassMetaDataAndRecordFail(Code code) => PassSyncFailed(code);

        public static void SetMetaLevelPassRecord(ServerSideData.MetaLevelPassRecord record) => Passes.MetaLevelPassRecord = record;

        /// <summary>Starts the four passes empty, reads the account-level window, and subscribes the level handler once per engine.</summary>
        public static void LoadMetaLevelRewardData()
        {
            // The four passes share this object, so their tracks, claims, flags and windows are
            // reset together. Called after the campaign pass loads, it would drop the begins they
            // had read.
            var passes = GameState.Renew<MetaLevelRewardPersistentData>();
            passes.MetaLevelRewardTimerBegin = LoadValue(SaveMetaLevelAchievementBeginTimerKey, DateTime.MinValue);
            EventManager.UpdateMetaLevelHandler -= OnMetaLevelUp;
            EventManager.UpdateMetaLevelHandler += OnMetaLevelUp;
        }

        static void OnMetaLevelUp(int metaLevel)
        {
            // Levels 10, 15 and 20 go on; 12 stops here, since 12 % 5 is 2. An active pass keeps
            // its begin, so reaching another multiple of five within the two days does not extend
            // the window.
            if (metaLevel % 5 != 0 || IsMetaLevelAchievementActive) return;
            // Asks for the track only while none has been loaded. The window opens below without
            // waiting for the answer, and a failed request does not close it.
            if (!Passes.IsMetaDataLoaded) TrySyncMetaLevelPassMetaDataAndRecord();
            SetMetaLevelRewardTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow());
            // Comes last, so that the home map is refreshed with the new begin already set.
            RefreshHomeMapInMenu();
        }
    }

    // Whether a pass's claims cover its whole track; both halves must be there, and the first missing one is reported
    // (the hero pass reports in the normal pass's words).
    static bool AllClaimed(int? rewardCount, bool hasMeta, List<int>? claimed, bool hasRecord,
        string metaMissing = "LevelProgressPassMetaData is null", string recordMissing = "LevelProgressPassRecord is null")
    {
        // Presence is passed apart from the count because a null count can mean a missing track or
        // a track without a reward list. The first is reported and gives false; the second counts
        // as 0 rewards below.
        if (!hasMeta)
        {
            Log.Warning(metaMissing);
            return false;
        }
        if (!hasRecord)
        {
            Log.Warning(recordMissing);
            return false;
        }
        // Compares numbers only, so it relies on the claim list holding each reward once: with 10
        // rewards, 10 claims give true and 9 give false. A null list gives false even when the
        // track has no rewards.
        return claimed is not null && claimed.Count == (rewardCount ?? 0);
    }
}
