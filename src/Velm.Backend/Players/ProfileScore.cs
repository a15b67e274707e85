using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Progression;

namespace Velm.Backend.Players;

/// <summary>
/// The profile score from the player's records, row by row as the game's profile tab shows it: the battle power the
/// profile holds, the world boss rank, the normal and hard campaign levels passed, the heroes owned and the best
/// hero's stars, the best equipment level, the daily challenge reached, the maze's best wave, the account level, the
/// peak levels bought, the soul levels and the skins unlocked, each count times its factor.
/// </summary>
public static class ProfileScore
{
    public static long Of(PlayerState state, ProgressionContent progression, ProfileScoreFactors factors)
    {
        var core = state.Record(PlayerStateRecords.Core);
        long score = (long)Math.Max(0, Int(state.Record(PlayerStateRecords.Profile)["BattlePower"])) * factors.BattlePower;
        score += (long)WorldBossRank(state.Record(PlayerStateRecords.WorldBoss)) * factors.WorldBossRank;
        score += (long)Passed(core, progression, LevelType.CampaignNormal) * factors.NormalCampaign;
        score += (long)Passed(core, progression, LevelType.CampaignHard) * factors.HeroCampaign;
        var (topStar, skins) = (0, 0);
        foreach (var hero in state.Heroes)
        {
            topStar = Math.Max(topStar, hero.Star);
            skins += SkinCount(hero.Skins);
        }
        score += (long)state.Heroes.Count * factors.HeroCount + (long)topStar * factors.HighestHeroStar;
        var topLevel = 0;
        foreach (var piece in state.Equipment) topLevel = Math.Max(topLevel, piece.Level);
        score += (long)topLevel * factors.HighestEquipment;
        score += (long)Math.Max(0, Int(state.Record(PlayerStateRecords.DailyChallenge)["CurrentChallengeIndex"])) * factors.DailyChallenge;
        score += (long)Math.Max(0, Int(state.Record(PlayerStateRecords.Maze)["MHW"])) * factors.MazeWave;
        score += (long)Math.Max(1, Int(core["LV"])) * factors.MetaLevel;
        long peaks = 0;
        if (state.Record(PlayerStateRecords.Peak)["PK"] is JsonObject levels)
            foreach (var (_, level) in levels) peaks += Math.Max(0, Int(level));
        score += peaks * factors.Peak;
        long souls = 0;
        foreach (var (_, soul) in state.Record(PlayerStateRecords.EquipmentSouls))
            if (soul is JsonObject record) souls += Math.Max(0, Int(record["Level"]));
        score += souls * factors.EquipmentSoul;
        score += (long)skins * factors.Skin;
        return score;
    }

    // The levels before the latest one reached, and that one once all its waves are won (as the game counts them).
    static int Passed(JsonObject core, ProgressionContent progression, LevelType type)
    {
        var (orderKey, waveKey) = type == LevelType.CampaignNormal ? ("NCL", "NCW") : ("HCL", "HCW");
        var latest = Int(core[orderKey]);
        if (latest < 1) return 0;
        var won = progression.TryGetCampaignLevel(type, latest, out var level) && Int(core[waveKey]) >= Math.Max(1, level.Waves);
        return latest - 1 + (won ? 1 : 0);
    }

    static int WorldBossRank(JsonObject boss) =>
        boss["WBCR"] is JsonValue value && value.GetValueKind() == JsonValueKind.String && Enum.TryParse<RankId>(value.GetValue<string>(), out var rank)
        && Enum.IsDefined(rank) ? Math.Max(0, (int)rank) : 0;

    // A damaged skin list counts as none rather than failing the whole sync.
    static int SkinCount(string skins)
    {
        try
        {
            return JsonNode.Parse(skins) is JsonArray list ? list.Count : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    static int Int(JsonNode? node) => Refusals.Int(node);
}
