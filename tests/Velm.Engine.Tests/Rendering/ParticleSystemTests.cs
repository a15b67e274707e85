/*
 * Checks the particle simulation: when bursts and rates emit, how long particles and systems live,
 * and how stopping, pooling, time scale and playback speed affect them. Most tests build a system,
 * advance the engine by fixed frames and compare particle counts at chosen moments. Another group
 * checks memory: enabling a system reserves room for what its emission can keep alive, so that
 * later playing and simulating allocate nothing. Expected values leave about a frame of slack,
 * since time moves in steps of 1/60 s.
 */
using Velm.Engine.Tests.Core;

namespace Velm.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, which keeps these
/// tests apart from others in the allocation collection.
/// </summary>
[Collection(Allocation.Name)]
public class ParticleSystemTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// With the rate at 0 only bursts emit, so counts can be predicted exactly. The default
    /// lifetime of 10 s outlasts the one-second cycle, and no particle dies unless a test shortens
    /// it.
    /// </summary>
    static ParticleSystem MakeOneShot(float lifetime = 10f, params ParticleBurst[] bursts)
    {
        var system = new SceneObject("effect").AddComponent<ParticleSystem>();
        system.Loop = false;
        system.Duration = 1f;
        system.EmissionRate = 0f;
        system.StartLifetime = lifetime;
        system.Bursts.AddRange(bursts);
        return system;
    }

    [Fact]
    public void Bursts_emit_their_count_when_reached_capped_by_max_particles_without_touching_the_shared_generator()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sharedBefore = core.Random.State;
        // 30 at the start, 40 after the burst at 0.5 s, then the burst of 100 is cut to the 20
        // that still fit under the cap of 60.
        var system = MakeOneShot(10f, new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 10), new ParticleBurst(0.7f, 100));
        system.StartSpeed = new FloatRange(1f, 3f);
        system.MaxParticles = 60;

        core.Step(Frame);
        var afterFirst = system.ParticleCount;
        core.StepSeconds(0.6f);
        var afterSecond = system.ParticleCount;
        core.StepSeconds(0.2f);

        Assert.Equal((30, 40, 60), (afterFirst, afterSecond, system.ParticleCount));
        // The random speeds come from somewhere other than the core's generator, so effects cannot
        // shift the seeded sequence that other code draws from.
        Assert.Equal(sharedBefore, core.Random.State);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_one_shot_is_no_longer_alive()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(0.5f, new ParticleBurst(0f, 10));
        system.Duration = 0.2f;
        system.StartColor = Color.White;
        system.ColorOverLifetime = true;
        system.EndColor = Color.Black;

        core.Step(Frame);
        core.StepSeconds(0.25f);
        var midColour = system.Particles[0].Color;
        // The 0.2 s cycle is over, so emission has ended, yet the system counts as playing while
        // its ten particles live.
        Assert.Equal((10, false, true, true), (system.ParticleCount, system.IsEmitting, system.IsPlaying, system.IsAlive));
        // At about 0.25 s of a 0.5 s life the colour is halfway from white to black, near 0.5.
        Assert.InRange(midColour.R, 0.4f, 0.6f);

        core.StepSeconds(0.3f);

        Assert.Equal((0, false, false), (system.ParticleCount, system.IsPlaying, system.IsAlive));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_and_clear_removes_the_live_particles(bool clear)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = new SceneObject("fountain").AddComponent<ParticleSystem>();
        system.EmissionRate = 120f;
        system.StartLifetime = 0.5f;
        core.StepSeconds(0.25f);
        var live = system.ParticleCount;

        system.Stop(clear);
        core.Step(Frame);

        // 120 per second for 0.25 s gives about 30, and none has reached its 0.5 s lifetime.
        Assert.InRange(live, 25, 35);
        // An explicit Stop ends playing at once, even with particles left, unlike a one-shot that
        // runs out by itself.
        Assert.False(system.IsPlaying);
        Assert.Equal(clear ? 0 : live, system.ParticleCount);
        // Longer than what remains of any particle's 0.5 s life, so the uncleared case dies out
        // too.
        core.StepSeconds(0.5f);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_pooled_effect_plays_again_each_time_it_is_enabled()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(0.2f, new ParticleBurst(0f, 5));
        system.Duration = 0.1f;
        // Well past the 0.1 s cycle plus the 0.2 s lifetime, so the first play is over.
        core.StepSeconds(0.5f);
        Assert.False(system.IsAlive);

        system.SceneObject.SetActive(false);
        // No Play call: enabling the object restarts the cycle from zero, and the burst at time 0
        // fires again.
        system.SceneObject.SetActive(true);
        core.Step(Frame);

        Assert.True(system.IsPlaying);
        Assert.Equal(5, system.ParticleCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void Paused_time_freezes_particles_unless_they_run_on_real_time(bool unscaled, int expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(10f, new ParticleBurst(0f, 10));
        system.UseUnscaledTime = unscaled;
        // At scale 0 the scaled clock gives no time, so even the burst at time 0 stays unemitted;
        // on the unscaled clock it fires.
        core.Time.TimeScale = 0f;

        core.StepSeconds(0.1f);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Steady_simulation_allocates_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        for (var i = 0; i < 20; i++)
        {
            var system = new SceneObject($"fx{i}").AddComponent<ParticleSystem>();
            system.EmissionRate = 300f;
            system.StartLifetime = new FloatRange(0.5f, 1.5f);
            system.StartColor = new ColorRange(Color.Red, Color.Yellow);
            system.ColorOverLifetime = true;
            system.GravityModifier = 1f;
            // Spreads the twenty systems over the shape values 0, 1 and 2, so that several
            // emission paths are measured.
            system.Shape = (ParticleEmitShape)(i % 3);
            system.Bursts.Add(new ParticleBurst(0.5f, 20));
            system.Duration = 1f;
            system.MaxParticles = 400;
        }
        // Two seconds of warm-up, longer than the longest life of 1.5 s and the one-second cycle,
        // so counts have settled before measuring. Calling Rendering.Update directly leaves the
        // rest of the engine's step out of the measurement.
        for (var i = 0; i < 120; i++) core.Rendering.Update(Frame, Frame);

        var allocated = Allocation.Of(() =>
        {
            for (var i = 0; i < 600; i++) core.Rendering.Update(Frame, Frame);
        });

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: 300 per second with an average life of 1 s keeps roughly
        // 300 particles alive, below the cap of 400.
        Assert.All(core.Rendering.ParticleSystems, s => Assert.InRange(s.ParticleCount, 100, 400));
    }

    [Theory]
    // A one-shot burst needs its count, not the cap.
    [InlineData(false, 0f, 24, 0.3f, 24)]
    // A steady rate needs its particles of one lifetime, and a frame's more.
    [InlineData(true, 20f, 0, 1f, 23)]
    // A one-shot rate stops at the cycle's end, however long its particles live.
    [InlineData(false, 20f, 0, 5f, 21)]
    // A looping burst of 10 a cycle, with lives of two cycles: the bursts of every cycle a life touches.
    [InlineData(true, 0f, 10, 2f, 40)]
    [InlineData(true, 1e6f, 0, 1f, 1000)]
    [InlineData(false, 0f, 0, 1f, 0)]
    public void An_enabled_system_makes_room_for_what_its_emission_keeps_alive_at_once(bool loop, float rate, int burst, float lifetime, int room)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var o = new SceneObject("effect");
        // Room is made when the system is enabled, so it stays inactive until its settings are
        // complete.
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Loop = loop;
        system.Duration = 1f;
        system.EmissionRate = rate;
        // The room must cover the upper ends of the lifetime and burst ranges; the lower ends are
        // there to show that they do not reduce it.
        system.StartLifetime = new FloatRange(lifetime / 2f, lifetime);
        if (burst > 0) system.Bursts.Add(new ParticleBurst(0f, new FloatRange(burst - 4, burst)));

        o.SetActive(true);

        // For example, a looping 20 per second with lives of up to 1 s keeps 20 alive, and 23
        // leaves a margin. The extreme rate gives 1000, not a million.
        Assert.Equal((room, room), (system.EmissionCapacity, system.Capacity));
    }

    [Fact]
    public void A_cached_effect_played_for_the_first_time_in_a_warm_frame_makes_no_room_of_its_own()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var effects = new List<ParticleSystem>();
        for (var i = 0; i < 8; i++)
        {
            // Built inactive and enabled once complete, as a template's copy is when the pool caches it.
            var o = new SceneObject($"fx{i}");
            o.SetActive(false);
            var system = o.AddComponent<ParticleSystem>();
            system.PlayOnEnable = false;
            // Even indices loop and odd ones play once, so both ways of sizing the room are
            // covered.
            system.Loop = i % 2 == 0;
            system.EmissionRate = 40f;
            system.StartLifetime = new FloatRange(0.2f, 0.6f);
            system.Bursts.Add(new ParticleBurst(0f, new FloatRange(10f, 30f)));
            effects.Add(system);
        }
        // Cached as the pool caches them: a frame active, unplayed, then put away.
        foreach (var system in effects) system.SceneObject.SetActive(true);
        core.Step(Frame);
        foreach (var system in effects) system.SceneObject.SetActive(false);
        core.StepSeconds(0.5f);
        var allocated = Allocation.Of(() =>
        {
            foreach (var system in effects)
            {
                system.SceneObject.SetActive(true);
                // PlayOnEnable is off, so enabling alone would emit nothing.
                system.Play();
            }
            core.StepSeconds(2f);
        });

        Assert.Equal(0, allocated);
        // Shows that the looping effects really emitted while being measured, and stayed within
        // their room.
        Assert.All(effects.Where(e => e.Loop), e => Assert.InRange(e.ParticleCount, 5, e.Capacity));
        // Keeps the room close to the need: 40 per second for 0.6 s is 24, plus bursts of up to
        // 30.
        Assert.All(effects, e => Assert.True(e.Capacity < 100, e.Capacity + " made room for"));
    }

    [Fact]
    public void A_burst_raised_after_the_room_was_made_still_emits_whole()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(10f, new ParticleBurst(0f, 5));
        core.Step(Frame);
        // Clears the first five particles, so the final count of 300 belongs to the second play
        // alone.
        system.Stop(clear: true);

        // The room was made for a burst of 5; the larger burst must enlarge it and not be cut
        // short.
        system.SetFirstBurst(300f);
        system.Play();
        core.Step(Frame);

        Assert.Equal(300, system.ParticleCount);
    }

    [Fact]
    public void A_burst_count_set_while_playing_is_emitted_once_at_its_time()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(10f, new ParticleBurst(0.5f, 3));
        core.Step(Frame);

        // Replaced after playing began but before its time of 0.5 s. Equal range ends fix the
        // count, and 7.6 rounds to 8.
        system.Bursts[0] = new ParticleBurst(0.5f, new FloatRange(7.6f, 7.6f), 1, 0.01f);
        core.StepSeconds(0.45f);
        var before = system.ParticleCount;
        core.StepSeconds(0.1f);
        var at = system.ParticleCount;
        // Runs to about 0.97 s, still inside the one-second cycle, to show that the burst does not
        // fire again.
        core.StepSeconds(0.4f);

        Assert.Equal((0, 8, 8), (before, at, system.ParticleCount));
    }

    [Fact]
    public void A_repeated_burst_of_a_range_emits_each_cycle_a_count_within_the_range()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 3 });
        var system = MakeOneShot(10f);
        // The list is empty here, so this call must add the burst that the next line reads at
        // index 0.
        system.SetFirstBurst(new FloatRange(4f, 6f));
        system.Bursts[0] = system.Bursts[0] with { Cycles = 3, RepeatInterval = 0.1f };

        core.Step(Frame);
        var first = system.ParticleCount;
        core.StepSeconds(0.5f);

        Assert.InRange(first, 4, 6);
        // Three cycles, at 0, 0.1 and 0.2 s, each draw 4 to 6, so the total lies between 12 and
        // 18.
        Assert.InRange(system.ParticleCount, 12, 18);
    }

    [Fact]
    public void Half_playback_speed_makes_a_cycle_and_the_particles_lives_last_twice_as_long()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(0.4f, new ParticleBurst(0f, 5));
        system.Duration = 0.5f;
        system.SimulationSpeed = 0.5f;

        core.Step(Frame);
        // About 0.72 s of engine time is 0.36 s for the system, short of both the 0.4 s life and
        // the 0.5 s cycle. The later 1.12 s becomes 0.56 s and passes both.
        core.StepSeconds(0.7f);
        var livingAtSeventenths = system.ParticleCount;
        var emittingAtSeventenths = system.IsEmitting;
        core.StepSeconds(0.4f);

        Assert.Equal((5, true), (livingAtSeventenths, emittingAtSeventenths));
        Assert.Equal((0, false), (system.ParticleCount, system.IsEmitting));
    }

    [Fact]
    public void Stopping_with_children_stops_the_systems_under_the_root_and_playing_with_them_starts_them()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var root = new SceneObject("root").AddComponent<ParticleSystem>();
        var child = new SceneObject("child").AddComponent<ParticleSystem>();
        var grandchild = new SceneObject("grandchild").AddComponent<ParticleSystem>();
        var outside = new SceneObject("outside").AddComponent<ParticleSystem>();
        child.Transform.SetParent(root.Transform, false);
        grandchild.Transform.SetParent(child.Transform, false);
        core.Step(Frame);

        root.StopWithChildren();
        var stopped = (root.IsEmitting, child.IsEmitting, grandchild.IsEmitting, outside.IsEmitting);
        // Started from the middle of the tree: it reaches down to the grandchild but not up to the
        // root.
        child.PlayWithChildren();

        Assert.Equal((false, false, false, true), stopped);
        Assert.Equal((false, true, true), (root.IsEmitting, child.IsEmitting, grandchild.IsEmitting));
    }

    [Fact]
    public void Sizes_drawn_per_axis_and_lifetimes_take_their_multipliers_and_a_box_spreads_over_its_scale()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var system = MakeOneShot(2f, new ParticleBurst(0f, 40));
        system.StartSize3D = true;
        system.StartSizeX = new FloatRange(1f, 2f);
        system.StartSizeY = 3f;
        system.StartSizeZ = 0.5f;
        system.StartSizeMultiplier = 2f;
        system.StartLifetimeMultiplier = 1.5f;
        // Without speed the particles stay where they were born, so their positions show the
        // emission shape.
        system.StartSpeed = 0f;
        system.Shape = ParticleEmitShape.Box;
        system.ShapeScale = new Vector3(8f, 0f, 0f);

        core.Step(Frame);

        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.InRange(p.Size3.X, 2f, 4f);
            // The size multiplier 2 turns Y 3 into 6 and Z 0.5 into 1, the lifetime becomes 2 ×
            // 1.5 = 3, and the single Size repeats X.
            Assert.Equal((p.Size3.X, 6f, 1f, 3f), (p.Size, p.Size3.Y, p.Size3.Z, p.Lifetime));
            // A box 8 wide is centred on the emitter, so X runs from -4 to 4, while the zero
            // height keeps Y at 0.
            Assert.InRange(p.Position.X, -4f, 4f);
            Assert.Equal(0f, p.Position.Y);
        });
        // The range check alone would pass if the particles sat in one spot; forty of them must
        // span more than half the box.
        Assert.True(system.Particles.ToArray().Max(p => p.Position.X) - system.Particles.ToArray().Min(p => p.Position.X) > 4f);
    }
}
