/*
 * Checks how events authored in a clip reach operations on components. Model sets up a ClipPlayer
 * whose Swing clip carries two events, and binds only Hit, to a Striker that counts its calls. The
 * tests play the clip, step the engine past the event times and read the count. They also cover
 * bindings that outlive deactivation, targets that are destroyed, and events bound to nothing.
 */
using Velm.Engine;
using Xunit;

namespace Velm.Engine.Tests.Animation;

public class ClipEventBindingTests
{
    /// <summary>What a template binds a swing's authored hit to: an operation of a component on the object.</summary>
    sealed class Striker : Component
    {
        public int Hits;

        public void Strike() => Hits++;
    }

    static (ClipPlayer Player, Striker Striker) Model()
    {
        var o = new SceneObject("Model");
        var player = o.AddComponent<ClipPlayer>();
        var striker = o.AddComponent<Striker>();
        // Other is left unbound on purpose, so that UnboundEvents has something to report.
        player.AddClip(new AnimationClip("Swing", 1f).Event(0.4f, "Hit").Event(0.7f, "Other"));
        player.BindEvent("Hit").Add(striker, "Strike", s => s.Strike());
        return (player, striker);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void An_authored_event_calls_the_bound_operation_once_per_pass_also_when_a_frame_jumps_past_it(float frame)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (player, striker) = Model();

        player.Play(new ClipTransition { Clip = "Swing" });
        // The clip lasts 1 s, so 3 s finishes it at each frame length. With a frame of 3 s, a
        // single step goes from 0 past the event at 0.4 and must still call it once.
        core.StepSeconds(3f, frame);
        Assert.Equal(1, striker.Hits);

        // The clip has finished, so playing it again restarts it and the event comes round a
        // second time.
        player.Play(new ClipTransition { Clip = "Swing" });
        core.StepSeconds(3f, frame);
        Assert.Equal(2, striker.Hits);
    }

    [Fact]
    public void The_binding_outlives_a_pool_return_and_a_destroyed_target_is_skipped_with_a_warning()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sink = LogSink.Attach(core.Log);
        var (player, striker) = Model();
        player.Play(new ClipTransition { Clip = "Swing" });
        // Stops at 0.25 s, before the event at 0.4, so no hit has been counted when the object is
        // switched off.
        core.StepSeconds(0.25f, 0.05f);

        // Switching the object off and on plays the part of a return to a pool and a reuse.
        player.SceneObject.SetActive(false);
        player.SceneObject.SetActive(true);
        // BindEvent gives the existing binding for a name, so asking again does not drop what was
        // added to it.
        Assert.Same(player.BindEvent("Hit"), player.BindEvent("Hit"));
        player.Play(new ClipTransition { Clip = "Swing" });
        core.StepSeconds(1f, 0.05f);
        Assert.Equal(1, striker.Hits);

        SceneObject.Destroy(striker);
        core.Step(0.05f);
        player.Play(new ClipTransition { Clip = "Swing" });
        core.StepSeconds(1f, 0.05f);
        // Striker is still a readable C# object after Destroy, so its count shows that the binding
        // did not call it.
        Assert.Equal(1, striker.Hits);
        Assert.True(sink.Contains(LogLevel.Warning, "Bound event Strike skipped: its target was destroyed"));
    }

    [Fact]
    public void A_clip_tells_its_name_and_whether_it_carries_authored_events()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (player, _) = Model();
        player.AddClip(new AnimationClip("Idle", 1f, isLooping: true));

        var swing = player.GetState("Swing");
        var idle = player.GetState("Idle");

        Assert.Equal(("Swing", true), (swing.Name, swing.Clip.HasEvents));
        Assert.Equal(("Idle", false), (idle.Name, idle.Clip.HasEvents));
    }

    [Fact]
    public void An_authored_event_that_calls_nothing_is_named_with_its_clip()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (player, _) = Model();
        Assert.True(player.TryGetClip("Swing", out var swing));
        // Entries read "clip: event". Hit is missing from the list because it has a binding.
        Assert.Equal(["Swing: Other"], player.UnboundEvents([swing!]));
        Assert.True(player.IsEventBound("Hit"));
    }
}
