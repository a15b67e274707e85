namespace Velm.Engine;

/// <summary>
/// The device's local notifications: asked for permission once initialised, scheduled with a content and a fire
/// time, listed and cancelled by identifier. Times are universal and read from the engine clock.
/// </summary>
public interface ILocalNotificationService
{
    bool IsInitialized { get; }

    /// <summary>Whether the player allowed notifications; false until <see cref="Initialize"/> has asked.</summary>
    bool IsPermissionGranted { get; }

    /// <summary>Starts the service; the first call of a run asks for permission. Later calls do nothing.</summary>
    void Initialize();

    /// <summary>Schedules <paramref name="content"/> after <paramref name="delay"/>; the identifier, or 0 when the service is not initialised.</summary>
    int Schedule(NotificationContent content, TimeSpan delay);

    /// <summary>Schedules <paramref name="content"/> at <paramref name="fireTimeUtc"/>; the identifier, or 0 when the service is not initialised.</summary>
    int Schedule(NotificationContent content, DateTime fireTimeUtc);

    /// <summary>Cancels one pending notification; false when none has that identifier.</summary>
    bool Cancel(int identifier);

    void CancelAll();

    /// <summary>The pending notifications in fire-time order.</summary>
    IReadOnlyList<PendingNotification> PendingNotifications { get; }

    /// <summary>Hands the pending notifications to <paramref name="callback"/>, as a phone's service answers: on the main thread.</summary>
    void GetPendingNotifications(Action<IReadOnlyList<PendingNotification>> callback);

    /// <summary>Raised once for each notification when it falls due while the game runs, after it has left the pending list.</summary>
    event Action<PendingNotification>? Due;

    /// <summary>Delivers the notifications whose time has come on the engine clock; called once a frame.</summary>
    void Update();
}
