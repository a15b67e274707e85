namespace Velm.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline. The sequence owns the tweens put into it: they start
/// when the timeline reaches them, are not found by id or target, and die with the sequence. Build it before
/// it first runs; tweens go in before they have run on their own.
/// <para>
/// Callbacks fire when the timeline passes them going forward, once per forward pass. A sequence's default
/// ease is Linear. Incremental loops play as Restart loops. Nested tweens follow the sequence's clock, so
/// their own <see cref="TweenOptions.SetUpdate{T}"/> does not apply.
/// </para>
/// </summary>
public sealed class TweenSequence : Tween
{
    struct Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;

        // Where the tween was last shown, in seconds of its slot, or -1 for "not reached"; lets a frame skip
        // the tweens it does not move, so a finished tween cannot overwrite a later one on the same property.
        public float Shown;
    }

    readonly List<Item> _items = new();
    float _lastTweenAt;
    float _lastTime = -1f;
    int _shownLoop = -1;

    internal TweenSequence(TweenSystem system) : base(system, 0f, Ease.Linear) { }

    /// <summary>Puts <paramref name="tween"/> at the current end of the timeline.</summary>
    public TweenSequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the tween added last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastTweenAt, tween);

    /// <summary>Puts <paramref name="tween"/> at <paramref name="at"/> seconds of the timeline.</summary>
    public TweenSequence Insert(float at, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        if (tween.Loops < 0)
        {
            System.Core.Log.Write(LogLevel.Warning, "An infinite tween cannot be nested in a sequence; it plays one loop");
            tween.Loops = 1;
        }
        at = MathF.Max(0f, at);
        tween.Parent = this;
        Add(new Item { At = at, Tween = tween, Shown = -1f });
        _lastTweenAt = at;
        Duration = MathF.Max(Duration, at + tween.SequenceSpan);
        return this;
    }

    /// <summary>
    /// Empties a kept sequence (auto-kill off) to lay it out again for another run, as a new one: once filled it plays
    /// from the start on the tween system's next pass. The tweens it held are back to as new and may go in again, given
    /// other values by <see cref="Tweener{T}.ChangeEndValue(T, float)"/>; out of a sequence they do not play. Nothing is
    /// put back on its start value and no callback fires, so what is cleared while it plays stops where it is.
    /// </summary>
    public TweenSequence Clear()
    {
        if (!IsActive || IsNested)
        {
            System.Core.Log.Write(LogLevel.Error, IsActive ? "Sequence not cleared: it is inside another sequence" : "Sequence not cleared: it was killed");
            return this;
        }
        foreach (var item in _items)
        {
            if (item.Tween is not { } tween) continue;
            tween.Parent = null;
            tween.Rearm();
        }
        _items.Clear();
        _lastTweenAt = 0f;
        _lastTime = -1f;
        _shownLoop = -1;
        Duration = 0f;
        Rearm();
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (CanChange()) Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the start, moving everything later.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        seconds = MathF.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.At += seconds;
            _items[i] = item;
        }
        _lastTweenAt += seconds;
        Duration += seconds;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public TweenSequence InsertCallback(float at, Action callback)
    {
        if (!CanChange()) return this;
        at = MathF.Max(0f, at);
        Add(new Item { At = at, Callback = callback, Shown = -1f });
        Duration = MathF.Max(Duration, at);
        return this;
    }

    // Keeps items ordered by time, in the order added among equal times, so that a forward pass shows them in
    // timeline order and a later tween reads the value an earlier one left.
    void Add(Item item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > item.At) index--;
        _items.Insert(index, item);
    }

    bool CanChange()
    {
        string? why = null;
        if (!IsActive) why = "the sequence was killed";
        else if (HasStarted) why = "the sequence has started";
        else if (IsNested) why = "the sequence is inside another sequence";
        if (why is null) return true;
        System.Core.Log.Write(LogLevel.Error, $"Sequence not changed: {why}");
        return false;
    }

    bool CanAdd(Tween tween)
    {
        if (!CanChange()) return false;
        string? why = null;
        if (tween == this) why = "a sequence cannot contain itself";
        else if (!tween.IsActive) why = "the tween was killed";
        else if (tween.IsNested) why = "the tween is already in a sequence";
        else if (tween.HasBeenUpdated || tween.HasStarted) why = "the tween is already playing on its own";
        else if (tween.System != System) why = "the tween belongs to another engine";
        if (why is null) return true;
        System.Core.Log.Write(LogLevel.Error, $"Tween not added to the sequence: {why}");
        return false;
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var time = eased * Duration;
        if (loop != _shownLoop)
        {
            if (_shownLoop >= 0 && !IsReversedLoop(loop))
            {
                // A new forward pass: Restart loops first put every tween back on its start value.
                if (LoopType != LoopType.Yoyo && !ShowTweens(0f, forward: false)) return;
                _lastTime = -1f;
            }
            _shownLoop = loop;
        }
        var shown = time >= _lastTime ? ShowForward(time) : ShowTweens(time, forward: false);
        if (shown) _lastTime = time;
    }

    private protected override void Rewind()
    {
        if (!ShowTweens(0f, forward: false)) return;
        _lastTime = -1f;
        _shownLoop = -1;
    }

    /// <summary>
    /// Moves forward to <paramref name="time"/>, stopping at each callback passed so that it sees the tweens
    /// as they are at its own time, even when one frame crosses several; false when a callback killed or
    /// moved the sequence.
    /// </summary>
    bool ShowForward(float time)
    {
        var version = Version;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is not null || _lastTime >= item.At || item.At > time) continue;
            // Only what comes before the callback: a tween placed after it at the same time has not started and
            // must read its start value once the callback has run.
            if (!ShowTweens(item.At, forward: true, end: i)) return false;
            item.Callback!();
            if (!IsActive || version != Version) return false;
        }
        return ShowTweens(time, forward: true);
    }

    /// <summary>
    /// Shows every tween at <paramref name="time"/>, in timeline order or, going back, in reverse; going forward,
    /// only the items before index <paramref name="end"/>.
    /// </summary>
    bool ShowTweens(float time, bool forward, int end = int.MaxValue)
    {
        var version = Version;
        var count = forward ? Math.Min(_items.Count, end) : _items.Count;
        for (var n = 0; n < count; n++)
        {
            var i = forward ? n : count - 1 - n;
            var item = _items[i];
            var tween = item.Tween;
            if (tween is null || !tween.IsActive) continue;
            var local = time - item.At;
            var shown = local < 0f ? -1f : MathF.Min(local, tween.SequenceSpan);
            if (shown == item.Shown) continue;
            item.Shown = shown;
            _items[i] = item;
            tween.RenderInSequence(shown);
            if (!IsActive || version != Version) return false;
        }
        return true;
    }

    private protected override void OnTerminated(bool notify)
    {
        foreach (var item in _items) item.Tween?.Terminate(notify);
    }
}
