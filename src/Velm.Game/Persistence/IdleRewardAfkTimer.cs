namespace Velm.Game.Persistence;

/// <summary>The idle reward's timer on the game clock: the minutes since its start, at most three days.</summary>
public class IdleRewardAfkTimer
{
    const int MaxMinutes = 4320;

    public TimeSpan TimerDuration => ExtensionMethod.TimeZoneSystemTimeNow() - PersistentDataManager.IdleRewardData.AfkTimerStartTime;

    public int CurrentMinute => Math.Min((int)TimerDuration.TotalMinutes, MaxMinutes);
}
