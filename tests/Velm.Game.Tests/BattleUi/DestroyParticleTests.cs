/*
 * Checks the life of pooled effects: placing and sizing them, stopping them, and giving them back
 * to the pool. An effect is either started with its own end timer or held by an owner until it is
 * told to stop, and most tests turn on that difference. Times are bracketed by a few frames around
 * the expected end, with the effect still active before it and back in the pool after it. The pool
 * manager is part of the world because a finished effect returns there instead of being destroyed.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class DestroyParticleTests
{
    /// <summary>An effect as a template builds it: particles (duration, longest life) or none.</summary>
    static T Effect<T>(string name, (float Duration, float Life)? particles = null) where T : DestroyParticle, new()
    {
        var o = new SceneObject(name);
        if (particles is { } p)
        {
            // The system neither plays by itself nor loops, so when it is seen playing the effect
            // must have started it, and its end can be computed.
            var system = o.AddComponent<ParticleSystem>();
            system.PlayOnEnable = false;
            system.Loop = false;
            system.Duration = p.Duration;
            // Lives range from half to the full value, so a wait based on the shortest or the
            // average life would return the effect too early and fail.
            system.StartLifetime = new FloatRange(p.Life * 0.5f, p.Life);
        }
        // The effect component goes on last, when its particle system is already on the object to
        // be found.
        return o.AddComponent<T>();
    }

    static DestroyParticle Effect(string name, (float Duration, float Life)? particles = null) => Effect<DestroyParticle>(name, particles);

    /// <summary>
    /// Records the radius instead of scaling, so a test can tell whether setup sized the effect
    /// through the overridable method; -1 means it was not called.
    /// </summary>
    sealed class ParticleSizedEffect : DestroyParticle
    {
        public float SizedTo = -1f;
        public override void SetScale(float radius) => SizedTo = radius;
    }

    /// <summary>
    /// With particles the wait is 0.5 + 0.4 = 0.9 s and the effect's own 0.75 s is ignored; without
    /// them the 0.75 s applies.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.4f, 0.9f)]
    [InlineData(false, 0f, 0f, 0.75f)]
    public void Timed_effect_returns_after_particle_duration_plus_longest_life_or_its_own_duration(bool hasParticles, float duration, float life,
        float expected)
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var effect = hasParticles ? Effect("Spark", (duration, life)) : Effect("Spark");
        effect.duration = 0.75f;

        effect.InitEffectAndDestroy(new Vector3(1f, 0f, 2f), Vector3.Zero, false, 3f);
        Assert.Equal(new Vector3(1f, 0f, 2f), effect.Transform.Position);
        Assert.Equal(new Vector3(3f), effect.Transform.LocalScale);
        if (hasParticles) Assert.True(effect.RootParticleSystem!.IsPlaying);

        // Stops two frames short of the end; the next three frames reach one frame past it,
        // leaving room for rounding to whole frames.
        w.StepSeconds(expected - 2 * TestWorld.Frame);
        Assert.True(effect.SceneObject.ActiveSelf);
        w.StepSeconds(3 * TestWorld.Frame);
        Assert.True(w.IsBackInPool(effect));
    }

    [Fact]
    public void Stop_without_particles_waits_three_tenths_and_a_second_stop_does_not_restart_it()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var parent = new SceneObject("Enemy");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var effect = Effect("Aura");
        effect.InitEffectWithParent(parent.Transform, Vector3.UnitY, 1f, Vector3.Zero, false);
        // An effect set up without the destroying variant has no end timer, so it is still there
        // after 2 s.
        w.StepSeconds(2f);
        Assert.True(effect.SceneObject.ActiveSelf);

        // Passing false lets go of the parent while keeping the world position, parent (5, 0, 0)
        // plus offset (0, 1, 0), so the parent's later move can't drag the fading effect along.
        effect.INTERNALStopParticle(false);
        Assert.Null(effect.Transform.Parent);
        Assert.Equal(new Vector3(5f, 1f, 0f), effect.Transform.Position);
        parent.Transform.Position = new Vector3(-5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 1f, 0f), effect.Transform.Position);

        w.StepSeconds(0.2f);
        // The second stop comes 0.2 s into the 0.3 s wait. The effect must return at 0.3 s from
        // the first stop; a restarted wait would last until 0.5 s.
        effect.INTERNALStopParticle(true);
        w.StepSeconds(0.1f + TestWorld.Frame);
        Assert.True(w.IsBackInPool(effect));
    }

    [Fact]
    public void Stop_with_particles_keeps_the_parent_when_asked_and_waits_the_longest_life()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var parent = new SceneObject("Enemy").Transform;
        var effect = Effect("Burn", (1f, 0.6f));
        effect.InitEffectWithParent(parent, Vector3.Zero, 1f, Vector3.Zero, false);
        // Emission ends at once, but particles already out live up to 0.6 s. The wait is that life
        // alone, without the system's 1 s duration.
        effect.INTERNALStopParticle(true);
        Assert.Same(parent, effect.Transform.Parent);
        Assert.False(effect.RootParticleSystem!.IsEmitting);

        w.StepSeconds(0.6f - 2 * TestWorld.Frame);
        Assert.True(effect.SceneObject.ActiveSelf);
        w.StepSeconds(3 * TestWorld.Frame);
        Assert.True(w.IsBackInPool(effect));
    }

    [Fact]
    public void Instant_stop_cancels_a_delayed_stop_so_the_next_owner_keeps_the_effect()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var effect = Effect("Aura");
        effect.InitEffect(Vector3.Zero, Vector3.Zero, false);
        effect.INTERNALStopParticle(true);
        // A delayed stop is pending here. The instant one must cancel it as well as return the
        // effect, or its timer would later fire on whoever holds the object next.
        effect.INTERALStopParticleInstant();
        Assert.True(w.IsBackInPool(effect));
        Assert.Null(effect.DestroyTween);

        // The pool hands the same object to a new owner before the cancelled stop would have fired.
        effect.SceneObject.SetActive(true);
        effect.InitEffect(Vector3.One, Vector3.Zero, false);
        // Longer than the 0.3 s of the cancelled stop, so a surviving timer would have taken the
        // effect from its new owner by now.
        w.StepSeconds(1f);
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, effect.Transform.Position);
    }

    [Fact]
    public void Set_radius_with_no_default_logs_the_line_and_uses_the_radius_as_the_scale()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var effect = Effect("Ring");
        // The default radius is the divisor for the scale. When it is unset the error is logged
        // and the radius serves as the scale, so the effect still gets a size.
        effect.SetRadius(3f);
        Assert.Contains(w.Logs.Entries, e => e.Level == LogLevel.Error && e.Text == "Destroy Particle didnt set default radius: Ring");
        Assert.Equal(new Vector3(3f), effect.Transform.LossyScale);
    }

    [Fact]
    public void Set_radius_gives_the_world_scale_under_a_scaled_parent_and_sizes_a_zero_scaled_one_while_detached()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var parent = new SceneObject("Boss");
        parent.Transform.LocalScale = new Vector3(2f);
        var effect = Effect("Ring");
        effect.defaultRadius = 0.5f;
        effect.Transform.SetParent(parent.Transform, false);

        // World scale is radius over default radius, 3 / 0.5 = 6, and the parent's scale of 2
        // leaves a local scale of 3. The call returns the effect itself for chaining.
        Assert.Same(effect, effect.SetRadius(3f));
        Assert.Equal(new Vector3(6f), effect.Transform.LossyScale);
        Assert.Equal(new Vector3(3f), effect.Transform.LocalScale);

        // A flat parent makes the world scale zero on one axis, which can't be divided out, so the
        // effect is sized off the parent and then put back under it.
        parent.Transform.LocalScale = new Vector3(2f, 0f, 2f);
        effect.SetRadius(new Vector3(1f, 2f, 3f));
        Assert.Contains(w.Logs.Entries, e => e.Level == LogLevel.Warning &&
            e.Text == "DestroyParticle was setting radius but lossy scale == 0: Ring, current parent: Boss with scale of (2, 0, 2)");
        Assert.Same(parent.Transform, effect.Transform.Parent);
        // Sized while detached to world (2, 4, 6), then put back keeping that world scale where the parent allows it.
        Assert.Equal(2f, effect.Transform.LossyScale.X, 4);
        Assert.Equal(6f, effect.Transform.LossyScale.Z, 4);
    }

    [Fact]
    public void Width_and_length_scale_the_local_axes_and_the_height_follows_the_width_when_asked()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var effect = Effect("Strip");
        effect.defaultWidth = 2f;
        effect.defaultLength = 4f;
        // Width is 3 / 2 = 1.5 on X and length 8 / 4 = 2 on Z. The flag copies the width's scale
        // to the height; without it the height goes back to 1, even after the earlier call had set
        // 1.5.
        effect.SetWidthLength(3f, 8f, true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 2f), effect.Transform.LocalScale);
        effect.SetWidthLength(3f, 8f, false);
        Assert.Equal(new Vector3(1.5f, 1f, 2f), effect.Transform.LocalScale);
        Assert.Equal(new Vector3(-1.5f, 1f, 2f), effect.FlipXScale().Transform.LocalScale);
    }

    [Fact]
    public void Path_moves_through_the_points_in_straight_segments_and_returns_after_twice_the_time_without_particles()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var effect = Effect("Chain");
        // Two legs of length 2 in 1 s: the corner is reached at 0.5 s and the middle of the second
        // leg at 0.75 s. A smoothed curve would bend away from these points.
        Vector3[] path = { Vector3.Zero, new(2f, 0f, 0f), new(2f, 0f, 2f) };
        effect.InitEffectWithPathAndDestroy(path, 1f);
        Assert.Equal(Vector3.Zero, effect.Transform.Position);

        w.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), effect.Transform.Position) < 0.05f);
        w.StepSeconds(0.25f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 1f), effect.Transform.Position) < 0.05f);
        w.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2f, 0f, 2f), effect.Transform.Position);

        // The clock stands at 1.05 s, so this reaches 1.95 s, just short of twice the travel time;
        // the last step passes 2 s.
        w.StepSeconds(0.9f);
        Assert.True(effect.SceneObject.ActiveSelf);
        w.StepSeconds(0.1f + TestWorld.Frame);
        Assert.True(w.IsBackInPool(effect));
    }

    [Fact]
    public void Set_duration_replaces_a_running_timer_but_leaves_an_owner_held_effect_alone()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var held = Effect("Held");
        // An owner-held effect has no timer, and setting a duration must not start one, or it
        // would vanish while its owner still uses it.
        held.InitEffect(Vector3.Zero, Vector3.Zero, false).SetDuration(0.2f);
        var timed = Effect("Timed");
        timed.duration = 5f;
        // The running 5 s timer is replaced, so the effect is gone after 0.2 s.
        timed.InitEffectAndDestroy(Vector3.Zero, Vector3.Zero, false, 1f).SetDuration(0.2f);

        w.StepSeconds(0.25f);
        Assert.True(held.SceneObject.ActiveSelf);
        Assert.True(w.IsBackInPool(timed));
    }

    [Fact]
    public void Zero_direction_resets_the_local_rotation_and_parented_setup_sizes_through_the_subclass()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        var parent = new SceneObject("Hero");
        // The parent is turned and the effect starts with a rotation of its own, so a local
        // identity can come just from the reset and not from leftover or world values.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var effect = Effect<ParticleSizedEffect>("Aura");
        effect.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);

        effect.InitEffectWithParent(parent.Transform, new Vector3(0f, 1f, 0f), 2f, Vector3.Zero, false);
        Assert.Equal(Quaternion.Identity, effect.Transform.LocalRotation);
        Assert.Equal(2f, effect.SizedTo);
        // The subclass does no scaling, so an untouched scale proves that the size went through
        // its override.
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);

        // This variant sets the scale of 2 without relying on the override, which would have left
        // it at 1. The direction is taken in world space: forward is X despite the parent's
        // 90-degree turn.
        effect.InitEffectWithParentAndDestroy(parent.Transform, Vector3.Zero, Vector3.UnitX, false, 2f);
        Assert.Equal(new Vector3(2f), effect.Transform.LocalScale);
        Assert.True(Vector3.Distance(Vector3.UnitX, effect.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Looping_sound_is_bound_at_full_volume_and_stopped_with_the_effect_while_a_one_shot_uses_the_volume()
    {
        using var w = TestWorld.Create().With<ObjectPoolManager>().Build();
        AudioManager.RegisterGeneratedAudioClips(w.Core.Resources);
        var audio = new SceneObject("Audio").AddComponent<AudioManager>();
        audio.Init();
        // Clips are loaded ahead and given a frame, so that they are ready when an effect asks for
        // them; the null player keeps a record of what was played.
        _ = audio.TryLoadAudioClip(AudioId.Burn, false, null, null);
        _ = audio.TryLoadAudioClip(AudioId.FireBurst, false, null, null);
        w.Step();
        var player = (NullAudioPlayer)w.Core.Audio;

        var loop = Effect("Burn");
        loop.audioId = AudioId.Burn;
        loop.isLoop = true;
        loop.volume = 0.2f;
        loop.InitEffect(Vector3.Zero, Vector3.Zero, true);
        var bound = Assert.Single(player.Played, p => p.Clip.Name == nameof(AudioId.Burn));
        // The loop's own volume of 0.2 is not used for a bound sound, whereas the one-shot below
        // plays at its 0.3.
        Assert.Equal(1f, bound.Volume);
        Assert.True(player.IsPlaying(bound.Voice));

        var shot = Effect("Burst");
        shot.audioId = AudioId.FireBurst;
        shot.volume = 0.3f;
        shot.InitEffectAndDestroy(Vector3.Zero, Vector3.Zero, true, 1f);
        Assert.Equal(0.3f, Assert.Single(player.Played, p => p.Clip.Name == nameof(AudioId.FireBurst)).Volume, 4);

        // The looping voice has no end of its own, so the effect must stop it on its way back to
        // the pool or it would play on.
        loop.INTERALStopParticleInstant();
        Assert.False(player.IsPlaying(bound.Voice));
    }
}
