namespace Velm.Engine;

/// <summary>
/// Plays nothing but keeps the books: a voice reports playing until its clip's length has passed on the engine's
/// unscaled clock (time paused not counted), or until stopped, so game code that polls behaves as with sound.
/// </summary>
public sealed class NullAudioPlayer : IAudioPlayer
{
    sealed class Voice
    {
        public AudioClip Clip = null!;
        public AudioChannel Channel;
        public bool Loop;
        public float Volume;
        public double PlayedBefore;
        public double ResumedAt;
        public bool Paused;
    }

    readonly Func<double> _now;
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<AudioPlayRecord> _played = new();
    // Ended voices are taken again, so that a player kept busy makes no new ones.
    readonly Stack<Voice> _spare = new();
    int _nextId;

    /// <summary>A player on the running engine's unscaled time.</summary>
    public NullAudioPlayer() : this(() => EngineCore.CurrentOrNull?.Time.UnscaledTimeAsDouble ?? 0d) { }

    public NullAudioPlayer(Func<double> now) => _now = now;

    /// <summary>Every play so far, oldest first, while <see cref="RecordsPlays"/> holds.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    /// <summary>Whether every play is kept in <see cref="Played"/>; off, a long run's plays cost nothing to keep (a frame measured for its allocations).</summary>
    public bool RecordsPlays { get; set; } = true;

    /// <summary>
    /// Whether generated clips are made with their samples for this player (the tests read them); a host without a
    /// sound device, or a copy of the game that nobody hears, turns it off.
    /// </summary>
    public bool ReadsSamples { get; init; } = true;

    public AudioVoice Play(AudioClip clip, AudioChannel channel, float volume = 1f, bool? loop = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var loops = loop ?? clip.Loop;
        ForgetEnded();
        var id = ++_nextId;
        var now = _now();
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Clip = clip;
        voice.Channel = channel;
        voice.Loop = loops;
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        voice.PlayedBefore = 0d;
        voice.ResumedAt = now;
        voice.Paused = false;
        _voices[id] = voice;
        if (RecordsPlays) _played.Add(new AudioPlayRecord(new AudioVoice(id), clip, channel, voice.Volume, loops, now));
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => Forget(voice.Id);

    public void Pause(AudioVoice voice)
    {
        if (!TryGetLive(voice, out var v) || v.Paused) return;
        v.PlayedBefore += _now() - v.ResumedAt;
        v.Paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (!TryGetLive(voice, out var v) || !v.Paused) return;
        v.ResumedAt = _now();
        v.Paused = false;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (TryGetLive(voice, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(AudioVoice voice) => TryGetLive(voice, out var v) && !v.Paused;

    public bool IsPaused(AudioVoice voice) => TryGetLive(voice, out var v) && v.Paused;

    /// <summary>The voice's volume, or null when it has ended.</summary>
    public float? GetVolume(AudioVoice voice) => TryGetLive(voice, out var v) ? v.Volume : null;

    /// <summary>Voices still sounding or paused, on <paramref name="channel"/> or on all channels.</summary>
    public int CountLive(AudioChannel? channel = null)
    {
        ForgetEnded();
        var count = 0;
        foreach (var v in _voices.Values)
            if (channel is null || v.Channel == channel) count++;
        return count;
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) _spare.Push(v);
        _voices.Clear();
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    float _masterVolume = 1f;

    bool TryGetLive(AudioVoice voice, out Voice v)
    {
        if (!_voices.TryGetValue(voice.Id, out v!)) return false;
        if (!Ended(v)) return true;
        Forget(voice.Id);
        return false;
    }

    bool Ended(Voice v)
    {
        if (v.Loop) return false;
        var played = v.PlayedBefore + (v.Paused ? 0d : _now() - v.ResumedAt);
        return played >= v.Clip.LengthSeconds;
    }

    void ForgetEnded()
    {
        foreach (var (id, v) in _voices)
            if (Ended(v)) Forget(id);
    }

    void Forget(int id)
    {
        if (_voices.Remove(id, out var v)) _spare.Push(v);
    }
}
