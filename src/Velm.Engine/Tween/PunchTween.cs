namespace Velm.Engine;

/// <summary>
/// Knocks a vector toward start + punch and lets it swing back and forth around the start with a linearly
/// fading swing, ending exactly on the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    readonly Func<Vector3> _getter;
    readonly Action<Vector3> _setter;
    readonly Vector3 _punch;
    readonly int _swings;
    readonly float _elasticity;
    Vector3 _start;

    /// <param name="swings">Half swings over the whole punch (at least 1).</param>
    /// <param name="elasticity">How far, in [0, 1] of a forward swing, it swings back past the start.</param>
    internal PunchTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int swings, float elasticity)
        : base(system, duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _swings = Math.Max(1, swings);
        _elasticity = Maths.Clamp01(elasticity);
    }

    public Vector3 StartValue => _start;

    private protected override void ReadStart() => _start = _getter();

    private protected override void Apply(float eased, float raw, int loop)
    {
        if (raw <= 0f || raw >= 1f || eased <= 0f || eased >= 1f)
        {
            _setter(_start);
            return;
        }
        _setter(_start + Offset(_punch, eased, _swings, _elasticity));
    }

    /// <summary>
    /// The punch's offset from its start at <paramref name="t"/> (0 to 1 of its run): <paramref name="swings"/> half
    /// swings that die away, the ones back past the start shortened by <paramref name="elasticity"/>.
    /// </summary>
    public static Vector3 Offset(Vector3 punch, float t, int swings, float elasticity)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var swing = MathF.Sin(t * Math.Max(1, swings) * MathF.PI);
        if (swing < 0f) swing *= Maths.Clamp01(elasticity);
        return punch * (swing * (1f - t));
    }
}
