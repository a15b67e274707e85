using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// The ladder's board as one player sees it: the nearest real players above its score (name parts and scores only,
/// never their ids), padded to the board's height with ghosts, then the player's own row. Ghosts come from the
/// season's seed and the player's score band, so every read of one season at one score shows the same board.
/// </summary>
internal static class LadderBoard
{
    /// <summary>Writes the board, the rank and the next rank's distance and reward into the ladder record's <paramref name="level"/> part.</summary>
    public static void Fill(JsonObject level, string seasonId, string accountId, long score, (int Adjective, int Noun, int Icon) self, BattleRules rules, IServiceTransaction store)
    {
        var above = store.LadderAbove(seasonId, accountId, score, rules.BoardRowsAbove)
            .Select(row => (row.Score, row.Adjective, row.Noun, row.Icon)).ToList();
        var ghosts = new GhostDraw(seasonId, score / Math.Max(1, rules.GhostScoreStep));
        var top = above.Count > 0 ? above[^1].Score : score;
        while (above.Count < rules.BoardRowsAbove)
        {
            top += Math.Max(1, rules.GhostScoreStep) + ghosts.Next(rules.GhostScoreJitter + 1);
            above.Add((top, ghosts.Next(rules.NameAdjectives), ghosts.Next(rules.NameNouns), ghosts.Next(rules.NameIcons)));
        }

        // Highest first; a row is worth more coins the more rows it stands above.
        var rows = new JsonArray();
        for (var i = above.Count - 1; i >= 0; i--)
        {
            var (rowScore, adjective, noun, icon) = above[i];
            rows.Add((JsonNode)Row(adjective, noun, icon, rowScore, false, rules.CoinWorthPerRow * (i + 2)));
        }
        rows.Add((JsonNode)Row(self.Adjective, self.Noun, self.Icon, score, true, rules.CoinWorthPerRow));
        level["RankInfos"] = rows;
        level["CurrentScore"] = score;
        level["CurrentRank"] = above.Count + 1;
        level["ScoreToNextRank"] = above.Count > 0 ? above[0].Score - score : 0;
        level["NextRankCoinReward"] = above.Count > 0 ? rules.CoinWorthPerRow * 2 : 0;
    }

    /// <summary>The board at <paramref name="score"/> under the player's own profile name.</summary>
    public static void Fill(JsonObject level, string seasonId, PlayerState state, long score, BattleRules rules, IServiceTransaction store)
    {
        var core = state.Record(PlayerStateRecords.Core);
        Fill(level, seasonId, state.AccountId, score, (Refusals.Int(core["HNA"]), Refusals.Int(core["HNN"]), Refusals.Int(core["HNI"])), rules, store);
    }

    /// <summary>
    /// A ladder record of the season without its board yet (a season's first record) gets it at its own score, so the
    /// first run has a next rank to reach rather than a distance of 0, which would end it at its first frame. True
    /// when it was filled.
    /// </summary>
    public static bool FillWhenMissing(JsonObject pvp, string seasonId, PlayerState state, BattleRules rules, IServiceTransaction store)
    {
        if (pvp["LevelRecord"] is not JsonObject level) pvp["LevelRecord"] = level = new JsonObject();
        if (level["RankInfos"] is JsonArray { Count: > 0 }) return false;
        Fill(level, seasonId, state, Math.Max(0, Refusals.Long(level["CurrentScore"])), rules, store);
        return true;
    }

    static JsonObject Row(int adjective, int noun, int icon, long score, bool self, int coins) => new()
    {
        ["Adjective"] = adjective, ["Noun"] = noun, ["Icon"] = icon, ["Score"] = score, ["IsPlayerSelf"] = self, ["PvpCoinWorth"] = coins,
    };

    sealed class GhostDraw(string seasonId, long band)
    {
        readonly byte[] _seed = SHA256.HashData(Encoding.UTF8.GetBytes("ladder:" + seasonId + ":" + band.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        int _next;

        public int Next(int bound)
        {
            if (_next == 8)
            {
                SHA256.HashData(_seed, _seed);
                _next = 0;
            }
            var draw = BitConverter.ToUInt32(_seed, 4 * _next++);
            return bound <= 1 ? 0 : (int)(draw % (uint)bound);
        }
    }
}
