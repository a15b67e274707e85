namespace Velm.Game.Persistence;

/// <summary>The extra idle reward's timer on the game clock: the minutes since its start, without a cap.</summary>
public class ExtraIdleRewardAfkTimer
{
    public TimeSpan TimerDuration => ExtensionMethod.TimeZoneSystemTimeNow() - PersistentDataManager.IdleRewardData.ExtraAfkTimerStartTime;

    public int CurrentMinute => (int)TimerDuration.TotalMinutes;
}
