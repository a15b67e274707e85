using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.Claims;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;

namespace Velm.Backend.Tests.Claims;

/// <summary>
/// The real service with the battle functions and the claims over a calendar of one running season of every kind the
/// claims read (on the fixture's day, 2026-01-01), the repository's battle rules and idle and ad tables, and a seeded
/// player; the calls and the state a test compares before and after.
/// </summary>
public sealed class ClaimService : IDisposable
{
    public const string Seasons = """
        {"Kind":"METALEVELPASS","Id":"MP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"MetaLevelRequire":2,"Reward":{"GM":10},"PremiumReward":{"MO":100}},{"MetaLevelRequire":9,"Reward":{"GM":20}}]}}
        {"Kind":"LEVELPASS","Id":"LP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelOrderRequire":2,"Reward":{"MO":500},"PremiumReward":{"GM":5}},{"LevelOrderRequire":3,"Reward":{"MO":900}}]}}
        {"Kind":"HEROLEVELPASS","Id":"HP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelOrderRequire":1,"Reward":{"GM":15}}]}}
        {"Kind":"CHALLENGEPASS","Id":"CP1","Start":"2025-01-01T00:00:00Z","End":"2030-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelNumForUi":1,"ChallengeIndexRequire":0,"Reward":{"GM":5}},{"LevelNumForUi":2,"ChallengeIndexRequire":1,"Reward":{"GM":6}}]}}
        {"Kind":"MAZE","Id":"MZ1","Start":"2025-12-15T00:00:00Z","End":"2026-01-15T00:00:00Z","Meta":{"MaxWave":20,"Rewards":[{"Wave":5,"Reward":{"MO":500}},{"Wave":10,"Reward":{"GM":10}}]}}
        {"Kind":"WORLDBOSS","Id":"WB1","Start":"2025-12-20T00:00:00Z","End":"2026-01-20T00:00:00Z","Meta":{"LevelIds":["WorldBoss"],"BossId":"DragonBoss","Achievements":[{"AchievementId":"PlayedCount","Rewards":[{"RA":1,"R":{"GM":10}},{"RA":5,"R":{"GM":30}}]},{"AchievementId":"HighestDamageDealt","Rewards":[{"RA":10000,"R":{"MO":800}}]}]}}
        {"Kind":"FESTIVAL","Id":"Snow","Start":"2025-12-24T00:00:00Z","End":"2026-01-07T00:00:00Z","Meta":{"Achievements":{"A1":{"AchievementId":"A1","RequiredItems":{"MO":10},"MaxClaimableCount":2,"Reward":{"GM":5}}}}}
        {"Kind":"DAILYCHALLENGE","Id":"DC1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"Challenges":[{"ChallengeId":"Floor1","ItemRewards":{"GM":5},"RewardPowerId":"CoinGain_1","LevelNum":1},{"ChallengeId":"Floor2","ItemRewards":{"GM":7},"RewardPowerId":"","LevelNum":2}]}}
        """;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-claims-" + Guid.NewGuid().ToString("N"));
    readonly ServiceFixture _fixture;

    /// <param name="seasons">The calendar's lines; <see cref="Seasons"/> when not given.</param>
    /// <param name="giftShop">The gift shop's lines; no gift shop when not given.</param>
    public ClaimService(string? seasons = null, Action<Dictionary<string, string>>? records = null, string[]? giftShop = null)
    {
        var files = new List<(string, string[])> { (LiveOpsContent.SeasonsFile, (seasons ?? Seasons).Split('\n')) };
        if (giftShop is not null) files.Add((LiveOpsContent.GiftShopFile, giftShop));
        var calendar = PlayerSeed.Content(_folder, [.. files]);
        _fixture = new ServiceFixture(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, calendar,
            new BattleContent(LiveOpsTables.Database, BattleRules.Load(LiveOpsTables.ServerFolder), calendar),
            claims: ClaimContent.Load(LiveOpsTables.ServerFolder, LiveOpsTables.Database, log)));
        (Token, AccountId) = PlayerSeed.Player(_fixture, change: records);
    }

    public ServiceFixture Fixture => _fixture;
    public string Token { get; }
    public string AccountId { get; }
    public ManualTimeProvider Clock => _fixture.Clock;

    public ServiceResponse Call(string function, string argument = "false", string? key = null) => _fixture.Service.Execute(Token, function, argument, key);

    /// <summary>The function result of a call that must not be refused.</summary>
    public JsonElement Granted(string function, string argument = "false", string? key = null)
    {
        var result = ServiceFixture.Result(Call(function, argument, key));
        Assert.False(ServiceRefusal.IsRefusal(result.GetRawText()), function + " was refused: " + result.GetRawText() + " | " + string.Join(" | ", _fixture.LogLines));
        return result;
    }

    /// <summary>The refusal code of a call that must be refused.</summary>
    public int Refused(string function, string argument = "false", string? key = null)
    {
        var result = ServiceFixture.Result(Call(function, argument, key));
        Assert.True(ServiceRefusal.IsRefusal(result.GetRawText()), function + " was not refused: " + result.GetRawText());
        return result.GetProperty("code").GetInt32();
    }

    public long Count(string itemId) => _fixture.Count(AccountId, itemId);

    public int LedgerRows(string key) => _fixture.LedgerRows(AccountId, key);

    /// <summary>Grants items as another function would, under its own key.</summary>
    public void Give(string itemId, long amount)
    {
        using var store = _fixture.Store.Begin();
        Assert.True(store.TryChangeCount(AccountId, itemId, amount, "seed-" + Guid.NewGuid().ToString("N"), Clock.GetUtcNow().ToUnixTimeSeconds()));
        store.Commit();
    }

    /// <summary>Starts the timer <paramref name="timerId"/> <paramref name="ago"/> before now.</summary>
    public void StartTimer(string timerId, TimeSpan ago)
    {
        using var store = _fixture.Store.Begin();
        store.SaveTimer(AccountId, timerId, (Clock.GetUtcNow() - ago).ToUnixTimeSeconds());
        store.Commit();
    }

    /// <summary>Changes one stored record of the player, as another function would.</summary>
    public void Change(string kind, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var record = PlayerState.Parse(PlayerSeed.Stored(_fixture, AccountId)[kind])!;
        change(record);
        using var store = _fixture.Store.Begin();
        store.SaveRecord(AccountId, kind, record.ToJsonString());
        store.Commit();
    }

    public string Record(string kind) => PlayerSeed.Stored(_fixture, AccountId)[kind];

    /// <summary>Every stored record and item count of the player, to compare before and after a call.</summary>
    public string Snapshot()
    {
        using var store = _fixture.Store.Begin();
        var records = store.FindRecords(AccountId).OrderBy(r => r.Kind, StringComparer.Ordinal).Select(r => r.Kind + "=" + r.Record);
        var items = store.ItemCounts(AccountId).OrderBy(r => r.ItemId, StringComparer.Ordinal).Select(r => r.ItemId + "=" + r.Count);
        var timers = store.Timers(AccountId).OrderBy(t => t.TimerId, StringComparer.Ordinal).Select(t => t.TimerId + "@" + t.StartedUtc);
        var gear = store.Equipment(AccountId).Count;
        return string.Join("\n", records.Concat(items).Concat(timers).Append("gear=" + gear));
    }

    public IReadOnlyList<string> Log
    {
        get
        {
            lock (_fixture.LogLines) return _fixture.LogLines.ToArray();
        }
    }

    public void Dispose()
    {
        _fixture.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
