using Velm.Backend.Store;

namespace Velm.Backend.Tests;

/// <summary>SQLite's writers share one commit when they queue behind each other: each stays whole, none is answered early.</summary>
public sealed class SqliteGroupCommitTests
{
    [Fact]
    public async Task Writers_queued_behind_each_other_commit_once_and_a_failed_one_is_dropped_alone()
    {
        using var fixture = new ServiceFixture(postgres: false);
        var store = (SqliteServiceStore)fixture.Store;
        var (first, second, third) = (fixture.Player("first"), fixture.Player("second"), fixture.Player("third"));
        var holding = Task.Run(() => fixture.Service.Execute(first.Token, TestFunctions.SlowGrant, """{"N":4}""", "first"));
        Assert.True(fixture.Entered.Wait(TimeSpan.FromSeconds(10)));
        var failing = Task.Run(() => fixture.Service.Execute(second.Token, TestFunctions.Fail, "false", "second"));
        var granting = Task.Run(() => fixture.Service.Execute(third.Token, TestFunctions.Grant, """{"N":2}""", "third"));
        await QueuedWriters(store, 2);
        var commits = store.FileCommits;

        fixture.Held.Set();
        var answers = await Task.WhenAll(holding, failing, granting).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(commits + 1, store.FileCommits);
        Assert.Contains("\"OK\":true", answers[0].Body);
        Assert.Contains($"\"code\":{ServiceRefusal.Unknown}", answers[1].Body);
        Assert.Contains("\"OK\":true", answers[2].Body);
        Assert.Equal((4, 0, 2), (fixture.Count(first.AccountId, "GM"), fixture.Count(second.AccountId, "GM"), fixture.Count(third.AccountId, "GM")));
    }

    // As when the file's own rollback (an I/O error, a full disk) ends the transaction under a writer.
    [Fact]
    public async Task A_writer_that_ends_the_files_transaction_fails_the_writers_before_it_and_the_next_begins_anew()
    {
        using var fixture = new ServiceFixture(postgres: false);
        var store = (SqliteServiceStore)fixture.Store;
        var (first, second, third) = (fixture.Player("first"), fixture.Player("second"), fixture.Player("third"));
        var holding = Task.Run(() => fixture.Service.Execute(first.Token, TestFunctions.SlowGrant, """{"N":4}""", "first"));
        Assert.True(fixture.Entered.Wait(TimeSpan.FromSeconds(10)));
        store.FaultBeforeCommit = "ROLLBACK";
        var ending = Task.Run(() => fixture.Service.Execute(second.Token, TestFunctions.Grant, "false", "second"));
        await QueuedWriters(store, 1);
        store.FaultBeforeCommit = null;

        // The turn is not handed out in order: the third writer comes once the failing one has the turn, so that it
        // either finds the file's transaction ended under the group or comes after that group failed; both fail the
        // first two and begin the third anew.
        fixture.Held.Set();
        await QueuedWriters(store, 0);
        var after = Task.Run(() => fixture.Service.Execute(third.Token, TestFunctions.Grant, """{"N":2}""", "third"));
        var answers = await Task.WhenAll(holding, ending, after).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains($"\"code\":{ServiceRefusal.Unknown}", answers[0].Body);
        Assert.Contains($"\"code\":{ServiceRefusal.Unknown}", answers[1].Body);
        Assert.Contains("\"OK\":true", answers[2].Body);
        Assert.Equal((0, 0, 2), (fixture.Count(first.AccountId, "GM"), fixture.Count(second.AccountId, "GM"), fixture.Count(third.AccountId, "GM")));
        // Neither failed call kept its answer: a repeat of its key runs it again.
        Assert.Contains("\"OK\":true", fixture.Service.Execute(first.Token, TestFunctions.Grant, """{"N":4}""", "first").Body);
        Assert.Equal(4, fixture.Count(first.AccountId, "GM"));
    }

    // A writer is answered only once the commit that holds it has returned: a read on another connection right after
    // sees it, however many writers share the commit.
    [Fact]
    public async Task Each_players_read_after_its_write_sees_it_while_many_write_at_once()
    {
        using var fixture = new ServiceFixture(new ServiceConfig { CallsPerSecond = 1_000 }, postgres: false);
        var players = Enumerable.Range(0, 16).Select(i => fixture.Player("player-" + i)).ToArray();

        var seen = await Task.WhenAll(players.Select(player => Task.Run(() =>
        {
            var wrong = new List<string>();
            for (var n = 1; n <= 20; n++)
            {
                Assert.Contains("\"OK\":true", fixture.Service.Execute(player.Token, TestFunctions.Grant, "false", null).Body);
                var peek = ServiceFixture.Result(fixture.Service.Execute(player.Token, TestFunctions.Peek, "false", null)).GetProperty("GM").GetInt32();
                if (peek != n) wrong.Add($"{n}: {peek}");
            }
            return wrong;
        }))).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.All(seen, Assert.Empty);
        Assert.True(((SqliteServiceStore)fixture.Store).FileCommits < 16 * 20, "no commit carried more than one writer");
    }

    static async Task QueuedWriters(SqliteServiceStore store, int count)
    {
        for (var waited = 0; store.QueuedWriters != count; waited += 5)
        {
            Assert.True(waited < 10_000, $"the queued writers did not come to {count} within 10 s");
            await Task.Delay(5);
        }
    }
}
