/*
 * Answers which login reward days are claimed, claimable or open, from one game-state object that
 * holds two dictionaries keyed by calendar id. The static class forwards its queries to that
 * object, which does the day arithmetic. Records (day, cycle, claimable flag) come in with the
 * server's event data, while metadata (active flag, reward list) comes in through the sync
 * callback. The two arrive separately, so a query may run with either one missing: a missing
 * record reads as day 0, cycle 0 and not claimable, and missing metadata yields no reward.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.DevTools;
using LoginRewardRecord = Velm.Shared.Backend.ServerSideData.EventData.LoginRewardRecord;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The welcome and routine login calendars as the server last sent them. The server decides the day, the cycle and
    /// whether today is claimable; nothing here is stored, every sync refills it.
    /// </summary>
    public static class LoginRewardData
    {
        /// <summary>
        /// Both dictionaries are looked up by these ids, so they must match the server's keys; a
        /// mismatch raises no error and only reads as a missing calendar.
        /// </summary>
        public const string WelcomeCalendarId = "Welcome";
        public const string RoutineCalendarId = "Routine";

        static LoginRewardPersistentData R => GameState.Of<LoginRewardPersistentData>();

        public static void LoadLoginRewardData() => GameState.Renew<LoginRewardPersistentData>();

        /// <summary>
        /// The welcome record's cycle picks the calendar. At cycle 0 the welcome calendar must be
        /// both unlocked and claimable; from cycle 1 on only the routine flag counts, even if the
        /// welcome flag is still true.
        /// </summary>
        public static bool IsCurrentLoginSystemClaimable() =>
            IsRoutineLoginUnlocked() ? IsRoutineLoginCurrentDayClaimable() : IsWelcomeLoginUnlocked() && IsWelcomeLoginCurrentDayClaimable();

        /// <summary>Metadata loaded and active, the feature built in, a normal level completed, and the first week not yet run through.</summary>
        public static bool IsWelcomeLoginUnlocked()
        {
            var record = R;
            // A missing welcome record also has cycle 0, so this can pass once metadata is in but
            // before any record is; the claimable flag is still false then.
            if (record.IsMetaDataLoaded && record.WelcomeLoginRewardMetaData() is { IsActive: true } && GameConstants.BuildInfo.BuildIncludedLoginRewardFeature
                && PlayerPlayRecordData.TotalLevelCompletedCount(Velm.Shared.Data.LevelType.CampaignNormal) >= 1 && record.WelcomeLoginRewardRecord().CurrentCycle == 0)
                return true;
            return DebugManager.AreAllFeaturesUnlock;
        }

        /// <summary>
        /// Reads the flag alone, without the unlock test; IsCurrentLoginSystemClaimable pairs the
        /// two.
        /// </summary>
        public static bool IsWelcomeLoginCurrentDayClaimable() => R.WelcomeLoginRewardRecord().CurrentDayClaimable;
        public static bool IsWelcomeLoginClaimedByDayNum(int dayNum) => R.IsWelcomeClaimedByDayNum(dayNum);
        public static bool IsWelcomeClaimableByDayNum(int dayNum) => R.IsWelcomeClaimableByDayNum(dayNum);
        public static int WelcomeLoginCurrentDay() => R.WelcomeLoginRewardRecord().CurrentDay;
        public static int WelcomeLoginCurrentCycle() => R.WelcomeLoginRewardRecord().CurrentCycle;
        public static ServerSideData.RewardData? GetWelcomeRewardDataByDayNum(int dayNum) => R.GetWelcomeRewardDataByDayNum(dayNum);

        /// <summary>Once the welcome week has run through, the routine calendar takes over for good.</summary>
        public static bool IsRoutineLoginUnlocked() => R.WelcomeLoginRewardRecord().CurrentCycle > 0;

        public static bool IsRoutineLoginCurrentDayClaimable() => R.RoutineLoginRewardRecord().CurrentDayClaimable;
        public static bool IsRoutineLoginClaimedByDayNum(int dayNum) => R.IsRoutineClaimedByDayNum(dayNum);
        public static bool IsRoutineClaimableByDayNum(int dayNum) => R.IsRoutineClaimableByDayNum(dayNum);
        public static int RoutineLoginCurrentDay() => R.RoutineLoginRewardRecord().CurrentDay;
        public static ServerSideData.RewardData? GetRoutineRewardDataByDayNum(int dayNum) => R.GetRoutineRewardDataByDayNum(dayNum);

        /// <summary>The error handler's repair when the server reports the calendars' metadata invalid.</summary>
        public static void TrySyncLoginRewardMetaData() => ServerSideManager.SyncLoginRewardsMetaData(SyncLoginRewardDataSuccess, SyncLoginRewardDataFail);

        public static void SyncLoginRewardDataSuccess(Dictionary<string, ServerSideData.LoginRewardMetaData>? loginRewardMetaDatas)
        {
            // On null the earlier metadata and the loaded flag stay as they were, and no success
            // event is raised.
            if (loginRewardMetaDatas is null)
            {
                Log.Error("SyncLoginRewardDataSuccess, but loginRewardMetaDatas is null");
                return;
            }
            Log.Message("SyncLoginRewardDataSuccess");
            R.LoginRewardMetaDatas = loginRewardMetaDatas;
            // Set before the event is triggered, so a handler that asks IsWelcomeLoginUnlocked
            // already sees the new metadata.
            R.IsMetaDataLoaded = true;
            EventManager.TriggerSyncLoginRewardMetaDataSuccessHandler();
        }

        public static void SyncLoginRewardDataFail(ServerSideData.ResponseErrorCode code) => ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);

        internal static LoginRewardPersistentData Record => R;
    }

    public sealed class LoginRewardPersistentData
    {
        static readonly LoginRewardRecord NoRecord = new("", false, 0, 0);

        public bool IsMetaDataLoaded;
        public Dictionary<string, LoginRewardRecord> LoginRecords = new(StringComparer.Ordinal);
        /// <summary>
        /// Starts empty rather than null, so a lookup before the first sync returns null without
        /// logging an error; IsMetaDataLoaded tells that state from a finished sync.
        /// </summary>
        public Dictionary<string, ServerSideData.LoginRewardMetaData>? LoginRewardMetaDatas = new(StringComparer.Ordinal);

        public LoginRewardRecord WelcomeLoginRewardRecord() => LoginRecords.GetValueOrDefault(LoginRewardData.WelcomeCalendarId, NoRecord);
        public LoginRewardRecord RoutineLoginRewardRecord() => LoginRecords.GetValueOrDefault(LoginRewardData.RoutineCalendarId, NoRecord);

        public ServerSideData.LoginRewardMetaData? WelcomeLoginRewardMetaData() => LoginRewardMetaDatas?.GetValueOrDefault(LoginRewardData.WelcomeCalendarId);

        public ServerSideData.LoginRewardMetaData? RoutineLoginRewardMetaData()
        {
            if (LoginRewardMetaDatas is null)
            {
                Log.Error("LoginRewardMetaDatas is null, return");
                return null;
            }
            return LoginRewardMetaDatas.GetValueOrDefault(LoginRewardData.RoutineCalendarId);
        }

        /// <summary>
        /// Derived from the current day, as no claims are kept per day: with CurrentDay 3, days 1
        /// and 2 are claimed and day 3 is not until a record with a later day arrives.
        /// </summary>
        public bool IsWelcomeClaimedByDayNum(int dayNum) => dayNum < WelcomeLoginRewardRecord().CurrentDay;
        public bool IsWelcomeClaimableByDayNum(int dayNum) => Claimable(WelcomeLoginRewardRecord(), dayNum);
        public bool IsRoutineClaimedByDayNum(int dayNum) => dayNum < RoutineLoginRewardRecord().CurrentDay;
        public bool IsRoutineClaimableByDayNum(int dayNum) => Claimable(RoutineLoginRewardRecord(), dayNum);

        public ServerSideData.RewardData? GetWelcomeRewardDataByDayNum(int dayNum) => DayReward(WelcomeLoginRewardMetaData(), dayNum);
        public ServerSideData.RewardData? GetRoutineRewardDataByDayNum(int dayNum) => DayReward(RoutineLoginRewardMetaData(), dayNum);

        /// <summary>The event data's calendars replace the held ones; the claim's answer brings them too, so a day moves on only when the server says so.</summary>
        public void LoadLoginRewardDataFromServerEventData(ServerSideData.EventData eventData)
        {
            if (eventData.LoginRecords is null)
            {
                Log.Error("eventData.LoginRecords is null");
                return;
            }
            // Replaces the whole dictionary without merging, so a calendar absent from the new
            // data falls back to NoRecord.
            LoginRecords = eventData.LoginRecords;
        }

        /// <summary>
        /// With CurrentDay 3 and the flag set, only day 3 passes. Day 0 matches NoRecord's day, but
        /// its false flag still refuses it.
        /// </summary>
        static bool Claimable(LoginRewardRecord record, int dayNum) => dayNum == record.CurrentDay && record.CurrentDayClaimable;

        // Day 1 is the list's first element; a day outside the list, or a calendar without metadata, has no reward.
        static ServerSideData.RewardData? DayReward(ServerSideData.LoginRewardMetaData? meta, int dayNum)
        {
            // With seven rewards, days 1 to 7 read indexes 0 to 6, and days 0 and 8 return null.
            // Asking for the current day before a record has arrived means day 0, hence null too.
            if (meta is null || dayNum < 1 || dayNum > meta.Rewards.Count) return null;
            return ServerSideData.RewardData.FromServerRewards(meta.Rewards[dayNum - 1]);
        }
    }
}
