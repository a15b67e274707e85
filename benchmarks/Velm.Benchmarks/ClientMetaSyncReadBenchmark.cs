/*
 * Measures the time and memory the client spends turning one meta-sync answer into records, with
 * the server's work kept out of the figure. Setup runs a real service in a temporary folder, logs
 * a player in, registers it, asks for the sync and keeps the reply in _answer; the folder is gone
 * before anything is measured. It then builds the client's handler once in _read, whose callback
 * sums entries into _records. ReadMetaSync passes the stored answer to that handler and returns
 * the sum, so it works only after Setup.
 */
using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;
using Velm.Game.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// The client's reading of one meta-sync answer with a season of every kind running: the answer parsed, its 18
/// sections read into their records and the line naming each record written. The answer is the real service's, taken
/// once for the registered <see cref="BenchmarkPlayer"/> on the repository's gift shop, calendars, tavern and referrals.
/// </summary>
[MemoryDiagnoser]
public class ClientMetaSyncReadBenchmark
{
    // Windows wide enough to run on any day the benchmark is run.
    const string Seasons = """
        {"Kind":"BATTLEPASS","Id":"BP1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"FreeRewards":[{"MO":100},{"GM":5},{"MO":300},{"WeaponScroll":2}],"PremiumRewards":[{"GM":20},{"GM":30},{"GM":50},{"MO":900},{"GM":50,"MO":3000}]}}
        {"Kind":"MAZE","Id":"MZ1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"MaxWave":30,"Rewards":[{"Wave":5,"Reward":{"MO":1000,"GM":5}},{"Wave":10,"Reward":{"MO":2000,"GM":10}},{"Wave":20,"Reward":{"MO":4000,"GM":20}}]}}
        {"Kind":"WORLDBOSS","Id":"WB1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"LevelIds":["GreenPlain_Chapter1"],"BossId":"OrcMiniBoss","Achievements":[{"AchievementId":"PlayedCount","Rewards":[{"RA":1,"R":{"GM":10}},{"RA":5,"R":{"GM":30}}]},{"AchievementId":"HighestDamageDealt","Rewards":[{"RA":10000,"R":{"MO":800}}]}]}}
        {"Kind":"FESTIVAL","Id":"Snow","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"FestivalItemInfos":[{"FestivalGiftItemId":"MO","MinFestivalGiftDropPerLevel":1,"MaxFestivalGiftDropPerLevel":3}],"Achievements":{"A1":{"AchievementId":"A1","RequiredItems":{"MO":10},"MaxClaimableCount":5,"Reward":{"GM":5}},"A2":{"AchievementId":"A2","RequiredItems":{"MO":50},"MaxClaimableCount":2,"Reward":{"WeaponScroll":2}}},"FestivalProducts":[{"ProductId":"SnowPack","CurrencyType":"Diamond","Price":50,"PurchaseLimit":2,"Rewards":{"WeaponScroll":3}}],"FestivalMinionEnemyId":"Slime","FestivalMinionGiftDropAmount":4}}
        {"Kind":"MUTATE","Id":"MU1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"MMMT":2,"MMR":{"MO":1500,"GM":3}}}
        {"Kind":"PVP","Id":"PV1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"LevelMetaData":{"LevelType":"SurviveTime","TimeLimit":90,"SpawnCommandWave":["Easy","Normal"],"CurrentLevelType":2,"AssetOrder":1,"MaxFreeAttempt":3,"MaxPaidAttempt":2,"MinDifficulty":1,"MaxDifficulty":2,"GemCost":20},"ShopMetaData":{"RefreshDateUtcSec":2208988800,"PvpShopItems":[{"ItemUniqueId":"pv1","ItemId":"GM","ItemAmount":10,"PvpCoinPrice":30,"PurchaseLimit":1},{"ItemUniqueId":"pv2","ItemId":"MO","ItemAmount":5000,"PvpCoinPrice":20,"PurchaseLimit":3}]}}}
        {"Kind":"EVENTLEVELS","Id":"EV1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"GoldRush":{"Id":"GoldRush","LevelId":"GoldRush","IsActive":true,"AvailableDays":[0,6],"FreeEntryPerDay":2,"GemEntryPerDay":1,"GMCost":20,"ENCost":5},"PinataChase":{"Id":"PinataChase","LevelId":"PinataChase","IsActive":true,"AvailableDays":[1,2,3,4,5],"FreeEntryPerDay":1,"GemEntryPerDay":1,"GMCost":30,"ENCost":5}}}
        {"Kind":"DAILYCHALLENGE","Id":"DC1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"Challenges":[{"ChallengeId":"Floor1","ChallengeType":"Battle","WinCondition":"SurviveTime","WinConditionFloatParam1":60,"EnemyIds":"Easy","Difficulty":1.5,"BattleStartingSkillUpgradeIds":[],"ItemRewards":{"GM":5},"RewardPowerId":"","LevelNum":1,"AssetLevelOrder":1}]}}
        {"Kind":"METALEVELPASS","Id":"MP1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"Rewards":[{"MetaLevelRequire":2,"Reward":{"GM":10}}]}}
        {"Kind":"LEVELPASS","Id":"LP1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelOrderRequire":1,"Reward":{"MO":500}}]}}
        {"Kind":"HEROLEVELPASS","Id":"HP1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelOrderRequire":2,"Reward":{"GM":15}}]}}
        {"Kind":"CHALLENGEPASS","Id":"CP1","Start":"2020-01-01T00:00:00Z","End":"2040-01-01T00:00:00Z","Meta":{"Rewards":[{"LevelNumForUi":1,"ChallengeIndexRequire":0,"Reward":{"GM":5}}]}}
        """;

    EngineCore _core = null!;
    /// <summary>
    /// One object shared by every measured read, so a handler that changed it would make later
    /// reads differ from the first.
    /// </summary>
    GameServiceFunctionResult _answer = null!;
    /// <summary>
    /// Built once in Setup, so the measured call does not pay for creating the handler and its two
    /// callbacks.
    /// </summary>
    Action<GameServiceFunctionResult> _read = null!;
    int _records;

    [GlobalSetup]
    public void Setup()
    {
        var content = BenchmarkContent.FindContent();
        // The new GUID gives each run an empty folder, so the database starts without the player
        // and the login below has to create it.
        var folder = Path.Combine(Path.GetTempPath(), "velm-bench-metaread-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var server = Path.Combine(content, ServiceSetup.ServerContentFolder);
            // Just these four files come from the repository; the seasons are written from the
            // constant, so the repository's own season schedule does not affect the figure.
            foreach (var file in new[] { LiveOpsContent.LoginCalendarsFile, LiveOpsContent.GiftShopFile, LiveOpsContent.TavernPoolFile, LiveOpsContent.ReferralStepsFile })
                File.Copy(Path.Combine(server, file), Path.Combine(folder, file));
            // The raw string drops the shared indentation, so the file gets twelve lines, each one
            // JSON object for one season. It has to be in place before Load is given the folder.
            File.WriteAllText(Path.Combine(folder, LiveOpsContent.SeasonsFile), Seasons);
            var log = new ServiceLog(static _ => { });
            var liveOps = LiveOpsContent.Load(folder, new Velm.Game.Data.SerializedStaticGameDatabase(), log);
            // Declared inside the try block, so the store is disposed when that block ends, before
            // the finally block deletes the folder holding its database file. Declared outside, it
            // could still have the file open at the delete, which fails on Windows.
            using var store = new SqliteServiceStore(Path.Combine(folder, SqliteServiceStore.DefaultFileName));
            var catalog = BenchmarkPlayer.Catalog();
            // The login and two function calls follow one another at once, so the rate limit is
            // raised to the largest int to keep it from turning one away.
            var service = new GameService(store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog, GameServiceFunctions.Create(BenchmarkPlayer.Content(catalog), log, liveOps),
                TimeProvider.System, log);
            using var login = System.Text.Json.JsonDocument.Parse(service.Login("""{"customId":"bench-meta-read","createAccount":true}""").Body);
            var token = login.RootElement.GetProperty("token").GetString()!;
            // Order matters: both calls need the token from the login, and the player is
            // registered before the sync asks for its records.
            service.Execute(token, InitPlayerFunction.WireName, BenchmarkPlayer.Registration(), null);
            var response = service.Execute(token, CloudScriptFunctionName.SyncAllMetaDataAndRecords, "{\"APPV\":100}", null);
            // A refused sync stops the setup with the service's body as the message, rather than
            // leaving an error to be measured as the answer.
            if (!response.IsSuccess) throw new InvalidOperationException(response.Body);
            // The service's answer carries the function's result inside its envelope.
            using var envelope = System.Text.Json.JsonDocument.Parse(response.Body);
            // For a body such as {"functionResult":{"a":1}} this keeps {"a":1}; without that
            // property the whole body is taken. GetRawText returns a string, so the result stays
            // valid after the envelope is disposed.
            var result = envelope.RootElement.TryGetProperty("functionResult", out var inner) ? inner.GetRawText() : response.Body;
            _answer = new GameServiceFunctionResult(CloudScriptFunctionName.SyncAllMetaDataAndRecords, result, 1100, null);
        }
        finally
        {
            // Runs when the setup throws too, so a failed run does not leave its folder behind.
            Directory.Delete(folder, recursive: true);
        }
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Log.MinimumLevel = LogLevel.Error;
        // The callback receives the eighteen sections by position, so a shifted discard would
        // count the wrong one or not compile. Nine are counted, and a null among those marked with
        // ! throws instead of lowering the sum. The failure callback throws as well, so an unread
        // answer cannot pass for a fast run.
        _read = ServerSideManager.MetaSyncResultHandler((gift, _, tavern, _, _, _, pass, _, maze, events, _, boss, _, festival, mutate, _, _, pvp) =>
            _records = gift!.Count + tavern!.TavernRollRewards.Count + pass!.PremiumRewards.Count + maze!.Rewards.Count + events!.Count + boss!.Achievements.Count
                + festival!.Achievements.Count + mutate.RewardsOnVictory.Count + pvp!.ShopMetaData!.PvpShopItems.Count,
            code => throw new InvalidOperationException("the meta sync's answer was not read: " + code));
        // No frame is stepped between this read and the check below, so the check passes only if
        // the handler calls back before it returns, which ReadMetaSync relies on too.
        ReadMetaSync();
        // Read one for one, the seasons text gives 5 premium rewards, 3 maze rewards and 2 each of
        // event levels, boss achievements, festival achievements and shop items: 16. The gift
        // shop, tavern and mutate rewards must bring the other 14, so trimming that content can
        // make the setup fail.
        if (_records < 30) throw new InvalidOperationException("The answer does not hold every season: " + _records + " entries read");
    }

    [GlobalCleanup]
    public void Cleanup() => _core.Dispose();

    [Benchmark]
    public int ReadMetaSync()
    {
        _read(_answer);
        return _records;
    }
}
