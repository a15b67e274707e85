namespace Velm.Engine;

/// <summary>
/// Local notifications without an operating-system service: the pending list is kept in memory and in the save
/// store, so that it outlives a restart as a phone's schedule does, and a notification that falls due while the
/// game runs is raised through <see cref="Due"/> for the game to show. One that fell due while the game was closed
/// would have been shown by the phone then, so it is dropped when the list is read back.
/// </summary>
public sealed class LocalNotificationService : ILocalNotificationService
{
    public const string PendingSaveKey = "LocalNotifications.Pending";
    public const string NextIdentifierSaveKey = "LocalNotifications.NextIdentifier";

    readonly bool _grantsPermission;
    readonly List<PendingNotification> _pending = new();
    readonly List<PendingNotification> _dueBuffer = new();
    ISaveStore? _store;
    bool _loaded;
    int _nextIdentifier = 1;
    bool _initialized;
    bool _granted;

    /// <param name="grantsPermission">The answer the player gives when asked; a desktop has nobody to refuse.</param>
    public LocalNotificationService(bool grantsPermission = true) => _grantsPermission = grantsPermission;

    public bool IsInitialized => _initialized;

    public bool IsPermissionGranted => _granted;

    public event Action<PendingNotification>? Due;

    public IReadOnlyList<PendingNotification> PendingNotifications
    {
        get
        {
            EnsureLoaded();
            return _pending;
        }
    }

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _granted = _grantsPermission;
        Log.Message("Local notifications initialised, permission " + (_granted ? "granted" : "refused"));
    }

    public int Schedule(NotificationContent content, TimeSpan delay) => Schedule(content, Clock.UtcNow + delay);

    public int Schedule(NotificationContent content, DateTime fireTimeUtc)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!_initialized)
        {
            Log.Warning("Local notification \"" + content.Title + "\" not scheduled: the service is not initialised");
            return 0;
        }
        EnsureLoaded();
        var fireTime = fireTimeUtc.Kind == DateTimeKind.Local ? fireTimeUtc.ToUniversalTime() : DateTime.SpecifyKind(fireTimeUtc, DateTimeKind.Utc);
        // A copy, so that the caller reusing its content object cannot change what is pending.
        var copy = new NotificationContent
        {
            Title = content.Title ?? "",
            Subtitle = content.Subtitle ?? "",
            Body = content.Body ?? "",
            UserData = new Dictionary<string, int>(content.UserData ?? new Dictionary<string, int>(), StringComparer.Ordinal),
        };
        var notification = new PendingNotification(_nextIdentifier++, copy, fireTime);
        var at = _pending.Count;
        while (at > 0 && _pending[at - 1].FireTimeUtc > fireTime) at--;
        _pending.Insert(at, notification);
        Persist();
        return notification.Identifier;
    }

    public bool Cancel(int identifier)
    {
        EnsureLoaded();
        var index = _pending.FindIndex(p => p.Identifier == identifier);
        if (index < 0) return false;
        _pending.RemoveAt(index);
        Persist();
        return true;
    }

    public void CancelAll()
    {
        EnsureLoaded();
        if (_pending.Count == 0) return;
        _pending.Clear();
        Persist();
    }

    public void GetPendingNotifications(Action<IReadOnlyList<PendingNotification>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureLoaded();
        // A snapshot, so that the callback may cancel and schedule while it walks the list.
        callback(_pending.ToArray());
    }

    public void Update()
    {
        EnsureLoaded();
        if (_pending.Count == 0) return;
        var now = Clock.UtcNow;
        // The list is in fire-time order, so the due ones are its head.
        var dueCount = 0;
        while (dueCount < _pending.Count && _pending[dueCount].FireTimeUtc <= now) dueCount++;
        if (dueCount == 0) return;
        for (var i = 0; i < dueCount; i++) _dueBuffer.Add(_pending[i]);
        _pending.RemoveRange(0, dueCount);
        Persist();
        try
        {
            foreach (var notification in _dueBuffer)
            {
                if (_granted) Due?.Invoke(notification);
                else Log.Message("Local notification \"" + notification.Content.Title + "\" fell due but notifications are not allowed");
            }
        }
        finally
        {
            _dueBuffer.Clear();
        }
    }

    // Read again whenever the engine's save store is another one, so that a swapped store brings its own schedule.
    void EnsureLoaded()
    {
        var store = EngineCore.CurrentOrNull?.Save;
        if (_loaded && ReferenceEquals(store, _store)) return;
        _loaded = true;
        _store = store;
        if (store is null) return;
        _pending.Clear();
        _nextIdentifier = Math.Max(1, store.GetInt(NextIdentifierSaveKey, 1));
        if (!store.TryGetJson(PendingSaveKey, EngineJsonContext.Default.ListPendingNotification, out var stored)) return;
        var now = Clock.UtcNow;
        var dropped = 0;
        foreach (var notification in stored)
        {
            if (notification?.Content is null)
            {
                Log.Warning("A stored local notification without content is dropped");
                dropped++;
                continue;
            }
            var fixedUp = notification with
            {
                FireTimeUtc = DateTime.SpecifyKind(notification.FireTimeUtc, DateTimeKind.Utc),
                Content = FixUp(notification.Content),
            };
            _nextIdentifier = Math.Max(_nextIdentifier, fixedUp.Identifier + 1);
            if (fixedUp.FireTimeUtc <= now)
            {
                Log.Message("Local notification \"" + fixedUp.Content.Title + "\" fell due while the game was closed");
                dropped++;
                continue;
            }
            _pending.Add(fixedUp);
        }
        _pending.Sort(static (a, b) => a.FireTimeUtc != b.FireTimeUtc ? a.FireTimeUtc.CompareTo(b.FireTimeUtc) : a.Identifier.CompareTo(b.Identifier));
        if (dropped > 0) Persist();
    }

    static NotificationContent FixUp(NotificationContent content)
    {
        content.Title ??= "";
        content.Subtitle ??= "";
        content.Body ??= "";
        content.UserData = content.UserData is null
            ? new Dictionary<string, int>(StringComparer.Ordinal)
            : new Dictionary<string, int>(content.UserData, StringComparer.Ordinal);
        return content;
    }

    void Persist()
    {
        if (_store is null) return;
        _store.SetJson(PendingSaveKey, _pending, EngineJsonContext.Default.ListPendingNotification);
        _store.SetInt(NextIdentifierSaveKey, _nextIdentifier);
    }
}
