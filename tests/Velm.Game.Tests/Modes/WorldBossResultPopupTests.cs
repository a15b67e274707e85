using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Modes;
using Velm.Game.Tests.Battle.Driver;
using BossRecord = Velm.Shared.Backend.ServerSideData.WorldBossModeRecordData;
using static Velm.Game.Core.GameConstants.Gameplay;

namespace Velm.Game.Tests.Modes;

/// <summary>
/// The world boss's result popup in the booted battle over the authored texts and rank table: the damage counting up,
/// the new-record mark, the best and total, the rank climbing a second a rank with its badge and name turning at each
/// threshold, the health counting down from 100%, and the climb stopping at the last rank.
/// </summary>
public sealed class WorldBossResultPopupTests
{
    static WorldBossResultPopup Popup => GameplayUI.Instance!.WorldBossResultPopup!;

    static BossRecord Record(RankId rank, long xp, long best = 0, long total = 0) =>
        new(best, total, rank, xp, WorldBossRankExp(rank));

    static (WorldBossResultPopup Popup, float Seconds) OpenAndWait(TestWorld world, long damage, float health, BossRecord? record, Action<float>? during = null)
    {
        var popup = Popup;
        Assert.True(popup.TryOpenPopupWithData(damage, health, record));
        var began = world.Core.Time.ScaledTime;
        while (!(popup.IsOpened && !popup.IsTweening))
        {
            Assert.True(world.Core.Time.ScaledTime - began < 10f, "the result popup never finished opening");
            world.Step();
            during?.Invoke(world.Core.Time.ScaledTime - began);
        }
        return (popup, world.Core.Time.ScaledTime - began);
    }

    // B2 with 2,100,000 of its 2,250,000 and 700,000 dealt: 2,800,000 in all, which is B4 (up to 3,000,000), two ranks up;
    // the climb turns the badge at B2's and at B3's thresholds and ends part way into B4.
    [Fact]
    public void Damage_that_carries_two_thresholds_climbs_two_ranks_in_three_one_second_steps()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        Assert.Equal((2_250_000L, 2_625_000L, 3_000_000L), (WorldBossRankExp(RankId.B2), WorldBossRankExp(RankId.B3), WorldBossRankExp(RankId.B4)));
        var shown = new List<(float At, RankId Rank)>();
        var (popup, seconds) = OpenAndWait(world, 700_000, 40f, Record(RankId.B2, 2_100_000, best: 600_000, total: 5_000_000),
            at => shown.Add((at, Popup.ShownRank)));

        Assert.Equal((2, RankId.B4, 2_800_000L), (popup.RankUpCount, popup.ResultRank, popup.ResultRankXp));
        Assert.Equal(3.25f, popup.OpeningSeconds, 3);
        Assert.InRange(seconds, 3.2f, 3.4f);
        // B2 until the first step ends at 1.25 s, B3 until 2.25 s, then B4.
        Assert.All(shown.Where(s => s.At < 1.2f), s => Assert.Equal(RankId.B2, s.Rank));
        Assert.All(shown.Where(s => s.At is > 1.3f and < 2.2f), s => Assert.Equal(RankId.B3, s.Rank));
        Assert.All(shown.Where(s => s.At > 2.3f), s => Assert.Equal(RankId.B4, s.Rank));
        Assert.Equal("Your rank: B4", popup.rankText!.Content);
        Assert.Equal("2800000/3000000", popup.rankExpCountText!.Content);
        Assert.Equal(2.8f / 3f, popup.rankBar!.Value, 3);
        Assert.Equal("700000", popup.damageDealtCountText!.Content);
        Assert.Equal(("700,000", "5,700,000"), (popup.bestDamageDealtCountText!.Content, popup.totalDamageDealtCountText!.Content));
        Assert.True(popup.newRecordText!.SceneObject.ActiveSelf);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    // Equal to the best is no record: no mark, and the best shows that value.
    [Fact]
    public void Damage_equal_to_the_best_shows_no_new_record_mark()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var (popup, _) = OpenAndWait(world, 12_000, 50f, Record(RankId.D1, 0, best: 12_000));
        Assert.False(popup.BreakRecord);
        Assert.False(popup.newRecordText!.SceneObject.ActiveSelf);
        Assert.Equal("12,000", popup.bestDamageDealtCountText!.Content);
    }

    // The health text counts down from "100%" through values of at most two decimals to "40%".
    [Fact]
    public void The_health_counts_down_from_a_full_bar_to_what_is_left()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var texts = new List<string>();
        var (popup, _) = OpenAndWait(world, 1000, 40f, Record(RankId.D1, 0), _ => texts.Add(Popup.bossHealthPercentageText!.Content));
        Assert.Equal("100%", texts[0]);
        Assert.Equal("40%", popup.bossHealthPercentageText!.Content);
        Assert.Equal(40f, popup.bossHpBar!.Value, 3);
        Assert.Contains(texts, t => t != "100%" && t != "40%");
        Assert.All(texts, t => Assert.Matches(@"^\d{1,3}(\.\d{1,2})?%$", t));
    }

    [Theory]
    [InlineData(40f, "40%")]
    [InlineData(40.5f, "40.5%")]
    [InlineData(33.3333f, "33.33%")]
    public void The_health_text_has_at_most_two_decimals(float health, string text) => Assert.Equal(text, WorldBossResultPopup.HealthText(health));

    // Without a record only the damage part shows; the popup still opens, and a tap takes the battle back to the menu.
    [Fact]
    public void Without_a_record_only_the_damage_shows_and_closing_returns_to_the_menu()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var (popup, seconds) = OpenAndWait(world, 4321, 40f, null);

        Assert.InRange(seconds, 0.7f, 0.9f);
        Assert.Equal("4321", popup.damageDealtCountText!.Content);
        Assert.All(new Component[] { popup.titleText!, popup.damageDealtText!, popup.popupBackground!, popup.glowEffect! },
            c => Assert.Equal(1f, c.Transform.LocalScale.X, 2));
        Assert.All(new Component[] { popup.bestDamageDealtText!, popup.totalDamageDealtCountText!, popup.rankIcon!, popup.rankBar!, popup.bossHpBar! },
            c => Assert.Equal(0f, c.Transform.LocalScale.X));

        world.Click(TestWorld.CentreOf(popup.closeButton));
        // The menu loads once the close has played.
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 20f));
    }

    // A total at the last rank's own threshold stops the climb at Ultra10: its badge, its name, a full bar and the top-rank words.
    [Fact]
    public void A_total_at_the_last_threshold_stops_the_climb_at_the_last_rank()
    {
        using var world = MazeModeRuntimeTests.FirstFight();
        var start = WorldBossRankExp(RankId.Ultra9) - 10;
        var (popup, _) = OpenAndWait(world, WorldBossRankExp(RankId.Ultra10) - start, 30f, Record(RankId.Ultra9, start));

        Assert.Equal((1, RankId.Ultra10), (popup.RankUpCount, popup.ResultRank));
        Assert.Equal(RankId.Ultra10, popup.ShownRank);
        Assert.Equal("Your rank: Ultra10", popup.rankText!.Content);
        Assert.Equal(1f, popup.rankBar!.Value, 3);
        Assert.Equal("Top rank reached", popup.rankExpCountText!.Content);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
