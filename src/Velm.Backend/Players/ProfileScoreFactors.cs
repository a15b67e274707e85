using System.Text.Json;

namespace Velm.Backend.Players;

/// <summary>
/// What each of the profile's score rows is worth a unit: the game's profile tab sums the same rows with the same
/// factors, so the score a player sees is the score the board ranks.
/// </summary>
public sealed record ProfileScoreFactors(
    int BattlePower = 1, int WorldBossRank = 30, int NormalCampaign = 300, int HeroCampaign = 300, int HeroCount = 250, int HighestHeroStar = 500,
    int HighestEquipment = 20, int DailyChallenge = 5, int MazeWave = 3, int MetaLevel = 5, int Peak = 10, int EquipmentSoul = 30, int Skin = 500)
{
    public static ProfileScoreFactors Default { get; } = new();

    /// <summary>The factors of "profileScoreFactors"; a factor left out keeps its default, a negative one is refused.</summary>
    public static ProfileScoreFactors Read(JsonElement factors)
    {
        int F(string key, int fallback) =>
            !factors.TryGetProperty(key, out var value) ? fallback
            : value.GetInt32() is var factor and >= 0 ? factor : throw new FormatException($"profile score factor {key} must be at least 0");
        var d = Default;
        return new ProfileScoreFactors(F("battlePower", d.BattlePower), F("worldBossRank", d.WorldBossRank), F("normalCampaign", d.NormalCampaign),
            F("heroCampaign", d.HeroCampaign), F("heroCount", d.HeroCount), F("highestHeroStar", d.HighestHeroStar), F("highestEquipment", d.HighestEquipment),
            F("dailyChallenge", d.DailyChallenge), F("mazeWave", d.MazeWave), F("metaLevel", d.MetaLevel), F("peak", d.Peak), F("equipmentSoul", d.EquipmentSoul),
            F("skin", d.Skin));
    }
}
