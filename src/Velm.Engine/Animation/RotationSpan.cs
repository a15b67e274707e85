namespace Velm.Engine;

/// <summary>
/// The turn from one fixed rotation to another, with the angle between them worked out once: at every point it gives
/// the very figures of <see cref="Quaternion.Slerp"/>, which works the angle out again at each call.
/// </summary>
internal readonly struct RotationSpan
{
    // Quaternion.Slerp's own: closer than this, it blends linearly.
    const float SlerpEpsilon = 1e-6f;

    readonly Quaternion _from;
    readonly Quaternion _to;
    readonly float _omega;
    readonly float _inverseSine;
    readonly float _sign;
    readonly bool _near;

    public RotationSpan(Quaternion from, Quaternion to)
    {
        _from = from;
        _to = to;
        var cosOmega = Quaternion.Dot(from, to);
        _sign = 1f;
        if (cosOmega < 0f)
        {
            cosOmega = -cosOmega;
            _sign = -1f;
        }
        _near = cosOmega > 1f - SlerpEpsilon;
        if (_near) return;
        _omega = MathF.Acos(cosOmega);
        _inverseSine = 1 / MathF.Sin(_omega);
    }

    /// <summary>The rotation <paramref name="t"/> of the way along, as <c>Quaternion.Slerp(from, to, t)</c>.</summary>
    public Quaternion At(float t)
    {
        float s1, s2;
        if (_near)
        {
            s1 = 1f - t;
            s2 = t * _sign;
        }
        else
        {
            s1 = MathF.Sin((1f - t) * _omega) * _inverseSine;
            s2 = MathF.Sin(t * _omega) * _inverseSine * _sign;
        }
        return (_from * s1) + (_to * s2);
    }
}
