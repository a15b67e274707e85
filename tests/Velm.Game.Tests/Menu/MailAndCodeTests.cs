/*
 * Drives the mailbox and the promo-code popup mainly by taps and typed text, then checks item
 * counts, popups, rows and logged lines. Each test makes and disposes its own IdleLoginScreen, and
 * OpenMailbox or OpenCodeEntry runs before the steps that need the popup, because they close the
 * greetings and leave it open. Player state is read through the static PersistentDataManager, so
 * tests note the counts before acting and compare against them afterwards. A scripted answer is
 * put into the screen's Answers before the press that asks for it, and Sent and Arguments then
 * show what went out.
 */
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.IdleLoginScreen;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The mailbox and the promo-code entry on the real menu, online to the in-process service with the authored mail and
/// codes: opened, pressed and typed into by input alone; the service's refusals scripted where the content has none.
/// </summary>
public sealed class MailAndCodeTests
{
    /// <summary>
    /// Builds a message that expires at the current clock plus the days in seconds plus shift, so 0
    /// days with a shift of -1 has ended one second ago. Rewards take the first item ids in order
    /// with counts from 10 upwards: 2 gives GM 10 and MO 11. At most 7 may be asked for, since the
    /// id list ends there, and 0 leaves the message without rewards.
    /// </summary>
    static ServerSideData.SystemMessage Mail(string id, string title = "Hello", string text = "Hi", int rewards = 1, double expiresInDays = 10, int shift = 0)
    {
        var message = new ServerSideData.SystemMessage
        {
            Id = id,
            Title = title,
            Message = text,
            ExpireDateUtcSec = new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds() + (long)(expiresInDays * 86400) + shift,
        };
        string[] items = ["GM", "MO", "EXP", "IT", "EN", "ShardHero", "MPT"];
        for (var i = 0; i < rewards; i++) message.Rewards[items[i]] = 10 + i;
        return message;
    }

    /// <summary>
    /// Mail passed in is handed to the store as a finished sync; with none passed, the store keeps
    /// what the screen was set up with. The refresh and the step come before the tap because the
    /// mail button has to reflect the new mail before it can be pressed.
    /// </summary>
    static void OpenMailbox(IdleLoginScreen screen, params ServerSideData.SystemMessage[] mail)
    {
        screen.CloseGreetings();
        if (mail.Length > 0) PersistentDataManager.MailMessageData.SyncSystemMessageSuccess([.. mail]);
        screen.Home.RefreshLayout("");
        screen.World.Step();
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.MailButtonName)!);
        Assert.True(screen.Menu.mailMessagePopup!.IsOpened);
    }

    /// <summary>
    /// Goes the player's way, through the settings popup, so the insert-code popup is open on top
    /// of the settings when this returns.
    /// </summary>
    static void OpenCodeEntry(IdleLoginScreen screen)
    {
        screen.CloseGreetings();
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.GameSettingButtonName)!);
        screen.Tap(screen.Menu.gameSettingPopup!.insertCodeButton!);
        Assert.True(screen.Menu.insertCodePopup!.IsOpened);
    }

    /// <summary>
    /// Types a code and presses insert, then returns once the request has been served. The field
    /// must have focus before typing or the text would go nowhere, and its content is compared
    /// first so that a typing failure isn't mistaken for a refusal.
    /// </summary>
    static void Insert(IdleLoginScreen screen, string code)
    {
        var popup = screen.Menu.insertCodePopup!;
        TapWhenFree(screen, popup.redeemInputField!);
        Assert.True(popup.redeemInputField!.IsFocused);
        screen.World.TypeText(code);
        Assert.Equal(code, popup.redeemInputField!.Content);
        TapWhenFree(screen, popup.insertButton!);
        // The wait needs both the interface lock and the critical operation to be over. Its result
        // isn't asserted, so a request that takes longer than the limit shows up in the caller's
        // checks; the extra half second gives popups and toasts time to appear.
        screen.World.StepUntilServed(() => !InputManager.IsUILock && !ApplicationManager.IsRunningCriticalAsyncOperation, 5f);
        screen.World.StepSeconds(0.5f);
    }

    // The reward popup's counters fly on under the interface lock after it closes: a tap waits for them, as a player does.
    static void TapWhenFree(IdleLoginScreen screen, Component target)
    {
        // Asserting the wait here makes a stuck lock fail with its own message instead of as a tap
        // that had no effect.
        Assert.True(screen.World.StepUntil(() => !InputManager.IsUILock), "the interface stayed locked");
        screen.Tap(target);
    }

    /// <summary>
    /// Reads the inventory anew at each use, so a test has to copy the value before it acts.
    /// </summary>
    static int Gems => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

    /// <summary>
    /// The code grants 50 GM and 2000 MO the first time. The second insertion must leave the gems
    /// at the first total, which proves that the claim was remembered and not merely that a toast
    /// was shown.
    /// </summary>
    [Fact]
    public void A_shipped_code_typed_in_the_settings_grants_its_rewards_once_and_again_it_says_already_claimed()
    {
        using var screen = new IdleLoginScreen(claimables: true);
        OpenCodeEntry(screen);
        var popup = screen.Menu.insertCodePopup!;
        Assert.True(Shown(popup.placeholderText));
        var (gems, money) = (Gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));

        Insert(screen, "VELMSTART");

        Assert.True(screen.Menu.rewardPopup!.IsOpened);
        Assert.Equal((gems + 50, money + 2000), (Gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO)));
        Assert.True(popup.IsOpened);
        Assert.Equal("", popup.redeemInputField!.Content);
        // The reward popup is closed before the second try, so that finding it closed at the end
        // means the refused code didn't open it.
        screen.Tap(screen.Menu.rewardPopup!.closeButton!);

        Insert(screen, "VELMSTART");

        Assert.Contains("Toast TextMessage_AlreadyClaimed", screen.World.Lines(LogLevel.Message));
        Assert.Equal(gems + 50, Gems);
        Assert.False(screen.Menu.rewardPopup!.IsOpened);
        Assert.Equal("", popup.redeemInputField!.Content);
        Assert.True(popup.IsOpened);
    }

    /// <summary>
    /// Unknown leaves the in-process service to refuse the code itself; the other values pick the
    /// error number of a scripted refusal.
    /// </summary>
    public enum Answer { Unknown, Used, Other, Social }

    // 99 and 1 have their own words; any other refusal goes to the general handler (7: the code's window is over; 5:
    // the social record refused).
    [Theory]
    [InlineData("NOSUCHCODE", Answer.Unknown, "Toast TextMessage_InvalidCode")]
    [InlineData("VELMSTART", Answer.Used, "Toast TextMessage_AlreadyClaimed")]
    [InlineData("VELMSTART", Answer.Other, "Server Error EXPIRED_DATE")]
    [InlineData("VELMSTART", Answer.Social, "Server Error INVALID_SOCIAL_DATA")]
    public void A_refused_code_shows_its_answer_and_empties_the_field(string code, Answer answer, string line)
    {
        using var screen = new IdleLoginScreen(claimables: true, scripted: true);
        // Used becomes error 1, Social 5 and Other 7 through the switch's default arm. Unknown is
        // left unscripted, so the made-up code goes to the in-process service.
        if (answer != Answer.Unknown)
            screen.Scripted!.Answers[Name.ClaimPromoCodeReward] = new GameServiceFunctionResult(Name.ClaimPromoCodeReward,
                Velm.Backend.ServiceRefusal.Json("Refused", answer switch { Answer.Used => 1, Answer.Social => 5, _ => 7 }), 1100, null);
        OpenCodeEntry(screen);
        var gems = Gems;

        Insert(screen, code);

        // The three log levels are joined because the expected line may be a toast, logged as a
        // message, or a server error.
        var lines = screen.World.Lines(LogLevel.Message).Concat(screen.World.Lines(LogLevel.Warning)).Concat(screen.World.Lines(LogLevel.Error)).ToArray();
        Assert.Contains(lines, l => l.Contains(line, StringComparison.Ordinal));
        string[] toasts = ["Toast TextMessage_InvalidCode", "Toast TextMessage_AlreadyClaimed"];
        // Checks that the wrong toast is absent as well. For the already-claimed case both sides
        // hold just that toast; for a server error neither toast equals the expected line, so both
        // sides must be empty.
        Assert.Equal(toasts.Where(t => t == line), toasts.Where(lines.Contains));
        Assert.Equal("", screen.Menu.insertCodePopup!.redeemInputField!.Content);
        Assert.Equal(gems, Gems);
        // The code went as typed.
        Assert.Contains(screen.Scripted!.Arguments, a => a.Key == Name.ClaimPromoCodeReward && a.Value.Contains("\"" + code + "\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Claims the authored messages one after another through the detail view and checks the sum at
    /// the end, so a message paid twice or not at all shows in the totals.
    /// </summary>
    [Fact]
    public void The_shipped_mail_is_claimed_from_its_detail_views_until_the_mailbox_is_empty_and_its_button_hides()
    {
        using var screen = new IdleLoginScreen(claimables: true);
        var mailButton = screen.Home.GetMapButton(LevelSelectPanel.MailButtonName)!;
        Assert.True(Shown(mailButton));
        OpenMailbox(screen);
        var popup = screen.Menu.mailMessagePopup!;
        var detail = screen.Menu.mailMessageDetailPopup!;
        // The winter supplies end sooner than the launch gift.
        Assert.Equal(["WinterSupplies", "LaunchGift"], popup.Rows.Select(r => r.Message!.Id));
        Assert.False(Shown(popup.noMailText));
        var (gems, money) = (Gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));

        // The loop takes the first row each time and ends only because a claim removes its row
        // from the list. The id is noted before the tap, since the row is gone by the time a later
        // assertion may need to name it.
        while (popup.Rows.Count > 0)
        {
            var row = popup.Rows[0];
            var id = row.Message!.Id;
            TapWhenFree(screen, row.openDetailBtn!);
            Assert.True(detail.IsOpened, id);
            Assert.Equal(id, detail.Message!.Id);
            Assert.True(Shown(detail.rewardSection?.Transform));
            screen.Tap(detail.claimBtn!);
            // The rewards appear only after the service has answered, so this waits for the popup;
            // by then the detail view must be neither open nor on its way to opening.
            Assert.True(screen.World.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened, 5f), "no rewards shown for " + id);
            Assert.False(detail.IsOpened || detail.IsOpening);
            screen.World.StepSeconds(0.5f);
            screen.Tap(screen.Menu.rewardPopup!.closeButton!);
        }

        // Both messages together give 100 GM, and 3000 and 5000 MO.
        Assert.Equal((gems + 100, money + 3000 + 5000), (Gems, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO)));
        Assert.True(Shown(popup.noMailText));
        Assert.Equal("No mail for now.", popup.noMailText!.Content);
        Assert.False(Shown(mailButton));
    }

    public enum Length { Whole, Cut }

    /// <summary>
    /// The limits are inclusive: 50 and 75 characters stay whole, while a title of 51 shows its
    /// first 50 followed by two dots, which makes the result longer than the title was. Title and
    /// text are cut independently, so one case goes over each limit alone.
    /// </summary>
    [Theory]
    [InlineData(50, 75, false, false)]
    [InlineData(51, 75, true, false)]
    [InlineData(50, 76, false, true)]
    public void A_row_shows_a_title_to_50_and_a_text_to_75_characters_whole_and_cuts_a_longer_one(int titleLength, int textLength, bool titleCut, bool textCut)
    {
        using var screen = new IdleLoginScreen();
        var (title, text) = (new string('t', titleLength), new string('x', textLength));
        OpenMailbox(screen, Mail("M1", title, text));

        var row = Assert.Single(screen.Menu.mailMessagePopup!.Rows);
        Assert.Equal(titleCut ? title[..50] + ".." : title, row.titleText!.Content);
        Assert.Equal(textCut ? text[..75] + ".." : text, row.descText!.Content);
        Assert.StartsWith("Expires in 10D 0H", row.timeText!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// With 7 rewards five get a button and the text reads +2; with exactly 5 the text must be
    /// hidden, which null stands for. The row and the detail view are held to the same numbers
    /// because they draw the rewards separately.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "+2")]
    [InlineData(5, 5, null)]
    public void Seven_rewards_show_five_buttons_and_the_rest_counted_in_the_row_and_in_the_detail_view(int rewards, int buttons, string? omitted)
    {
        using var screen = new IdleLoginScreen();
        OpenMailbox(screen, Mail("M7", rewards: rewards));
        var row = Assert.Single(screen.Menu.mailMessagePopup!.Rows);
        Assert.Equal(buttons, Icons(row.itemButtonContent!));
        Assert.Equal(omitted, Shown(row.rewardOmitText) ? row.rewardOmitText!.Content : null);

        screen.Tap(row.openDetailBtn!);

        var detail = screen.Menu.mailMessageDetailPopup!;
        Assert.True(detail.IsOpened);
        Assert.Equal(buttons, Icons(detail.rewardDisplayGrid!));
        Assert.Equal(omitted, Shown(detail.rewardOmitText) ? detail.rewardOmitText!.Content : null);
    }

    /// <summary>
    /// Checks the drawn rectangles and not just the count, since five buttons can exist and still
    /// cover each other or stick out of the row.
    /// </summary>
    [Fact]
    public void A_rows_five_reward_buttons_and_its_count_of_the_rest_lie_side_by_side_inside_the_row()
    {
        using var screen = new IdleLoginScreen();
        OpenMailbox(screen, Mail("M7", rewards: 7));
        screen.World.Step();
        var row = Assert.Single(screen.Menu.mailMessagePopup!.Rows);
        var content = row.itemButtonContent!;
        // Rewards are spread over three button lists by kind, so the lists are joined to get at
        // the five tiles.
        var rects = content.ItemButtons.Cast<Component>().Concat(content.EquipmentButtons).Concat(content.PlayerRewardDataButtons)
            .Select(Drawn).ToList();
        Assert.Equal(5, rects.Count);
        // The text for the omitted rewards joins after the count of five was checked, which makes
        // six rectangles to compare.
        rects.Add(row.rewardOmitText!.RectTransform.ScreenRect);
        var bounds = row.openDetailBtn!.GetComponent<RectTransform>()!.ScreenRect;
        for (var i = 0; i < rects.Count; i++)
        {
            // A rectangle lies inside the bounds when its lowest and its highest corner both do,
            // so two points are enough.
            Assert.True(bounds.Contains(rects[i].Position) && bounds.Contains(new Vector2(rects[i].XMax, rects[i].YMax)), "reward " + i + " at " + rects[i] + " leaves the row at " + bounds);
            // Starting at i + 1 compares each pair once, 15 pairs for six rectangles, and keeps a
            // rectangle from being tested against itself.
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Overlaps(rects[j]), "reward " + i + " at " + rects[i] + " covers " + j + " at " + rects[j]);
        }
    }

    // A tile's frame follows its cell but its icon keeps its own size: what is drawn is the two together.
    static Rect Drawn(Component tile)
    {
        var frame = tile.GetComponent<RectTransform>()!.ScreenRect;
        // A tile without an Icon child is measured by its frame alone.
        if (tile.Transform.Find("Icon")?.SceneObject.GetComponent<RectTransform>() is not { } icon) return frame;
        var r = icon.ScreenRect;
        return Rect.MinMax(MathF.Min(frame.X, r.X), MathF.Min(frame.Y, r.Y), MathF.Max(frame.XMax, r.XMax), MathF.Max(frame.YMax, r.YMax));
    }

    /// <summary>
    /// Adds up the three lists, since a reward sits in just one of them according to its kind.
    /// </summary>
    static int Icons(ItemButtonContent content) => content.ItemButtons.Count + content.EquipmentButtons.Count + content.PlayerRewardDataButtons.Count;

    public enum Close { WithoutRewards, WithRewards }

    /// <summary>
    /// Closing stands for having read a message. One without rewards is then used up by a claim
    /// request, while one with rewards must survive, or the player would lose them by closing the
    /// view.
    /// </summary>
    [Theory]
    [InlineData(Close.WithoutRewards, true)]
    [InlineData(Close.WithRewards, false)]
    public void A_detail_view_closed_consumes_a_message_without_rewards_on_the_service_and_keeps_one_with_rewards(Close which, bool consumed)
    {
        using var screen = new IdleLoginScreen(scripted: true);
        // An answer with two empty lists lets the claim succeed without granting anything, so no
        // reward popup may follow.
        screen.Scripted!.Answers[Name.ClaimSystemMessage] = new GameServiceFunctionResult(Name.ClaimSystemMessage, "{\"STACKABLE\":[],\"GEAR\":[]}", 1100, null);
        OpenMailbox(screen, Mail("M1", rewards: which == Close.WithRewards ? 2 : 0));
        var detail = screen.Menu.mailMessageDetailPopup!;
        screen.Tap(screen.Menu.mailMessagePopup!.Rows[0].openDetailBtn!);
        Assert.True(detail.IsOpened);
        Assert.Equal(which == Close.WithRewards, Shown(detail.rewardSection?.Transform));

        screen.Tap(detail.closeButton!);
        screen.World.StepUntilServed(() => !ApplicationManager.IsRunningCriticalAsyncOperation, 5f);

        Assert.Equal(consumed ? 1 : 0, screen.Scripted.Sent.Count(s => s == Name.ClaimSystemMessage));
        Assert.Equal(consumed ? 0 : 1, PersistentDataManager.MailMessageData.SystemMessages.Count);
        Assert.Equal(consumed ? 0 : 1, screen.Menu.mailMessagePopup!.Rows.Count);
        Assert.False(screen.Menu.rewardPopup!.IsOpened);
    }

    /// <summary>
    /// Checks that expiry is handled locally: the row and the stored message go, but no claim is
    /// sent.
    /// </summary>
    [Fact]
    public void An_expired_message_pressed_opens_no_detail_and_is_dropped_here_only_with_its_own_toast()
    {
        using var screen = new IdleLoginScreen(scripted: true);
        // The first message ended one second ago and the other has ten days left, so the expired
        // one is the first row.
        OpenMailbox(screen, Mail("Old", expiresInDays: 0, shift: -1), Mail("New"));
        var popup = screen.Menu.mailMessagePopup!;
        Assert.Equal(["Old", "New"], popup.Rows.Select(r => r.Message!.Id));

        screen.Tap(popup.Rows[0].openDetailBtn!);

        Assert.False(screen.Menu.mailMessageDetailPopup!.IsOpened || screen.Menu.mailMessageDetailPopup.IsOpening);
        Assert.Contains("Toast MailMessagePopup_Expired", screen.World.Lines(LogLevel.Message));
        Assert.DoesNotContain("Toast TextMessage_NetworkError", screen.World.Lines(LogLevel.Message));
        Assert.Equal(["New"], popup.Rows.Select(r => r.Message!.Id));
        Assert.Equal(["New"], PersistentDataManager.MailMessageData.SystemMessages.Select(m => m.Id));
        Assert.DoesNotContain(Name.ClaimSystemMessage, screen.Scripted!.Sent);
        // The queue is free again: the other message opens.
        screen.Tap(popup.Rows[0].openDetailBtn!);
        Assert.True(screen.Menu.mailMessageDetailPopup.IsOpened);
    }

    /// <summary>
    /// The detail view shows A, which expires first and is missing from the new sync. The view has
    /// to close, because its message no longer exists, while the mailbox behind it stays open with
    /// B and C.
    /// </summary>
    [Fact]
    public void A_mail_sync_while_a_detail_view_is_open_closes_it_and_the_list_is_built_again()
    {
        using var screen = new IdleLoginScreen();
        OpenMailbox(screen, Mail("A"), Mail("B", expiresInDays: 20));
        var popup = screen.Menu.mailMessagePopup!;
        screen.Tap(popup.Rows[0].openDetailBtn!);
        Assert.True(screen.Menu.mailMessageDetailPopup!.IsOpened);

        PersistentDataManager.MailMessageData.SyncSystemMessageSuccess([Mail("B", expiresInDays: 20), Mail("C", expiresInDays: 30)]);
        screen.World.StepSeconds(0.5f);

        Assert.False(screen.Menu.mailMessageDetailPopup.IsOpened);
        Assert.True(popup.IsOpened);
        Assert.Equal(["B", "C"], popup.Rows.Select(r => r.Message!.Id));
    }
}
