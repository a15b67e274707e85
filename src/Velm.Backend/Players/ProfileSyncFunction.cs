using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.LiveOps;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Progression;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// The profile's two steps (argument false). "SyncPlayerHeroProfile_Entity" recomputes the player's score (the rows the
/// game's profile tab shows, <see cref="ProfileScore"/>, with the rules' factors) and writes its row on the board of the
/// running 14-day season; its answer is not read. "SyncPlayerHeroProfilePart2_Entity" does the same and answers
/// "PROFILE", with up to three board rows each side of the player's own (IPS set), and "MESSAGE" (the mail). Rows of
/// other players carry their name parts, score and rank only. The rank's season reward, the next better one with the
/// rank it needs, and the best one come from the menu record rules' tiers.
/// </summary>
internal sealed class ProfileSyncFunction(bool withBoard, MenuRecordRules rules, ProgressionContent progression, ServiceLog log) : IServiceFunction
{
    public const long SeasonSeconds = 14 * 86400;
    public const int RowsEachSide = 3;

    // The board's season the profile was last scored in, kept in the profile record; the client's reader skips it.
    const string SeasonKey = "SID";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Profile]) is { } unreadable) return unreadable;
        var season = Math.DivRem(call.NowUtc, SeasonSeconds, out var rest) - (rest < 0 ? 1 : 0);
        var seasonId = "P" + season.ToString(CultureInfo.InvariantCulture);
        var profile = state.Record(PlayerStateRecords.Profile);
        var score = ProfileScore.Of(state, progression, rules.ProfileScoreFactors);
        var (adjective, noun, icon) = (Int(profile["HeroNameAdjective"]), Int(profile["HeroNameNoun"]), Int(profile["HeroNameIcon"]));
        store.SaveProfileScore(new LadderRow { SeasonId = seasonId, AccountId = state.AccountId, Score = score, Adjective = adjective, Noun = noun, Icon = icon });
        var (above, below, ahead, total) = store.ProfileBoard(seasonId, state.AccountId, score, RowsEachSide);
        var rank = ahead + 1;

        profile["PlayerProfileScore"] = (int)Math.Min(int.MaxValue, score);
        // A share of the board (0 to 1], as the game's rank bar places its arrow, not a percent.
        profile["GlobalRankPositionPercentage"] = total > 0 ? (float)((double)rank / total) : 1f;
        profile["ExpireDateUtcSec"] = (season + 1) * SeasonSeconds;
        profile[SeasonKey] = seasonId;
        var (current, next, best) = rules.RankRewards(rank);
        profile["CurrentRewards"] = Rewards(current);
        profile["NextRewards"] = Rewards(next);
        profile["BestRewards"] = Rewards(best);
        // The tiers go by rank alone, so no score is ever asked for; 0 reads as no requirement.
        profile["NextRewardRequiredRankNum"] = next?.Rank ?? 0;
        profile["NextRewardRequiredScore"] = 0;
        var rows = new JsonArray();
        // A row's ranking counts from 0 for the first place: the game shows it plus one.
        for (var i = above.Count - 1; i >= 0; i--) rows.Add((JsonNode)Row(above[i], rank - 2 - i, false));
        rows.Add((JsonNode)Row(new LadderRow { Score = score, Adjective = adjective, Noun = noun, Icon = icon }, rank - 1, true));
        for (var i = 0; i < below.Count; i++) rows.Add((JsonNode)Row(below[i], rank + i, false));
        profile["RankInfos"] = rows;
        state.Changed(PlayerStateRecords.Profile);
        state.Save();
        log.Write($"Account {call.AccountId}: profile score {score}, rank {rank} of {total} in season {seasonId}");
        var sync = new SyncContext(state, LiveOpsContent.Empty, log, call.FunctionName);
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            if (withBoard)
            {
                state.WriteSection(w, "PROFILE", PlayerStateRecords.Profile);
                w.WritePropertyName("MESSAGE");
                SyncSections.Messages(sync, w);
            }
            w.WriteEndObject();
        });
    }

    static JsonObject Rewards(ProfileRankReward? tier)
    {
        var rewards = new JsonObject();
        if (tier is not null)
            foreach (var (id, amount) in tier.Rewards) rewards[id] = amount;
        return rewards;
    }

    static JsonObject Row(LadderRow row, long rank, bool self) => new()
    {
        ["SSRN"] = true, ["IPS"] = self, ["PPS"] = (int)Math.Min(int.MaxValue, row.Score), ["HNA"] = row.Adjective, ["HNN"] = row.Noun, ["HNI"] = row.Icon,
        ["R"] = (int)Math.Min(int.MaxValue, rank),
    };

    static int Int(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return 0;
        if (value.TryGetValue(out int number)) return number;
        return value.TryGetValue(out double real) && double.IsFinite(real) ? (int)Math.Clamp(real, int.MinValue, int.MaxValue) : 0;
    }
}
