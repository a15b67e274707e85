namespace Velm.Engine;

/// <summary>
/// A value over time given by keys, evaluated by cubic Hermite interpolation between neighbouring keys with their
/// tangents. Before the first key and after the last the value holds (clamped); without keys it is 0. Tweens can be
/// eased by one evaluated at their normalized time.
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys) AddKey(key);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (time0, value0) to (time1, value1).</summary>
    public static AnimationCurve Linear(float time0, float value0, float time1, float value1)
    {
        var slope = time1 != time0 ? (value1 - value0) / (time1 - time0) : 0f;
        return new AnimationCurve(new Keyframe(time0, value0, 0f, slope), new Keyframe(time1, value1, slope, 0f));
    }

    /// <summary>A smooth step from (time0, value0) to (time1, value1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float time0, float value0, float time1, float value1) =>
        new(new Keyframe(time0, value0), new Keyframe(time1, value1));

    /// <summary>Adds a key, kept in time order; a key at a time already keyed replaces it. NaN times are refused.</summary>
    public void AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time) || float.IsNaN(key.Value))
        {
            Log.Warning("Curve key at no time or of no value refused");
            return;
        }
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time) index--;
        if (index > 0 && _keys[index - 1].Time == key.Time) _keys[index - 1] = key;
        else _keys.Insert(index, key);
    }

    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0) return 0f;
        if (float.IsNaN(time) || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;
        var i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value
            + (t3 - 2f * t2 + t) * span * a.OutTangent
            + (-2f * t3 + 3f * t2) * b.Value
            + (t3 - t2) * span * b.InTangent;
    }
}
