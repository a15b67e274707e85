using Raylib_cs;
using Velm.Engine;

namespace Velm.Desktop;

/// <summary>
/// Plays clips through Raylib's sound device. A clip's samples become one sound, loaded on first play; every play
/// is an alias of it, so the same clip can sound several times at once. Looping voices are restarted by
/// <see cref="Update"/>, which the host calls once a frame.
/// </summary>
sealed unsafe class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, Sound> _sounds = new();
    readonly HashSet<string> _unplayable = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    int _nextId;

    RaylibAudioPlayer() { }

    /// <summary>The device's player, or the silent one when there is no sound device.</summary>
    public static IAudioPlayer Create()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioPlayer();
            Console.WriteLine("No sound device; playing silently");
        }
        catch (Exception e)
        {
            Console.WriteLine($"The sound device failed ({e.Message}); playing silently");
        }
        return Silent();
    }

    /// <summary>
    /// A player nobody hears: it makes no samples for the generated clips and keeps no record of its plays, which
    /// would otherwise grow for the whole run.
    /// </summary>
    public static NullAudioPlayer Silent() => new() { ReadsSamples = false, RecordsPlays = false };

    public AudioVoice Play(AudioClip clip, AudioChannel channel, float volume = 1f, bool? loop = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!TryGetSound(clip, out var sound)) return AudioVoice.None;
        var voice = new Voice { Sound = Raylib.LoadSoundAlias(sound), Loop = loop ?? clip.Loop };
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
        var id = ++_nextId;
        _voices[id] = voice;
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_voices.Remove(voice.Id, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void Pause(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || v.Paused) return;
        Raylib.PauseSound(v.Sound);
        v.Paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || !v.Paused) return;
        Raylib.ResumeSound(v.Sound);
        v.Paused = false;
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    float _masterVolume = 1f;

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(AudioVoice voice) =>
        _voices.TryGetValue(voice.Id, out var v) && !v.Paused && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void StopAll()
    {
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
    }

    /// <summary>Restarts looping voices that reached their end and frees the voices that finished.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        for (var i = 0; i < _ended.Count; i++)
            if (_voices.Remove(_ended[i], out var v)) Raylib.UnloadSoundAlias(v.Sound);
        _ended.Clear();
    }

    bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (clip.Samples is not { Length: > 0 } samples || clip.SampleRate <= 0)
        {
            if (_unplayable.Add(clip.Name)) Log.Warning($"Clip {clip.Name} has no samples to play");
            return false;
        }
        var bytes = (uint)(samples.Length * sizeof(float));
        var data = (float*)Raylib.MemAlloc(bytes);
        samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            if (_unplayable.Add(clip.Name)) Log.Warning($"Clip {clip.Name} could not be loaded into the sound device");
            return false;
        }
        _sounds[clip] = sound;
        return true;
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
