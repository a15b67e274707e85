using Velm.Game.Persistence;

namespace Velm.Game.App;

/// <summary>
/// The reminders: permission is asked once, and each battle start while logged in replaces the listed reminders,
/// so that the inactivity ones always count from the last battle.
/// </summary>
public sealed partial class ApplicationManager
{
    public const string NotificationTitleKeyPrefix = "Notification_Title_";
    public const string NotificationSubTitleKeyPrefix = "Notification_SubTitle_";

    /// <summary>At this energy or below, the reminder of the full energy is scheduled.</summary>
    public const int EnergyFullNotificationMaxEnergy = 10;
    public const int EnergyFullAmount = 20;
    public const int EnergyRegenerationSeconds = 720;

    /// <summary>How long a reminder that falls due while the game runs stays on screen as a toast.</summary>
    public const float DueNotificationToastDuration = 3f;

    static readonly (AppNotificationId Id, int Days)[] InactivityReminders =
    [
        (AppNotificationId.SevenDaysInactive, 7),
        (AppNotificationId.ThreeDaysInactive, 3),
        (AppNotificationId.TenDaysInactive, 10),
        (AppNotificationId.FourteenDaysInactive, 14),
    ];

    Routine? _notificationPump;

    static ILocalNotificationService NotificationService => EngineCore.Current.Platform.Notifications;

    /// <summary>Permission was asked in some earlier run or in this one.</summary>
    public static bool HasPromptedNotificationPermission =>
        SaveGameManager.Instance?.ExistData(HasPromptedNotificationPermissionSaveKey) ?? false;

    /// <summary>Starts the service, which asks for permission the first time, and remembers that it was asked.</summary>
    public static void InitNotificationService()
    {
        var service = NotificationService;
        if (service.IsInitialized) return;
        service.Initialize();
        if (SaveGameManager.Instance is { } save) save.Save(HasPromptedNotificationPermissionSaveKey, true);
        else Log.Error("InitNotificationService: no SaveGameManager, the permission flag is not saved");
        service.Due -= OnNotificationDue;
        service.Due += OnNotificationDue;
        Instance?.StartNotificationPump();
    }

    /// <summary>Cancels the pending reminders of <paramref name="notificationIds"/> and schedules them again from now.</summary>
    public static void UpdateNotification(List<AppNotificationId> notificationIds)
    {
        var service = NotificationService;
        if (!service.IsInitialized) return;
        if (notificationIds is null)
        {
            Log.Error("UpdateNotification: no notification ids");
            return;
        }
        // The callback may come later; the caller's list may have changed by then.
        var ids = notificationIds.ToArray();
        service.GetPendingNotifications(pending => RescheduleNotifications(service, pending, ids));
    }

    static void RescheduleNotifications(ILocalNotificationService service, IReadOnlyList<PendingNotification> pending, AppNotificationId[] ids)
    {
        foreach (var notification in pending)
        {
            foreach (var id in ids)
            {
                if (!notification.Content.UserData.ContainsKey(id.ToString())) continue;
                service.Cancel(notification.Identifier);
                break;
            }
        }

        var energy = PersistentDataManager.CurrentEnergy;
        if (energy <= EnergyFullNotificationMaxEnergy && ids.Contains(AppNotificationId.EnergyFull))
            service.Schedule(PrepareNotificationContent(AppNotificationId.EnergyFull),
                TimeSpan.FromSeconds((EnergyFullAmount - energy) * EnergyRegenerationSeconds));

        foreach (var (id, days) in InactivityReminders)
            if (ids.Contains(id)) service.Schedule(PrepareNotificationContent(id), TimeSpan.FromDays(days));

        if (ids.Contains(AppNotificationId.SeasonEnds)
            && PersistentDataManager.HeroProfileData.ShouldShowHeroProfile()
            && !PersistentDataManager.HeroProfileData.IsExpired())
        {
            var content = PrepareNotificationContent(AppNotificationId.SeasonEnds);
            if (PersistentDataManager.HeroProfileData.TryGetPlayerHeroProfile(out var profile))
            {
                // The season end is a universal time, so it is counted from universal now, not from the shifted game clock.
                var secondsLeft = profile.ExpireDateUtcSec - UtcSecondsNow();
                if (secondsLeft >= 1) service.Schedule(content, TimeSpan.FromSeconds(secondsLeft));
            }
        }
    }

    static long UtcSecondsNow() => (Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The localized title and subtitle of the reminder, an empty body, and its name as the one user-data key.</summary>
    public static NotificationContent PrepareNotificationContent(AppNotificationId notificationId)
    {
        var name = notificationId.ToString();
        return new NotificationContent
        {
            Title = Localized(NotificationTitleKeyPrefix + name),
            Subtitle = Localized(NotificationSubTitleKeyPrefix + name),
            Body = "",
            UserData = new Dictionary<string, int>(StringComparer.Ordinal) { [name] = 1 },
        };
    }

    static string Localized(string key) => LocalizationManager?.GetStringById(key) ?? key;

    // A phone shows a reminder over the game itself; the desktop shows it as a toast.
    static void OnNotificationDue(PendingNotification notification)
    {
        var content = notification.Content;
        var text = content.Title;
        if (content.Subtitle.Length > 0) text = text.Length > 0 ? text + "\n" + content.Subtitle : content.Subtitle;
        if (content.Body.Length > 0) text += "\n" + content.Body;
        TextMessageManager?.CreateTextMessage(text, null, DueNotificationToastDuration);
    }

    void StartNotificationPump()
    {
        if (_notificationPump is { IsRunning: true }) return;
        _notificationPump = StartRoutine(PumpNotifications());
    }

    static System.Collections.IEnumerator PumpNotifications()
    {
        while (true)
        {
            EngineCore.Current.Platform.Notifications.Update();
            yield return null;
        }
    }
}
