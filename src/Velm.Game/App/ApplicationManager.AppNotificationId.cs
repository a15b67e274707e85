namespace Velm.Game.App;

public sealed partial class ApplicationManager
{
    /// <summary>The game's reminders; the names are also the keys of their texts and of their notifications' user data.</summary>
    public enum AppNotificationId
    {
        EnergyFull = 1,
        ThreeDaysInactive = 2,
        SevenDaysInactive = 3,
        TenDaysInactive = 4,
        FourteenDaysInactive = 5,
        SeasonEnds = 6,
    }
}
