/*
 * Drives the local notification service with a hand-moved clock. Tests schedule content, advance
 * the ManualClock and call Update, which raises Due for entries whose time has come and takes them
 * off the pending list. Initialize has to come before Schedule, or nothing is kept. Some tests use
 * the service owned by the core and others build one while a core is alive; the restart test
 * shares one save store between two cores to carry the schedule over.
 */
namespace Velm.Engine.Tests.Platform;

public sealed class LocalNotificationServiceTests
{
    static readonly DateTime Start = new(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The nested initialiser adds to the UserData dictionary the new object already holds.
    /// Content("Energy") gives the subtitle "Energy soon" and UserData["Reminder"] = 1, so a test
    /// can recognise an entry by title or by key.
    /// </summary>
    static NotificationContent Content(string title, string key = "Reminder") =>
        new() { Title = title, Subtitle = title + " soon", UserData = { [key] = 1 } };

    [Fact]
    public void A_notification_falls_due_once_when_the_clock_passes_its_time()
    {
        var clock = new ManualClock(Start);
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = clock });
        var service = core.Platform.Notifications;
        Assert.IsType<LocalNotificationService>(service);
        var due = new List<PendingNotification>();
        service.Due += due.Add;
        service.Initialize();

        var id = service.Schedule(Content("Energy"), TimeSpan.FromSeconds(10));
        Assert.Equal(Start.AddSeconds(10), Assert.Single(service.PendingNotifications).FireTimeUtc);

        clock.Advance(TimeSpan.FromSeconds(9.9));
        core.Step(1f / 60f);
        service.Update();
        Assert.Empty(due);

        // The two advances add up to exactly the 10 s delay, so an entry is due on reaching its
        // time, not only after passing it.
        clock.Advance(TimeSpan.FromSeconds(0.1));
        service.Update();
        // A repeated Update must find nothing, because the first one already took the entry off
        // the pending list.
        service.Update();
        var fired = Assert.Single(due);
        Assert.Equal((id, "Energy", "Energy soon", 1), (fired.Identifier, fired.Content.Title, fired.Content.Subtitle, fired.Content.UserData["Reminder"]));
        Assert.Empty(service.PendingNotifications);
    }

    [Fact]
    public void Several_due_in_one_update_arrive_in_fire_time_order_and_a_handler_may_schedule_again()
    {
        var clock = new ManualClock(Start);
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = clock });
        var service = new LocalNotificationService();
        service.Initialize();
        var titles = new List<string>();
        service.Due += n =>
        {
            titles.Add(n.Content.Title);
            // This adds to the schedule while Update is still raising events, so the service has
            // to tolerate a change in the middle of its pass.
            if (n.Content.Title == "b") service.Schedule(Content("again"), TimeSpan.FromHours(1));
        };
        // Scheduled as c, a, b so that the expected a, b, c can come only from ordering by fire
        // time, not by insertion.
        service.Schedule(Content("c"), TimeSpan.FromMinutes(3));
        service.Schedule(Content("a"), TimeSpan.FromMinutes(1));
        service.Schedule(Content("b"), TimeSpan.FromMinutes(2));
        service.Schedule(Content("later"), TimeSpan.FromDays(1));

        clock.Advance(TimeSpan.FromMinutes(5));
        service.Update();

        Assert.Equal(new[] { "a", "b", "c" }, titles);
        // "again" was added last, yet it fires about 1 h 5 min after Start, ahead of "later" at 24
        // h: the pending list is ordered by fire time too.
        Assert.Equal(new[] { "again", "later" }, service.PendingNotifications.Select(p => p.Content.Title));
    }

    [Fact]
    public void Nothing_is_scheduled_before_initialisation_and_a_refused_permission_shows_nothing()
    {
        var clock = new ManualClock(Start);
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = clock });
        var log = LogSink.Attach(core.Log);
        var service = new LocalNotificationService(grantsPermission: false);
        var due = 0;
        service.Due += _ => due++;

        // Zero is the identifier for "not scheduled"; the refusal also leaves one warning in the
        // log.
        Assert.Equal(0, service.Schedule(Content("early"), TimeSpan.FromSeconds(1)));
        Assert.Empty(service.PendingNotifications);
        Assert.Equal(1, log.Count(LogLevel.Warning));

        service.Initialize();
        Assert.True(service.IsInitialized);
        Assert.False(service.IsPermissionGranted);
        // A refused permission still yields a real identifier, but the entry is gone after its
        // time without Due being raised.
        Assert.NotEqual(0, service.Schedule(Content("refused"), TimeSpan.FromSeconds(1)));
        clock.Advance(TimeSpan.FromSeconds(2));
        service.Update();
        Assert.Equal(0, due);
        Assert.Empty(service.PendingNotifications);
    }

    [Fact]
    public void Cancelling_inside_the_pending_callback_removes_one_or_all()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1, Clock = new ManualClock(Start) });
        var service = new LocalNotificationService();
        service.Initialize();
        var first = service.Schedule(Content("a", "A"), TimeSpan.FromDays(3));
        var second = service.Schedule(Content("b", "B"), TimeSpan.FromDays(7));
        Assert.NotEqual(first, second);

        service.GetPendingNotifications(pending =>
        {
            // Cancel runs while this loop is still walking the list, so the list handed to the
            // callback must not be upset by a removal. The callback also has to finish before
            // GetPendingNotifications returns, as the next assertion reads the result.
            foreach (var p in pending)
                if (p.Content.UserData.ContainsKey("A")) Assert.True(service.Cancel(p.Identifier));
        });
        Assert.Equal(second, Assert.Single(service.PendingNotifications).Identifier);
        Assert.False(service.Cancel(first));

        service.CancelAll();
        Assert.Empty(service.PendingNotifications);
    }

    [Fact]
    public void The_schedule_outlives_a_restart_and_drops_what_fell_due_while_closed()
    {
        var save = new InMemorySaveStore();
        var clock = new ManualClock(Start);
        int kept;
        using (var core = new EngineCore(new EngineOptions { Seed = 1, Clock = clock, SaveStore = save }))
        {
            var service = core.Platform.Notifications;
            service.Initialize();
            var content = Content("seven days", "SevenDaysInactive");
            service.Schedule(Content("one hour"), TimeSpan.FromHours(1));
            kept = service.Schedule(content, TimeSpan.FromDays(7));
            // Changing the caller's object afterwards must not change what is pending.
            content.Title = "changed";
        }

        // One day on, the one-hour entry has lapsed and the seven-day entry has six days left.
        clock.Advance(TimeSpan.FromDays(1));
        using var relaunched = new EngineCore(new EngineOptions { Seed = 1, Clock = clock, SaveStore = save });
        var again = relaunched.Platform.Notifications;
        // Read before Initialize, so restoring the saved schedule must not depend on that call.
        var pending = Assert.Single(again.PendingNotifications);
        // Kind is compared separately because DateTime equality ignores it; a time restored as
        // local or unspecified would otherwise pass.
        Assert.Equal((kept, "seven days", Start.AddDays(7), DateTimeKind.Utc),
            (pending.Identifier, pending.Content.Title, pending.FireTimeUtc, pending.FireTimeUtc.Kind));
        Assert.True(pending.Content.UserData.ContainsKey("SevenDaysInactive"));

        again.Initialize();
        // Numbering continues above the restored identifiers, so a new entry cannot take the
        // identifier of one still pending.
        Assert.True(again.Schedule(Content("new"), TimeSpan.FromHours(1)) > kept);
    }
}
