using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// The peak panel on the service. "UnlockPeak_Entity" pays the price of the levels bought so far in money (2 when
/// short), then buys one random unbought normal peak of the panel, or its special peak once every normal one is
/// bought (6 when nothing is left), and answers ID, M, G, P, CORE and EVENT; the Diamonds peak also grants its gems,
/// and the idle peak's first level starts the idle timer an hour back.
/// "RefreshPeak_Entity" turns a fully bought panel into the next one (6 while a peak is unbought or the account's
/// level does not let the page turn), rolled as the device's local roll does, and answers P.
/// </summary>
internal sealed class PeakFunction(bool refresh, PlayerStateContent content, ServiceLog log) : IServiceFunction
{
    public const int PanelSize = 9;

    /// <summary>How long the idle timer has run when the idle peak's first level is bought: an hour, one claim's wait.</summary>
    public const int FirstIdleRewardSeconds = 3600;

    // Normal peaks the roll takes of each tier after the must-show ones; with the special peak they make a panel.
    static readonly (int Tier, int Expected)[] ExpectedPerTier = [(2, 2), (3, 3), (4, 3)];

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Peak, PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        if (content.Tables is not { } tables) return Refusals.Refuse(log, call, ServiceRefusal.Unknown, "the service has no peak table");
        var peak = state.Record(PlayerStateRecords.Peak);
        if (peak["CPR"] is not JsonObject panel) peak["CPR"] = panel = new JsonObject();
        if (peak["PK"] is not JsonObject levels) peak["PK"] = levels = new JsonObject();
        var total = 0;
        foreach (var (_, level) in levels) total += Refusals.Int(level);
        return refresh ? Refresh(call, state, tables, peak, panel, levels, total) : Unlock(call, state, tables, peak, panel, levels, total);
    }

    string Unlock(ServiceCall call, PlayerState state, IStaticTables tables, JsonObject peak, JsonObject panel, JsonObject levels, int total)
    {
        var normals = new List<string>();
        var special = "";
        foreach (var (id, bought) in panel)
        {
            if (bought is JsonValue v && v.GetValueKind() == JsonValueKind.True) continue;
            var isSpecial = Enum.TryParse<PeakUpgradeId>(id, out var peakId) && tables.PeakUpgradeDataCache.TryGetValue(peakId, out var row) && row.PeakUpgradeType == PeakUpgradeType.Special;
            if (isSpecial) special = special.Length == 0 ? id : special;
            else normals.Add(id);
        }
        var chosen = normals.Count > 0 ? normals[RandomNumberGenerator.GetInt32(normals.Count)] : special;
        if (chosen.Length == 0) return Refusals.Refuse(log, call, (int)Code.INVALID_PEAK_DATA, "every peak of the panel is bought");
        var price = PlayFormulas.CoinNeededPeakUpgrade(total);
        if (!state.TryChange(nameof(ItemId.MO), -price, call.CallKey)) return Refusals.Refuse(log, call, (int)Code.INVALID_INVENTORY, $"the next peak costs {price} MO");
        if (chosen == nameof(PeakUpgradeId.Diamonds) && tables.PeakUpgradeDataCache.TryGetValue(PeakUpgradeId.Diamonds, out var diamonds) && diamonds.FloatParameter1 >= 1)
            state.TryChange(nameof(ItemId.GM), (long)diamonds.FloatParameter1, call.CallKey);
        panel[chosen] = true;
        levels[chosen] = Refusals.Int(levels[chosen]) + 1;
        // The first idle level makes the first idle reward claimable at once, as the device shows it the moment it is
        // bought: the idle timer, counting since registration until now, starts an hour back.
        if (chosen == nameof(PeakUpgradeId.IdleReward) && Refusals.Int(levels[chosen]) == 1) state.StartTimerBack(nameof(ItemId.IT), FirstIdleRewardSeconds);
        peak["NC"] = PlayFormulas.CoinNeededPeakUpgrade(total + 1);
        state.Changed(PlayerStateRecords.Peak);
        state.Save();
        log.Write($"Account {call.AccountId}: bought the peak {chosen} for {price} MO");
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("ID", chosen);
            w.WriteNumber("M", Math.Min(int.MaxValue, state.Count(nameof(ItemId.MO))));
            w.WriteNumber("G", Math.Min(int.MaxValue, state.Count(nameof(ItemId.GM))));
            state.WriteSection(w, "P", PlayerStateRecords.Peak);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }

    string Refresh(ServiceCall call, PlayerState state, IStaticTables tables, JsonObject peak, JsonObject panel, JsonObject levels, int total)
    {
        foreach (var (id, bought) in panel)
            if (bought is not JsonValue v || v.GetValueKind() != JsonValueKind.True)
                return Refusals.Refuse(log, call, (int)Code.INVALID_PEAK_DATA, $"the peak {id} of the panel is not bought yet");
        var metaLevel = Refusals.Int(state.Record(PlayerStateRecords.Core)["LV"]);
        if (!PlayFormulas.CanUnlockNextPeakPage(total, metaLevel))
            return Refusals.Refuse(log, call, (int)Code.INVALID_PEAK_DATA, $"the page does not turn at {total} peak levels and account level {metaLevel}");
        var next = new JsonObject();
        foreach (var id in Roll(tables, levels, total, metaLevel)) next[id.ToString()] = false;
        peak["CPR"] = next;
        state.Changed(PlayerStateRecords.Peak);
        state.Save();
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            state.WriteSection(w, "P", PlayerStateRecords.Peak);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// The next panel: the round's must-show special peak (else a random pickable one), the round's must-show normal
    /// peaks, then random pickable ones per tier with the less-bought first, a tier's shortfall passing to the next;
    /// in a random order. A table too small for a full panel fills it with the other normal peaks, less-bought
    /// first, since the device shows its default panel in place of any other size.
    /// </summary>
    public static List<PeakUpgradeId> Roll(IStaticTables tables, JsonObject levels, int total, int metaLevel)
    {
        var round = total / PanelSize + 1;
        var rows = tables.PeakUpgradeDataCache;
        int Level(PeakUpgradeId id) => Refusals.Int(levels[id.ToString()]);
        List<PeakUpgradeId> Candidates(PeakUpgradeType type) =>
            [.. rows.Values.Where(r => r.PeakUpgradeId != PeakUpgradeId.None && r.PeakUpgradeTier != 0 && r.PeakUpgradeType == type && Level(r.PeakUpgradeId) < r.MaxUpgradeCount
                && r.MinMetaLevel <= metaLevel).Select(r => r.PeakUpgradeId).Order()];
        bool MustShow(PeakUpgradeId id) => rows[id].MustShowRounds.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Any(cell => int.TryParse(cell, out var r) && r == round);
        IEnumerable<PeakUpgradeId> Smallest(IEnumerable<PeakUpgradeId> ids, int count) =>
            ids.Select(id => (Key: RandomNumberGenerator.GetInt32(0, 10) + 1000f * Level(id) / Math.Max(1, rows[id].MaxUpgradeCount), Id: id)).OrderBy(e => e.Key).Take(count).Select(e => e.Id);

        var panel = new List<PeakUpgradeId>();
        var specials = Candidates(PeakUpgradeType.Special);
        var special = specials.FirstOrDefault(MustShow);
        if (special == PeakUpgradeId.None) special = Smallest(specials.Where(id => rows[id].CanRandomPick == 1), 1).FirstOrDefault();
        if (special != PeakUpgradeId.None) panel.Add(special);
        var normals = Candidates(PeakUpgradeType.Normal);
        foreach (var id in normals.Where(MustShow).ToList())
        {
            panel.Add(id);
            normals.Remove(id);
        }
        var pickable = normals.Where(id => rows[id].CanRandomPick == 1).ToList();
        var carry = 0;
        foreach (var (tier, expected) in ExpectedPerTier)
        {
            var mustShow = panel.Count(id => rows[id].PeakUpgradeType == PeakUpgradeType.Normal && rows[id].PeakUpgradeTier == tier);
            var tierCandidates = pickable.Where(id => rows[id].PeakUpgradeTier == tier).ToList();
            carry = carry + expected - mustShow;
            var actual = Math.Min(carry, PanelSize - panel.Count);
            carry = actual;
            if (carry <= 0) continue;
            if (tierCandidates.Count < carry)
            {
                panel.AddRange(tierCandidates);
                carry = actual - tierCandidates.Count;
            }
            else
            {
                panel.AddRange(Smallest(tierCandidates, actual));
                carry = 0;
            }
        }
        if (panel.Count < PanelSize) panel.AddRange(Smallest(normals.Where(id => !panel.Contains(id)), PanelSize - panel.Count));
        return [.. panel.Select(id => (Key: RandomNumberGenerator.GetInt32(int.MaxValue), Id: id)).OrderBy(e => e.Key).Select(e => e.Id)];
    }
}
