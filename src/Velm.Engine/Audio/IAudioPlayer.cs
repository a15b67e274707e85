namespace Velm.Engine;

/// <summary>
/// Plays clips. The desktop host plays them through its sound device; tests use <see cref="NullAudioPlayer"/>.
/// Calls on a voice that has ended or was never played do nothing.
/// </summary>
public interface IAudioPlayer
{
    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="volume"/> in [0, 1]. It loops when <paramref name="loop"/>
    /// says so, or, when that is null, when the clip does; a looping voice plays until stopped.
    /// </summary>
    AudioVoice Play(AudioClip clip, AudioChannel channel, float volume = 1f, bool? loop = null);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>True while the voice sounds: started, not stopped, not paused, not at its end.</summary>
    bool IsPlaying(AudioVoice voice);

    void StopAll();

    /// <summary>The listener's volume in [0, 1], applied over every voice's own volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>
    /// Whether the player reads a clip's samples. One that sounds through no device does not, and the game then
    /// makes its generated clips with their lengths alone: their samples would be made on workers and kept for nothing.
    /// </summary>
    bool ReadsSamples => true;
}
