/*
 * Tests the welcome and routine login calendars from two sides. The online tests start an
 * IdleLoginScreen with records planted in the in-process service, tap through the home map and
 * wait for served answers, then check the popup, the saved record and the inventory together. The
 * offline tests use Offline to put calendar contents and records straight into the client, open
 * the popup with Open and read its rows or tiles. Rows and tiles are indexed from 0 while days
 * count from 1, so day 3 is at index 2. The login record and the inventory are reached through
 * static members, so a test sets them only once its world is running.
 */
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.IdleLoginScreen;
using LoginRecord = Velm.Shared.Backend.ServerSideData.EventData.LoginRewardRecord;
using Login = Velm.Game.Persistence.PersistentDataManager.LoginRewardData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The login calendars: claimed from the home map against the in-process service (the routine week's wrap, the
/// welcome calendar's last day), and drawn on the real menu offline from records set by hand (the countdown, a short
/// calendar, a day waiting to be claimed).
/// </summary>
public sealed class LoginCalendarPopupTests
{
    /// <summary>
    /// Returns the change to make to a player's stored events. The calendars node is replaced
    /// whole, so a calendar that is not passed in has no record at all.
    /// </summary>
    static Action<GameServiceHost, string> Calendars(string welcome, string? routine = null) => (host, id) => host.ChangeRecord(id, "EVENT", events =>
    {
        var calendars = new JsonObject { ["Welcome"] = JsonNode.Parse(welcome) };
        if (routine is not null) calendars["Routine"] = JsonNode.Parse(routine);
        events["CLOG"] = calendars;
    });

    /// <summary>
    /// The greetings have to go first: the tap works on what lies under the finger, and an open
    /// popup would take it instead of the map button.
    /// </summary>
    static void TapLoginButton(IdleLoginScreen screen)
    {
        screen.CloseGreetings();
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.LoginRewardButtonName)!);
    }

    /// <summary>
    /// Wrapping is the case where one claim changes the whole week: the ticks of days 1 to 6 must
    /// go as well, so refreshing only the claimed tile and the next would leave old ticks behind.
    /// </summary>
    [Fact]
    public void A_routine_claim_that_wraps_the_week_refreshes_all_seven_tiles_and_none_then_glows_or_ticks()
    {
        // The welcome calendar is given as already run through once, which makes the login button
        // open the routine one, standing at day 7 and claimable.
        using var screen = new IdleLoginScreen(records: Calendars("""{"ID":"Welcome","D":1,"CL":false,"CY":1}""", """{"ID":"Routine","D":7,"CL":true,"CY":0}"""));
        TapLoginButton(screen);
        var popup = screen.Menu.routineLoginPopup!;
        Assert.True(popup.IsOpened);
        Assert.False(screen.Menu.welcomeLoginPopup!.IsOpened);
        Assert.Equal(7, popup.Tiles.Count);
        Assert.True(Shown(popup.Tiles[6].glowShineImage));
        // Days 1 to 6 are behind the player, so they are ticked and darkened while only the
        // seventh glows.
        Assert.All(popup.Tiles.Take(6), t => Assert.True(Shown(t.checkImage) && Shown(t.darkBackgroundImage)));
        // Today waits: no close button, the back key is ignored, the claim pulses.
        Assert.False(Shown(popup.closeButton));
        Assert.True(popup.IsClaimTextPulsing);
        // The key is followed by ten frames, so that a close begun by it would be noticed.
        screen.World.Press(Key.Escape, 10);
        Assert.True(popup.IsOpened);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        screen.Tap(popup.claimBtn!);

        Assert.True(screen.World.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened, 5f));
        // After day 7 the calendar is back at day 1, and that day cannot be claimed until the next
        // midnight.
        Assert.Equal((1, false), (Login.RoutineLoginCurrentDay(), Login.IsRoutineLoginCurrentDayClaimable()));
        // The refresh goes through the days in order and covers the full week.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], popup.LastRefreshedDays);
        // Nothing glows because day 1 is not yet claimable, and nothing is ticked because the new
        // week has no claimed day.
        Assert.All(popup.Tiles, t => Assert.False(Shown(t.glowShineImage) || Shown(t.checkImage), "day " + t.dayNum));
        Assert.True(Shown(popup.closeButton) && Shown(popup.dailyCdText));
        Assert.False(Shown(popup.claimBtn));
        // The authored seventh day: 30 gems.
        Assert.Equal(gems + 30, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
    }

    /// <summary>
    /// The last day ends the calendar, so one answer must refresh the tapped row, close the popup
    /// and open the rewards, without the close swallowing the rewards.
    /// </summary>
    [Fact]
    public void Claiming_the_fourteenth_welcome_day_closes_the_calendar_after_its_rows_refresh_and_the_rewards_still_show()
    {
        using var screen = new IdleLoginScreen(records: Calendars("""{"ID":"Welcome","D":14,"CL":true,"CY":0}"""));
        TapLoginButton(screen);
        var popup = screen.Menu.welcomeLoginPopup!;
        Assert.True(popup.IsOpened);
        Assert.Equal(Enumerable.Range(1, 14), popup.Rows.Select(r => r.dayNum));
        // The days that end a week, 7 and 14, are the ones with the special background.
        Assert.Equal([7, 14], popup.Rows.Where(r => Shown(r.specialBackgroundContent)).Select(r => r.dayNum));
        Assert.All(popup.Rows.Take(13), r => Assert.True(Shown(r.greenTickImage)));
        var last = popup.Rows[13];
        Assert.Equal("Day 14", last.dayNumText!.Content);
        Assert.True(Shown(last.claimButton));
        Assert.Equal("Claim", last.claimOrTimeText!.Content);
        // Read before the tap, so that the check below measures this claim alone: 10000 more.
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        // A tap lands on a place on the screen, so the last row has to be dragged into view before
        // its button can be hit.
        ScrollUntilTappable(screen, popup, last.claimButton!);

        screen.Tap(last.claimButton!);

        // The second argument is evaluated after the wait and describes the state at that moment:
        // the popup flags and the last twelve log entries that are not plain messages or that
        // mention a login, cut to 200 characters each.
        Assert.True(screen.World.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened && !popup.IsOpened, 5f),
            popup.IsOpened + " " + popup.IsTweening + " " + screen.Menu.rewardPopup!.IsOpened + " " + string.Join("\n", screen.World.Logs.Entries.Where(e => e.Level != LogLevel.Message || e.Text.Contains("ogin", StringComparison.Ordinal)).TakeLast(12).Select(e => e.Level + " " + e.Text[..Math.Min(200, e.Text.Length)])));
        Assert.Equal(money + 10000, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        // The cycle going from 0 to 1 is what marks the welcome calendar as finished.
        Assert.Equal(1, Login.WelcomeLoginCurrentCycle());
        // From now on the routine calendar is the login calendar.
        Assert.True(Login.IsRoutineLoginUnlocked());
        // The tapped row was refreshed before the close: with the cycle run, it reads done.
        Assert.True(last.greenTickImage!.SceneObject.ActiveSelf && last.backgroundContentDone!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// One player's first day from end to end, ending with the idle rewards, to show that the
    /// popups hand over to one another and that each grant reaches the inventory once.
    /// </summary>
    [Fact]
    public void Day_one_of_the_welcome_calendar_is_claimed_by_taps_the_rewards_closed_and_the_same_day_is_refused_again()
    {
        using var screen = new IdleLoginScreen(idlePeak: 1);
        Assert.True(Login.IsWelcomeLoginUnlocked() && Login.IsWelcomeLoginCurrentDayClaimable());
        TapLoginButton(screen);
        var popup = screen.Menu.welcomeLoginPopup!;
        // The text is only for a failure: it tells whether the popup was still opening or not
        // cached, with the last fifteen log entries above message level.
        Assert.True(popup.IsOpened, popup.IsOpening + " " + popup.IsCached + " " + string.Join("\n", screen.World.Logs.Entries.Where(e => e.Level != LogLevel.Message).TakeLast(15).Select(e => e.Level + " " + e.Text)));
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        screen.Tap(popup.Rows[0].claimButton!);
        var rewards = screen.Menu.rewardPopup!;
        Assert.True(screen.World.StepUntilServed(() => rewards.IsOpened && !rewards.IsTweening, 5f));
        Assert.Equal(money + 1000, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        // The claim moves the calendar on to day 2 at once, but that day cannot be claimed before
        // midnight.
        Assert.Equal((2, false), (Login.WelcomeLoginCurrentDay(), Login.IsWelcomeLoginCurrentDayClaimable()));
        // Today's row now counts down to the game clock's midnight (the clock stands at noon).
        Assert.Equal("12:00:00", popup.Rows[1].claimOrTimeText!.Content);
        // A tap made while the interface is locked would be lost, so the close button is tapped
        // only once the lock is off.
        Assert.True(screen.World.StepUntil(() => !InputManager.IsUILock, 5f));
        screen.Tap(rewards.closeButton!);
        Assert.False(rewards.IsOpened);
        // The rewards fly to the top bar, across the calendar's corner, before it is closed.
        screen.World.StepSeconds(2f);
        screen.Tap(popup.closeButton!);
        Assert.False(popup.IsOpened);

        // Asks the service directly, since the popup no longer offers a button for the claimed
        // day. The grant callback fails the test, and the unchanged money shows that the refusal
        // gave nothing.
        ServerSideData.ResponseErrorCode? refused = null;
        ServerSideManager.ClaimLoginReward(Login.WelcomeCalendarId, (_, _, _) => Assert.Fail("granted twice"), code => refused = code);
        screen.World.AwaitAnswers(() => refused is not null);
        Assert.NotNull(refused);
        Assert.Equal(money + 1000, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));

        // Then the idle rewards, two hours on: tapped open from the home map and claimed.
        screen.Wait(TimeSpan.FromHours(2));
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!);
        var idle = screen.Menu.idleRewardPopup!;
        Assert.True(idle.IsOpened);
        // Read again, as the calendar's reward has changed the balance since the first reading.
        money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        screen.Tap(idle.claimButton!);
        Assert.True(screen.World.StepUntilServed(() => rewards.IsOpened, 5f));
        Assert.False(idle.IsOpened);
        Assert.Equal(money + 120, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
    }

    // The list dragged up, as a finger does, until the button is the first thing under its middle.
    static void ScrollUntilTappable(IdleLoginScreen screen, WelcomeLoginPopup popup, Button button)
    {
        var view = TestWorld.CentreOf(popup.loginRewardContentScrollRect!);
        // At most eight drags of 300 units are made. A ray that hits nothing also counts as not
        // reached, so the dragging goes on.
        for (var i = 0; i < 8 && screen.World.Core.Ui.RaycastTop(TestWorld.CentreOf(button))?.SceneObject != button.SceneObject; i++)
            screen.World.DragAndHold(view, view - new Vector2(0f, 300f));
        // Repeats the loop's condition, because the loop also ends when its drags run out.
        Assert.Same(button.SceneObject, screen.World.Core.Ui.RaycastTop(TestWorld.CentreOf(button))?.SceneObject);
    }

    // Offline, the calendars' records as the service would send them.
    static TestWorld Offline(int welcomeDays, LoginRecord welcome, LoginRecord? routine = null)
    {
        var world = PeakScreen.Launch(BootedGame.AfterFirstBattle());
        // Day d of the welcome calendar gives d * 100 money and day d of the routine one d gems,
        // so an amount on a row tells which day it was drawn from.
        var metas = new Dictionary<string, ServerSideData.LoginRewardMetaData>
        {
            ["Welcome"] = new() { Id = "Welcome", IsActive = true, Days = welcomeDays, Rewards = [.. Enumerable.Range(1, welcomeDays).Select(d => new Dictionary<string, int> { ["MO"] = d * 100 })] },
            ["Routine"] = new() { Id = "Routine", IsActive = true, Days = 7, Rewards = [.. Enumerable.Range(1, 7).Select(d => new Dictionary<string, int> { ["GM"] = d })] },
        };
        // The contents go in first and the records after them, so that the records set by the test
        // are the ones the popups read.
        Login.SyncLoginRewardDataSuccess(metas);
        Login.Record.LoginRecords["Welcome"] = welcome;
        // When no routine record is passed, whatever the client already holds for that calendar is
        // left alone.
        if (routine is { } r) Login.Record.LoginRecords["Routine"] = r;
        return world;
    }

    /// <summary>
    /// Waits for the opening to finish and then steps one frame more, so callers read the rows
    /// after a full frame in the open state.
    /// </summary>
    static void Open(TestWorld world, PopupRuntime popup)
    {
        Assert.True(popup.TryOpenPopup());
        Assert.True(world.StepUntil(() => popup.IsOpened, 3f));
        world.Step();
    }

    /// <summary>
    /// Midnight is counted on the clock shifted by the offset. At 21:59:50 UTC with no offset, 2
    /// hours and 10 seconds remain; with 120 minutes added the clock reads 23:59:50 and 10 seconds
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(0, "02:00:10")]
    [InlineData(120, "00:00:10")]
    public void Today_s_claimed_row_counts_down_to_the_game_clock_s_midnight(int offsetMinutes, string shown)
    {
        // The record's arguments after the id are whether the day can be claimed, the cycle and
        // the current day: here day 3, not claimable, in the first run.
        using var world = Offline(14, new LoginRecord("Welcome", false, 0, 3));
        PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(offsetMinutes);
        world.Clock.UtcNow = new DateTime(2026, 3, 1, 21, 59, 50, DateTimeKind.Utc);
        var popup = MenuManager.Instance!.welcomeLoginPopup!;
        Open(world, popup);
        var today = popup.Rows[2];
        Assert.Equal(shown, today.claimOrTimeText!.Content);
        Assert.False(Shown(today.claimButton));
        Assert.True(Shown(popup.Rows[1].greenTickImage) && Shown(popup.Rows[1].backgroundContentDone));
        // The clock is moved by hand and one frame is stepped, which shows that the open row
        // follows the clock and not the time since it was drawn.
        world.Clock.Advance(TimeSpan.FromSeconds(5));
        world.Step();
        Assert.Equal(offsetMinutes == 0 ? "02:00:05" : "00:00:05", today.claimOrTimeText.Content);
    }

    /// <summary>
    /// The popup has fourteen rows whatever the calendar holds, so a shorter calendar must leave
    /// the rest empty without an exception and without blocking the claim of day 1.
    /// </summary>
    [Fact]
    public void A_ten_day_welcome_calendar_leaves_days_11_to_14_empty_with_one_warning_each()
    {
        using var world = Offline(10, new LoginRecord("Welcome", true, 0, 1));
        var popup = MenuManager.Instance!.welcomeLoginPopup!;
        Open(world, popup);
        Assert.Equal(14, popup.Rows.Count);
        Assert.All(popup.Rows.Take(10), r => Assert.Equal(r.dayNum * 100, r.RewardBag.GetItemAmount(ItemId.MO)));
        Assert.All(popup.Rows.Skip(10), r => Assert.Empty(r.rewardDisplayGrid!.ItemButtons));
        var warnings = world.Lines(LogLevel.Warning).Where(l => l.StartsWith("Login calendar Welcome has no rewards for day", StringComparison.Ordinal)).ToArray();
        // Cuts the day out of each warning: the part after " for " and before the semicolon, such
        // as "day 11". Comparing the full list also proves that no day was warned about twice.
        Assert.Equal(["day 11", "day 12", "day 13", "day 14"], warnings.Select(w => w.Split(" for ")[1].Split(';')[0]));
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Exception);
        Assert.True(Shown(popup.Rows[0].claimButton));
        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 3f));
    }

    [Fact]
    public void A_routine_day_waiting_hides_the_close_button_and_ignores_the_back_key_and_a_claimed_day_lets_it_close()
    {
        // The welcome record is in cycle 1, meaning it is over, while the routine calendar waits
        // at day 3.
        using var world = Offline(14, new LoginRecord("Welcome", false, 1, 1), new LoginRecord("Routine", true, 0, 3));
        var popup = MenuManager.Instance!.routineLoginPopup!;
        Open(world, popup);
        Assert.False(Shown(popup.closeButton));
        Assert.Equal("Day 3", popup.Tiles[2].titleText!.Content);
        Assert.Equal([3], popup.Tiles.Where(t => Shown(t.glowShineImage)).Select(t => t.dayNum));
        world.Press(Key.Escape, 10);
        Assert.True(popup.IsOpened);

        // The sync brings today claimed: the countdown replaces the claim and the close button returns.
        Login.Record.LoginRecords["Routine"] = new LoginRecord("Routine", false, 0, 4);
        // The record was changed behind the popup's back; this event is what makes the open popup
        // read it again.
        EventManager.TriggerSyncEventDataSuccessHandler();
        world.Step();
        Assert.True(Shown(popup.closeButton) && Shown(popup.dailyCdText));
        Assert.StartsWith("Next reward in\n", popup.dailyCdText!.Content, StringComparison.Ordinal);
        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsTweening, 3f));
    }
}
