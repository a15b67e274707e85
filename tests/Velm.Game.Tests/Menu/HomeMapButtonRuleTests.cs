/*
 * Checks when the home map shows each feature button and its badge, and that it redraws when a
 * record arrives. The tests start from a menu with three completed levels, write the records a
 * feature reads, then either call RefreshLayout, step a frame or fire a sync event, depending on
 * which path is tested. Records, connection state and the menu are static, so Menu has to run
 * before anything is written or read. A separate class measures that the same badge checks
 * allocate nothing per frame.
 */
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The home map's buttons and badges read their features' records on the authored content: each server feature shows
/// only while its record allows it and the player is registered and connected; each badge shows while its record has
/// something to claim.
/// </summary>
public sealed class HomeMapButtonRuleTests
{
    /// <summary>
    /// The panel is looked up again on each use, since every test launches its own menu and a
    /// stored panel would belong to an earlier world.
    /// </summary>
    static LevelSelectPanel Home => MenuManager.Instance!.levelSelectPanel!;

    /// <summary>
    /// A button may stand in either column, so both are searched. Single throws when the name is
    /// missing or appears twice, which makes a misplaced button fail loudly.
    /// </summary>
    static LevelSelectPanel.MapButton Button(string name) => Home.leftMapButtons.Concat(Home.rightMapButtons).Single(b => b.name == name);

    /// <summary>
    /// Uses the game's time zone clock, the time base of the idle and meta-level timers. The world
    /// boss and daily challenge times are counted from Clock.UtcNow instead, so this helper does
    /// not fit them.
    /// </summary>
    static DateTime MinutesAgo(double minutes) => ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-minutes);

    // The three normal levels completed, then registered and connected unless told otherwise.
    static TestWorld Menu(bool connected = true)
    {
        // Registration and connection are set together, so a test that passes false gets a player
        // who is neither registered nor connected. Both are set after the launch, so they apply to
        // the menu that has just been built.
        var world = PassWaveRewardTests.Menu(3, 99);
        Record.SetHasInitPlayer(connected);
        ServerSideManager.IsPlayerConnectionValid = connected;
        return world;
    }

    // What each feature's record holds when it lets its button show.
    static void Hold(string button)
    {
        // Only the records are written here; nothing is redrawn. The caller has to refresh the
        // layout or step a frame before it looks at the button.
        switch (button)
        {
            case LevelSelectPanel.IdleRewardButtonName:
                Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);
                break;
            case LevelSelectPanel.MailButtonName:
                PersistentDataManager.MailMessageData.SyncSystemMessageSuccess([new ServerSideData.SystemMessage { Id = "M1", Title = "Hello" }]);
                break;
            case LevelSelectPanel.LoginRewardButtonName:
                PersistentDataManager.LoginRewardData.SyncLoginRewardDataSuccess(new()
                {
                    [PersistentDataManager.LoginRewardData.WelcomeCalendarId] = new() { Id = PersistentDataManager.LoginRewardData.WelcomeCalendarId, IsActive = true },
                });
                break;
            case LevelSelectPanel.DailyChallengeButtonName:
                PersistentDataManager.DailyChallengeData.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "C1" });
                break;
            case LevelSelectPanel.DailyMissionButtonName:
                // The missions open after the second completed level; the save holds three.
                break;
            default:
                // A button without a case fails the test at once, so a new row cannot pass by
                // accident with no record prepared.
                throw new ArgumentOutOfRangeException(nameof(button), button, null);
        }
    }

    // Held and connected the button shows; without its record, or offline, it hides (the login calendars ask no connection).
    [Theory]
    [InlineData(LevelSelectPanel.IdleRewardButtonName, true, true, true)]
    [InlineData(LevelSelectPanel.IdleRewardButtonName, false, true, false)]
    [InlineData(LevelSelectPanel.IdleRewardButtonName, true, false, false)]
    [InlineData(LevelSelectPanel.MailButtonName, true, true, true)]
    [InlineData(LevelSelectPanel.MailButtonName, false, true, false)]
    [InlineData(LevelSelectPanel.MailButtonName, true, false, false)]
    [InlineData(LevelSelectPanel.DailyChallengeButtonName, true, true, true)]
    [InlineData(LevelSelectPanel.DailyChallengeButtonName, false, true, false)]
    [InlineData(LevelSelectPanel.DailyChallengeButtonName, true, false, false)]
    [InlineData(LevelSelectPanel.DailyMissionButtonName, true, true, true)]
    [InlineData(LevelSelectPanel.DailyMissionButtonName, true, false, false)]
    [InlineData(LevelSelectPanel.LoginRewardButtonName, true, true, true)]
    [InlineData(LevelSelectPanel.LoginRewardButtonName, false, true, false)]
    [InlineData(LevelSelectPanel.LoginRewardButtonName, true, false, true)]
    public void A_map_button_shows_while_its_record_allows_and_the_player_is_registered_and_connected(string button, bool held, bool connected, bool shown)
    {
        using var world = Menu(connected);
        // The record is written before the refresh, which reads it to decide on the button. The
        // extra frame afterwards lets rules that are read per frame, such as the login button's,
        // take effect too.
        if (held) Hold(button);

        Home.RefreshLayout("");
        world.Step();

        Assert.Equal(shown, Button(button).IsShown);
    }

    // One completed level is not enough for the daily missions.
    [Fact]
    public void The_daily_mission_button_waits_for_a_second_completed_level()
    {
        using var world = Menu();
        // Level order 2 with wave 0 means that the player stands at the start of the second level,
        // so only the first is completed. Menu had set three completed levels, and this overrides
        // it.
        Record.LatestNormalCampaignLevelOrder = 2;
        Record.LatestNormalCampaignWave = 0;
        Home.RefreshLayout("");
        Assert.False(Button(LevelSelectPanel.DailyMissionButtonName).IsShown);
    }

    // The meta-level pass needs a service script newer than 1029, account level 10 and its window open.
    [Theory]
    [InlineData(1029, 10, 100, false)]
    [InlineData(1030, 10, 100, true)]
    [InlineData(1030, 9, 100, false)]
    [InlineData(1030, 10, 2880, false)]
    public void The_meta_level_pass_button_needs_a_script_revision_above_1029(int revision, int metaLevel, double windowMinutesAgo, bool shown)
    {
        using var world = Menu();
        Record.SetPlayerMetaLevel(metaLevel);
        // The second row is the one that passes, and each of the others changes one value of it:
        // revision 1029, level 9, or a window begun 2880 minutes ago. That is 48 hours, by which
        // time the window has closed, while 100 minutes is still inside it.
        PersistentDataManager.MetaLevelAchievementRewardData.SetMetaLevelRewardTimerBegin(MinutesAgo(windowMinutesAgo));
        ServerSideManager.CloudScriptRevisionNumber = revision;

        Home.RefreshLayout("");

        Assert.Equal(shown, Button(LevelSelectPanel.MetaLevelAchievementButtonName).IsShown);
    }

    /// <summary>
    /// Each case changes one input of an event that could otherwise be entered for free: the
    /// entries used today, the active flag, the end time or the connection.
    /// </summary>
    public enum Boss { Free, Paid, UsedUp, Inactive, TimedOut, Offline }

    // While the service shows the world boss, its button needs the event open (free, paid or used up for the day),
    // time left and a connection; a hidden or ended event hides it.
    [Theory]
    [InlineData(Boss.Free, Condition.IsFree, true)]
    [InlineData(Boss.Paid, Condition.IsGem, true)]
    [InlineData(Boss.UsedUp, Condition.NoAttemptLeft, true)]
    [InlineData(Boss.Inactive, Condition.IsHidden, false)]
    [InlineData(Boss.TimedOut, Condition.IsFree, false)]
    [InlineData(Boss.Offline, Condition.IsFree, false)]
    public void The_world_boss_button_shows_while_the_event_can_be_entered_or_is_used_up(Boss boss, Condition availability, bool shown)
    {
        using var world = Menu(boss != Boss.Offline);
        // The end lies five hours ahead, or one hour back for the timed out case, and is stored as
        // whole seconds since the game's base date.
        var end = Clock.UtcNow.AddHours(boss == Boss.TimedOut ? -1 : 5);
        PersistentDataManager.EventLevelData.SetWorldBossModeMetaData(new ServerSideData.WorldBossModeMetaData
        {
            ExpireDateUtcSec = (long)(end - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds,
        });
        // The instance id names the metadata entry to use, so it has to equal the key given to the
        // sync below.
        PersistentDataManager.EventLevelData.SetWorldBossInstanceId("WorldBoss");
        PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess(new()
        {
            ["WorldBoss"] = new ServerSideData.EventLevelMetaData("WorldBoss", [0, 1, 2, 3, 4, 5, 6], 2, 1, 10, 5) { IsActive = boss != Boss.Inactive },
        });
        // With this metadata, no entry today is free, after two entries the next costs gems, and
        // after three no attempt is left.
        var entered = boss switch { Boss.Paid => 2, Boss.UsedUp => 3, _ => 0 };
        PersistentDataManager.EventRecordData.SetSpecialEventLevelRecord(LevelType.WorldBoss,
            new ServerSideData.EventData.SpecialEventLevelRecord { CurrentDayEnteredCount = entered });

        Home.RefreshLayout("");

        // Availability and button are checked separately because they can differ: a timed out
        // event or an offline player still reads IsFree, yet the button hides. Time and connection
        // are conditions of the button on top of the availability.
        Assert.Equal(availability, LevelSelectPanel.WorldBossAvailability);
        Assert.Equal(shown, Button(LevelSelectPanel.WorldBossButtonName).IsShown);
    }

    /// <summary>
    /// Names the one record changed after everything was set to "nothing due". IdleNotYet and
    /// ChallengeCountingDown are the near misses that must leave the badge off.
    /// </summary>
    public enum Badge { IdleDue, IdleNotYet, ExtraIdleDue, LoginClaimable, LoginClaimed, Mail, ChallengeOpen, ChallengeCountingDown, ChallengeComingSoon }

    // Each badge follows its record from one frame to the next; the achievement and mission badges follow their managers.
    [Theory]
    [InlineData(Badge.IdleDue, LevelSelectPanel.IdleRewardButtonName, true)]
    [InlineData(Badge.IdleNotYet, LevelSelectPanel.IdleRewardButtonName, false)]
    [InlineData(Badge.ExtraIdleDue, LevelSelectPanel.IdleRewardButtonName, true)]
    [InlineData(Badge.LoginClaimable, LevelSelectPanel.LoginRewardButtonName, true)]
    [InlineData(Badge.LoginClaimed, LevelSelectPanel.LoginRewardButtonName, false)]
    [InlineData(Badge.Mail, LevelSelectPanel.MailButtonName, true)]
    [InlineData(Badge.ChallengeOpen, LevelSelectPanel.DailyChallengeButtonName, true)]
    [InlineData(Badge.ChallengeCountingDown, LevelSelectPanel.DailyChallengeButtonName, false)]
    [InlineData(Badge.ChallengeComingSoon, LevelSelectPanel.DailyChallengeButtonName, false)]
    public void A_badge_shows_while_its_feature_has_something_to_claim(Badge badge, string button, bool shown)
    {
        using var world = Menu();
        // The achievement and daily mission buttons are left out, as their badges are compared
        // with their managers at the end and have no prepared record.
        string[] held = [LevelSelectPanel.IdleRewardButtonName, LevelSelectPanel.LoginRewardButtonName, LevelSelectPanel.MailButtonName, LevelSelectPanel.DailyChallengeButtonName];
        foreach (var name in held) Hold(name);
        // Nothing is due at first: the timers just started, the calendar claimed, the mailbox and challenge waiting.
        PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(MinutesAgo(0));
        // Both idle timers share one badge, so both have to start now. If one were left due, the
        // badge would show in every idle case.
        PersistentDataManager.IdleRewardData.SetExtraAfkTimerStartTime(MinutesAgo(0));
        PersistentDataManager.MailMessageData.SyncSystemMessageSuccess([]);
        var future = (long)(Clock.UtcNow.AddHours(3) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;
        PersistentDataManager.DailyChallengeData.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "C1", UnlockUtcSec = future });
        Home.RefreshLayout("");
        world.Step();
        // All four badges must be off before the case is applied, so a badge seen later can only
        // come from that single change.
        Assert.All(held, name => Assert.False(Button(name).notificationImage!.SceneObject.ActiveSelf, name));

        var login = PersistentDataManager.LoginRewardData.Record.LoginRecords;
        // The idle cases sit close around one hour: 61 minutes is due and 59 is not. The extra
        // timer is tested at 721 minutes, one minute over twelve hours. The two login cases differ
        // only in the flag that says whether a reward can be claimed.
        switch (badge)
        {
            case Badge.IdleDue: PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(MinutesAgo(61)); break;
            case Badge.IdleNotYet: PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(MinutesAgo(59)); break;
            case Badge.ExtraIdleDue: PersistentDataManager.IdleRewardData.SetExtraAfkTimerStartTime(MinutesAgo(721)); break;
            case Badge.LoginClaimable: login[PersistentDataManager.LoginRewardData.WelcomeCalendarId] = new("Welcome", true, 0, 2); break;
            case Badge.LoginClaimed: login[PersistentDataManager.LoginRewardData.WelcomeCalendarId] = new("Welcome", false, 0, 2); break;
            case Badge.Mail: PersistentDataManager.MailMessageData.SyncSystemMessageSuccess([new ServerSideData.SystemMessage { Id = "M2" }]); break;
            case Badge.ChallengeOpen: PersistentDataManager.DailyChallengeData.DailyChallengeRecord!.UnlockUtcSec = 0; break;
            // Nothing changes here: the challenge prepared above unlocks in three hours, and that
            // is the case being tested.
            case Badge.ChallengeCountingDown: break;
            // The unlock time is cleared as in ChallengeOpen, so the coming soon flag alone has to
            // keep the badge off.
            case Badge.ChallengeComingSoon:
                PersistentDataManager.DailyChallengeData.DailyChallengeRecord!.UnlockUtcSec = 0;
                PersistentDataManager.DailyChallengeData.DailyChallengeRecord.IsComingSoon = true;
                break;
        }
        // The layout is not refreshed again, so the badge has to pick up the changed record within
        // this one frame.
        world.Step();

        Assert.Equal(shown, Button(button).notificationImage!.SceneObject.ActiveSelf);
        // The expected value is taken from the manager, as it depends on the authored achievements
        // and the save. The check is that badge and manager agree, whatever the answer is.
        Assert.Equal(AchievementManager.HasAchievementClaimable(), Button(LevelSelectPanel.AchievementButtonName).notificationImage!.SceneObject.ActiveSelf);
        Assert.Equal(MenuUnlockRules.HasDailyMissionClaimable, Button(LevelSelectPanel.DailyMissionButtonName).notificationImage!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The three ways a record can reach the map while it shows: a metadata sync, a full sync, and
    /// a peak upgrade made by the player.
    /// </summary>
    public enum Arrival { MetaSync, FullSync, PeakUpgrade }

    // The records come with the syncs while the home map shows: the map redraws itself when they land, and a peak
    // upgrade that opens the idle rewards shows the idle button.
    [Theory]
    [InlineData(Arrival.MetaSync, LevelSelectPanel.MailButtonName)]
    [InlineData(Arrival.FullSync, LevelSelectPanel.MailButtonName)]
    [InlineData(Arrival.PeakUpgrade, LevelSelectPanel.IdleRewardButtonName)]
    public void A_record_arriving_while_the_home_map_shows_redraws_its_button(Arrival arrival, string button)
    {
        using var world = Menu();
        Home.RefreshLayout("");
        Assert.False(Button(button).IsShown);
        List<ServerSideData.SystemMessage> mail = [new ServerSideData.SystemMessage { Id = "M1" }];

        switch (arrival)
        {
            case Arrival.MetaSync:
                // Only the mail list is filled. The arguments are positional, so a parameter added
                // before it would move the mail into another slot.
                PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, mail, null, null, null, null, null, null, null, null, null, null, null, null, null);
                break;
            case Arrival.FullSync:
                PersistentDataManager.MailMessageData.SyncSystemMessageSuccess(mail);
                // The mail is stored first and the event fired second, because the redraw it
                // causes reads the record at that moment. The peak upgrade below keeps the same
                // order.
                EventManager.TriggerSyncAllDataSuccessHandler();
                break;
            case Arrival.PeakUpgrade:
                Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);
                EventManager.TriggerUpgradePeakUpgradeIdHandler(PeakUpgradeId.IdleReward);
                break;
        }

        // No refresh or frame comes between the event and this check, so the redraw has to happen
        // inside the event itself.
        Assert.True(Button(button).IsShown);
    }

    // The login calendars come with a sync between redraws: the button appears in the frame after, its column making room.
    [Fact]
    public void The_login_button_appears_in_the_frame_after_its_calendar_comes_and_its_column_makes_room()
    {
        using var world = Menu();
        var login = Button(LevelSelectPanel.LoginRewardButtonName);
        Assert.False(login.IsShown);
        // The settings button stands in the login button's column and is always shown here, so its
        // position reveals whether the column was laid out again.
        var settings = Button(LevelSelectPanel.GameSettingButtonName).button!.GetComponent<RectTransform>()!;
        var before = settings.AnchoredPosition.Y;

        Hold(LevelSelectPanel.LoginRewardButtonName);
        // RefreshLayout is deliberately not called: the map must notice the calendar by itself
        // while frames run.
        world.Step(2);

        Assert.True(login.IsShown);
        // The settings button moves down by 82 units, the room the column makes for the one button
        // that appeared.
        Assert.Equal(before - 82f, settings.AnchoredPosition.Y);
    }
}

/// <summary>
/// Tests of one collection do not run in parallel with each other, so the other members cannot
/// disturb the allocation count.
/// </summary>
[Collection(Velm.Game.Tests.App.FrameAllocation.Name)]
public sealed class HomeMapBadgeAllocationTests
{
    // Every frame the home map reads its badges' records and the login button's rule: with each record holding
    // something to claim, the frames after the first build nothing.
    [Fact]
    public void Home_map_frames_reading_every_badge_allocate_nothing_once_warm()
    {
        using var world = PassWaveRewardTests.Menu(3, 99);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);
        // Ninety minutes is well past the hour after which the idle reward is due, so its badge
        // stays on through all the measured frames.
        PersistentDataManager.IdleRewardData.SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-90));
        PersistentDataManager.MailMessageData.SyncSystemMessageSuccess([new ServerSideData.SystemMessage { Id = "M1" }]);
        PersistentDataManager.LoginRewardData.SyncLoginRewardDataSuccess(new()
        {
            [PersistentDataManager.LoginRewardData.WelcomeCalendarId] = new() { Id = PersistentDataManager.LoginRewardData.WelcomeCalendarId, IsActive = true },
        });
        PersistentDataManager.LoginRewardData.Record.LoginRecords[PersistentDataManager.LoginRewardData.WelcomeCalendarId] = new("Welcome", true, 0, 1);
        PersistentDataManager.DailyChallengeData.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "C1" });
        var home = MenuManager.Instance!.levelSelectPanel!;
        home.RefreshLayout("");
        // A second of frames lets first-use work, such as filling caches, happen before the
        // measurement.
        world.StepSeconds(1f);
        // Confirms that the four badges are really on. With a badge off, the measurement might
        // follow a shorter path and miss the one that matters.
        Assert.All(new[] { LevelSelectPanel.IdleRewardButtonName, LevelSelectPanel.MailButtonName, LevelSelectPanel.LoginRewardButtonName, LevelSelectPanel.DailyChallengeButtonName },
            name => Assert.True(home.leftMapButtons.Concat(home.rightMapButtons).Single(b => b.name == name).notificationImage!.SceneObject.ActiveSelf, name));
        world.Logs.Clear();

        // Sixty frames are measured together, so even an allocation made only now and then within
        // them breaks the zero.
        Assert.Equal(0, Velm.Game.Tests.App.FrameAllocation.Of(() => world.Step(60)));
    }
}
