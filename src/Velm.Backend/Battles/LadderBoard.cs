using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// The ladder's board as one player sees it: the nearest real players above its score (name parts and scores only,
/// never their ids), padded to the board's height with ghosts spread up to the next rank's score, then the player's
/// own row. Ghosts come from the season's seed, the rank and the player's score, so every read of one season at one
/// standing shows the same board.
/// </summary>
internal static class LadderBoard
{
    /// <summary>
    /// Writes the board, the rank badge, the score that reaches the next rank and that rank's reward into the ladder
    /// record's <paramref name="level"/> part.
    /// </summary>
    public static void Fill(JsonObject level, Season season, string accountId, long score, int rank, (int Adjective, int Noun, int Icon) self, BattleRules rules, IServiceTransaction store)
    {
        var toNextRank = LadderScore.ToNextRank(season, rank);
        var above = store.LadderAbove(season.Id, accountId, score, rules.BoardRowsAbove)
            .Select(row => (row.Score, row.Adjective, row.Noun, row.Icon)).ToList();
        var ghosts = new GhostDraw(season.Id, rank, score);
        var top = above.Count > 0 ? above[^1].Score : score;
        // Ghosts stand between the highest row and the next rank's score, a step apart, each a little off its step.
        var step = Math.Max(1, (toNextRank - top) / Math.Max(1, rules.BoardRowsAbove - above.Count + 1));
        while (above.Count < rules.BoardRowsAbove)
        {
            top += Math.Max(1, step - ghosts.Next((int)Math.Min(int.MaxValue, step / 2 + 1)));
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
        level["CurrentRank"] = rank;
        level["ScoreToNextRank"] = toNextRank;
        level["NextRankCoinReward"] = rules.CoinWorthPerRow * 2;
    }

    /// <summary>The board at <paramref name="score"/> and <paramref name="rank"/> under the player's own profile name.</summary>
    public static void Fill(JsonObject level, Season season, PlayerState state, long score, int rank, BattleRules rules, IServiceTransaction store)
    {
        var core = state.Record(PlayerStateRecords.Core);
        Fill(level, season, state.AccountId, score, rank, (Refusals.Int(core["HNA"]), Refusals.Int(core["HNN"]), Refusals.Int(core["HNI"])), rules, store);
    }

    /// <summary>
    /// A ladder record of the season without its board yet (a season's first record) gets it at its own score and
    /// rank, so the first run has a next rank to reach rather than a score of 0, which would end it at its first
    /// frame. True when it was filled.
    /// </summary>
    public static bool FillWhenMissing(JsonObject pvp, Season season, PlayerState state, BattleRules rules, IServiceTransaction store)
    {
        if (pvp["LevelRecord"] is not JsonObject level) pvp["LevelRecord"] = level = new JsonObject();
        if (level["RankInfos"] is JsonArray { Count: > 0 }) return false;
        Fill(level, season, state, Math.Max(0, Refusals.Long(level["CurrentScore"])), Math.Max(0, Refusals.Int(level["CurrentRank"])), rules, store);
        return true;
    }

    static JsonObject Row(int adjective, int noun, int icon, long score, bool self, int coins) => new()
    {
        ["Adjective"] = adjective, ["Noun"] = noun, ["Icon"] = icon, ["Score"] = score, ["IsPlayerSelf"] = self, ["PvpCoinWorth"] = coins,
    };

    sealed class GhostDraw(string seasonId, int rank, long score)
    {
        readonly byte[] _seed = SHA256.HashData(Encoding.UTF8.GetBytes("ladder:" + seasonId + ":" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ":" + score.ToString(System.Globalization.CultureInfo.InvariantCulture)));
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
