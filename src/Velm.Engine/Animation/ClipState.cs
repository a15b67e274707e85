namespace Velm.Engine;

/// <summary>
/// The playback of one clip on one <see cref="ClipPlayer"/>, kept for the player's life: playing the clip again returns
/// the same state, with its callbacks. Time runs forward only; a speed of 0 or less holds it.
/// </summary>
public sealed class ClipState
{
    // A frame of a fast looping clip may cover many loops; beyond this many the rest are skipped, not fired.
    const int MaxPassesPerFrame = 64;

    float _time;
    float _speed = 1f;
    bool _isPlaying;
    int _version;

    internal ClipState(ClipPlayer player, AnimationClip clip, int[] boundChildren)
    {
        Player = player;
        Clip = clip;
        BoundChildren = boundChildren;
    }

    public ClipPlayer Player { get; }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>The clip's natural length in seconds, at speed 1.</summary>
    public float Length => Clip.Length;

    public ClipStateEvents Events { get; } = new();

    /// <summary>The clip layer the state last played on: 0 is the base layer, higher ones play over it through their masks.</summary>
    public int Layer { get; internal set; }

    /// <summary>How much this state shows, 0 to 1; it moves over the fade of the play that started or ended it.</summary>
    public float Weight { get; internal set; }

    internal float TargetWeight { get; set; }

    internal float FadeSpeed { get; set; }

    /// <summary>Per track of the clip, the player's index of the child it moves; -1 when the child is missing.</summary>
    internal int[] BoundChildren { get; }

    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 1f : value;
    }

    /// <summary>Seconds into the clip. Setting it moves the playhead without firing what it skips; events after it fire again when crossed.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (float.IsNaN(value)) return;
            _time = Math.Clamp(value, 0f, Length);
            _version++;
        }
    }

    public float NormalizedTime
    {
        get => _time / Length;
        set
        {
            if (!float.IsNaN(value)) Time = value * Length;
        }
    }

    /// <summary>Seconds one pass takes at the current speed. Setting it rescales the speed; a duration of 0 or less is refused.</summary>
    public float Duration
    {
        get => _speed > 0f ? Length / _speed : float.PositiveInfinity;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Clip {Name}: duration {value} refused; its speed stays {_speed}");
                return;
            }
            _speed = Length / value;
        }
    }

    /// <summary>Whether time advances. Clearing it pauses this clip alone; a non-looping clip clears it when it ends.</summary>
    public bool IsPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying == value) return;
            _isPlaying = value;
            _version++;
        }
    }

    /// <summary>A non-looping clip that reached its end; playing it again restarts it.</summary>
    public bool IsFinished => !Clip.IsLooping && _time >= Length;

    internal void Restart()
    {
        _time = 0f;
        _version++;
    }

    internal void StopInternal()
    {
        _time = 0f;
        _isPlaying = false;
        Weight = 0f;
        TargetWeight = 0f;
        _version++;
    }

    /// <summary>Advances without any callback, as a clip fading out does.</summary>
    internal void AdvanceSilently(float deltaSeconds)
    {
        if (!_isPlaying || _speed <= 0f || deltaSeconds <= 0f) return;
        var time = _time + deltaSeconds * _speed;
        if (time < Length) _time = time;
        else if (Clip.IsLooping) _time = time % Length;
        else
        {
            _time = Length;
            _isPlaying = false;
        }
    }

    /// <summary>
    /// Advances and fires, in time order, each timed and authored event the playhead reaches in [from, to), then at the
    /// end of a pass the events at its end and the end callback. A callback that plays, stops, pauses or moves this
    /// state ends the firing for this frame.
    /// </summary>
    internal void Advance(float deltaSeconds)
    {
        if (!_isPlaying || _speed <= 0f || deltaSeconds <= 0f) return;
        var length = Length;
        var from = _time / length;
        var to = from + deltaSeconds * _speed / length;
        for (var pass = 0; ; pass++)
        {
            var reachesEnd = to >= 1f;
            var end = reachesEnd ? 1f : to;
            _time = end * length;
            if (reachesEnd && !Clip.IsLooping) _isPlaying = false;
            var version = _version;
            var playerVersion = Player.Version;
            if (!FireEvents(from, end, reachesEnd, version, playerVersion)) return;
            if (!reachesEnd) return;
            Events.OnEnd?.Invoke();
            if (_version != version || Player.Version != playerVersion || !Clip.IsLooping) return;
            to -= 1f;
            if (pass == MaxPassesPerFrame) to -= MathF.Floor(to);
            from = 0f;
        }
    }

    bool FireEvents(float from, float end, bool reachesEnd, int version, int playerVersion)
    {
        var timed = Events;
        var authored = Clip.Events;
        var timedIndex = FirstAtOrAfter(timed, from, 0);
        var authoredIndex = 0;
        var lastAt = -1f;
        var firedAtLast = 0;
        while (authoredIndex < authored.Count && authored[authoredIndex].NormalizedTime < from) authoredIndex++;
        while (true)
        {
            var timedDue = timedIndex < timed.Count && Due(timed.TimeAt(timedIndex), end, reachesEnd);
            var authoredDue = authoredIndex < authored.Count && Due(authored[authoredIndex].NormalizedTime, end, reachesEnd);
            if (!timedDue && !authoredDue) return true;
            if (timedDue && (!authoredDue || timed.TimeAt(timedIndex) <= authored[authoredIndex].NormalizedTime))
            {
                var at = timed.TimeAt(timedIndex);
                firedAtLast = at == lastAt ? firedAtLast + 1 : 1;
                lastAt = at;
                var listVersion = timed.Version;
                timed.CallbackAt(timedIndex)();
                if (_version != version || Player.Version != playerVersion) return false;
                if (timed.Version == listVersion) timedIndex++;
                else timedIndex = FirstAtOrAfter(timed, at, firedAtLast);
            }
            else
            {
                Player.RaiseClipEvent(this, authored[authoredIndex++]);
                if (_version != version || Player.Version != playerVersion) return false;
            }
        }
    }

    static bool Due(float time, float end, bool reachesEnd) => reachesEnd ? time <= end : time < end;

    // After the list changed under a callback: skip what is before the fired time and the events already fired at it.
    static int FirstAtOrAfter(ClipStateEvents events, float time, int skipAtTime)
    {
        var index = 0;
        while (index < events.Count && events.TimeAt(index) < time) index++;
        while (skipAtTime > 0 && index < events.Count && events.TimeAt(index) <= time)
        {
            index++;
            skipAtTime--;
        }
        return index;
    }
}
