/*
 * Exercises the idle reward and its extra variant, paid by ad or by gems, against the real
 * service. Player seeds an idle peak and sets two timers back, IT for the ordinary reward and ET
 * for the extra one, and those ages decide what accrues and what is refused. The tests then
 * enquire, claim, repeat the claim under the same key and try again under a new one. Snapshots
 * taken around enquiries and refusals show that neither changes stored state.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Backend.Tests.Claims;

public sealed class IdleClaimTests
{
    // The repository's rates: a level of the idle peak accrues 60 coins and 300 experience an hour.
    const int PeakLevel = 2;

    /// <summary>
    /// The level in the seeded PK record is written out as 2 and must match PeakLevel, or the
    /// expected amounts no longer hold.
    /// </summary>
    static ClaimService Player(TimeSpan idle, TimeSpan extra)
    {
        var service = new ClaimService(records: records => records[PlayerStateRecords.Peak] = """{"NC":100,"CPR":{},"PK":{"IdleReward":2}}""");
        service.StartTimer("IT", idle);
        service.StartTimer("ET", extra);
        return service;
    }

    static Dictionary<string, int> Counts(JsonElement map) => map.EnumerateObject().ToDictionary(e => e.Name, e => e.Value.GetInt32());

    /// <summary>
    /// At level 2, two hours give 2 * 60 * 2 = 240 coins and 1200 experience; a hundred hours are
    /// cut to 72 and give 8640 and 43200.
    /// </summary>
    [Theory]
    [InlineData(2, 2 * 60 * PeakLevel, 2 * 300 * PeakLevel)]
    // Away for longer than three days accrues three days.
    [InlineData(100, 72 * 60 * PeakLevel, 72 * 300 * PeakLevel)]
    public void The_enquiry_answers_what_the_claim_then_grants_and_changes_nothing(int hours, int coins, int experience)
    {
        using var service = Player(TimeSpan.FromHours(hours), TimeSpan.FromHours(1));
        var before = service.Snapshot();

        var enquired = Counts(service.Granted(Name.EnquireIdleReward, key: "enquiry"));

        // IT reports the full time away, 360000 seconds in the hundred-hour case, although the
        // reward stops at 72 hours.
        Assert.Equal(new Dictionary<string, int> { ["MO"] = coins, ["XP"] = experience, ["IT"] = hours * 3600, ["ET"] = 3600 }, enquired);
        Assert.Equal(before, service.Snapshot());
        // An enquiry leaves no ledger row even when it is sent with a key.
        Assert.Equal(0, service.LedgerRows("enquiry"));

        var claim = service.Call(Name.ClaimIdleReward, key: "idle-1");
        var result = ServiceFixture.Result(claim);
        Assert.Equal(new Dictionary<string, int> { ["MO"] = coins, ["XP"] = experience }, Counts(result.GetProperty("REWARDS")));
        Assert.True(result.GetProperty("CORE").GetProperty("LV").GetInt32() > 5, "the experience levels the account up on the service");
        Assert.Equal(JsonValueKind.Object, result.GetProperty("EVENT").ValueKind);
        // The reward's experience also triggers level-ups that pay coins, so those are taken off
        // before comparing with the idle amount.
        Assert.Equal(coins, service.Count("MO") - LevelUpCoins(service));

        // The idle timer restarted: the claim is one-shot under a new key, and answered as it was under its own.
        Assert.Equal(0, Counts(service.Granted(Name.EnquireIdleReward))["IT"]);
        var state = service.Snapshot();
        Assert.Equal(claim.Body, service.Call(Name.ClaimIdleReward, key: "idle-1").Body);
        Assert.Equal(ClaimValuesCodes.NoneLeft, service.Refused(Name.ClaimIdleReward, key: "idle-2"));
        Assert.Equal(state, service.Snapshot());
    }

    // The coins the account's level-ups paid on the service beside the idle reward, which the device replays itself.
    static long LevelUpCoins(ClaimService service)
    {
        using var core = JsonDocument.Parse(service.Record(PlayerStateRecords.Core));
        var level = core.RootElement.GetProperty("LV").GetInt32();
        var coins = 0L;
        // Starts at 6 because the seeded account is at level 5. A level without a reward row, or
        // whose row has no MO, adds nothing.
        for (var reached = 6; reached <= level; reached++)
            coins += LiveOpsTables.Database.MetaLevelupRewardDataCache.TryGetValue(reached, out var row)
                ? Velm.Game.Data.MetaLevelupRewardCsvDataLookups.PlayerRewardDataContainer(row).ItemsToDictionary().GetValueOrDefault("MO") : 0;
        return coins;
    }

    [Fact]
    public void The_battle_pass_premium_raises_the_idle_rates_by_its_percent()
    {
        using var service = Player(TimeSpan.FromHours(4), TimeSpan.Zero);
        // The same pass id in BID and PAID is what brings the premium rate.
        service.Change(PlayerStateRecords.BattlePass, pass => (pass["BID"], pass["PAID"]) = ("BP1", "BP1"));

        // 4 * 60 * 2 = 480 coins, raised to 125 percent, is 600.
        Assert.Equal(4 * 60 * PeakLevel * 125 / 100, Counts(service.Granted(Name.EnquireIdleReward))["MO"]);
    }

    [Fact]
    public void An_extra_reward_by_ad_pays_two_hours_spends_an_ad_and_restarts_its_timer()
    {
        // Thirteen hours have passed on the extra timer, yet the reward is a fixed two hours'
        // worth: 240 coins and 1200 experience.
        using var service = Player(TimeSpan.FromHours(1), TimeSpan.FromHours(13));
        Assert.Equal(2 * 60 * PeakLevel, Counts(service.Granted(Name.EnqiureExtraIdleReward))["MO"]);

        var result = service.Granted(Name.ClaimExtraIdleRewardWithAd, key: "extra-1");
        Assert.Equal(result.GetRawText(), service.Granted(Name.ClaimExtraIdleRewardWithAd, key: "extra-1").GetRawText());

        Assert.Equal(new Dictionary<string, int> { ["MO"] = 2 * 60 * PeakLevel, ["XP"] = 2 * 300 * PeakLevel }, Counts(result.GetProperty("REWARDS")));
        // One ad is spent from an allowance of 3, although the claim was sent twice under its key.
        Assert.Equal(2, result.GetProperty("EVENT").GetProperty("ACFM").GetInt32());
        Assert.False(result.TryGetProperty("GM", out _));
        Assert.Equal(0, Counts(service.Granted(Name.EnqiureExtraIdleReward))["ET"]);
        // The ordinary timer still shows its hour, so an extra claim does not cost the player idle
        // time.
        Assert.Equal(3600, Counts(service.Granted(Name.EnquireIdleReward))["IT"]);
        // Two ads are left, so it is the restarted extra timer that refuses this claim.
        Assert.Equal(ClaimValuesCodes.NoneLeft, service.Refused(Name.ClaimExtraIdleRewardWithAd, key: "extra-2"));
    }

    [Fact]
    public void An_extra_reward_by_gems_takes_fifty_and_answers_the_gems_left()
    {
        // Twelve hours is exactly the minimum of 43200 seconds, which must already be enough.
        using var service = Player(TimeSpan.FromHours(1), TimeSpan.FromHours(12));
        // High enough that the reward's experience pays no level-up gems beside it.
        service.Change(PlayerStateRecords.Core, core => core["LV"] = 60);
        service.Give("GM", 1500);

        var result = service.Granted(Name.ClaimExtraIdleRewardWithGem, key: "gem-1");
        Assert.Equal(result.GetRawText(), service.Granted(Name.ClaimExtraIdleRewardWithGem, key: "gem-1").GetRawText());

        Assert.Equal(1450, result.GetProperty("GM").GetInt32());
        Assert.Equal(1450, service.Count("GM"));
        Assert.Equal(2 * 60 * PeakLevel, Counts(result.GetProperty("REWARDS"))["MO"]);
        // Paying with gems leaves the ad allowance at 3.
        Assert.Equal(3, result.GetProperty("EVENT").GetProperty("ACFM").GetInt32());
        var state = service.Snapshot();
        // 1450 gems would cover another claim; the restarted timer refuses it, and the snapshot
        // shows no gems were taken.
        Assert.Equal(ClaimValuesCodes.NoneLeft, service.Refused(Name.ClaimExtraIdleRewardWithGem, key: "gem-2"));
        Assert.Equal(state, service.Snapshot());
    }

    public enum Refusal { IdleNoPeak, IdleUnderAnHour, AdNoPeak, AdTooSoon, AdNoneLeft, GemTooSoon, GemShort }

    /// <summary>
    /// Code 4 covers a missing peak, a timer that is too young and a spent ad allowance; only a
    /// lack of gems answers 2.
    /// </summary>
    [Theory]
    [InlineData(Refusal.IdleNoPeak, 4)]
    [InlineData(Refusal.IdleUnderAnHour, 4)]
    [InlineData(Refusal.AdNoPeak, 4)]
    [InlineData(Refusal.AdTooSoon, 4)]
    [InlineData(Refusal.AdNoneLeft, 4)]
    [InlineData(Refusal.GemTooSoon, 4)]
    [InlineData(Refusal.GemShort, 2)]
    public void A_refused_idle_claim_changes_nothing_and_writes_no_ledger_row(Refusal refusal, int code)
    {
        var tooSoon = refusal is Refusal.IdleUnderAnHour or Refusal.AdTooSoon or Refusal.GemTooSoon;
        // The too-soon cases sit one second under the limits of 3600 and 43200. The others are
        // well past both, so that time cannot be the cause of their refusal.
        using var service = Player(TimeSpan.FromSeconds(tooSoon ? 3599 : 7200), TimeSpan.FromSeconds(tooSoon ? 43199 : 50000));
        // 49 is one gem short of the price; 500 leaves the other gem case to fail on its timer
        // alone.
        service.Give("GM", refusal == Refusal.GemShort ? 49 : 500);
        if (refusal is Refusal.IdleNoPeak or Refusal.AdNoPeak) service.Change(PlayerStateRecords.Peak, peak => peak["PK"] = new JsonObject());
        if (refusal == Refusal.AdNoneLeft) service.Change(PlayerStateRecords.Event, events => events["ACFM"] = 0);
        var function = refusal switch
        {
            Refusal.IdleNoPeak or Refusal.IdleUnderAnHour => Name.ClaimIdleReward,
            Refusal.AdNoPeak or Refusal.AdTooSoon or Refusal.AdNoneLeft => Name.ClaimExtraIdleRewardWithAd,
            _ => Name.ClaimExtraIdleRewardWithGem,
        };
        // Taken after all the seeding, so any difference later comes from the refused call.
        var before = service.Snapshot();

        Assert.Equal(code, service.Refused(function, key: "refused"));

        Assert.Equal(before, service.Snapshot());
        Assert.Equal(0, service.LedgerRows("refused"));
    }
}
