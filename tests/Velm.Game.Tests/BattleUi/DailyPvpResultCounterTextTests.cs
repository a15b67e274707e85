/*
 * Checks the time and score texts of the ladder counter, using a hand-made result counter with a
 * 60 s limit. Setup already writes both texts; later updates touch the score when its value has
 * changed.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Modes.DailyPvp;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The ladder counter on the first fight's battle screen.</summary>
public class DailyPvpResultCounterTextTests
{
    [Theory]
    [InlineData(59.96f, "60.0")]
    [InlineData(0.04f, "0.0")]
    [InlineData(-0.5f, "-0.5")]
    public void The_time_left_is_written_with_one_decimal_and_keeps_its_sign(float left, string shown)
    {
        using var world = RealContent.FirstFight();
        var text = GameplayUI.Instance!.DailyPvpResultCounterText!;
        var counter = new DailyPvpResultCounter(new DailyPvpCondition(60, 100), 100);
        var running = GameplayManager.Instance?.CampaignRuntime?.WaveStopWatchSeconds ?? 0f;
        // The time left is the limit less the recorded time and the current wave's stopwatch, so
        // the recorded time is worked backwards: for 59.96 left with the stopwatch at 0 it is
        // 0.04, and rounding shows 60.0.
        counter.OnExitInBattle(60f - left - running);

        text.InitCounter(counter, counter.Condition);

        Assert.True(text.timeArea!.ActiveSelf);
        Assert.Equal(shown, text.timeLimitText!.Content);
        Assert.Equal("0", text.scoreText!.Content);
    }

    [Fact]
    public void The_score_is_rewritten_only_when_it_changes()
    {
        using var world = RealContent.FirstFight();
        var text = GameplayUI.Instance!.DailyPvpResultCounterText!;
        var counter = new DailyPvpResultCounter(new DailyPvpCondition(60, 100), 100);
        text.InitCounter(counter, counter.Condition);
        // A marker no score could produce: if it survives an update, the text was not rewritten
        // for an unchanged score.
        text.scoreText!.Content = "mark";
        text.UpdateCounter();
        Assert.Equal("mark", text.scoreText.Content);

        counter.Score = 7;
        text.UpdateCounter();
        Assert.Equal("7", text.scoreText.Content);
        Assert.Equal(7, text.ScoreForShow);
    }
}
