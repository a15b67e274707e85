using Velm.Game.Persistence;

namespace Velm.Game.Progression;

/// <summary>The idle reward's timer on the game clock: the minutes since its start, at most three days.</summary>
public class IdleRewardAfkTimer
{
    const int MaxMinutes = 4320;

    public TimeSpan TimerDuration => ExtensionMethod.TimeZoneSystemTimeNow() - PersistentDataManager.IdleRewardData.AfkTimerStartTime;

    public int CurrentMinute => Math.Min((int)TimerDuration.TotalMinutes, MaxMinutes);
}

/// <summary>The extra idle reward's timer on the game clock: the minutes since its start, without a cap.</summary>
public class ExtraIdleRewardAfkTimer
{
    public TimeSpan TimerDuration => ExtensionMethod.TimeZoneSystemTimeNow() - PersistentDataManager.IdleRewardData.ExtraAfkTimerStartTime;

    public int CurrentMinute => (int)TimerDuration.TotalMinutes;
}

/// <summary>The idle reward's developer shortcut; the rest of the idle rewards comes with their screens.</summary>
public sealed partial class IdleRewardManager
{
    /// <summary>Starts the idle timer an hour ago, so an hour's reward waits.</summary>
    public static void UnlockIdleRewardSetOneHour()
    {
        Log.Message("Unlock Idle Reward set 1 hour");
        PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddHours(-1));
    }
}
