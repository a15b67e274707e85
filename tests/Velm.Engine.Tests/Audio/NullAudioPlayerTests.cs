/*
 * Checks the silent NullAudioPlayer, which times voices without output, and the AudioClip samples
 * that players are given. The player tests start voices, step the engine and ask by voice handle
 * whether each still plays. A handle outlives its voice, so calls on an ended one must do nothing.
 * The clip tests need no engine: they cover generated tones, samples made by a factory, and
 * factories that fail.
 */
namespace Velm.Engine.Tests.Audio;

public sealed class NullAudioPlayerTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void A_sound_plays_for_its_length_of_real_time()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var clip = new AudioClip("hit", 0.5f);
        var voice = core.Audio.Play(clip, AudioChannel.Sound);
        // With scaled time stopped, the voice can only run out on real time: it still plays at
        // 0.45 s and has ended at 0.51 s of its 0.5 s.
        core.Time.TimeScale = 0f;

        core.StepSeconds(0.45f);
        Assert.True(core.Audio.IsPlaying(voice));
        core.StepSeconds(0.06f);
        Assert.False(core.Audio.IsPlaying(voice));
    }

    [Fact]
    public void Paused_time_does_not_count_and_loops_play_until_stopped()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = (NullAudioPlayer)core.Audio;
        var hit = player.Play(new AudioClip("hit", 0.5f), AudioChannel.Sound);
        var theme = player.Play(new AudioClip("theme", 2f, loop: true), AudioChannel.Music, 0.4f);

        core.StepSeconds(0.25f);
        player.Pause(hit);
        // This second falls within the pause and must not count. Played time goes 0.25, 0.45, then
        // 0.55 s, so the hit ends only in the last of the three unpaused stretches.
        core.StepSeconds(1f);
        Assert.False(player.IsPlaying(hit));
        Assert.True(player.IsPaused(hit));
        player.Resume(hit);
        core.StepSeconds(0.2f);
        Assert.True(player.IsPlaying(hit));
        core.StepSeconds(0.1f);
        Assert.False(player.IsPlaying(hit));

        core.StepSeconds(5f);
        Assert.True(player.IsPlaying(theme));
        Assert.Equal(0.4f, player.GetVolume(theme));
        player.Stop(theme);
        Assert.False(player.IsPlaying(theme));
        // Played is a record of starts, in order, and keeps sounds that have since ended or been
        // stopped.
        Assert.Equal(new[] { "hit", "theme" }, player.Played.Select(p => p.Clip.Name));
    }

    [Fact]
    public void Stop_all_ends_every_voice_and_an_ended_voice_ignores_calls()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = (NullAudioPlayer)core.Audio;
        var a = player.Play(new AudioClip("a", 1f), AudioChannel.Sound);
        var b = player.Play(new AudioClip("b", 1f, loop: true), AudioChannel.Music);
        Assert.Equal(1, player.CountLive(AudioChannel.Music));

        player.StopAll();
        // Neither call may bring an ended voice back, even for the looping clip.
        player.Resume(a);
        player.SetVolume(b, 0.5f);

        Assert.Equal(0, player.CountLive());
        Assert.False(player.IsPlaying(a) || player.IsPlaying(b));
        Assert.False(player.IsPlaying(AudioVoice.None));
    }

    [Fact]
    public void A_generated_tone_has_the_length_of_its_samples()
    {
        var tone = AudioClip.Tone("beep", 440f, 0.25f, sampleRate: 8000);
        // 0.25 s at 8000 samples a second makes 2000 samples; the wave starts at zero and peaks
        // just under half of full scale.
        Assert.Equal(2000, tone.Samples!.Length);
        Assert.Equal(0.25f, tone.LengthSeconds);
        Assert.Equal(0f, tone.Samples[0]);
        Assert.InRange(tone.Samples.Max(), 0.45f, 0.5f);
    }

    [Fact]
    public void A_clip_made_on_a_worker_knows_its_length_at_once_and_hands_over_the_samples_it_was_made_with()
    {
        using var release = new ManualResetEventSlim();
        var tone = AudioClip.ToneSamples(440f, 0.25f, 0.5f, 8000);
        // The factory blocks until release is set, so the checks before that cannot race it. The
        // length comes from the declared count, 2000 / 8000 = 0.25 s, without waiting for the
        // samples.
        var clip = new AudioClip("beep", tone.Length, 8000, () =>
        {
            release.Wait();
            return tone;
        }, loop: true);

        Assert.Equal(0.25f, clip.LengthSeconds);
        Assert.True(clip.Loop);
        Assert.False(clip.SamplesReady);
        release.Set();
        // Reading Samples must come after Set, as the factory cannot finish before it. The very
        // array it returned is handed over, not a copy.
        Assert.Same(tone, clip.Samples);
        Assert.True(clip.SamplesReady);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_whose_samples_fail_to_be_made_or_come_out_short_has_none(bool throws)
    {
        // Declares 100 samples but throws or returns 99. Either way Samples is null, and the
        // length stays at the declared 100 / 8000 s.
        var clip = new AudioClip("broken", 100, 8000, () => throws ? throw new InvalidOperationException("no") : new float[99]);

        Assert.Null(clip.Samples);
        Assert.Equal(100 / 8000f, clip.LengthSeconds);
    }

    [Fact]
    public void Without_a_record_a_busy_player_plays_on_without_allocating_and_an_old_voice_stays_ended_when_its_voice_is_reused()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var player = (NullAudioPlayer)core.Audio;
        // The record grows with each play, which would allocate in the measured loop.
        player.RecordsPlays = false;
        var clip = new AudioClip("crackle", 0.05f);
        var first = player.Play(clip, AudioChannel.Sound);
        // Warms the player up: a 0.05 s clip lasts about three frames, so only a few voices
        // overlap and ended ones get reused well before the measurement.
        for (var i = 0; i < 200; i++)
        {
            player.Play(clip, AudioChannel.Sound);
            core.Step(Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        AudioVoice last = default;
        for (var i = 0; i < 200; i++)
        {
            last = player.Play(clip, AudioChannel.Sound);
            core.Step(Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(player.Played);
        // The oldest handle must not match a later sound in its reused voice, while the last one
        // has played only one frame of its 0.05 s.
        Assert.False(player.IsPlaying(first));
        Assert.True(player.IsPlaying(last));
    }
}
