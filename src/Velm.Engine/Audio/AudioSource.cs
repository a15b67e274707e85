namespace Velm.Engine;

/// <summary>
/// Plays a clip for its object through the engine's audio player. Everything it started stops when the object
/// is deactivated or destroyed, or the component is disabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<AudioVoice> _oneShots = new();
    AudioVoice _voice;
    float _volume = 1f;
    bool _mute;

    public AudioClip? Clip { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Sound;

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Volume in [0, 1]; a change reaches the clip that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice.IsValid) Player.SetVolume(_voice, HeardVolume);
        }
    }

    /// <summary>Silences the source, playing or not, without losing its <see cref="Volume"/>.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice.IsValid) Player.SetVolume(_voice, HeardVolume);
            foreach (var v in _oneShots) Player.SetVolume(v, HeardVolume);
        }
    }

    float HeardVolume => _mute ? 0f : _volume;

    public bool IsPlaying => _voice.IsValid && Player.IsPlaying(_voice);

    IAudioPlayer Player => SceneObject.Core.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, stopping what this source played before.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (Clip is null)
        {
            Log.Warning($"{SceneObject.Name}: audio source has no clip to play");
            return;
        }
        StopVoice();
        _voice = Player.Play(Clip, Channel, HeardVolume, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        var player = Player;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!player.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        _oneShots.Add(player.Play(clip, Channel, HeardVolume * volumeScale, false));
    }

    public void Stop()
    {
        StopVoice();
        foreach (var v in _oneShots) Player.Stop(v);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_voice.IsValid) Player.Pause(_voice);
    }

    public void UnPause()
    {
        if (_voice.IsValid) Player.Resume(_voice);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{SceneObject.Name}: cannot play a disabled audio source");
        return false;
    }

    void StopVoice()
    {
        if (!_voice.IsValid) return;
        Player.Stop(_voice);
        _voice = AudioVoice.None;
    }
}
