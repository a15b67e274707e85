/*
 * Drives the idle and extra idle popups through real taps on a logged-in screen whose idle peak is
 * at level 1. Most tests go through OpenAfter, which lets the world's clock run and then opens the
 * popup from the home map; the daily missions test arrives by the task row instead. The popups
 * draw from answers of the in-process service, so a test steps the world until an answer or a
 * tween is done before it asserts. Results are read from the widgets and from the static
 * PersistentDataManager, which the IdleLoginScreen must have filled first. Coins come to 60 an
 * hour, one a minute, and that is the base of the expected amounts.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.IdleLoginScreen;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The idle and extra idle popups online to the in-process service, opened from the home map's button some time after
/// the registration started both timers: what each shows at the edges of its hour, its twelve hours and its 72 hours.
/// </summary>
public sealed class IdleRewardPopupTests
{
    /// <summary>
    /// Returns the popup already open, so callers can assert on it straight away. The greetings are
    /// closed before the wait and the tap on the map button. If the popup stays shut, the failure
    /// message carries the last 25 log entries.
    /// </summary>
    static IdleRewardPopup OpenAfter(IdleLoginScreen screen, TimeSpan away)
    {
        screen.CloseGreetings();
        screen.Wait(away);
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!);
        var popup = screen.Menu.idleRewardPopup!;
        Assert.True(popup.IsOpened, string.Join("\n", screen.World.Logs.Entries.TakeLast(25).Select(e => e.Level + " " + e.Text)));
        return popup;
    }

    /// <summary>
    /// The extra reward's countdown runs to 720 minutes: at 59 minutes 661 are left, shown as
    /// 11:01:00, and at 719 one is left. The last row is 100 hours away, yet its timer text stops
    /// at 72:00:00. A null text means that nothing is expected of that label's content.
    /// </summary>
    [Theory]
    [InlineData(59, false, "0:59:00", "Claimable in 00:01:00", false, "Extra in 11:01:00")]
    [InlineData(60, true, "1:00:00", null, false, "Extra in 11:00:00")]
    [InlineData(719, true, "11:59:00", null, false, "Extra in 00:01:00")]
    [InlineData(720, true, "12:00:00", null, true, null)]
    [InlineData(6000, true, "72:00:00", null, true, null)]
    public void The_popup_shows_the_claim_from_the_hour_and_the_extra_and_pass_buttons_from_twelve_hours(int minutes, bool claim, string timer, string? remain,
        bool extra, string? extraRemain)
    {
        using var screen = new IdleLoginScreen(idlePeak: 1);
        // A precondition, checked first so that a player without an open battle pass fails here
        // with a clear message and not later at the offer button.
        Assert.True(PersistentDataManager.PlayerPlayRecordData.IsBattlePassUnlocked(), "the authored battle pass is not open to this player");
        var popup = OpenAfter(screen, TimeSpan.FromMinutes(minutes));
        screen.World.Step();

        // Only the first timer is capped: the 6000-minute row reads CappedMinute here, while the
        // extra timer below still reads the full 6000.
        Assert.Equal(Math.Min(minutes, IdleRewardPopup.CappedMinute), Idle.AfkTimerCurrentMinute);
        Assert.Equal(minutes, Idle.ExtraAfkTimerCurrentMinute);
        Assert.Equal(timer, popup.afkTimerText!.Content);
        Assert.Equal(claim, Shown(popup.claimButton));
        // The claim button and the countdown text exclude each other, as do the extra button and
        // its disabled twin below.
        Assert.Equal(!claim, Shown(popup.remainClaimableMinuteText));
        if (remain is not null) Assert.Equal(remain, popup.remainClaimableMinuteText!.Content);
        Assert.Equal(extra, Shown(popup.extraRewardButton));
        Assert.Equal(!extra, Shown(popup.disabledExtraRewardButton));
        // Checked in every row, also in those where the disabled button is hidden.
        Assert.False(popup.disabledExtraRewardButton!.Interactable);
        if (extraRemain is not null) Assert.Equal(extraRemain, popup.extraRewardRemainMinuteText!.Content);
        // The premium is not owned: the offer shows with the extra reward.
        Assert.Equal(extra, Shown(popup.purchaseBattlePassButton));
        // The claim button is where the idle lesson's claim step points.
        Assert.Equal("ClaimButton", popup.claimButton!.SceneObject.Name);
    }

    [Fact]
    public void The_popup_asks_the_service_again_once_a_minute_while_open()
    {
        using var screen = new IdleLoginScreen(idlePeak: 1);
        var popup = OpenAfter(screen, TimeSpan.FromMinutes(90));
        // Read after the popup has opened, so the enquiries made by opening it are left out of the
        // count.
        var asked = popup.EnquiryCount;
        screen.Wait(TimeSpan.FromSeconds(30));
        RegistrationScenarioTests.Settle(screen.World);
        Assert.Equal(asked, popup.EnquiryCount);
        // 30 and 31 seconds make 61, just past the minute, so exactly one more enquiry is due.
        screen.Wait(TimeSpan.FromSeconds(31));
        RegistrationScenarioTests.Settle(screen.World);
        Assert.Equal(asked + 1, popup.EnquiryCount);
        // One level for 91 minutes at 60 coins an hour.
        Assert.Equal(91, popup.Buttons.GoldItemButton!.Amount);
    }

    [Fact]
    public void With_40_gems_the_gem_claim_is_replaced_by_a_disabled_button_whose_tap_only_explains()
    {
        // The gems are put into the service's store through the records callback, so the 40 come
        // to the client as the service's own count.
        using var screen = new IdleLoginScreen(idlePeak: 1, records: (host, id) => Give(host, id, "GM", 40));
        // Thirteen hours is past the twelve that the extra button needs.
        var idle = OpenAfter(screen, TimeSpan.FromHours(13));
        screen.Tap(idle.extraRewardButton!);
        var extra = screen.Menu.extraIdleRewardPopup!;
        Assert.True(extra.IsOpened);
        Assert.Equal(40, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        // 40 gems do not cover the price of 50, so the disabled twin takes the place of the gem
        // button while the video claim stays on offer.
        Assert.False(Shown(extra.useGemClaimButton));
        Assert.True(Shown(extra.useGemClaimButtonDisabled) && Shown(extra.adClaimButton));
        Assert.False(Shown(extra.timeToNextClaimText));
        Assert.EndsWith("x50", extra.useGemClaimRewardPriceDisabledText!.Content, StringComparison.Ordinal);
        // Two hours at the base rate, as the service counts the extra reward.
        Assert.Equal(120, extra.Buttons.GoldItemButton!.Amount);

        screen.Tap(extra.useGemClaimButtonDisabled!, 0.1f);
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == "Not enough gems");
        Assert.True(extra.IsOpened);
        // The tap has spent nothing and left the popup open.
        Assert.Equal(40, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
    }

    /// <summary>
    /// The limit lies between the two rows: with 2 purchases the video still plays, with 3 the
    /// claim goes straight through.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void Past_two_battle_pass_purchases_the_video_claim_skips_the_video(int purchases, bool videoPlays)
    {
        using var screen = new IdleLoginScreen(idlePeak: 1);
        var idle = OpenAfter(screen, TimeSpan.FromHours(13));
        // Written to the local record before the extra popup is opened and its claim button
        // clicked.
        PersistentDataManager.SalesRecordData.SetBattlePassPurchasedCount(purchases);
        screen.Tap(idle.extraRewardButton!);
        var extra = screen.Menu.extraIdleRewardPopup!;
        // Read before the click, so that the grant is measured as a difference and does not depend
        // on what the player already owns.
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

        screen.World.Click(TestWorld.CentreOf(extra.adClaimButton!));
        screen.World.Step(2);

        Assert.Equal(videoPlays, AdsSDKManager.Instance!.IsDisplayingAd);
        // With a video on screen no claim is expected yet, so this row ends here; the rest follows
        // the claim made without one.
        if (videoPlays) return;
        Assert.True(screen.World.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened, 5f));
        Assert.Contains(Velm.Game.Menu.IdleRewardManager.ExtraSuccessLog, screen.World.Lines(LogLevel.Message));
        // The extra reward is two hours at 60 coins, whatever the thirteen hours away, and
        // claiming it sets the extra timer back to zero.
        Assert.Equal(money + 120, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal(0, Idle.ExtraAfkTimerCurrentMinute);
    }

    [Fact]
    public void The_pass_bought_from_the_idle_popup_hides_its_offer_and_lights_its_glow_once_the_purchase_popup_closes()
    {
        // The order matters here: the premium arrives first, the rewards popup is closed next, and
        // the idle popup redraws only when the purchase popup behind it closes.
        using var screen = new IdleLoginScreen(idlePeak: 1);
        var idle = OpenAfter(screen, TimeSpan.FromHours(13));
        Assert.True(Shown(idle.purchaseBattlePassButton) && !idle.glowEffects!.ActiveInHierarchy);
        screen.Tap(idle.purchaseBattlePassButton!);
        var buy = CommonPopupManager.Instance!.buyBattlePassPopup!;
        // The popup must have finished its tween before its buy button is clicked by screen
        // position.
        Assert.True(screen.World.StepUntil(() => buy is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(SalesChannelId.battle_pass_gameplay_slot, buy.BattlePassSalesChannelId);

        // The desktop's test store asks before it delivers.
        var store = (LocalInAppStore)screen.World.Core.Platform.InAppStore;
        screen.World.Click(TestWorld.CentreOf(buy.buyBtn!));
        Assert.True(screen.World.StepUntil(() => store.Dialog is not null, 3f));
        screen.World.Click(store.Dialog!.BuyButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(screen.World.StepUntilServed(() => PersistentDataManager.PlayerPlayRecordData.BattlePassRecord.HasBattlePassPremium, 5f));
        // The premium can be recorded while input is still locked, so the world is also run until
        // the lock is released.
        RegistrationScenarioTests.Settle(screen.World, () => !InputManager.IsUILock);
        Assert.True(buy.cannotBuyBtn!.SceneObject.ActiveSelf && !buy.buyBtn!.SceneObject.ActiveSelf);
        // The pass's rewards first, over both popups; the idle popup behind is still drawn as it opened.
        var rewards = screen.Menu.rewardPopup!;
        Assert.True(screen.World.StepUntil(() => rewards is { IsOpened: true, IsTweening: false }, 3f));
        screen.Tap(rewards.closeButton!, 1f);
        Assert.True(screen.World.StepUntil(() => !rewards.IsOpened, 3f));
        // Still the old drawing: owning the premium does not by itself hide the offer in the popup
        // behind.
        Assert.True(Shown(idle.purchaseBattlePassButton));

        var close = buy.closeButton!;
        // Both conditions are awaited before the tap: the close button has to be active and the
        // input lock released.
        Assert.True(screen.World.StepUntil(() => close.SceneObject.ActiveInHierarchy && !InputManager.IsUILock, 3f));
        screen.Tap(close);
        Assert.True(screen.World.StepUntil(() => !buy.IsOpened, 3f));
        Assert.True(idle.IsOpened);
        Assert.False(Shown(idle.purchaseBattlePassButton));
        Assert.True(idle.glowEffects!.ActiveInHierarchy);
    }

    [Fact]
    public void The_idle_task_s_go_to_button_closes_the_daily_missions_and_opens_the_idle_popup()
    {
        using var screen = new IdleLoginScreen(idlePeak: 1);
        screen.CloseGreetings();
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.DailyMissionButtonName)!);
        var daily = screen.Menu.dailyMissionPopup!;
        Assert.True(daily.IsOpened);
        // Single also checks that the idle reward has one row and no more; with none or two it
        // throws.
        var row = daily.Rows.Single(r => r.refDailyMissionTask!.missionId == MissionId.IdleReward);
        Assert.True(Shown(row.gotoButton));

        // The handler is called directly, so the tap itself is not part of this test; that the
        // button is shown has been checked just above.
        row.OnClickGoto();
        Assert.True(screen.World.StepUntilServed(() => screen.Menu.idleRewardPopup!.IsOpened, 5f));
        Assert.False(daily.IsOpened);
    }

    /// <summary>
    /// Changes an account's item count in the service's store within one transaction, which has to
    /// be committed before it is disposed. The change's id is built from the item alone, so two
    /// calls for the same item pass the same id. The time is the machine's UTC clock, not the test
    /// world's.
    /// </summary>
    internal static void Give(GameServiceHost host, string accountId, string itemId, long amount)
    {
        using var store = host.Store.Begin();
        Assert.True(store.TryChangeCount(accountId, itemId, amount, "seed-" + itemId, DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        store.Commit();
    }
}
