/*
 * Exercises the festival popup end to end on a booted menu world. A test sets item counts, stores
 * a festival and its claim record through Hold, and opens the popup through Open, which reads both
 * back from the persistent data. The world must be stepped for the popup to open, close or count
 * down, so the helpers wait on its state rather than assert right after a call. The festival data
 * and the inventory are reached statically while the world is disposable, so a test builds its
 * world first and sets up its data afterwards.
 */
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Data.Bake;
using Achievement = Velm.Shared.Backend.ServerSideData.FestivalAchievement;
using Festival = Velm.Game.Persistence.PersistentDataManager.FestivalEventData;
using Meta = Velm.Shared.Backend.ServerSideData.FestivalEventMetaData;
using Mode = Velm.Game.Menu.FestivalEventPopup.FestivalEventPopupMode;
using Record = Velm.Shared.Backend.ServerSideData.FestivalEventRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The festival screen on the booted menu over the repository's texts, on a festival held as the service sends it:
/// the tab it opens on and remembers, the redemption rows' claims and dots, the top bar's item boxes, and the
/// countdown that stops at the end without closing anything.
/// </summary>
public sealed class FestivalEventPopupTests
{
    static MenuManager Menu => MenuManager.Instance!;

    /// <summary>
    /// The translations replace the table after the boot, because LocalizationManager.Instance has
    /// to exist first. Assertions on shown text, such as "Winter Festival" and "Left: x3", depend
    /// on this table.
    /// </summary>
    static TestWorld World()
    {
        var world = BootedGame.Menu();
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        return world;
    }

    /// <summary>
    /// Turns an offset from the world's clock into whole Unix seconds, cutting off any fraction. It
    /// follows the world's clock and not the machine's, so moving that clock moves the festival's
    /// end nearer.
    /// </summary>
    static long At(TestWorld world, double seconds) => (long)(world.Clock.UtcNow.AddSeconds(seconds) - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// The price is in MO and the reward is fixed at 5 GM, so a row differs only by its id, its
    /// price and its limit.
    /// </summary>
    static Achievement Redemption(string id, int coins, int most) => new()
    {
        AchievementId = id, RequiredItems = new Dictionary<string, int> { ["MO"] = coins }, MaxClaimableCount = most, Reward = new Dictionary<string, int> { ["GM"] = 5 },
    };

    // The winter festival with two redemptions (coins for gems, three times; a dear one, five times) and the given gift items.
    static Meta Hold(TestWorld world, Dictionary<string, int> claimed, double expiresIn = 86400, params string[] gifts)
    {
        // The start lies 3600 seconds back, so the festival is already running when the popup
        // opens. The end is a day ahead unless a test passes a shorter time.
        var meta = new Meta
        {
            StartDateUtcSec = At(world, -3600), ExpireDateUtcSec = At(world, expiresIn), FullFestivalEventId = "Festival_Winter",
            FestivalItemInfos = gifts.Select(g => new ServerSideData.FestivalItemInfo { FestivalGiftItemId = g, MinFestivalGiftDropPerLevel = 1, MaxFestivalGiftDropPerLevel = 3 }).ToList(),
            Achievements = new Dictionary<string, Achievement> { ["Cheap"] = Redemption("Cheap", 100, 3), ["Dear"] = Redemption("Dear", 1_000_000, 5) },
        };
        // Both the meta data and the record have to be stored, since Open asserts that it can
        // fetch the two of them.
        Festival.SetFestivalEventMetaData(meta);
        Festival.SyncFestivalEventRecordData(new Record(claimed));
        return meta;
    }

    /// <summary>
    /// Opens the popup with what the persistent data returns, not with the object Hold built, so
    /// the stored data is tested too. The wait for IsOpened is followed by 0.2 seconds more before
    /// a test looks at the tabs.
    /// </summary>
    static FestivalEventPopup Open(TestWorld world)
    {
        Assert.True(Festival.TryGetFestivalEventMetaData(out var meta));
        Assert.True(Festival.TryGetFestivalEventRecordData(out var record));
        var popup = Menu.festivalEventPopup!;
        Assert.True(popup.TryOpenWithFestivalEventMetaData(meta, record));
        Assert.True(world.StepUntil(() => popup.IsOpened, 5f));
        world.StepSeconds(0.2f);
        return popup;
    }

    /// <summary>
    /// Waits until the popup is neither open nor still closing, so that a test can open it again
    /// straight away.
    /// </summary>
    static void Close(TestWorld world, FestivalEventPopup popup)
    {
        Assert.True(popup.TryClosePopup());
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 5f));
    }

    /// <summary>
    /// Checks both tabs from one mode, so a half-made switch fails. With the shop selected its icon
    /// is at 1.1 and the other at 0.9, its own button is disabled and the other enabled, and only
    /// its inner popup is open. The scales are compared to three decimals.
    /// </summary>
    static void AssertSelected(FestivalEventPopup popup, Mode mode)
    {
        var shop = mode == Mode.FestivalEventProductPopup;
        Assert.Equal(mode, popup.CurrentMode);
        Assert.Equal(shop ? 1.1f : 0.9f, popup.ProductTabIcon!.Transform.LocalScale.X, 3);
        Assert.Equal(shop ? 0.9f : 1.1f, popup.ConversionTabIcon!.Transform.LocalScale.X, 3);
        Assert.Equal((!shop, shop), (popup.ProductTabButton!.interactable, popup.ConversionTabButton!.interactable));
        Assert.Equal(shop, popup._festivalEventProductPopup!.IsOpened);
        Assert.Equal(!shop, popup._festivalEventRewardConversionPopup!.IsOpened);
    }

    [Fact]
    public void The_first_opening_shows_the_redemptions_and_a_reopening_the_tab_last_open()
    {
        using var world = World();
        // 500 coins cover the cheap redemption's price of 100, so there is something to claim from
        // the start.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, 500);
        Hold(world, []);
        var popup = Open(world);
        AssertSelected(popup, Mode.FestivalEventRewardConversionPopup);
        Assert.Equal("Winter Festival", popup._titleText!.Content);
        world.StepSeconds(1f);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);

        // The shop's button can be clicked here because the redemptions are selected, and only the
        // selected tab's button is disabled.
        world.Click(TestWorld.CentreOf(popup.ProductTabButton));
        world.StepSeconds(0.3f);
        AssertSelected(popup, Mode.FestivalEventProductPopup);
        Assert.IsType<FestivalEventProductPopup>(popup._festivalEventProductPopup);
        // A new record while the shop tab is open still lights the redemptions' dot.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, 0);
        // Syncing with no coins first shows the dot off. The dot seen after the second sync, with
        // 500 coins, is therefore newly worked out and not left over from the opening.
        Festival.SyncFestivalEventRecordData(new Record([]));
        Assert.False(popup.IsConversionDotShown);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, 500);
        Festival.SyncFestivalEventRecordData(new Record([]));
        Assert.True(popup.IsConversionDotShown);

        Close(world, popup);
        // LastMode outlives the closing although the inner shop popup closes with its parent. The
        // next opening takes its tab from it.
        Assert.Equal(Mode.FestivalEventProductPopup, popup.LastMode);
        Assert.False(popup._festivalEventProductPopup!.IsOpened);
        popup = Open(world);
        AssertSelected(popup, Mode.FestivalEventProductPopup);
    }

    // Claims left with the coins held: claimable, dotted; none left, or too few coins: neither, whatever else holds.
    [Theory]
    [InlineData("Cheap", 0, 500, "x3", true)]
    [InlineData("Cheap", 3, 500, "x0", false)]
    [InlineData("Cheap", 1, 50, "x2", false)]
    [InlineData("Dear", 0, 500, "x5", false)]
    public void A_redemption_row_offers_its_claim_only_with_claims_left_and_the_items_held(string id, int claimed, int coins, string left, bool claimable)
    {
        using var world = World();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, coins);
        // The record names just the row under test, which leaves the other redemption unrecorded
        // for the last assertion.
        Hold(world, new Dictionary<string, int> { [id] = claimed });
        var tab = Open(world)._festivalEventRewardConversionPopup!;

        // The rows keep the order in which Hold lists the achievements.
        Assert.Equal(["Cheap", "Dear"], tab.Rows.Select(r => r.Achievement!.AchievementId));
        var row = tab.Rows.Single(r => r.Achievement!.AchievementId == id);
        // The number left is the limit minus the claims made: Cheap with 1 of 3 claimed shows x2.
        // That row still can't be claimed with 50 coins against a price of 100, and Dear shows x5
        // but costs 1,000,000.
        Assert.Equal("Left: " + left, row.AttemptText);
        Assert.Equal((claimable, claimable), (row.IsClaimInteractable, row.IsDotShown));
        // A redemption missing from the record has every claim left.
        var other = tab.Rows.Single(r => r.Achievement!.AchievementId != id);
        Assert.Equal("Left: x" + other.Achievement!.MaxClaimableCount.ToString(System.Globalization.CultureInfo.InvariantCulture), other.AttemptText);
    }

    /// <summary>
    /// The two flags say whether the first and second item boxes are shown. No gift item hides
    /// both, one shows the first, and two show both, while the gem box is checked in every case.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "WinterGift" }, true, false)]
    [InlineData(new[] { "WinterGift", "MO" }, true, true)]
    public void The_top_bar_shows_a_box_per_festival_item_and_the_gems(string[] gifts, bool first, bool second)
    {
        using var world = World();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.WinterGift, 7);
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.GM, 42);
        Hold(world, [], 86400, gifts);
        var tab = Open(world)._festivalEventRewardConversionPopup!;

        Assert.Equal((first, second), (tab.festivalItemCountContent1!.IsShown, tab.festivalItemCountContent2!.IsShown));
        if (first) Assert.Equal((ItemId.WinterGift, "7"), (tab.festivalItemCountContent1.ItemId, tab.festivalItemCountContent1.itemCountText!.Content));
        Assert.Equal((ItemId.GM, "42"), (tab.gemCountContent!.ItemId, tab.gemCountContent.itemCountText!.Content));
    }

    [Fact]
    public void The_festival_s_end_stops_the_countdown_and_closes_nothing()
    {
        using var world = World();
        Hold(world, [], 5);
        var popup = Open(world);
        Assert.False(popup.IsCountdownCompleted);
        // Opening takes part of the five seconds, so the text may read 4S or 5S by now.
        Assert.Matches("^[45]S$", popup.CountdownText);

        // The clock jumps 10 seconds, past the end at 5, without any frames being played. The half
        // second stepped afterwards gives the popup frames in which to notice it.
        world.Clock.UtcNow = world.Clock.UtcNow.AddSeconds(10);
        world.StepSeconds(0.5f);

        Assert.True(popup.IsCountdownCompleted);
        Assert.True(popup.IsOpened);
        Assert.True(popup._festivalEventRewardConversionPopup!.IsOpened);
    }
}
