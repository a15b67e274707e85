/*
 * Checks the referral popup at two levels. The row order, progress text and mail address are
 * compared as plain results of static calls, with no screen built. The other tests open the popup
 * on a menu screen through the popup manager's queue, wait until it accepts input, then tap its
 * buttons and read the effects from the clipboard, share sheet, logs and player data. One runs
 * against scripted answers whose sent calls can be listed, the other against a service record
 * seeded with three friends.
 */
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Menu;

/// <summary>The invitation popup: its rows' order and progress, and, on the real menu online, its opening and sharing.</summary>
public sealed class ReferralPopupTests
{
    /// <summary>
    /// With five tiers the two after the third swap, so 10 and 20 come out as 20, 10. Four tiers
    /// leave a single one after the third, so the order looks unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 5, 10, 20 }, new[] { 1, 3, 5, 20, 10 })]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3 })]
    [InlineData(new[] { 1, 3, 5, 10 }, new[] { 1, 3, 5, 10 })]
    public void The_first_three_tiers_come_in_order_then_the_rest_from_the_last(int[] tiers, int[] rows) =>
        Assert.Equal(rows, ReferralPopup.RowOrder(tiers));

    /// <summary>
    /// Twelve referred against a largest tier of 10 reads 10/10, and a largest tier of zero still
    /// gives a text.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3/10")]
    [InlineData(12, 10, "10/10")]
    [InlineData(0, 0, "0/0")]
    public void The_progress_is_the_referred_count_held_to_the_largest_tier(int referred, int largest, string text) =>
        Assert.Equal(text, ReferralPopup.ProgressText(referred, largest));

    /// <summary>
    /// Spaces become %20, while the exclamation mark and the link's colon, slashes, question mark
    /// and equals sign stay as they are.
    /// </summary>
    [Fact]
    public void The_mail_has_no_recipient_and_its_subject_and_body_are_escaped() =>
        Assert.Equal("mailto:?subject=Play%20Velm!&body=Get%20it%20at%20https://a.b/x?y=1", ReferralPopup.MailAddress("Play Velm!", "Get it at https://a.b/x?y=1"));

    [Fact]
    public void Opened_without_a_referrer_it_only_fetches_the_counts_and_copy_puts_title_slash_n_body_on_the_clipboard()
    {
        using var screen = new IdleLoginScreen(scripted: true);
        screen.CloseGreetings();
        var popup = screen.Menu.referralPopup!;
        PopupManager.Instance!.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
        PopupManager.Instance.DequeuePopupAction();
        // Being open is not enough: the taps below also need the critical operation finished and
        // the input lock released.
        Assert.True(screen.World.StepUntilServed(() => popup.IsOpened && !ApplicationManager.IsRunningCriticalAsyncOperation && !InputManager.IsUILock, 5f));

        Assert.DoesNotContain(Name.SendReferral, screen.Scripted!.Sent);
        Assert.Contains(Name.SyncSocialData, screen.Scripted.Sent);
        Assert.Equal([1, 3, 5, 10], popup.Rows.Select(r => r.inviteFrdCount));
        Assert.Equal("0/10", popup.progressText!.Content);

        screen.Tap(popup.copyButton!);

        var copied = ((LocalClipboard)screen.World.Core.Platform.Clipboard).Text;
        Assert.Equal(popup.ReferralMessageTitle + "/n" + popup.ReferralMessageBody, copied);
        // Only the start is compared, which leaves the query after the question mark open.
        Assert.StartsWith("Play Velm with me!/nGet the game at https://velm.example/store and join me with https://velm.example/mylink?", copied, StringComparison.Ordinal);
        Assert.Contains("Toast TextMessage_CopiedClipboard", screen.World.Lines(LogLevel.Message));
        screen.Tap(popup.facebookButton!);
        Assert.Equal(("https://velm.example/store", "Play Velm with me!"), ((LocalShareSheet)screen.World.Core.Platform.ShareSheet).Shared.Single());
    }

    static ReferralPopup Open(IdleLoginScreen screen)
    {
        screen.CloseGreetings();
        var popup = screen.Menu.referralPopup!;
        PopupManager.Instance!.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
        PopupManager.Instance.DequeuePopupAction();
        Assert.True(screen.World.StepUntilServed(() => popup.IsOpened && !ApplicationManager.IsRunningCriticalAsyncOperation && !InputManager.IsUILock, 5f));
        return popup;
    }

    static int Count(ItemId item) => PersistentDataManager.PlayerItemInventoryData.GetItemCount(item);

    /// <summary>
    /// Single throws unless exactly one row carries this friend count, so a missing or doubled tier
    /// fails the test here.
    /// </summary>
    static ReferralRewardUI Row(ReferralPopup popup, int friends) => popup.Rows.Single(r => r.inviteFrdCount == friends);

    // Three friends on the service's record: the tiers of 1 and 3 are claimable; 3 is claimed by its row's button.
    [Fact]
    public void A_reached_tier_claimed_from_its_row_is_granted_by_the_service_with_its_friend_count_as_index_and_reward_index()
    {
        using var screen = new IdleLoginScreen(records: (host, id) => host.ChangeRecord(id, "SOCIAL", s => s["SGPIDS"] = new JsonArray("f1", "f2", "f3")));
        var popup = Open(screen);
        Assert.Equal("3/10", popup.progressText!.Content);
        Assert.Equal([1, 3], popup.Rows.Where(r => IdleLoginScreen.Shown(r.claimButton)).Select(r => r.inviteFrdCount));
        // Taken before the tap, so the grant is checked as a difference and not against the
        // starting balance.
        var (gems, money) = (Count(ItemId.GM), Count(ItemId.MO));

        screen.Tap(Row(popup, 3).claimButton!);

        Assert.True(screen.World.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened, 5f));
        Assert.Equal((gems + 100, money + 5000), (Count(ItemId.GM), Count(ItemId.MO)));
        var sent = screen.World.Core.Platform.AnalyticsLog.RecentLines.Single(l => l.Contains(" analytics event " + EventId.qv_referral_claim_reward, StringComparison.Ordinal));
        // The index is the tier's friend count, 3, and not the row's position, which would be 1.
        Assert.Contains(" reward_index=3", sent, StringComparison.Ordinal);
        // The social answer redrew the open popup: 3 is claimed, 1 still waits.
        Assert.True(IdleLoginScreen.Shown(Row(popup, 3).checkImage));
        Assert.False(IdleLoginScreen.Shown(Row(popup, 3).claimButton));
        Assert.True(IdleLoginScreen.Shown(Row(popup, 1).claimButton));
        // Claims are kept per tier: taking 3 does not mark the lower tier 1 as taken.
        Assert.Equal((true, false), (PersistentDataManager.PlayerPlayRecordData.IsReferralClaimed(3), PersistentDataManager.PlayerPlayRecordData.IsReferralClaimed(1)));
    }
}
