using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Players.Syncs;
using Velm.Backend.Store;

namespace Velm.Backend.Battles;

/// <summary>
/// One battle result applied to the player, after its "M" was checked: the ticket decides whether the entry was paid,
/// the revives and rerolls are charged, the loot is granted within what the level can pay, the progress and the
/// mode's record move, and the exit's digest is recorded with its answer. Every count is the service's own; what the
/// exit claims is only an upper bound.
/// </summary>
internal sealed class ExitApplication
{
    static readonly string[] ModeSections = ["MAZE", "WORLDBOSS", "DAILYC", "MUTATERECORD", "PVP"];

    readonly BattleContent _content;
    readonly ServiceLog _log;

    public ExitApplication(BattleContent content, ServiceLog log)
    {
        _content = content;
        _log = log;
    }

    /// <summary>How an exit went: applied with its answer, replayed from an earlier one, or refused (a bad exit).</summary>
    public enum Outcome { Applied, Replayed, Refused }

    /// <summary>
    /// Applies <paramref name="exit"/> (already read) for <paramref name="state"/>; <paramref name="answer"/> is the
    /// single exit's answer: the new one, or the stored one of a consumed ticket or a known digest.
    /// </summary>
    public Outcome Apply(PlayerState state, BattleExit exit, ServiceCall call, IServiceTransaction store, SyncContext sync, List<string> notes, out string answer)
    {
        answer = "";
        var who = $"Account {state.AccountId}";
        if (!_content.TryGetLevel(exit.LevelType, exit.LevelOrder, out var level))
        {
            _log.Write($"{who}: exit refused: no level {exit.LevelType} {exit.LevelOrder} in the tables");
            return Outcome.Refused;
        }
        var levelId = level.LevelId ?? "";

        // An open ticket of this player and level was paid at the entry; a consumed one answers what it did then.
        var paidEntry = false;
        if (exit.TicketId.Length > 0)
        {
            var ticket = store.FindTicket(exit.TicketId);
            if (ticket is not null && ticket.AccountId == state.AccountId && ticket.LevelId == levelId)
            {
                if (ticket.ConsumedUtc is not null)
                {
                    answer = ticket.Answer ?? "";
                    _log.Write($"{who}: exit of the consumed ticket {exit.TicketId} answers as it did");
                    return Outcome.Replayed;
                }
                paidEntry = true;
            }
            else _log.Write($"{who}: the exit's ticket is unknown or another level's or player's; it counts as an offline start");
        }
        if (store.FindExitDigest(state.AccountId, exit.Digest) is { } known)
        {
            answer = known;
            _log.Write($"{who}: exit {exit.Digest[..12]} was applied already; its answer is replayed");
            return Outcome.Replayed;
        }

        // The mode records are brought to the running season first, so that what this exit changes is kept.
        RefreshModeRecords(sync);
        // The maze's row lists no waves of its own: its floors run to the season's last wave.
        var waveCap = level.LevelType == LevelType.MazeMode
            ? (int)Math.Clamp(SyncSections.MazeMaxWave(sync), 1, int.MaxValue)
            : BattleContent.WavesToComplete(level);
        exit = exit.WithWavesAtMost(waveCap, notes);
        // A ladder run is won by its score or its clock, mid-wave: it earns the waves it reached.
        var waves = exit.Victory && level.LevelType != LevelType.DailyPvp ? waveCap : exit.WaveReach;

        var cost = new List<KeyValuePair<string, long>>();
        if (!paidEntry) Take(state, call, cost, ItemId.EN.ToString(), PlayRules.EnergyCost(level.LevelType));
        Take(state, call, cost, ItemId.GM.ToString(), (long)PlayRules.GemRevivePrice * exit.GemRevives);
        Take(state, call, cost, ItemId.ReviveStone.ToString(), exit.StoneRevives);
        Take(state, call, cost, ItemId.SkillRerollCard.ToString(), exit.RerollCards);

        var grants = new Grants();
        var xp = GrantLoot(state, call, exit, level, waves, grants, notes);
        var modeCoins = ApplyProgress(state, exit, level, waves, ref xp, call, store, sync, notes);
        // The device adds the experience with its own level-ups (and their rewards), as this service just did.
        if (xp > 0) grants.Currencies.Add(KeyValuePair.Create(nameof(ItemId.XP), xp));
        if (modeCoins > 0 && state.TryChange(ItemId.PvpCoin.ToString(), modeCoins, call.CallKey)) grants.Currencies.Add(KeyValuePair.Create(ItemId.PvpCoin.ToString(), modeCoins));

        foreach (var note in notes) _log.Write($"{who}: exit of {levelId}: {note}");
        answer = Answer(state, sync, grants, cost);
        store.AddExitDigest(state.AccountId, exit.Digest, answer, call.NowUtc);
        if (paidEntry) store.TryConsumeTicket(state.AccountId, exit.TicketId, answer, call.NowUtc);
        return Outcome.Applied;
    }

    /// <summary>Writes every mode section once to nowhere, which turns a record of an ended season over.</summary>
    public static void RefreshModeRecords(SyncContext sync)
    {
        var sink = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using var writer = new Utf8JsonWriter(sink);
        writer.WriteStartObject();
        WriteModeSections(writer, sync);
        writer.WriteEndObject();
    }

    public static void WriteModeSections(Utf8JsonWriter w, SyncContext sync)
    {
        foreach (var name in ModeSections)
        {
            w.WritePropertyName(name);
            switch (name)
            {
                case "MAZE": SyncSections.MazeRecord(sync, w); break;
                case "WORLDBOSS": SyncSections.WorldBossRecord(sync, w); break;
                case "DAILYC": SyncSections.DailyChallengeRecord(sync, w); break;
                case "MUTATERECORD": SyncSections.MutateRecord(sync, w); break;
                default: SyncSections.Pvp(sync, w); break;
            }
        }
    }

    // Takes up to the amount, never below 0, and lists what was taken.
    static void Take(PlayerState state, ServiceCall call, List<KeyValuePair<string, long>> cost, string itemId, long wanted)
    {
        var taken = Math.Min(wanted, state.Count(itemId));
        if (taken <= 0 || !state.TryChange(itemId, -taken, call.CallKey)) return;
        cost.Add(KeyValuePair.Create(itemId, taken));
    }

    // The loot within what the level pays for the waves reached; the excess is clamped and noted. Gives the XP allowed,
    // which the progress applies with its level-ups rather than granting it.
    long GrantLoot(PlayerState state, ServiceCall call, BattleExit exit, LevelCsvData level, int waves, Grants grants, List<string> notes)
    {
        var levelId = level.LevelId ?? "";
        var share = Math.Min(1f, waves / (float)BattleContent.WavesToComplete(level));
        // The experience follows the device's own count: the reward a run starts with, and the share of its waves
        // measured by the wave in play.
        var mostXp = ExperienceCap(state, level, _content.MostProgress(level, exit.WaveReach, exit.Victory));
        var campaign = level.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard;
        // A campaign run lost to its enemies books at least the device's fewest coins.
        var leastCoins = campaign && !exit.Victory && !exit.QuitGame ? PlayRules.LoseGameLeastCoins : 0;
        var rules = _content.Rules;
        var allowance = new Dictionary<string, long>(StringComparer.Ordinal);
        long Allowed(string itemId)
        {
            if (allowance.TryGetValue(itemId, out var left)) return left;
            var formula = itemId switch
            {
                nameof(ItemId.MO) => Math.Max(leastCoins, (long)(rules.LootMultiplier * PlayFormulas.CampaignLevelMaxBattleCoinReward(level.CoinRewardLevel) * share)),
                nameof(ItemId.XP) => (long)(rules.LootMultiplier * mostXp),
                _ => (long)rules.ItemPerWave(itemId) * waves,
            };
            return allowance[itemId] = formula + _content.PassWaveReward(levelId, itemId, waves);
        }

        long xp = 0;
        foreach (var (map, target) in new[] { (exit.Currencies, grants.Currencies), (exit.Items, grants.Items) })
            foreach (var (itemId, claimed) in map)
            {
                if (!_content.ItemIds.Contains(itemId) || itemId == nameof(ItemId.None))
                {
                    notes.Add($"item '{ServiceLog.Printable(itemId)}' is not in the tables; skipped");
                    continue;
                }
                if (claimed <= 0)
                {
                    if (claimed < 0) notes.Add($"{itemId} {claimed} is negative; skipped");
                    continue;
                }
                var left = Allowed(itemId);
                var granted = Math.Min(claimed, left);
                if (granted < claimed) notes.Add($"{itemId} {claimed} is over its cap; clamped to {granted}");
                allowance[itemId] = left - granted;
                if (granted <= 0) continue;
                if (itemId == nameof(ItemId.XP))
                {
                    xp += granted;
                    continue;
                }
                if (state.TryChange(itemId, granted, call.CallKey)) target.Add(KeyValuePair.Create(itemId, granted));
            }

        var pieces = (long)rules.GearPerWave * waves;
        foreach (var equipmentId in exit.Gear)
        {
            if (!_content.EquipmentIds.Contains(equipmentId))
            {
                notes.Add($"equipment '{ServiceLog.Printable(equipmentId)}' is not in the tables; skipped");
                continue;
            }
            if (grants.Gear.Count >= pieces)
            {
                notes.Add($"equipment {equipmentId} is over the {pieces} pieces the waves allow; skipped");
                continue;
            }
            grants.Gear.Add(state.AddNewEquipment(equipmentId, nameof(ItemTier.Common)));
        }
        return xp;
    }

    /// <summary>
    /// The most experience the device gives a run of <paramref name="level"/> that got as far as
    /// <paramref name="progress"/>, by its own formulas: the reward the run starts with and its waves' share. A side
    /// mode pays by the player's highest completed normal level (none before one is completed); the world boss, the
    /// daily challenge, the ladder and levels of no mode pay none.
    /// </summary>
    long ExperienceCap(PlayerState state, LevelCsvData level, float progress)
    {
        if (level.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard)
            return PlayFormulas.CampaignLevelBaseMetaExpReward(level.MetaExpRewardLevel) + PlayFormulas.CampaignLevelWaveMetaExpReward(level.MetaExpRewardLevel, progress);
        if (level.LevelType is not (LevelType.ChasePinata or LevelType.ProtectCoin or LevelType.WhackAMole or LevelType.MazeMode or LevelType.MutateCampaign)
            || HighestCompletedNormalLevel(state) is not { } highest)
            return 0;
        var h = highest.MetaExpRewardLevel;
        return level.LevelType switch
        {
            LevelType.ChasePinata => PlayFormulas.ChasePinataGameEquation.LooterModeMetaBaseExpReward(h) + PlayFormulas.ChasePinataGameEquation.LooterModeWaveMetaExpReward(h, progress),
            // The device draws 2.6 to 3 times the next level's campaign rewards; the top of the draw.
            LevelType.ProtectCoin => 3L * (PlayFormulas.CampaignLevelBaseMetaExpReward(h + 1f) + PlayFormulas.CampaignLevelWaveMetaExpReward(h + 1f, progress)),
            LevelType.WhackAMole => PlayFormulas.WhackAMoleGameEquation.WhackAMoleMetaBaseExpReward(h) + PlayFormulas.WhackAMoleGameEquation.WhackAMoleWaveMetaExpReward(h, progress),
            LevelType.MazeMode => PlayFormulas.MazeModeGameEquation.MazeModeMetaBaseExpReward(h) + PlayFormulas.MazeModeGameEquation.MazeModeWaveMetaExpReward(h, progress),
            _ => PlayFormulas.MutateGameEquation.MetaBaseExpReward(h) + PlayFormulas.MutateGameEquation.WaveMetaExpReward(h, progress),
        };
    }

    // The highest normal level completed, as the core record says: those before the latest one played, and the latest
    // one once its waves are all reached.
    LevelCsvData? HighestCompletedNormalLevel(PlayerState state)
    {
        var core = state.Record(PlayerStateRecords.Core);
        var order = Int(core["NCL"]);
        if (!_content.TryGetLevel(LevelType.CampaignNormal, order, out var latest)) return null;
        if (Int(core["NCW"]) < BattleContent.WavesToComplete(latest)) order--;
        return _content.TryGetLevel(LevelType.CampaignNormal, order, out var highest) ? highest : null;
    }

    // Campaign progress, the battle count, the account level, the day's missions and the mode's record; gives the
    // ladder coins the battle earned.
    long ApplyProgress(PlayerState state, BattleExit exit, LevelCsvData level, int waves, ref long xp, ServiceCall call, IServiceTransaction store, SyncContext sync,
        List<string> notes)
    {
        var core = state.Record(PlayerStateRecords.Core);
        core["TBC"] = Int(core["TBC"]) + 1;
        if (exit.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard)
        {
            var (orderKey, waveKey) = exit.LevelType == LevelType.CampaignNormal ? ("NCL", "NCW") : ("HCL", "HCW");
            // Forward only, as the device moves it: a further level takes its waves, the same level only more.
            var latest = Int(core[orderKey]);
            if (latest < level.Order)
            {
                core[orderKey] = level.Order;
                core[waveKey] = waves;
            }
            else if (latest == level.Order && Int(core[waveKey]) < waves) core[waveKey] = waves;
        }
        if (xp > 0) xp = AddExperience(state, core, xp, call, notes);
        state.Changed(PlayerStateRecords.Core);

        if (exit.LevelType == LevelType.CampaignNormal)
        {
            var events = state.Record(PlayerStateRecords.Event);
            if (events["DM"] is not JsonObject missions) events["DM"] = missions = PlayerStateRecords.NewDailyMissions();
            if (missions["CP"] is not JsonObject progress) missions["CP"] = progress = new JsonObject();
            progress[BattleMission] = Int(progress[BattleMission]) + 1;
            state.Changed(PlayerStateRecords.Event);
        }
        return ApplyMode(state, exit, level, waves, call, store, sync, notes);
    }

    /// <summary>
    /// Adds the experience as the device adds it and gives what was added: each account level it passes pays its
    /// reward row; the highest level takes none, and the experience left once it is reached is dropped.
    /// </summary>
    internal long AddExperience(PlayerState state, JsonObject core, long xp, ServiceCall call, List<string> notes)
    {
        var metaLevel = Math.Clamp(Int(core["LV"]), 1, PlayConstants.Gameplay.MAX_PLAYER_META_LEVEL);
        if (metaLevel >= PlayConstants.Gameplay.MAX_PLAYER_META_LEVEL)
        {
            notes.Add($"XP {xp} not added: the account is at its highest level");
            return 0;
        }
        var have = state.Count(nameof(ItemId.XP));
        var exp = have + xp;
        var level = metaLevel;
        long need;
        while (exp >= (need = PlayFormulas.MetaExpNeedToLevelUp(level)))
        {
            if (level >= PlayConstants.Gameplay.MAX_PLAYER_META_LEVEL)
            {
                exp = 0;
                break;
            }
            exp -= need;
            level++;
            foreach (var (itemId, amount) in _content.MetaLevelRewards(level))
                state.TryChange(itemId, amount, call.CallKey);
        }
        state.TryChange(nameof(ItemId.XP), exp - have, call.CallKey);
        core["LV"] = level;
        core["NLXP"] = PlayFormulas.MetaExpNeedToLevelUp(level);
        return xp;
    }

    /// <summary>The day's mission a campaign battle counts toward.</summary>
    public const string BattleMission = "Play2Normal";

    long ApplyMode(PlayerState state, BattleExit exit, LevelCsvData level, int waves, ServiceCall call, IServiceTransaction store, SyncContext sync, List<string> notes)
    {
        var rules = _content.Rules;
        switch (exit.LevelType)
        {
            case LevelType.MazeMode:
            {
                var maze = state.Record(PlayerStateRecords.Maze);
                maze["MHW"] = Math.Max(Int(maze["MHW"]), waves);
                maze["MCW"] = exit.Victory || exit.QuitGame ? 0 : waves;
                if (!exit.Victory && exit.CharacterId.Length > 0) Dead(maze, "MCRT", exit.CharacterId, call.NowUtc + rules.HeroReviveSeconds);
                state.Changed(PlayerStateRecords.Maze);
                return 0;
            }
            case LevelType.WorldBoss:
            {
                var boss = state.Record(PlayerStateRecords.WorldBoss);
                boss["WBPC"] = Int(boss["WBPC"]) + 1;
                boss["WBTD"] = Long(boss["WBTD"]) + exit.DamageDealt;
                boss["WBHD"] = Math.Max(Long(boss["WBHD"]), exit.DamageDealt);
                boss["WBHC"] = Math.Max(Int(boss["WBHC"]), exit.HighestCombo);
                // The rank's experience is the damage dealt, added fight after fight, as the result screen climbs it.
                var heldXp = Math.Max(0L, Long(boss["WBCRXP"]));
                var rankXp = exit.DamageDealt > long.MaxValue - heldXp ? long.MaxValue : heldXp + exit.DamageDealt;
                var rank = PlayConstants.Gameplay.GetRankByXp(rankXp);
                boss["WBCRXP"] = rankXp;
                boss["WBCR"] = rank.ToString();
                boss["WBNRXP"] = PlayConstants.Gameplay.WorldBossRankExp(rank);
                state.Changed(PlayerStateRecords.WorldBoss);
                return 0;
            }
            case LevelType.MutateCampaign:
            {
                var mutate = state.Record(PlayerStateRecords.Mutate);
                if (exit.Victory && Int(mutate["MMO"]) == level.Order && _content.TryGetLevel(LevelType.MutateCampaign, level.Order + 1, out _)) mutate["MMO"] = level.Order + 1;
                if (!exit.Victory && exit.CharacterId.Length > 0) Dead(mutate, "MMCRT", exit.CharacterId, call.NowUtc + rules.HeroReviveSeconds);
                state.Changed(PlayerStateRecords.Mutate);
                return 0;
            }
            case LevelType.DailyChallenge:
            {
                if (!exit.Victory) return 0;
                state.Record(PlayerStateRecords.DailyChallenge)["ChallengePassed"] = true;
                state.Changed(PlayerStateRecords.DailyChallenge);
                return 0;
            }
            case LevelType.DailyPvp:
            {
                if (sync.Current(LiveOps.SeasonKind.Pvp) is not { } season) return 0;
                var pvp = state.Record(PlayerStateRecords.Pvp);
                if (pvp["LevelRecord"] is not JsonObject record) pvp["LevelRecord"] = record = new JsonObject();
                var oldScore = Math.Max(0, Long(record["CurrentScore"]));
                var rank = Math.Max(0, Int(record["CurrentRank"]));
                var (points, rankWon) = LadderScore.Of(exit, LadderScore.Rule(season), LadderScore.ToNextRank(season, rank), notes);
                // The rows the run reached from above the old score pay what each is worth, and a rank won its reward;
                // the new rank starts from a score of 0, as a better run raises the score within one.
                long coins = rankWon ? Math.Max(0, Int(record["NextRankCoinReward"])) : 0;
                if (record["RankInfos"] is JsonArray rows)
                    foreach (var row in rows.OfType<JsonObject>())
                        if (row["IsPlayerSelf"]?.GetValueKind() != JsonValueKind.True && Long(row["Score"]) > oldScore && Long(row["Score"]) <= points)
                            coins += Math.Max(0, Int(row["PvpCoinWorth"]));
                var score = rankWon ? 0 : Math.Max(oldScore, points);
                if (rankWon) rank++;
                var core = state.Record(PlayerStateRecords.Core);
                store.SaveLadderScore(new LadderRow { SeasonId = season.Id, AccountId = state.AccountId, Score = score, Adjective = Int(core["HNA"]), Noun = Int(core["HNN"]), Icon = Int(core["HNI"]) });
                LadderBoard.Fill(record, season, state, score, rank, rules, store);
                state.Changed(PlayerStateRecords.Pvp);
                return coins;
            }
            default:
                return 0;
        }
    }

    static void Dead(JsonObject record, string key, string characterId, long untilUtc)
    {
        if (record[key] is not JsonObject times) record[key] = times = new JsonObject();
        times[characterId] = (int)Math.Min(int.MaxValue, untilUtc);
    }

    static string Answer(PlayerState state, SyncContext sync, Grants grants, List<KeyValuePair<string, long>> cost) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        Players.Grants.WriteSummed(w, "SIR", grants.Items);
        Players.Grants.WriteSummed(w, "CIR", grants.Currencies);
        EquipmentAnswer.Array(w, "GR", grants.Gear);
        Players.Grants.WriteSummed(w, "C", cost);
        state.WriteSection(w, "CORE", PlayerStateRecords.Core);
        state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
        WriteModeSections(w, sync);
        w.WriteEndObject();
    });

    static int Int(JsonNode? node) => Refusals.Int(node);

    static long Long(JsonNode? node) => Refusals.Long(node);

    sealed class Grants
    {
        public readonly List<KeyValuePair<string, long>> Items = new();
        public readonly List<KeyValuePair<string, long>> Currencies = new();
        public readonly List<EquipmentRow> Gear = new();
    }
}
