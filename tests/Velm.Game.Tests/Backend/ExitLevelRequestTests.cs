using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Data;

namespace Velm.Game.Tests.Backend;

/// <summary>The exit object the exit and offline-sync functions take, and its integrity value "M".</summary>
public sealed class ExitLevelRequestTests
{
    static readonly string[] KeyOrder =
    [
        "LT", "QG", "V", "T", "M", "W", "O", "DD", "HCC", "DDC", "DT", "DTC", "GRC", "ARC", "SRCC", "ESW", "SRC", "SHP", "EHP", "SA", "EA", "ED", "LV",
        "SSP", "ESP", "MUU", "HUU", "BW", "GSO", "TID", "CID", "GR", "IR", "CR",
    ];

    internal static ServerSideData.ExitLevelData Sample(int levelOrder = 3, float startSpeed = 1.25f, float endSpeed = 1.5f) => new()
    {
        LevelType = LevelType.CampaignNormal, Magic = "0", LevelOrder = levelOrder, Victory = true, WaveReach = 10, TimeTaken = 95, EnemiesDefeated = 41,
        TotalDamageDealt = 5_000_000_000L, HighestComboCount = 12, GameplayLevel = 7, StartingAttackSpeed = startSpeed, EndAttackSpeed = endSpeed,
        CurrencyRewards = new() { ["MO"] = 150 }, ItemRewards = new() { ["HeroScroll"] = 2 }, LevelStartedOffline = true,
        EnterLevelCharacterId = CharacterId.PlayerCharacterWuKong,
    };

    static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement;

    [Fact]
    public void The_exit_object_carries_its_34_keys_in_their_order()
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal(KeyOrder, Parse(Sample().ToExitObjectJson()).EnumerateObject().Select(p => p.Name));
    }

    // Enumerations go by name, the damage as a 64-bit number, the flags as JSON booleans, the reward lists and maps as
    // texts holding JSON (an empty gear list as "[]"), and the extra-slot count the constructor never sets as 0.
    [Theory]
    [InlineData("LT", "\"CampaignNormal\"")]
    [InlineData("CID", "\"PlayerCharacterWuKong\"")]
    [InlineData("DD", "5000000000")]
    [InlineData("GSO", "true")]
    [InlineData("QG", "false")]
    [InlineData("ESW", "0")]
    [InlineData("TID", "\"\"")]
    [InlineData("GR", "\"[]\"")]
    [InlineData("IR", "\"{\\u0022HeroScroll\\u0022:2}\"")]
    [InlineData("CR", "\"{\\u0022MO\\u0022:150}\"")]
    [InlineData("SSP", "1.25")]
    public void Each_value_travels_in_its_own_JSON_type(string key, string raw)
    {
        using var world = TestWorld.Create().Build();
        var value = Parse(Sample().ToExitObjectJson()).GetProperty(key);
        Assert.Equal(raw, value.GetRawText());
        if (key is "GR" or "IR" or "CR") Assert.Equal(key == "GR" ? JsonValueKind.Array : JsonValueKind.Object, Parse(value.GetString()!).ValueKind);
    }

    [Fact]
    public void The_integrity_value_checks_out_and_follows_every_other_value()
    {
        using var world = TestWorld.Create().Build();
        var exit = Parse(Sample().ToExitObjectJson());
        var other = Parse(Sample(levelOrder: 4).ToExitObjectJson());

        Assert.True(ExitLevelIntegrity.Verify(exit));
        Assert.True(ExitLevelIntegrity.Verify(other));
        Assert.NotEqual(exit.GetProperty("M").GetInt32(), other.GetProperty("M").GetInt32());
        // A changed value without a new "M" fails the check, as a doctored result would.
        var doctored = Parse(exit.GetRawText().Replace("\"W\":10", "\"W\":11", StringComparison.Ordinal));
        Assert.False(ExitLevelIntegrity.Verify(doctored));
    }

    // JSON has no NaN or infinity: such a speed goes as 0 with its line, and the result is still sent whole.
    [Theory]
    [InlineData(float.NaN, 1.5f, "SSP")]
    [InlineData(1.25f, float.PositiveInfinity, "ESP")]
    public void A_non_finite_attack_speed_goes_as_0_with_a_log_line(float start, float end, string key)
    {
        using var world = TestWorld.Create().Build();

        var exit = Parse(Sample(startSpeed: start, endSpeed: end).ToExitObjectJson());

        Assert.Equal("0", exit.GetProperty(key).GetRawText());
        Assert.True(ExitLevelIntegrity.Verify(exit));
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.StartsWith("ExitLevel: " + key + " is ", StringComparison.Ordinal));
    }
}
