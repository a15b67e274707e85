namespace Velm.Engine;

/// <summary>
/// Moves a position to an end point in a number of hops of a given height along an up axis. The eased
/// progress carries it across; the hops follow the linear time, so each hop lasts as long as the others.
/// </summary>
public sealed class JumpTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _endSetting;
    readonly Vector3 _up;
    readonly float _power;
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
