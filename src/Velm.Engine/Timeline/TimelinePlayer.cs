namespace Velm.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object. <see cref="PlaybackStarted"/> is raised on the player's next update
/// after <see cref="Play"/> returns, so a caller can subscribe after starting; <see cref="PlaybackStopped"/> is raised at
/// the end and by <see cref="Stop"/>, never by <see cref="Pause"/>. Each marker is reported once per play when
/// the playhead crosses it, also when one frame jumps past several.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    float _time;
    bool _startPending;
    bool _playing;
    bool _paused;
    int _nextMarker;
    float _speed = 1f;
    readonly Dictionary<int, object?> _bindings = new();

    public TimelineAsset? Asset { get; set; }

    /// <summary>Playback speed of the whole timeline (its root playable); the playhead advances by frame time times it.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    /// <summary>Binds the object a track drives, by the track's index in the asset; bound tracks receive it at each evaluation.</summary>
    public void SetGenericBinding(int trackIndex, object? target)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        if (target is null) _bindings.Remove(trackIndex);
        else _bindings[trackIndex] = target;
    }

    /// <summary>The object bound to a track index; null when none is.</summary>
    public object? GetGenericBinding(int trackIndex) => _bindings.TryGetValue(trackIndex, out var target) ? target : null;

    /// <summary>Advance on real time, so pauses and slow motion do not hold the cutscene.</summary>
    public bool UseUnscaledTime { get; set; }

    public TimelinePlayState State => !_playing ? TimelinePlayState.Stopped : _paused ? TimelinePlayState.Paused : TimelinePlayState.Playing;

    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>The playhead in seconds. Setting it seeks: markers it skips over are not reported.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            _nextMarker = FirstMarkerAfter(_time);
            EvaluateTracks(_time);
        }
    }

    public event Action<TimelinePlayer>? PlaybackStarted;

    public event Action<TimelinePlayer>? PlaybackStopped;

    public event Action<TimelinePlayer, TimelineMarker>? MarkerReached;

    /// <summary>Starts from the beginning, or resumes when paused.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            Log.Warning($"{SceneObject.Name}: timeline player has no timeline to play");
            return;
        }
        if (_playing && _paused)
        {
            _paused = false;
            return;
        }
        if (_playing) return;
        _playing = true;
        _paused = false;
        _startPending = true;
        _time = 0f;
        _nextMarker = 0;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    /// <summary>Ends the play at once and rewinds.</summary>
    public void Stop()
    {
        if (!_playing) return;
        End();
        _time = 0f;
    }

    protected override void Update()
    {
        if (!_playing || _paused) return;
        if (_startPending)
        {
            _startPending = false;
            PlaybackStarted?.Invoke(this);
            if (!_playing || _paused) return;
            // The first frame shows time 0, so markers at 0 fire now.
            Advance(0f);
            return;
        }
        Advance((UseUnscaledTime ? Velm.Engine.Time.UnscaledDeltaTime : Velm.Engine.Time.DeltaTime) * _speed);
    }

    protected override void OnDisable() => Stop();

    void Advance(float dt)
    {
        var asset = Asset!;
        var duration = asset.Duration;
        _time = Math.Min(_time + dt, duration);
        EvaluateTracks(_time);
        var markers = asset.Markers;
        while (_nextMarker < markers.Count && markers[_nextMarker].Time <= _time)
        {
            var marker = markers[_nextMarker++];
            MarkerReached?.Invoke(this, marker);
            if (!_playing) return;
        }
        if (_time >= duration) End();
    }

    void EvaluateTracks(float time)
    {
        if (Asset is null) return;
        var tracks = Asset.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (time < track.Start) continue;
            var local = Math.Min(time, track.End) - track.Start;
            track.Evaluate?.Invoke(local);
            if (track.EvaluateBound is not null && _bindings.TryGetValue(i, out var target)) track.EvaluateBound(target, local);
        }
    }

    int FirstMarkerAfter(float time)
    {
        var markers = Asset?.Markers;
        if (markers is null) return 0;
        var i = 0;
        while (i < markers.Count && markers[i].Time < time) i++;
        return i;
    }

    void End()
    {
        _playing = false;
        _paused = false;
        _startPending = false;
        PlaybackStopped?.Invoke(this);
    }
}
