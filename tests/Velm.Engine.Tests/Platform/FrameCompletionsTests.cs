/*
 * Checks the queue that carries service answers back to the engine's own thread. Callbacks posted
 * from any thread wait until Step runs them, and one posted while answers are running waits for
 * the following frame. The tests record frame numbers and thread ids inside the callbacks, then
 * compare them after stepping. The unavailable game service is tested through the same path, as
 * its errors arrive by frame too.
 */
namespace Velm.Engine.Tests.Platform;

public sealed class FrameCompletionsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Answers_from_other_threads_run_at_the_next_frame_start_in_order_once_each(float timeScale)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        core.Time.TimeScale = timeScale;
        var ran = new List<(int Value, int Frame, int Thread)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // The value holds both thread and position: 2003 is the fourth post of thread 2,
                // taken apart below by / 1000 and % 1000.
                var value = t * 1000 + i;
                core.Platform.Completions.Post(() => ran.Add((value, core.Time.FrameCount, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining first means all 200 posts are queued before the step, so they can be expected to
        // share one frame.
        threads.ForEach(t => t.Join());
        Assert.Empty(ran);

        core.Step(1f / 60f);
        // The second step would push the count past 200 if an answer stayed queued after running.
        core.Step(1f / 60f);

        Assert.Equal(200, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.All(ran, r => Assert.Equal(ran[0].Frame, r.Frame));
        foreach (var t in Enumerable.Range(0, 4))
        {
            var own = ran.Where(r => r.Value / 1000 == t).Select(r => r.Value % 1000).ToList();
            // Order is checked within each posting thread only, because the interleaving between
            // threads is up to the scheduler.
            Assert.Equal(Enumerable.Range(0, 50), own);
        }
    }

    [Fact]
    public void The_unavailable_service_answers_a_connection_error_on_a_later_frame_never_inside_the_call()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var answers = new List<(int Code, int Frame)>();
        var client = core.Platform.GameService;
        Assert.IsType<UnavailableGameServiceClient>(client);

        client.LoginWithCustomId("someone", createAccount: true, _ => Assert.Fail("no service logs in"), e =>
        {
            answers.Add((e.Code, core.Time.FrameCount));
            // Asked from inside an answer: runs on the frame after, not in this loop.
            client.ExecuteFunction("Any", "false", false, null, _ => Assert.Fail("no service runs functions"), e2 => answers.Add((e2.Code, core.Time.FrameCount)));
        });
        Assert.Empty(answers);
        core.Step(1f / 60f);
        // Only the outer answer has run here; the request made inside it is still waiting.
        Assert.Single(answers);
        core.Step(1f / 60f);

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal(GameServiceErrorCodes.ConnectionError, a.Code));
        Assert.Equal(answers[0].Frame + 1, answers[1].Frame);
    }

    [Fact]
    public void A_disposed_engine_drops_its_pending_answers_and_later_ones()
    {
        // There is no using here because the test disposes the engine midway and goes on using its
        // queue.
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        var ran = 0;
        core.Platform.Completions.Post(() => ran++);
        core.Dispose();
        // A late answer, such as one from a network thread, must be dropped without an exception
        // and without staying in the queue.
        core.Platform.Completions.Post(() => ran++);

        Assert.Equal(0, core.Platform.Completions.PendingCount);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_failing_answer_does_not_stop_the_ones_behind_it()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var ran = new List<int>();
        core.Platform.Completions.Post(() => ran.Add(1));
        core.Platform.Completions.Post(() => throw new InvalidOperationException("broken answer"));
        core.Platform.Completions.Post(() => ran.Add(3));

        // The exception from the second answer must not leave Step, or this call would fail the
        // test before the assertion.
        core.Step(1f / 60f);

        Assert.Equal(new[] { 1, 3 }, ran);
    }
}
