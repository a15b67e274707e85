/*
 * Tests how the in-process client hands a service's answers back to the engine that asked. A call
 * returns at once and runs on a worker; its answer is queued in the completions of the engine the
 * client was made with, and the callback runs when that engine is next stepped. Each test
 * therefore makes its calls, steps an engine and then reads what the callbacks recorded. To give
 * the worker real time, a test either waits for a pending completion or loops through StepUntil.
 */
using Velm.Game.Backend;

namespace Velm.Backend.Tests;

public sealed class InProcessClientTests
{
    [Fact]
    public void Two_engines_log_in_on_two_threads_and_each_answer_runs_on_its_own_engines_next_frame()
    {
        using var fixture = new ServiceFixture();
        // Each thread writes only its own index, and the asserts read the array after both threads
        // are joined, so it needs no lock.
        var seen = new (int Frame, int AnsweredFrame, string Account, bool OwnEngine)[2];
        var threads = Enumerable.Range(0, 2).Select(index => new Thread(() =>
        {
            using var core = new EngineCore(new EngineOptions { Seed = index });
            using var client = new InProcessGameServiceClient(fixture.Service, core.Platform.Completions);
            var asked = -1;
            var done = false;
            core.Step(1f / 60f);
            client.LoginWithCustomId("device-" + index, createAccount: true, login =>
            {
                seen[index] = (asked, core.Time.FrameCount, login.AccountId, EngineCore.Current == core && client.IsLoggedIn);
                done = true;
            }, error => Assert.Fail(error.Report));
            // Had the callback run inside the login call, it would have recorded -1 as the asking
            // frame and set done, failing the next assert.
            asked = core.Time.FrameCount;
            Assert.False(done);
            // Waits without stepping, so the frame count stands still while the answer is queued;
            // the single step that follows must then deliver it, at the asking frame plus one.
            Assert.True(SpinWait.SpinUntil(() => core.Platform.Completions.PendingCount > 0, TimeSpan.FromSeconds(10)));
            core.Step(1f / 60f);
            Assert.True(done);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(seen, s => Assert.True(s.OwnEngine));
        Assert.All(seen, s => Assert.Equal(s.Frame + 1, s.AnsweredFrame));
        Assert.NotEqual(seen[0].Account, seen[1].Account);
    }

    [Fact]
    public void Calls_run_in_the_order_made_and_a_failing_service_answers_an_error()
    {
        using var fixture = new ServiceFixture();
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        using var client = new InProcessGameServiceClient(fixture.Service, core.Platform.Completions);
        var answers = new List<string>();
        // Made before the login has answered: the worker runs them after it, so they run logged in.
        client.LoginWithCustomId("device-1", true, _ => answers.Add("login"), e => answers.Add("login " + e.Code));
        client.ExecuteFunction(TestFunctions.Register, "false", false, null, r => answers.Add("register " + r.FunctionResultJson), e => answers.Add("register " + e.Code));
        client.ExecuteFunction(TestFunctions.Grant, "{\"N\":4}", false, null, r => answers.Add("grant " + r.FunctionResultJson), e => answers.Add("grant " + e.Code));
        // The failing function comes back through the result callback with its error as JSON; the
        // error callback would have added only a code.
        client.ExecuteFunction(TestFunctions.Fail, "false", false, null, r => answers.Add("fail " + r.FunctionResultJson), e => answers.Add("fail " + e.Code));
        client.GetInventory(i => answers.Add("inventory " + i.Items.Single().RemainingUses), e => answers.Add("inventory " + e.Code));
        // The logout takes effect behind the inventory call, which still answers 4, and ahead of
        // the catalog call, which is refused. It adds no answer of its own, hence six answers to
        // seven calls.
        client.Logout();
        client.GetCatalog(_ => answers.Add("catalog"), e => answers.Add("catalog " + e.Code));

        StepUntil(core, () => answers.Count >= 6);

        Assert.Equal(new[]
        {
            "login", "register {\"INITED\":false}", "grant {\"OK\":true}", "fail {\"error\":\"ServerError\",\"code\":99}", "inventory 4",
            "catalog " + GameServiceErrorCodes.NotAuthenticated,
        }, answers);
        Assert.False(client.IsLoggedIn);
    }

    [Fact]
    public void A_disposed_engine_never_runs_an_answer_that_arrives_later()
    {
        using var fixture = new ServiceFixture();
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        using var client = new InProcessGameServiceClient(fixture.Service, core.Platform.Completions);
        var ran = false;
        client.LoginWithCustomId("device-1", true, _ => ran = true, _ => ran = true);
        // The login may still be running or already be queued here; in either case its callback
        // must not run.
        core.Dispose();
        client.GetCatalog(_ => ran = true, _ => ran = true);

        // Both calls have run on the worker once a later call on it has answered; nothing reached the ended engine.
        using var probe = new EngineCore(new EngineOptions { Seed = 2 });
        using var probeClient = new InProcessGameServiceClient(fixture.Service, probe.Platform.Completions);
        var probed = false;
        probeClient.GetCatalog(_ => probed = true, _ => probed = true);
        StepUntil(probe, () => probed);
        Assert.Equal(0, core.Platform.Completions.PendingCount);
        Assert.False(ran);
    }

    /// <summary>Steps <paramref name="core"/> until <paramref name="done"/>, giving the worker real time between frames.</summary>
    internal static void StepUntil(EngineCore core, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            core.Step(1f / 60f);
            if (!done()) Thread.Sleep(1);
        }
        // Asks once more, so an answer delivered by the last step before the deadline still
        // counts.
        Assert.True(done(), "no answer within 20 s");
    }
}
