/*
 * Checks when local reminders are scheduled, replaced, left out and shown. Most tests open a small
 * world with a hand-set clock, initialise the notification service, call UpdateNotification with
 * the ids to refresh, and look at the platform's pending list. The service has to be initialised
 * first, since a refresh before that schedules nothing. The last tests move the clock past the due
 * time and expect a toast, once by updating the service directly and once through a frame of the
 * booted application.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using static Velm.Game.App.ApplicationManager;

namespace Velm.Game.Tests.App;

public sealed class ApplicationManagerNotificationTests
{
    static readonly DateTime Start = new(2026, 6, 10, 9, 30, 15, DateTimeKind.Utc);

    static readonly List<AppNotificationId> AllIds = Enum.GetValues<AppNotificationId>().ToList();

    /// <summary>A hand-set clock, the save wrapper, toasts, a level table with normal-campaign level 4, and <paramref name="energy"/> energy.</summary>
    static TestWorld Open(int energy = 20) => TestWorld.Create()
        .WithClock(Start)
        .WithDatabase(StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level("Level_4", LevelType.CampaignNormal, 4)))
        .With<SaveGameManager>()
        .Then(world =>
        {
            // The toast manager is created here for the reminders that fall due while the game
            // runs. Energy is set after the save manager has been added, since the item count
            // belongs to the saved player data.
            ToastFixture.Create(world);
            PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.EN, energy);
        })
        .Build();

    static ILocalNotificationService Service(TestWorld world) => world.Core.Platform.Notifications;

    /// <summary>
    /// A reminder is recognised by its id's name, which is a key in its user data. A notification
    /// scheduled without such a key is not found here.
    /// </summary>
    static IReadOnlyList<PendingNotification> Pending(TestWorld world, AppNotificationId id) =>
        Service(world).PendingNotifications.Where(p => p.Content.UserData.ContainsKey(id.ToString())).ToList();

    /// <summary>
    /// Also asserts that exactly one reminder with this id is pending, so a duplicate left behind
    /// by a refresh fails the test.
    /// </summary>
    static DateTime FireTime(TestWorld world, AppNotificationId id) => Assert.Single(Pending(world, id)).FireTimeUtc;

    /// <summary>The player has a shown, running season that ends at <paramref name="expiryUtc"/>.</summary>
    static void GiveSeason(DateTime expiryUtc, bool shown = true)
    {
        // Completing normal-campaign level 4 is what makes the season visible to the player.
        // Without it the profile alone brings no reminder.
        if (shown) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Level_4");
        PersistentDataManager.HeroProfileData.SetPlayerHeroProfileForTests(new ServerSideData.PlayerHeroProfile
        {
            ExpireDateUtcSec = (long)(expiryUtc - DateTime.UnixEpoch).TotalSeconds,
        });
    }

    [Fact]
    public void Permission_is_asked_once_and_remembered_in_the_save()
    {
        using var world = Open(energy: 5);
        // Energy 5 would bring a reminder, so the empty list comes from the service not being
        // initialised yet. The refresh must not mark the permission as asked either.
        UpdateNotification(AllIds);
        Assert.Empty(Service(world).PendingNotifications);
        Assert.False(HasPromptedNotificationPermission);

        InitNotificationService();
        // The second call must do nothing more: the start-up message is counted below and may
        // appear only once.
        InitNotificationService();

        Assert.True(Service(world).IsInitialized);
        Assert.True(HasPromptedNotificationPermission);
        Assert.True(world.Core.Save.GetBool("HasPromptedNotificationPermission"));
        Assert.Equal(1, world.Logs.Entries.Count(e => e.Text.StartsWith("Local notifications initialised", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each point missing from 20 takes 720 seconds: energy 5 lacks 15 points, and 15 * 720 =
    /// 10800; energy 0 gives 20 * 720 = 14400. At 11 or more no reminder is made, although points
    /// are still missing, and -1 stands for that.
    /// </summary>
    [Theory]
    [InlineData(5, 10800)]
    [InlineData(10, 7200)]
    [InlineData(0, 14400)]
    [InlineData(11, -1)]
    [InlineData(20, -1)]
    public void The_energy_reminder_waits_for_the_missing_points(int energy, int expectedSeconds)
    {
        using var world = Open(energy);
        InitNotificationService();
        UpdateNotification(AllIds);

        if (expectedSeconds < 0) Assert.Empty(Pending(world, AppNotificationId.EnergyFull));
        else Assert.Equal(Start.AddSeconds(expectedSeconds), FireTime(world, AppNotificationId.EnergyFull));
    }

    [Fact]
    public void A_refresh_schedules_every_listed_reminder_with_its_texts_and_its_key()
    {
        using var world = Open(energy: 8);
        GiveSeason(Start.AddDays(5));
        InitNotificationService();
        UpdateNotification(AllIds);

        // Four reminders for inactivity, one for the season and one for energy, which at 8 points
        // is low enough to need it. The season is given above, because without it only five would
        // be pending.
        Assert.Equal(6, Service(world).PendingNotifications.Count);
        Assert.Equal(Start.AddDays(3), FireTime(world, AppNotificationId.ThreeDaysInactive));
        Assert.Equal(Start.AddDays(7), FireTime(world, AppNotificationId.SevenDaysInactive));
        Assert.Equal(Start.AddDays(10), FireTime(world, AppNotificationId.TenDaysInactive));
        Assert.Equal(Start.AddDays(14), FireTime(world, AppNotificationId.FourteenDaysInactive));
        Assert.Equal(Start.AddDays(5), FireTime(world, AppNotificationId.SeasonEnds));
        var content = Assert.Single(Pending(world, AppNotificationId.TenDaysInactive)).Content;
        Assert.Equal(("Notification_Title_TenDaysInactive", "Notification_SubTitle_TenDaysInactive", ""), (content.Title, content.Subtitle, content.Body));
        Assert.Equal(new Dictionary<string, int> { ["TenDaysInactive"] = 1 }, content.UserData);
    }

    [Fact]
    public void A_later_battle_replaces_the_listed_reminders_and_keeps_the_others()
    {
        using var world = Open(energy: 5);
        InitNotificationService();
        UpdateNotification(AllIds);
        // Scheduled straight through the service and without an id key, so a refresh has no reason
        // to cancel it. Its two days are longer than the one day the clock moves, so it is not due
        // yet either.
        var unrelated = Service(world).Schedule(new NotificationContent { Title = "other" }, TimeSpan.FromDays(2));

        world.Clock.Advance(TimeSpan.FromDays(1));
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.EN, 15);
        UpdateNotification([AppNotificationId.ThreeDaysInactive, AppNotificationId.EnergyFull]);

        // The refreshed reminder counts from the new time: one day passed plus three gives day 4.
        // The seven-day one was not listed and stays at day 7 from the first refresh.
        Assert.Equal(Start.AddDays(4), FireTime(world, AppNotificationId.ThreeDaysInactive));
        // Energy 15 schedules no reminder, and the earlier one is cancelled all the same.
        Assert.Empty(Pending(world, AppNotificationId.EnergyFull));
        Assert.Equal(Start.AddDays(7), FireTime(world, AppNotificationId.SevenDaysInactive));
        Assert.Contains(Service(world).PendingNotifications, p => p.Identifier == unrelated);
    }

    [Theory]
    [InlineData(-300)]
    [InlineData(0)]
    [InlineData(480)]
    public void The_season_reminder_falls_on_the_season_end_whatever_the_time_zone(int offsetMinutes)
    {
        using var world = Open();
        // The offsets are five hours behind, none, and eight hours ahead. The stored expiry is
        // already in UTC, so adding the offset would move the reminder by that many hours.
        PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(offsetMinutes);
        GiveSeason(Start.AddDays(1));
        InitNotificationService();
        UpdateNotification([AppNotificationId.SeasonEnds]);

        Assert.Equal(Start.AddDays(1), FireTime(world, AppNotificationId.SeasonEnds));
    }

    /// <summary>
    /// In turn: an expiry that is cut down to the present second, leaving no time; a season still
    /// hidden from the player; a player without a profile; and a season that ended a minute ago.
    /// </summary>
    [Theory]
    [InlineData(0.5, true, true)]
    [InlineData(3600, false, true)]
    [InlineData(3600, true, false)]
    [InlineData(-60, true, true)]
    public void No_season_reminder_for_a_hidden_missing_or_ending_season(double secondsLeft, bool shown, bool hasProfile)
    {
        using var world = Open();
        if (hasProfile) GiveSeason(Start.AddSeconds(secondsLeft), shown);
        else if (shown) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Level_4");
        InitNotificationService();
        UpdateNotification([AppNotificationId.SeasonEnds]);

        Assert.Empty(Service(world).PendingNotifications);
    }

    [Fact]
    public void A_reminder_due_while_the_game_runs_is_shown_once_as_a_toast()
    {
        using var world = Open(energy: 10);
        InitNotificationService();
        UpdateNotification([AppNotificationId.EnergyFull]);

        // Energy 10 is 10 * 720 = 7200 seconds from full, so one second earlier nothing may be
        // shown.
        world.Clock.Advance(TimeSpan.FromSeconds(7199));
        Service(world).Update();
        Assert.Empty(world.Get<TextMessageManager>().ShowingMessages);

        world.Clock.Advance(TimeSpan.FromSeconds(1));
        Service(world).Update();
        // A second update at the same time must not show the reminder again, because it left the
        // pending list when it was delivered.
        Service(world).Update();
        var toast = Assert.Single(world.Get<TextMessageManager>().ShowingMessages);
        // The toast joins title and subtitle with a line break. The body is empty and adds no
        // third line.
        Assert.Equal("Notification_Title_EnergyFull\nNotification_SubTitle_EnergyFull", toast.Message);
    }

    [Fact]
    public void After_start_up_the_application_delivers_due_reminders_each_frame()
    {
        using var world = TestWorld.Create().ForLaunch().Boot();
        world.StepUntilSceneOpen();
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.EN, 10);
        InitNotificationService();
        UpdateNotification([AppNotificationId.EnergyFull]);
        // Takes the title from the application's own content, so the test holds whatever text the
        // booted game gives it. The toasts are searched by this title because the boot may show
        // others.
        var title = PrepareNotificationContent(AppNotificationId.EnergyFull).Title;
        var toasts = TextMessageManager.Instance!;
        Assert.DoesNotContain(toasts.ShowingMessages, t => t.Message.StartsWith(title, StringComparison.Ordinal));

        world.Clock.Advance(TimeSpan.FromSeconds(7200));
        // One frame is enough, and the test does not update the notification service itself: the
        // running application has to do that.
        world.Step();

        Assert.Single(toasts.ShowingMessages, t => t.Message.StartsWith(title, StringComparison.Ordinal));
        Assert.Empty(world.Core.Platform.Notifications.PendingNotifications);
    }
}
