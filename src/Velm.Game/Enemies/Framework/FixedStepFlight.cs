namespace Velm.Game.Enemies.Framework;

/// <summary>A shot whose flight advances one fixed physics step at a time.</summary>
public interface IFixedStepFlier
{
    /// <summary>Whether the flight goes on after the step at flight time <paramref name="t"/>, which it advances.</summary>
    bool FlyStep(ref float t);
}

/// <summary>
/// The routine body of a stepped flight: from flight time 0, one <see cref="IFixedStepFlier.FlyStep"/> per fixed
/// physics step until a step says the flight is over. Kept by its shot, so that shot after shot of a pooled projectile
/// makes no new flight.
/// </summary>
public sealed class FixedStepFlight(IFixedStepFlier shot) : IEnumerator
{
    float _t;
    bool _done;

    public object? Current => WaitForFixedUpdate.Instance;

    public FixedStepFlight Begin()
    {
        _t = 0f;
        _done = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_done) return false;
        _done = !shot.FlyStep(ref _t);
        return !_done;
    }

    public void Reset() => Begin();
}
