using Velm.Game.Persistence;

namespace Velm.Game.Progression;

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
