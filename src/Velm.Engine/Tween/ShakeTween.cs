namespace Velm.Engine;

/// <summary>
/// Shakes a vector around its start value through swing points drawn when the shake is created, ending exactly
/// on the start value. The points come from the tween system's own generator, never from the shared
/// <see cref="Random"/>, so a shake does not change what the game draws next.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3[] _points;
    Vector3 _start;

    /// <param name="swings">Swings over the whole shake (at least 2).</param>
    /// <param name="randomness">Degrees in [0, 180]: 0 swings straight back and forth, 180 picks any direction each swing.</param>
    /// <param name="fadeOut">Swings shrink to nothing over the shake; otherwise they keep their strength until the last.</param>
    internal ShakeTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int swings, float randomness, bool fadeOut)
        : base(system, duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        swings = Math.Max(2, swings);
        _points = new Vector3[swings + 1];
        FillPoints(system.ShakeRandom, strength, Maths.Clamp(randomness, 0f, 180f) / 180f, fadeOut);
    }

    public Vector3 StartValue => _start;

    // Two draws for every inner swing point; the first and last points are the start itself.
    void FillPoints(RandomSource random, Vector3 strength, float randomness, bool fadeOut)
    {
        var swings = _points.Length - 1;
        var direction = Vector3.Zero;
        for (var k = 1; k < swings; k++)
        {
            var drawn = random.OnUnitSphere();
            direction = k == 1 ? drawn : Vector3.Lerp(-direction, drawn, randomness).Normalized();
            if (direction == Vector3.Zero) direction = drawn;
            var amplitude = fadeOut ? 1f - (float)k / swings : 1f;
            _points[k] = strength * direction * amplitude;
        }
    }

    private protected override void ReadStart() => _start = _getter();

    private protected override void Apply(float eased, float raw, int loop)
    {
        if (raw <= 0f || raw >= 1f || eased <= 0f || eased >= 1f)
        {
            _setter(_start);
            return;
        }
        var swings = _points.Length - 1;
        var at = eased * swings;
        var k = Math.Min((int)at, swings - 1);
        _setter(_start + Vector3.Lerp(_points[k], _points[k + 1], at - k));
    }
}
