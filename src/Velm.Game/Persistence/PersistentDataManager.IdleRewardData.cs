using Velm.Game.Core;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The idle and extra idle timers: when each started on the game clock. The server owns the real timers and sends
    /// their seconds with its inventory, so nothing here is stored.
    /// </summary>
    public static class IdleRewardData
    {
        const int IdleClaimableMinutes = 60;
        const double ExtraClaimableMinutes = 720;
        const int ExtraClaimableSeconds = 43200;

        static IdleRewardPersistentData R => GameState.Of<IdleRewardPersistentData>();

        public static void LoadIdleRewardData() => GameState.Renew<IdleRewardPersistentData>();

        public static void ClearIdleRewardData() => GameState.Renew<IdleRewardPersistentData>();

        public static bool IsIdleRewardUnlocked() => PeakUpgradeId.IdleReward.PeakLevel() >= 1 || DebugManager.AreAllFeaturesUnlock;

        public static IdleRewardAfkTimer IdleRewardAfkTimer => R.IdleRewardAfkTimer;

        public static ExtraIdleRewardAfkTimer ExtraIdleRewardAfkTimer => R.ExtraIdleRewardAfkTimer;

        public static DateTime AfkTimerStartTime => R.AfkTimerStartTime;

        public static DateTime ExtraAfkTimerStartTime => R.ExtraAfkTimerStartTime;

        public static int AfkTimerCurrentMinute => R.IdleRewardAfkTimer.CurrentMinute;

        /// <summary>Not capped: the server's seconds are compared against it.</summary>
        public static long AfkTimerCurrentSecond => (long)R.IdleRewardAfkTimer.TimerDuration.TotalSeconds;

        public static bool IsIdleAfkClaimable => AfkTimerCurrentMinute >= IdleClaimableMinutes;

        public static int ExtraAfkTimerCurrentMinute => R.ExtraIdleRewardAfkTimer.CurrentMinute;

        public static bool IsExtraAfkClaimable => R.ExtraIdleRewardAfkTimer.TimerDuration.TotalMinutes >= ExtraClaimableMinutes;

        /// <summary>The time left until the extra reward, "hh:mm:ss"; once it is due, zero.</summary>
        public static string GetRemainExtraAfkTimeText()
        {
            var left = Math.Max(0L, ExtraClaimableSeconds - (long)R.ExtraIdleRewardAfkTimer.TimerDuration.TotalSeconds);
            return (left / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (left / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
                + (left % 60).ToString("00", CultureInfo.InvariantCulture);
        }

        /// <summary>The idle timer's start, as the server's inventory or the menu's pending reward gives it.</summary>
        public static void SetAfkTimerStartTime(DateTime start)
        {
            Log.Message("idle reward set start time to " + start.ToString(CultureInfo.InvariantCulture));
            R.AfkTimerStartTime = start;
        }

        public static void SetExtraAfkTimerStartTime(DateTime start) => R.ExtraAfkTimerStartTime = start;

        public static void ResetAfkTimer() => SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow());

        public static void ResetExtraAfkTimer() => SetExtraAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow());
    }

    public sealed class IdleRewardPersistentData
    {
        // Both start on the game clock, the clock they are measured on: a time-zone offset alone shows no idle time.
        public DateTime AfkTimerStartTime = ExtensionMethod.TimeZoneSystemTimeNow();
        public DateTime ExtraAfkTimerStartTime = ExtensionMethod.TimeZoneSystemTimeNow();
        public readonly IdleRewardAfkTimer IdleRewardAfkTimer = new();
        public readonly ExtraIdleRewardAfkTimer ExtraIdleRewardAfkTimer = new();
    }
}
