/*
 * Checks how the daily PvP counters score a run and when they end it. Counter() builds the
 * condition for a level type and passes it to CreateCounter. Combos, kills and damage reach the
 * counters through static EventManager events, so a counter listens until it is disposed; survival
 * time is handed over by OnExitInBattle and scored after UpdateCounter.
 */
using Velm.Game.Backend;
using Velm.Game.Modes.DailyPvp;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;

namespace Velm.Game.Tests.Modes;

public class DailyPvpResultCounterTests
{
    static DailyPvpResultCounter Counter(PvpLevelType type, int timeLimit, uint threshold) =>
        DailyPvpResultCounter.CreateCounter(DailyPvpCondition.CreateCondition(type, timeLimit, new ServerSideData.DailyPvpData.PvpLevelRecord { ScoreToNextRank = threshold }));

    [Fact]
    public void The_combo_score_keeps_the_highest_combo_and_stops_listening_when_disposed()
    {
        using var world = TestWorld.Create().Build();
        var counter = Counter(PvpLevelType.ComboWithinTime, 60, 100);
        // A sum would give 17 and the last value 5, so 12 can only be the highest.
        foreach (var combo in new[] { 12, 0, 5 }) EventManager.TriggerRefreshCombo(combo);
        Assert.Equal(12, counter.Score);

        counter.Dispose();
        EventManager.TriggerRefreshCombo(40);
        Assert.Equal(12, counter.Score);
    }

    [Fact]
    public void Kills_and_damage_add_up()
    {
        using var world = TestWorld.Create().Build();
        using var kills = Counter(PvpLevelType.KillCountWithinTime, 60, 100);
        using var damage = Counter(PvpLevelType.DamageWithinTime, 60, 100);
        EventManager.TriggerOnAnEnemyDie(null!);
        EventManager.TriggerOnAnEnemyDie(null!);
        EventManager.TriggerOnAnEnemyTakeDamage(30);
        EventManager.TriggerOnAnEnemyTakeDamage(12);
        Assert.Equal(2, kills.Score);
        Assert.Equal(42, damage.Score);
    }

    /// <summary>
    /// Fractions are dropped, so 44.5 scores 44 and misses a threshold of 45, while 45.2 reaches
    /// it. With the threshold far off at 1000, the limit of 60 ends the run instead.
    /// </summary>
    [Theory]
    [InlineData(56.8f, 1000u, 56, false)]
    [InlineData(60.1f, 1000u, 60, true)]
    [InlineData(44.5f, 45u, 44, false)]
    [InlineData(45.2f, 45u, 45, true)]
    public void Survive_time_scores_the_whole_seconds_survived_and_ends_at_the_next_rank_or_the_limit(float spent, uint threshold, int score, bool ends)
    {
        using var world = TestWorld.Create().Build();
        var counter = Counter(PvpLevelType.SurviveTime, 60, threshold);
        Assert.Equal(0, counter.Score);
        counter.OnExitInBattle(spent);
        counter.UpdateCounter();
        Assert.Equal(score, counter.Score);
        Assert.Equal(ends, counter.ShouldEndGame);
    }

    /// <summary>
    /// Meeting the threshold is enough, so a threshold of 0 ends the run at score 0. The -1 case
    /// needs a signed comparison: cast to uint it would be 4294967295 and end the run.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, true)]
    [InlineData(5u, 4, false)]
    [InlineData(5u, 5, true)]
    [InlineData(5u, -1, false)]
    public void Reaching_the_next_rank_ends_the_run(uint threshold, int score, bool ends)
    {
        using var world = TestWorld.Create().Build();
        using var counter = Counter(PvpLevelType.KillCountWithinTime, 60, threshold);
        counter.Score = score;
        Assert.Equal(ends, counter.ShouldEndGame);
    }
}
