/*
 * Checks the ladder result in two layers: the plain data built from the records before and after a
 * run, and the popup that animates this data in a booted fight. The popup tests open it online or
 * offline, step the world until the controller is idle and the close text has grown to full size,
 * then compare texts, bar, rows and particles. An online opening is handed only the old record,
 * the old coin count and the run's score, so the new record has to be in the persistent data
 * before it.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Modes.DailyPvp;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;

namespace Velm.Game.Tests.Modes;

/// <summary>
/// The ladder's result: what it makes of the records before and after the run, and its animation in the first fight's
/// battle scene (over the repository's texts), watched frame by frame and tapped as a player would.
/// </summary>
public sealed class DailyPvpResultPopupTests
{
    /// <summary>
    /// Names and icon are fixed at 1, 2, 3, so these rows differ only in score, coin worth and
    /// whose they are; a test that must recognise the player's names builds its own row.
    /// </summary>
    static PvpRankInfo Row(long score, int coins = 0, bool self = false) => new(1, 2, 3, score, self, coins);

    [Fact]
    public void The_overtaken_rows_are_those_above_the_old_score_up_to_the_run_s_score_highest_first_then_the_player_s_new_row()
    {
        // For a run of 520 from an old 300, the row at 600 stays ahead and the one at 250 was
        // already behind, which leaves 520, 400 and 310. A row level with the run counts as
        // overtaken.
        var old = new PvpLevelRecord
        {
            CurrentScore = 300, CurrentRank = 5,
            RankInfos = [Row(600), Row(520), Row(400), Row(310), Row(250), new PvpRankInfo(7, 8, 9, 300, true, 0)],
        };
        // The coins go from 10 to 25, hence the 15 earned below; the rank stays 5, so there is a
        // score-up without a rank-up.
        var data = new DailyPvpResultPopupData(old, 10, new PvpLevelRecord { CurrentScore = 520, CurrentRank = 5 }, 25, 520);

        // 520 comes twice: first the overtaken rival, last the player's own row raised to the
        // run's score.
        Assert.Equal([520L, 400, 310, 520], data.WonRankInfos.Select(r => r.Score));
        Assert.Equal([false, false, false, true], data.WonRankInfos.Select(r => r.IsPlayerSelf));
        // The player's row keeps the names and icon of the old record; only its score is replaced.
        Assert.Equal((7, 8, 9, 0), (data.WonRankInfos[^1].Adjective, data.WonRankInfos[^1].Noun, data.WonRankInfos[^1].Icon, data.WonRankInfos[^1].PvpCoinWorth));
        Assert.Equal((15, true, false, true), (data.PvpRankUpEarned, data.ScoreUp, data.RankUp, data.HasNetwork));

        // Without a new record the data counts as offline: no rows are won and the new score stays
        // 0, though the run's score is kept.
        var offline = new DailyPvpResultPopupData(old, 10, 520);
        Assert.Empty(offline.WonRankInfos);
        Assert.Equal((300L, 520L, false, 0L), (offline.OldScore, offline.GameplayScore, offline.HasNetwork, offline.NewScore));
    }

    /// <summary>
    /// The world is ready only once the popup exists too, so the popup handed out is not null. The
    /// caller owns the world and disposes it.
    /// </summary>
    static TestWorld Battle(out DailyPvpResultPopup popup)
    {
        var world = RealContent.FirstFight(alsoReady: () => GameplayUI.Instance?.DailyPvpResultPopup is not null);
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        popup = GameplayUI.Instance!.DailyPvpResultPopup!;
        return world;
    }

    /// <summary>
    /// The earned counter's text once coins have come in; at zero the counter shows a bare "0"
    /// instead, so that case is compared without this helper.
    /// </summary>
    static string Coins(int n) => TextIcon.PvpCoin.ToRichText() + "+" + n;

    // A rank-up worth 50 coins, then two overtaken rows worth 10 and 20: the earned counter runs 0 to 50, then on to 80;
    // the player's row climbs to the top while the two rows move down; taps do nothing until the close text has grown.
    [Fact]
    public void A_rank_up_and_overtaken_rows_count_the_coins_up_in_turn_and_the_popup_closes_only_after_the_animation()
    {
        using var world = Battle(out var popup);
        // 900 stays ahead of the run's 400, so only 380 and 350 are overtaken: 50 for the rank
        // plus 20 and 10 make the 80 coins.
        var old = new PvpLevelRecord
        {
            CurrentScore = 300, ScoreToNextRank = 400, CurrentRank = 3, NextRankCoinReward = 50,
            RankInfos = [Row(900, 40), Row(380, 20), Row(350, 10), Row(300, 0, self: true)],
        };
        PersistentDataManager.DailyPvpData.SetPvpLevelRecord(new PvpLevelRecord { CurrentScore = 400, ScoreToNextRank = 900, CurrentRank = 4, NextRankCoinReward = 60 });
        // The popup is opened with 0 as the old coin count, so the 80 held now are all counted as
        // earned.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.PvpCoin, 80);
        Assert.True(popup.TryOpenOnline(old, 0, 400));
        var view = popup.View;

        Assert.Equal((80, true), (popup.Data!.PvpRankUpEarned, popup.Data.RankUp));
        Assert.Equal([380L, 350, 400], popup.Data.WonRankInfos.Select(r => r.Score));
        var seen = new List<string>();
        var tappedWhileRunning = false;
        Assert.True(world.StepUntil(() =>
        {
            if (popup.Controller is null) return false;
            var text = view.EarnedCoinNumberText!.Content;
            // Only changes are recorded, so the list gives the counter's texts in the order they
            // appeared.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            // Waiting for the 50 puts the single tap in the middle of the animation, after the
            // rank's coins and before the count is over.
            if (popup.Controller is { IsAnimating: true } && !tappedWhileRunning && seen.Contains(Coins(50)))
            {
                world.Click(TestWorld.CentreOf(popup.TapToCloseButton));
                tappedWhileRunning = true;
            }
            return popup.Controller is { IsAnimating: false } && view.CloseText!.Transform.LocalScale.X >= 1f;
        }, 10f));

        // Without this check the test could pass with no tap ever made; the popup still being open
        // then shows that the tap was ignored.
        Assert.True(tappedWhileRunning);
        Assert.True(popup.IsOpened);
        Assert.Equal("0", seen[0]);
        var fifty = seen.IndexOf(Coins(50));
        // IndexOf gives -1 for a text never seen, so the two comparisons demand that both amounts
        // appeared, and in this order.
        Assert.True(fifty > 0 && seen.IndexOf(Coins(80)) > fifty, string.Join(" ", seen));
        Assert.Equal(Coins(80), seen[^1]);
        // After a rank-up the bar starts empty in the new rank, so the text is 0/900 and not
        // 400/900.
        Assert.Equal("0/900", view.ScoreText!.Content);
        Assert.Equal(0f, view.RankSlider!.Value);
        var rows = view.DailyPvpRankContentUIs!;
        Assert.Equal(view.DailyPvpRankTargetPos!.AnchoredPosition, rows[^1].RectTransform!.AnchoredPosition);
        // One slot is the spacing plus a row's height, negative because rows move down; the first
        // overtaken row ends one slot below the player's.
        var drop = -(DailyPvpResultPopupUIView.RowSpacing + rows[^1].RectTransform!.SizeDelta.Y);
        Assert.Equal(drop, rows[0].RectTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(1f, view.RankContentsCanvasGroup!.Alpha);
        // Two overtaken rows send 6 particles here; the single one in the next test sends 3.
        Assert.Equal(6, popup.Controller!.ParticlesSent);
        Assert.False(InputManager.IsUILock);

        world.Click(TestWorld.CentreOf(popup.TapToCloseButton));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 30f));
    }

    // Laid out again for another result (as an opening after the first does), the kept rows and counts show the new
    // result alone: one row fewer, the new names and scores, the coins counted from 0 again to the new worth.
    [Fact]
    public void A_second_result_on_the_same_popup_shows_its_own_rows_and_counts_not_the_first_s()
    {
        using var world = Battle(out var popup);
        var first = new PvpLevelRecord
        {
            CurrentScore = 300, ScoreToNextRank = 400, CurrentRank = 3, NextRankCoinReward = 50,
            RankInfos = [Row(380, 20), Row(350, 10), Row(300, 0, self: true)],
        };
        PersistentDataManager.DailyPvpData.SetPvpLevelRecord(new PvpLevelRecord { CurrentScore = 400, ScoreToNextRank = 900, CurrentRank = 4 });
        Assert.True(popup.TryOpenOnline(first, 0, 400));
        var view = popup.View;
        // Serves both waits. The second relies on ActionBeforeOpen setting the close text back to
        // scale 0, so that the first result's end state is not taken for its own.
        bool Done() => popup.Controller is { IsAnimating: false } && view.CloseText!.Transform.LocalScale.X >= 1f;
        Assert.True(world.StepUntil(Done, 10f));
        var controller = popup.Controller!;
        // A copy, so that later changes to the view's rows do not reach it.
        var keptRows = view.DailyPvpRankContentUIs!.ToList();
        Assert.Equal(3, keptRows.Count);

        // Going from 100 to 200 overtakes only the row at 150, worth 7, and stays below the
        // threshold of 500, so there is no rank-up.
        var second = new PvpLevelRecord
        {
            CurrentScore = 100, ScoreToNextRank = 500, CurrentRank = 2,
            RankInfos = [Row(150, 7), new PvpRankInfo(4, 5, 6, 100, true, 0)],
        };
        controller.Bind(new DailyPvpResultPopupData(second, 0, new PvpLevelRecord { CurrentScore = 200, ScoreToNextRank = 500, CurrentRank = 2 }, 7, 200));
        controller.ActionBeforeOpen();
        Assert.Equal(("100/500", "0", 0f), (view.ScoreText!.Content, view.EarnedCoinNumberText!.Content, view.CloseText!.Transform.LocalScale.X));
        controller.PlayAnimation();
        Assert.True(world.StepUntil(Done, 10f));

        var rows = view.DailyPvpRankContentUIs!;
        // Compares the row objects themselves: the first two of the three are used again and the
        // third is no longer listed.
        Assert.Equal(keptRows.Take(2), rows);
        Assert.Equal(["150", "200"], rows.Select(r => r.ScoreText!.Content));
        // The number follows the coin icon's rich-text tag, so the closing bracket before the 7
        // rules out a longer number such as 17.
        Assert.EndsWith(">7", rows[0].RewardAmountText!.Content, StringComparison.Ordinal);
        Assert.Equal((false, true), (rows[0].IsPlayerSelf, rows[1].IsPlayerSelf));
        Assert.Equal(view.DailyPvpRankTargetPos!.AnchoredPosition, rows[1].RectTransform!.AnchoredPosition);
        Assert.Equal(-(DailyPvpResultPopupUIView.RowSpacing + rows[1].RectTransform!.SizeDelta.Y), rows[0].RectTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(("200/500", Coins(7), 0.4f), (view.ScoreText.Content, view.EarnedCoinNumberText.Content, view.RankSlider!.Value));
        // The count starts over with the second result: 3, not 6 + 3.
        Assert.Equal(3, controller.ParticlesSent);
        Assert.False(InputManager.IsUILock);
    }

    // Offline: the run's score alone, the bar at the old fraction (full on a threshold of 0), no coins, only the close text moving.
    [Theory]
    [InlineData(250u, 1000u, 0.25f)]
    [InlineData(5u, 0u, 1f)]
    public void Offline_shows_the_run_s_score_alone_over_the_old_bar_and_no_coins(uint score, uint threshold, float fraction)
    {
        using var world = Battle(out var popup);
        // The rival ten points up lies well below the run's 777 and would be overtaken online, so
        // the empty rows below are due to being offline.
        var old = new PvpLevelRecord { CurrentScore = score, ScoreToNextRank = threshold, CurrentRank = 2, RankInfos = [Row(score + 10, 30), Row(score, 0, self: true)] };
        Assert.True(popup.TryOpenOffline(old, 4, 777));
        var view = popup.View;
        var texts = new HashSet<string>();

        Assert.True(world.StepUntil(() =>
        {
            if (popup.Controller is null) return false;
            // Joined into one string, so that a change of score, coins or bar in any frame adds
            // another entry to the set.
            texts.Add(view.ScoreText!.Content + "|" + view.EarnedCoinNumberText!.Content + "|" + view.RankSlider!.Value.ToString(CultureInfo.InvariantCulture));
            return popup.Controller is { IsAnimating: false } && view.CloseText!.Transform.LocalScale.X >= 1f;
        }, 10f));

        // Frames that still show the old "score/threshold" text are left out; the rest must all be
        // one state, such as "777|0|0.25".
        Assert.Equal("777|0|" + fraction.ToString(CultureInfo.InvariantCulture), Assert.Single(texts, t => !t.StartsWith(score + "/", StringComparison.Ordinal)));
        Assert.Empty(view.DailyPvpRankContentUIs!);
        Assert.Equal(0f, view.RankContentsCanvasGroup!.Alpha);
        Assert.Equal(0, popup.Controller!.ParticlesSent);
    }
}
