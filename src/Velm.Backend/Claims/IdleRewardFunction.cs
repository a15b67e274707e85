using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Claims;

/// <summary>
/// The idle rewards, accrued by the idle peak's level at the content's rates from the "IT" timer (the idle reward)
/// or paid as a fixed stretch of the base rate once the "ET" timer allows (the extra reward, by ad or by gems).
/// "EnquireIdleReward_Entity" and "EnquireExtraIdleReward_Entity" change nothing and answer what the claim would give
/// now (nothing when it would be refused) with "IT" and "ET" in seconds, as one object of counts.
/// "ClaimIdleReward_Entity": the idle peak owned and "IT" at its minimum (4); up to its cap accrues, "IT" restarts.
/// "ClaimExtraIdleRewardWithAd_Entity" (the day's ad allowance, 4) and "ClaimExtraIdleRewardWithGem_Entity" (the gems,
/// 2): "ET" at its minimum (4), "ET" restarts. Experience is added with its level-ups, whose rewards stay in the
/// service's state and out of "REWARDS" (the device replays them). The answer: "REWARDS" (id to count), "CORE",
/// "EVENT", and for the gem claim "GM", the gems left.
/// </summary>
internal sealed class IdleRewardFunction(IdleRewardFunction.Kind kind, BattleContent battles, ClaimContent claims, ServiceLog log) : IServiceFunction
{
    public enum Kind { Enquire, EnquireExtra, Claim, ExtraWithAd, ExtraWithGem }

    const string IdleTimer = nameof(ItemId.IT);
    const string ExtraTimer = nameof(ItemId.ET);
    const string Gems = nameof(ItemId.GM);

    readonly ExitApplication _experience = new(battles, log);

    bool Extra => kind is Kind.EnquireExtra or Kind.ExtraWithAd or Kind.ExtraWithGem;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (kind is Kind.Enquire or Kind.EnquireExtra)
        {
            var due = Refusal(state, out _) is null ? Accrued(state) : [];
            return ServiceJson.Write(w =>
            {
                w.WriteStartObject();
                foreach (var (itemId, amount) in due) w.WriteNumber(itemId, amount);
                w.WriteNumber(IdleTimer, Math.Min(int.MaxValue, state.TimerSeconds(IdleTimer)));
                w.WriteNumber(ExtraTimer, Math.Min(int.MaxValue, state.TimerSeconds(ExtraTimer)));
                w.WriteEndObject();
            });
        }
        if (state.RefuseUnreadable(call.FunctionName, [PlayerStateRecords.Core, PlayerStateRecords.Event]) is { } unreadable) return unreadable;
        if (Refusal(state, out var refused) is { } refusal)
        {
            log.Write($"Account {call.AccountId}: {kind} idle claim refused: {refused}");
            return refusal;
        }

        var rewards = Accrued(state);
        if (kind == Kind.ExtraWithAd)
        {
            var events = state.Record(PlayerStateRecords.Event);
            events[claims.ExtraAdAllowance] = ClaimValues.Int(events[claims.ExtraAdAllowance]) - 1;
            state.Changed(PlayerStateRecords.Event);
        }
        if (kind == Kind.ExtraWithGem) state.TryChange(Gems, -claims.ExtraGems, call.CallKey);
        var granted = new List<KeyValuePair<string, int>>();
        var notes = new List<string>();
        foreach (var (itemId, amount) in rewards)
        {
            if (itemId == nameof(ItemId.XP))
            {
                var core = state.Record(PlayerStateRecords.Core);
                var added = _experience.AddExperience(state, core, amount, call, notes);
                state.Changed(PlayerStateRecords.Core);
                if (added > 0) granted.Add(KeyValuePair.Create(itemId, (int)added));
            }
            else if (state.TryChange(itemId, amount, call.CallKey)) granted.Add(KeyValuePair.Create(itemId, amount));
        }
        state.RestartTimer(Extra ? ExtraTimer : IdleTimer);
        state.Save();
        foreach (var note in notes) log.Write($"Account {call.AccountId}: {kind} idle claim: {note}");
        log.Write($"Account {call.AccountId} claimed the {kind} idle reward:" + string.Concat(granted.Select(g => $" {g.Key} {g.Value}")));
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("REWARDS");
            foreach (var (itemId, amount) in granted) w.WriteNumber(itemId, amount);
            w.WriteEndObject();
            if (kind == Kind.ExtraWithGem) w.WriteNumber(Gems, Math.Min(int.MaxValue, state.Count(Gems)));
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            w.WriteEndObject();
        });
    }

    // Why a claim of this kind would be refused now, with its answer; none when it would be granted.
    string? Refusal(PlayerState state, out string why)
    {
        var timer = Extra ? ExtraTimer : IdleTimer;
        var minimum = Extra ? claims.ExtraMinimumSeconds : claims.IdleMinimumSeconds;
        var seconds = state.TimerSeconds(timer);
        if (PeakLevel(state) <= 0) return Refused(out why, "the idle peak is not owned", "NotClaimable", ClaimValues.NoneLeft);
        if (seconds < minimum) return Refused(out why, $"{timer} is {seconds} s, under {minimum} s", "NotClaimable", ClaimValues.NoneLeft);
        if (kind == Kind.ExtraWithAd && ClaimValues.Int(state.Record(PlayerStateRecords.Event)[claims.ExtraAdAllowance]) <= 0)
            return Refused(out why, "no ad is left today", "NoAdLeft", ClaimValues.NoneLeft);
        if (kind == Kind.ExtraWithGem && state.Count(Gems) < claims.ExtraGems)
            return Refused(out why, $"the extra reward costs {claims.ExtraGems} GM, the player holds {state.Count(Gems)}", "NotEnoughGems", ClaimValues.NotEnough);
        why = "";
        return null;
    }

    static string Refused(out string why, string text, string word, int code)
    {
        why = text;
        return ServiceRefusal.Json(word, code);
    }

    // What the rates give: the idle time up to its cap, or the extra reward's fixed stretch; amounts rounded down.
    List<KeyValuePair<string, int>> Accrued(PlayerState state)
    {
        var seconds = Extra ? claims.ExtraSeconds : Math.Min(state.TimerSeconds(IdleTimer), claims.IdleCapSeconds);
        var level = PeakLevel(state);
        var percent = IncomePercent(state, claims);
        var due = new List<KeyValuePair<string, int>>();
        foreach (var (itemId, rate) in claims.IdlePerPeakLevelHour)
        {
            var amount = (long)rate * level * seconds * percent / (3600L * 100);
            if (amount > 0) due.Add(KeyValuePair.Create(itemId, (int)Math.Min(int.MaxValue, amount)));
        }
        return due;
    }

    /// <summary>The share of the idle income the player earns, in percent: more with the battle pass bought.</summary>
    internal static int IncomePercent(PlayerState state, ClaimContent claims) =>
        ClaimValues.Text(state.Record(PlayerStateRecords.BattlePass)["PAID"]).Length > 0 ? claims.BattlePassPremiumPercent : 100;

    /// <summary>The money the idle peak earns in an hour at the player's level, whole coins.</summary>
    internal static long MoneyPerHour(PlayerState state, ClaimContent claims) =>
        (long)claims.IdlePerPeakLevelHour.GetValueOrDefault("MO") * PeakLevel(state) * IncomePercent(state, claims) / 100;

    internal static int PeakLevel(PlayerState state) =>
        state.Record(PlayerStateRecords.Peak)["PK"] is System.Text.Json.Nodes.JsonObject peaks ? ClaimValues.Int(peaks[nameof(PeakUpgradeId.IdleReward)]) : 0;
}
