namespace Velm.Engine;

/// <summary>Tweens one value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly TweenPlugin<T> _plugin;
    T _endSetting;
    bool _from;
    T _start;
    T _end;
    T _change;

    internal Tweener(TweenSystem system, Func<T> getter, Action<T> setter, T end, float duration, TweenPlugin<T> plugin)
        : base(system, duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _plugin = plugin;
    }

    /// <summary>The value it plays from; known once it has started.</summary>
    public T StartValue => _start;

    /// <summary>The value it plays to; known once it has started.</summary>
    public T EndValue => _end;

    public bool IsFrom => _from;

    /// <summary>
    /// Plays from the given value to the property's value at start (the given value is added to it when
    /// relative) instead of the other way round.
    /// </summary>
    public Tweener<T> From()
    {
        if (HasStarted) System.Core.Log.Write(LogLevel.Warning, "From ignored: the tween has already started");
        else _from = true;
        return this;
    }

    /// <summary>
    /// Plays to <paramref name="end"/> from its next start on: a kept tween, or one in a kept sequence, given the values
    /// of another use instead of a new one being made. The start is still read from the property at that start.
    /// </summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _endSetting = end;
        return this;
    }

    /// <summary>
    /// As <see cref="ChangeEndValue(T)"/>, over <paramref name="duration"/> seconds a loop; the length of a tween inside a
    /// sequence is the sequence's layout, so it is changed only out of one (a cleared sequence's tweens are).
    /// </summary>
    public Tweener<T> ChangeEndValue(T end, float duration)
    {
        _endSetting = end;
        if (IsNested) System.Core.Log.Write(LogLevel.Warning, "Duration not changed: the tween is inside a sequence");
        else Duration = duration > 0f ? duration : 0f;
        return this;
    }

    private protected override void ReadStart()
    {
        var current = _getter();
        var given = IsRelative ? _plugin.Add(current, _endSetting) : _endSetting;
        if (_from)
        {
            _start = given;
            _end = current;
        }
        else
        {
            _start = current;
            _end = given;
        }
        _start = _plugin.PrepareStart(_start, _end, IsRelative);
        _change = _plugin.Subtract(_end, _start);
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var from = _start;
        var to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var offset = _plugin.Multiply(_change, loop);
            from = _plugin.Add(from, offset);
            to = _plugin.Add(to, offset);
        }
        // The ends are set exactly, so that a finished tween sits on its end value with no rounding left.
        _setter(eased == 0f ? from : eased == 1f ? to : _plugin.Lerp(from, to, eased));
    }
}
