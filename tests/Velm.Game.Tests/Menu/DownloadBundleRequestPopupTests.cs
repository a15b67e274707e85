/*
 * Checks the popup that asks the player to download missing content: the size it states, its gift
 * row, the refusal, the progress figures and a download that breaks off. Open builds the gift and
 * sends the request through the popup queue, then waits for the tween to finish. The tests pass
 * counting callbacks for the reward and close continuations, which shows which path the popup
 * took. The progress figures come from static methods and are checked without a world.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

public sealed class DownloadBundleRequestPopupTests
{
    static DownloadBundleRequestPopup Open(TestWorld world, long bytes, int giftMoney, Action? afterReward = null, Action? afterClose = null)
    {
        var request = MenuManager.Instance!.downloadBundleRequestPopup!;
        var gift = new PlayerRewardDataContainer();
        // No gift means an empty container, not an entry of zero coins.
        if (giftMoney > 0) gift.AddItem(ItemId.MO, giftMoney);
        // Queuing stores the opening call, and DequeuePopupAction then sets it going, so the popup
        // opens under the queue's control as opposed to a direct call.
        PopupManager.Instance!.QueueOpenPopupRuntime(request, () => request.TryOpenPopup([1, 2], CharacterId.PlayerCharacterHero, bytes, gift, afterReward, afterClose, null));
        PopupManager.Instance.DequeuePopupAction();
        Assert.True(world.StepUntil(() => request is { IsOpened: true, IsTweening: false }, 3f));
        return request;
    }

    /// <summary>
    /// A megabyte is 1,000,000 bytes, rounded down: 999,999 gives 0 and 12,500,000 gives 12, where
    /// units of 1,048,576 would give 11.
    /// </summary>
    [Theory]
    [InlineData(999_999L, "(0MB)")]
    [InlineData(12_500_000L, "(12MB)")]
    public void The_size_shows_in_whole_megabytes(long bytes, string tail)
    {
        using var world = BootedGame.Menu();
        var request = Open(world, bytes, 0);
        Assert.EndsWith(tail, request.descriptionText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_back_key_refuses_tracked_and_nothing_goes_on()
    {
        using var world = BootedGame.Menu();
        // One counter serves both continuations, so zero at the end proves that neither ran.
        var ran = 0;
        var request = Open(world, 3_000_000, 0, () => ran++, () => ran++);

        // Press and release are reported with a step between them, so the game sees the key go
        // down and then up.
        world.Core.Input.ReportKey(Key.Escape, true);
        world.Step();
        world.Core.Input.ReportKey(Key.Escape, false);
        world.StepSeconds(1f);

        Assert.False(request.IsOpened);
        Assert.Equal(0, ran);
        // Refusing has to leave its analytics event, while the line logged on the way to the
        // loading overlay must be absent.
        Assert.Contains(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event " + nameof(EventId.qv_download_bundle_manual_no), StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l == DownloadBundleRequestPopup.TryOpenLoadingLine);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(500, true)]
    public void A_gift_row_shows_only_for_a_gift_of_money(int money, bool shown)
    {
        // Coins stack, as in the authored item table.
        using var world = BootedGame.Menu(tables: t => t.ItemDataCache[ItemId.MO] = new ItemCsvData { ItemId = ItemId.MO, Stackable = 1 });
        var request = Open(world, 3_000_000, money);
        Assert.Equal(shown, request.rewardText!.Content != "");
        // The gift's one stackable item: one reward button under the row.
        Assert.Equal(shown ? 1 : 0, request.GiftButtons.Count(b => b.Alive() && b.Transform.Parent == request.itemButtonParent));
    }

    /// <summary>
    /// Background bytes are added to both sides before dividing: (1,000,000 + 1,500,000) of
    /// (2,000,000 + 3,000,000) is 50 percent and "2500/5000 kb", with 1000 bytes to a kb. The last
    /// row starts at 40 percent, as 2,000,000 of 5,000,000 are already there.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 1_500_000L, 3_000_000L, 50, "1500/3000 kb")]
    [InlineData(1_000_000L, 2_000_000L, 1_500_000L, 3_000_000L, 50, "2500/5000 kb")]
    [InlineData(2_000_000L, 2_000_000L, 0L, 3_000_000L, 40, "2000/5000 kb")]
    public void The_bar_and_the_text_count_a_background_download_in_both_figures(long backgroundDone, long backgroundTotal, long done, long total,
        int percentage, string text)
    {
        Assert.Equal(percentage, DownloadBundleRequestPopup.Percentage(backgroundDone, backgroundTotal, done, total));
        Assert.Equal(text, DownloadBundleRequestPopup.KilobyteText(backgroundDone, backgroundTotal, done, total));
    }
    // A pack that goes away while it comes in fails the download at its end, after the overlay has counted part of it.
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void A_download_failing_after_progress_runs_the_close_continuation_and_the_toast_never_the_reward_one(int giftMoney)
    {
        using var world = BootedGame.Menu();
        // A fresh name for each run keeps parallel or aborted runs from sharing a folder.
        var packs = Path.Combine(Path.GetTempPath(), "velm-failing-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(packs, "pack2"));
            File.WriteAllBytes(Path.Combine(packs, "pack2", "level.bin"), new byte[2_000_000]);
            world.Core.Resources.Packs.Folder = packs;
            // At 100,000 bytes an update, the 2,000,000 byte pack needs about 20 updates, which
            // leaves time to catch the download part way.
            world.Core.Resources.Packs.DownloadBytesPerUpdate = 100_000;
            var afterReward = 0;
            var afterClose = 0;
            var request = Open(world, 2_000_000, giftMoney, () => afterReward++, () => afterClose++);

            world.Click(TestWorld.CentreOf(request.confirmButton));
            var overlay = CommonPopupManager.Instance!.loadingProcessPopup!;
            // Waits for a figure strictly between the ends; deleting the pack before that would
            // test a download that had not progressed.
            Assert.True(world.StepUntil(() => overlay.IsOpened && overlay.PercentageText!.Content is not ("" or "0%" or "100%"), 5f));
            Directory.Delete(Path.Combine(packs, "pack2"), true);
            Assert.True(world.StepUntil(() => afterClose > 0 && !overlay.IsOpened, 10f));
            Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == PopupTexts.Localize(DownloadBundleRequestPopup.NetworkErrorKey));
            // Extra time in which a second close call or a late reward would show up in the
            // counters.
            world.StepSeconds(2f);

            Assert.Equal(1, afterClose);
            Assert.Equal(0, afterReward);
            Assert.False(MenuManager.Instance!.rewardPopup!.IsOpened);
            Assert.DoesNotContain(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event " + nameof(EventId.qv_download_bundle_finished), StringComparison.Ordinal));
        }
        finally
        {
            // The test deletes pack2 itself, but its parent folder remains, and both remain if an
            // assertion fails early.
            if (Directory.Exists(packs)) Directory.Delete(packs, true);
        }
    }
}
