/*
 * Checks that two enum fields of server records accept declared names and nothing looser, and that
 * `DailyPvpCondition` agrees with the outcome. The ladder test passes the parsed type on to the
 * condition factory, so record validity and rule creation are held together. The floor test also
 * watches the log for the rejected value.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Modes.DailyPvp;
using PvpLevelType = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData.PvpLevelType;
using BattleWinCondition = Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.BattleWinCondition;

namespace Velm.Game.Tests.Backend;

public class ServerRecordEnumTests
{
    /// <summary>
    /// General enum parsing would take "2" and the comma list, so these cases pin a stricter
    /// reading. "None" is a declared name but still not a valid level.
    /// </summary>
    [Theory]
    [InlineData("\"SurviveTime\"", true, PvpLevelType.SurviveTime)]
    [InlineData("\"KillCountWithinTime\"", true, PvpLevelType.KillCountWithinTime)]
    [InlineData("\"2\"", false, PvpLevelType.None)]
    [InlineData("2", false, PvpLevelType.None)]
    [InlineData("\"surviveTime\"", false, PvpLevelType.None)]
    [InlineData("\"SurviveTime, ComboWithinTime\"", false, PvpLevelType.None)]
    [InlineData("\"Teleport\"", false, PvpLevelType.None)]
    [InlineData("\"None\"", false, PvpLevelType.None)]
    public void A_ladder_level_reads_its_type_by_name_only(string levelType, bool valid, PvpLevelType expected)
    {
        using var world = TestWorld.Create().Build();
        // The inline value brings its own quotes, which lets a bare number be tried as well.
        var meta = ServerSideData.DailyPvpData.PvpLevelMetaData.FromJson(Json("{\"LevelType\":" + levelType + ",\"TimeLimit\":60}"));

        Assert.Equal(valid, meta.IsValid);
        Assert.Equal(expected, meta.LevelType);
        Assert.Equal(60, meta.TimeLimit);
        Assert.Equal(valid, DailyPvpCondition.TryCreateCondition(meta.LevelType, meta.TimeLimit, new() { ScoreToNextRank = 5 }, out var condition));
        // A refused type must leave the out condition null.
        Assert.Equal(valid ? expected : null, condition?.LevelType);
    }

    /// <summary>
    /// `ErrorValue3` is a declared name and therefore valid, unlike the text "3".
    /// </summary>
    [Theory]
    [InlineData("\"ReachCombo\"", true, BattleWinCondition.ReachCombo)]
    [InlineData("\"ErrorValue3\"", true, BattleWinCondition.ErrorValue3)]
    [InlineData("\"3\"", false, BattleWinCondition.None)]
    [InlineData("\"Fly\"", false, BattleWinCondition.None)]
    public void A_challenge_floor_reads_its_win_condition_by_name_only(string winCondition, bool valid, BattleWinCondition expected)
    {
        using var world = TestWorld.Create().Build();
        var floor = ServerSideData.DailyChallengeMetaData.ChallengeMetaData.FromJson(
            Json("{\"ChallengeId\":\"C1\",\"ChallengeType\":\"Battle\",\"WinCondition\":" + winCondition + ",\"WinConditionFloatParam1\":12.5}"));

        Assert.Equal(valid, floor.IsValid);
        Assert.Equal(expected, floor.WinCondition);
        // A bad win condition must not stop the fields after it from being read.
        Assert.Equal(12.5f, floor.WinConditionFloatParam1);
        Assert.Equal(valid ? 0 : 1, world.Lines(LogLevel.Error).Count(l => l.Contains("ChallengeMetaData.WinCondition", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_condition_of_no_rule_is_refused_as_out_of_range()
    {
        // `CreateCondition` throws where `TryCreateCondition` returns false.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => DailyPvpCondition.CreateCondition(PvpLevelType.None, 60, new()));
        Assert.Equal("levelType", e.ParamName);
    }

    static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();
}
