/*
 * Runs calls through a ServiceFixture whose clock moves only when a test advances it, so lifetimes
 * and windows are crossed in one step rather than waited for. The key tests repeat a committed
 * call and compare the response, the GM count and the ledger rows, which together show whether
 * anything was applied twice. The pruning tests first age tokens, answers or rate-limit entries,
 * then call Prune and check both the counts it returns and what the service still accepts. The
 * last test drives the same pass through the server's background loop, where real time sets the
 * pace.
 */
namespace Velm.Backend.Tests;

/// <summary>
/// A call key answers only the call it was made for, and only within the replay window; the pruning pass deletes
/// lapsed tokens, answers past the window and idle rate-limit entries, and keeps what is live. On the run's store,
/// with the clock moved by hand.
/// </summary>
public sealed class CallKeyAndPruningTests
{
    public enum Repeat { SameCall, OtherParameters, OtherFunction }

    /// <summary>
    /// The key stays the same in each case. OtherParameters changes only the body and OtherFunction
    /// only the function, so each half of the match is tested alone.
    /// </summary>
    [Theory]
    [InlineData(Repeat.SameCall)]
    [InlineData(Repeat.OtherParameters)]
    [InlineData(Repeat.OtherFunction)]
    public void A_key_answers_only_its_own_function_and_parameters_and_a_reuse_applies_nothing(Repeat repeat)
    {
        using var fixture = new ServiceFixture();
        var player = fixture.Player();
        var first = fixture.Service.Execute(player.Token, TestFunctions.Grant, """{"N":3}""", "the-key");

        var (function, body) = repeat switch
        {
            Repeat.SameCall => (TestFunctions.Grant, """{"N":3}"""),
            Repeat.OtherParameters => (TestFunctions.Grant, """{"N":300}"""),
            _ => (TestFunctions.Spend, """{"N":3}"""),
        };
        var again = fixture.Service.Execute(player.Token, function, body, "the-key");

        // A true repeat gets the stored response back whole, while a mismatch gets 409 and a log
        // line naming the function the key was committed with, even when the repeat asked for
        // Spend.
        if (repeat == Repeat.SameCall) Assert.Equal(first, again);
        else
        {
            Assert.Equal(409, again.Status);
            Assert.Contains("\"error\":\"CallKeyReused\"", again.Body);
            Assert.Contains(fixture.LogLines, line => line.Contains("sent the call key the-key of a committed Grant_Entity call", StringComparison.Ordinal));
        }
        // The first grant's 3 must stand: a second grant would leave 6 or 303, and an applied
        // spend 0.
        Assert.Equal(3, fixture.Count(player.AccountId, "GM"));
        Assert.Equal(1, fixture.LedgerRows(player.AccountId, "the-key"));
    }

    [Fact]
    public void Pruning_deletes_lapsed_tokens_and_answers_past_the_window_in_batches_and_keeps_the_live_ones()
    {
        using var fixture = new ServiceFixture();
        var config = new ServiceConfig();
        var old = fixture.Player();
        // Answered at the starting time, so this call ages together with the first token.
        var oldAnswer = fixture.Service.Execute(old.Token, TestFunctions.Grant, """{"N":2}""", "old-call");
        // Lapsed tokens of a long-gone device, more than a batch holds.
        var lapsed = 2 * GameService.PruneBatch + 7;
        using (var store = fixture.Store.Begin())
        {
            for (var i = 0; i < lapsed; i++) store.SaveToken("lapsed-" + i, old.AccountId, fixture.Clock.GetUtcNow().ToUnixTimeSeconds() - 1);
            store.Commit();
        }

        // Stopping ten days short lets the second login and its call happen while the first token
        // is still valid. The next step, ten days and a second, puts the old token and answer one
        // second past the token lifetime but leaves the live ones only ten days old.
        fixture.Clock.Advance(config.TokenLifetime - TimeSpan.FromDays(10));
        var live = fixture.Login(create: false);
        var liveAnswer = fixture.Service.Execute(live.Token, TestFunctions.Grant, """{"N":5}""", "live-call");
        fixture.Clock.Advance(TimeSpan.FromDays(10) + TimeSpan.FromSeconds(1));

        // Inside the window a repeat is the stored answer; past it, refused plainly, even before the pass deletes it.
        Assert.Equal(liveAnswer, fixture.Service.Execute(live.Token, TestFunctions.Grant, """{"N":5}""", "live-call"));
        // Function and body match the first call exactly, so age alone causes the refusal: 410,
        // not the 409 of a reused key.
        var expired = fixture.Service.Execute(live.Token, TestFunctions.Grant, """{"N":2}""", "old-call");
        Assert.Equal(410, expired.Status);
        Assert.Contains("\"error\":\"CallKeyExpired\"", expired.Body);
        Assert.Equal(200, oldAnswer.Status);

        var pruned = fixture.Service.Prune();

        // The registration's answer and the first grant's are past the window; the first login's token and the lapsed ones are gone.
        Assert.Equal((lapsed + 1, 2), (pruned.Tokens, pruned.Answers));
        Assert.Equal(401, fixture.Service.Execute(old.Token, TestFunctions.Grant, """{"N":1}""", null).Status);
        Assert.Equal(liveAnswer, fixture.Service.Execute(live.Token, TestFunctions.Grant, """{"N":5}""", "live-call"));
        using (var store = fixture.Store.Begin())
        {
            Assert.Null(store.FindAnswer(old.AccountId, "old-call"));
            Assert.NotNull(store.FindAnswer(old.AccountId, "live-call"));
        }
        // 2 from the old call and 5 from the live one; neither the repeats nor the refused calls
        // added to it.
        Assert.Equal(7, fixture.Count(old.AccountId, "GM"));
        Assert.Contains(fixture.LogLines, line => line.StartsWith($"Pruned {lapsed + 1} lapsed tokens, 2 answers past the replay window", StringComparison.Ordinal));
    }

    [Fact]
    public void Idle_rate_limit_entries_are_evicted_and_a_busy_one_is_kept()
    {
        using var fixture = new ServiceFixture();
        var idle = fixture.Player("device-1");
        var busy = fixture.Player("device-2");
        // Both players' entries age two seconds, then only the busy one is used again, so the
        // first pass evicts one entry and the second finds none.
        fixture.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(200, fixture.Service.Catalog(busy.Token).Status);

        Assert.Equal(1, fixture.Service.Prune().RateLimitEntries);
        Assert.Equal(0, fixture.Service.Prune().RateLimitEntries);
        Assert.Equal(200, fixture.Service.Catalog(idle.Token).Status);
    }

    [Fact]
    public async Task The_server_runs_the_pruning_pass_beside_the_calls_until_it_stops()
    {
        using var fixture = new ServiceFixture();
        fixture.Player();
        // Lapses the single token the player holds, giving the loop's first pass exactly one to
        // delete.
        fixture.Clock.Advance(new ServiceConfig().TokenLifetime + TimeSpan.FromSeconds(1));
        using var stopping = new CancellationTokenSource();

        var passes = Server.BackendServer.PruneUntilStopped(fixture.Service, TimeSpan.FromMilliseconds(20), fixture.Log, stopping.Token);

        Assert.True(SpinWait.SpinUntil(() =>
        {
            // The loop logs from another thread, so the lines are read under their lock.
            lock (fixture.LogLines) return fixture.LogLines.Any(line => line.StartsWith("Pruned 1 lapsed tokens", StringComparison.Ordinal));
        }, TimeSpan.FromSeconds(20)));
        await stopping.CancelAsync();
        // The loop has to end normally on cancellation: a fault, a cancelled task or a timeout
        // would throw here. Waiting also keeps the loop from outliving the fixture.
        await passes.WaitAsync(TimeSpan.FromSeconds(20));
    }
}
