using System.Text.Json;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Battles;

/// <summary>
/// What one ladder run scores, counted here from the exit's own statistics under the season's rule (the device's
/// counter is never sent): the highest combo, the damage dealt, the enemies defeated, or for a survive run the whole
/// seconds it lasted, and only when it was won (a fallen survivor scores nothing). The device ends every run as soon as
/// it reaches the score of the next rank, so a run scores at most that and climbs one rank at most; whatever an exit
/// claims beyond it is cut off and noted.
/// </summary>
internal static class LadderScore
{
    /// <summary>The first rank's score and what each further rank adds, when a season names neither.</summary>
    public const long DefaultFirstRankScore = 100, DefaultRankScoreStep = 50;

    /// <summary>The season's rule kind and time limit; "None" and 0 when its level is not described.</summary>
    public static (string Kind, int TimeLimit) Rule(Season season)
    {
        if (!TryLevel(season, out var level)) return ("None", 0);
        var kind = level.TryGetProperty("LevelType", out var type) && type.ValueKind == JsonValueKind.String ? type.GetString() ?? "None" : "None";
        var limit = level.TryGetProperty("TimeLimit", out var time) && time.ValueKind == JsonValueKind.Number && time.TryGetInt32(out var seconds) ? Math.Max(0, seconds) : 0;
        return (kind, limit);
    }

    /// <summary>
    /// The score that leaves rank <paramref name="rank"/> for the next: the season's "RankScoreFirst" and each rank
    /// "RankScoreStep" more (its rule's own scale: seconds for a survive season, damage for a damage season).
    /// </summary>
    public static long ToNextRank(Season season, int rank)
    {
        var first = Number(season, "RankScoreFirst", DefaultFirstRankScore);
        var step = Number(season, "RankScoreStep", DefaultRankScoreStep);
        return Math.Max(1, first + step * Math.Max(0, rank));
    }

    /// <summary>The points of <paramref name="exit"/> under <paramref name="rule"/> with the next rank at <paramref name="toNextRank"/>, and whether it reached it.</summary>
    public static (long Points, bool RankWon) Of(BattleExit exit, (string Kind, int TimeLimit) rule, long toNextRank, List<string> notes)
    {
        long claimed;
        switch (rule.Kind)
        {
            case "ComboWithinTime": claimed = exit.HighestCombo; break;
            case "DamageWithinTime": claimed = exit.DamageDealt; break;
            case "KillCountWithinTime": claimed = exit.EnemiesDefeated; break;
            case "SurviveTime":
                if (exit.TimeTaken > rule.TimeLimit) notes.Add($"T {exit.TimeTaken} is cut to the ladder's time limit of {rule.TimeLimit}");
                claimed = exit.Victory && !exit.QuitGame ? Math.Min(exit.TimeTaken, rule.TimeLimit) : 0;
                break;
            default:
                notes.Add($"the ladder season's rule '{ServiceLog.Printable(rule.Kind)}' scores nothing");
                claimed = 0;
                break;
        }
        if (toNextRank <= 0) return (0, false);
        if (claimed > toNextRank) notes.Add($"ladder score {claimed} is cut to the next rank's {toNextRank}");
        var points = Math.Clamp(claimed, 0, toNextRank);
        return (points, points >= toNextRank);
    }

    static bool TryLevel(Season season, out JsonElement level)
    {
        level = default;
        return season.Meta.ValueKind == JsonValueKind.Object && season.Meta.TryGetProperty("LevelMetaData", out level) && level.ValueKind == JsonValueKind.Object;
    }

    static long Number(Season season, string key, long fallback) =>
        season.Meta.ValueKind == JsonValueKind.Object && season.Meta.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt64(out var number) && number >= 0 ? number : fallback;
}
