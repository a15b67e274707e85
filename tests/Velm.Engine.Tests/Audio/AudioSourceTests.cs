/*
 * Checks how an AudioSource drives the engine's audio player, here a NullAudioPlayer that records
 * plays and counts live voices. Create gives a looping source on its own object, and the tests
 * play, pause, deactivate or destroy it and then ask the player what is left. The sounds have to
 * follow the state of the object that owns the source.
 */
namespace Velm.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    static AudioSource Create(EngineCore core, out SceneObject owner)
    {
        owner = new SceneObject("torch");
        var source = owner.AddComponent<AudioSource>();
        source.Clip = new AudioClip("crackle", 1f);
        // Looping keeps the voice from ending by itself, so a voice that is gone was stopped by
        // the source.
        source.Loop = true;
        return source;
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sounds()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = (NullAudioPlayer)core.Audio;
        var source = Create(core, out var owner);
        source.Play();
        source.PlayOneShot(new AudioClip("pop", 1f));
        Assert.Equal(2, player.CountLive());

        owner.SetActive(false);
        Assert.Equal(0, player.CountLive());

        // The object has to be active again before Play, since a source on an inactive object
        // refuses.
        owner.SetActive(true);
        source.Play();
        SceneObject.Destroy(owner);
        // Destroy takes effect at the end of a frame, so the voice is only gone after a step.
        core.Step(1f / 60f);
        Assert.Equal(0, player.CountLive());
    }

    [Fact]
    public void Volume_pause_and_replay_reach_the_player()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = (NullAudioPlayer)core.Audio;
        var source = Create(core, out _);
        source.Play();
        var first = player.Played[0].Voice;

        source.Volume = 0.25f;
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        // Playing again replaces the voice instead of adding one: the first handle no longer has a
        // volume, one voice is live, and the new one starts with the 0.25 set earlier.
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Null(player.GetVolume(first));
        Assert.Equal(0.25f, player.Played[1].Volume);
        Assert.Equal(1, player.CountLive());
    }

    [Fact]
    public void An_inactive_source_refuses_to_play()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var source = Create(core, out var owner);
        owner.SetActive(false);

        source.Play();

        Assert.Empty(((NullAudioPlayer)core.Audio).Played);
        Assert.True(log.Contains(LogLevel.Warning, "torch: cannot play a disabled audio source"));
    }
}
