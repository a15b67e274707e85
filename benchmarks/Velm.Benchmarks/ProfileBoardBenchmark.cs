using BenchmarkDotNet.Attributes;
using Velm.Backend;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Game.Backend;

namespace Velm.Benchmarks;

/// <summary>
/// The profile's second step ("SyncPlayerHeroProfilePart2_Entity") of the registered <see cref="BenchmarkPlayer"/>
/// (200 pieces, 12 heroes) on a board of 10,000 players of the running season, called on the service directly on
/// SQLite: the score recomputed, the player's row written, the rows each side and the rank read, the profile stored
/// and the answer with the mail.
/// </summary>
[MemoryDiagnoser]
public class ProfileBoardBenchmark
{
    const int BoardPlayers = 10_000;

    string _folder = null!;
    SqliteServiceStore _store = null!;
    GameService _service = null!;
    string _token = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new ServiceLog(static _ => { });
        _folder = Path.Combine(Path.GetTempPath(), "velm-bench-profile-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName));
        var catalog = BenchmarkPlayer.Catalog();
        _service = new GameService(_store, new ServiceConfig { CallsPerSecond = int.MaxValue }, catalog, GameServiceFunctions.Create(BenchmarkPlayer.Content(catalog), log), TimeProvider.System, log);
        using var login = System.Text.Json.JsonDocument.Parse(_service.Login("""{"customId":"bench-profile","createAccount":true}""").Body);
        _token = login.RootElement.GetProperty("token").GetString()!;
        var accountId = login.RootElement.GetProperty("accountId").GetString()!;
        Call(InitPlayerFunction.WireName, BenchmarkPlayer.Registration());
        BenchmarkPlayer.AddHeroes(_store, accountId);
        // The season's id is the first call's: the others' rows go on the board the player is scored on.
        Call(CloudScriptFunctionName.SyncPlayerHeroProfile);
        var season = "P" + (DateTimeOffset.UtcNow.ToUnixTimeSeconds() / ProfileSyncFunction.SeasonSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var store = _store.Begin();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        for (var i = 0; i < BoardPlayers; i++)
        {
            var other = "bench-board-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            store.CreateAccount(other, now);
            store.SaveProfileScore(new LadderRow { SeasonId = season, AccountId = other, Score = i * 7 % 20_000, Adjective = 1 + i % 40, Noun = 1 + i % 30, Icon = 1 + i % 20 });
        }
        store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int ProfileSecondStep() => Call(CloudScriptFunctionName.SyncPlayerHeroProfilePart2);

    int Call(string function, string argument = "false")
    {
        var response = _service.Execute(_token, function, argument, null);
        if (!response.IsSuccess || response.Body.Contains("\"code\":", StringComparison.Ordinal)) throw new InvalidOperationException(response.Body);
        return response.Body.Length;
    }
}
