/*
 * Plays a DailyPvp level exit through the service against a one-season content file and checks the
 * rank, score and coins that come back. The season file goes into a temporary folder, and the
 * seeded player's ladder record is reset to its default so that the run starts from rank 0. The
 * scoring test syncs before the exit, because the expected coins are computed from the board as it
 * stood then, and reads the new record from the exit's own answer. The other test sends several
 * exits in a row and checks that only the best one counts.
 */
using System.Text.Json;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using static Velm.Backend.Tests.Battles.BattleSeed;

namespace Velm.Backend.Tests.Battles;

/// <summary>A ladder run's exit on the real service, scored by the season's rule from the run's own statistics.</summary>
public sealed class LadderRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row writes its season into a
    /// folder of its own.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-ladder-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once Ladder has written the season into it, and deleting a
        // missing folder would throw.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    // The next rank at 60 from rank 0, 10 more a rank; a 90-second limit.
    ServiceFixture Ladder(string rule) => Service(PlayerSeed.Content(_content, (Velm.Backend.LiveOps.LiveOpsContent.SeasonsFile, [
        """{"Kind":"PVP","Id":"PV1","Start":"2025-12-29T00:00:00Z","End":"2026-01-05T00:00:00Z","Meta":{"RankScoreFirst":60,"RankScoreStep":10,"LevelMetaData":{"LevelType":"RULE","TimeLimit":90,"SpawnCommandWave":["Easy"],"CurrentLevelType":1,"AssetOrder":1,"MaxFreeAttempt":3,"MaxPaidAttempt":1,"MinDifficulty":1,"MaxDifficulty":2,"GemCost":20}}}""".Replace("RULE", rule, StringComparison.Ordinal),
    ])));

    // The exit's statistics: highest combo 9, 20 enemies defeated, 4000 damage; a battle time and a win as given.
    [Theory]
    [InlineData("ComboWithinTime", true, 80, 9, 0)]
    [InlineData("KillCountWithinTime", false, 80, 20, 0)]
    [InlineData("DamageWithinTime", false, 80, 0, 1)]
    [InlineData("SurviveTime", true, 50, 50, 0)]
    [InlineData("SurviveTime", true, 80, 0, 1)]
    [InlineData("SurviveTime", false, 80, 0, 0)]
    [InlineData("None", true, 80, 0, 0)]
    public void A_ladder_run_scores_its_rules_statistic_at_most_up_to_the_next_rank_and_pays_the_rows_it_passed(string rule, bool won, int seconds, long score, int rank)
    {
        using var fixture = Ladder(rule);
        var player = PlayerSeed.Player(fixture, "device-1", records => records[PlayerStateRecords.Pvp] = PlayerStateRecords.Default(PlayerStateRecords.Pvp, "").ToJsonString());
        // Must be read before the exit: a run that wins the rank changes the record, and the coin
        // sum below needs the old rows and the old rank's reward.
        var before = Record(ServiceFixture.Result(fixture.Service.Execute(player.Token, CloudScriptFunctionName.SyncAllMetaDataAndRecords, """{"APPV":120}""", null)));
        Assert.Equal((0, 0u, 60u), (before.CurrentRank, before.CurrentScore, before.ScoreToNextRank));

        var answer = Exit(fixture, player.Token, Json(Result(type: Velm.Shared.Data.LevelType.DailyPvp, waves: 1, victory: won, time: seconds)));

        var after = Record(answer);
        // Winning a rank starts its score again at 0: 4000 damage passes the 60 needed and gives
        // rank 1 with score 0, while 20 kills stay as score 20 at rank 0.
        Assert.Equal((rank, (uint)score), (after.CurrentRank, after.CurrentScore));
        Assert.Equal(rank == 0 ? 60u : 70u, after.ScoreToNextRank);
        // The rank's reward once it is won, and every other row of the old board the run's points reached.
        var points = rank == 1 ? 60 : score;
        // The score reads 0 after a rank is won, so the points counted are then the 60 that won
        // it; with 20 kills only rows at 20 or below pay. The player's own row pays nothing.
        var coins = (rank == 1 ? before.NextRankCoinReward : 0) + before.RankInfos.Where(r => !r.IsPlayerSelf && r.Score <= points).Sum(r => r.PvpCoinWorth);
        Assert.Equal(coins, fixture.Count(player.AccountId, "PvpCoin"));
        // Proves that the old board had paying rows within 60 points, so the sum above tests more
        // than the rank's reward.
        if (rank == 1) Assert.True(coins > before.NextRankCoinReward);
    }

    [Fact]
    public void A_weaker_run_keeps_the_better_score_and_a_resent_exit_counts_once()
    {
        using var fixture = Ladder("KillCountWithinTime");
        var player = PlayerSeed.Player(fixture, "device-1", records => records[PlayerStateRecords.Pvp] = PlayerStateRecords.Default(PlayerStateRecords.Pvp, "").ToJsonString());
        var strong = Json(Result(type: Velm.Shared.Data.LevelType.DailyPvp, waves: 1));
        Exit(fixture, player.Token, strong);
        var coins = fixture.Count(player.AccountId, "PvpCoin");
        Exit(fixture, player.Token, strong);
        var weak = Result(type: Velm.Shared.Data.LevelType.DailyPvp, waves: 1);

        var answer = Exit(fixture, player.Token, Json(new ServerSideData.ExitLevelData
        {
            LevelType = weak.LevelType, Magic = "0", LevelOrder = weak.LevelOrder, WaveReach = 1, TimeTaken = 30, EnemiesDefeated = 5,
            StartingAttackSpeed = 1f, EndAttackSpeed = 1f, EnterLevelCharacterId = weak.EnterLevelCharacterId, LevelStartedOffline = true,
        }));

        // The best run stands and runs are not added up: 20, 20 again and then 5 leave 20, not 45.
        Assert.Equal(20u, Record(answer).CurrentScore);
        Assert.Equal(coins, fixture.Count(player.AccountId, "PvpCoin"));
    }

    /// <summary>
    /// Works on a sync answer and an exit answer alike, as both carry the ladder under "PVP"; the
    /// answer must hold a level record.
    /// </summary>
    static ServerSideData.DailyPvpData.PvpLevelRecord Record(JsonElement answer) => ServerSideData.DailyPvpData.FromJson(answer.GetProperty("PVP")).LevelRecord!;
}
