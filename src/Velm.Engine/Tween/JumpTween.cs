namespace Velm.Engine;

/// <summary>
/// Moves a position to an end point in a number of hops of a given height along an up axis. The eased
/// progress carries it across; the hops follow the linear time, so each hop lasts as long as the others.
/// </summary>
public sealed class JumpTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _up;
    Vector3 _endSetting;
    float _power;
    readonly int _count;
    Vector3 _start;
    Vector3 _end;

    internal JumpTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int count, float duration, Vector3 up)
        : base(system, duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _power = power;
        _count = Math.Max(1, count);
        _up = up;
    }

    public Vector3 StartValue => _start;

    public Vector3 EndValue => _end;

    /// <summary>How high each hop rises.</summary>
    public float Power => _power;

    /// <summary>
    /// Hops to <paramref name="end"/>, <paramref name="power"/> high, from its next start on: a kept jump (auto-kill off,
    /// or in a kept sequence) aimed again for another use instead of a new one being made. The start is still read from
    /// the position at that start.
    /// </summary>
    public JumpTween ChangeEndValue(Vector3 end, float power)
    {
        _endSetting = end;
        _power = power;
        return this;
    }

    /// <summary>
    /// As <see cref="ChangeEndValue(Vector3, float)"/>, over <paramref name="duration"/> seconds a loop; a jump inside a
    /// sequence keeps the sequence's layout, so its length is changed only out of one (a cleared sequence's tweens are).
    /// </summary>
    public JumpTween ChangeEndValue(Vector3 end, float power, float duration)
    {
        ChangeEndValue(end, power);
        if (IsNested) System.Core.Log.Write(LogLevel.Warning, "Duration not changed: the tween is inside a sequence");
        else Duration = duration > 0f ? duration : 0f;
        return this;
    }

    private protected override void ReadStart()
    {
        _start = _getter();
        _end = IsRelative ? _start + _endSetting : _endSetting;
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var from = _start;
        var to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var offset = (_end - _start) * loop;
            from += offset;
            to += offset;
        }
        if (raw <= 0f) { _setter(from); return; }
        if (raw >= 1f) { _setter(to); return; }
        var hop = raw * _count;
        hop -= MathF.Floor(hop);
        _setter(Vector3.Lerp(from, to, eased) + _up * (_power * 4f * hop * (1f - hop)));
    }
}
