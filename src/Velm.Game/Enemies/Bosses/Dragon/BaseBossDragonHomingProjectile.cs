using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// A dragon's homing shot that, during its shoot delay, swings out of the dragon's back in a half circle to the point
/// it was placed at, then flies home on the hero as any homing shot does.
/// </summary>
public class BaseBossDragonHomingProjectile : CustomizableHomingProjectile
{
    public Vector3 posBeforeLaunch;

    FixedSteps? _swing;

    // The swing's circle and speed, set as it begins, and how far it has turned.
    Vector3 _swingCentre;
    Vector3 _swingAxis;
    float _swingSpeed;
    float _swingTurned;
    bool _swingDone;

    /// <summary>The delay's half-circle swing; the shot itself comes at the delay's end as usual.</summary>
    public override IEnumerator DelayCoroutine()
    {
        _swingTurned = 0f;
        _swingDone = !BeginSwing(out _swingCentre, out _swingAxis, out _swingSpeed);
        _swingAxis = _swingDone ? _swingAxis : Vector3.Normalize(_swingAxis);
        return (_swing ??= new FixedSteps(SwingStep)).Begin();
    }

    // Back to the parent's origin, facing away from the dragon's front, and set the circle to swing along.
    bool BeginSwing(out Vector3 centre, out Vector3 axis, out float degreesPerSecond)
    {
        posBeforeLaunch = Transform.Position;
        Transform.LocalPosition = Vector3.Zero;
        if (_enemyRuntime is { } owner && owner.Transform.Forward is var ahead && ahead.LengthSquared() > 1e-10f) Transform.Forward = -ahead;
        centre = (posBeforeLaunch + Transform.Position) * 0.5f;
        axis = Vector3.Cross(posBeforeLaunch - Transform.Position, Transform.Forward);
        degreesPerSecond = _shootDelay > 0f ? 180f / _shootDelay : 0f;
        // A shot placed on its own anchor, or along the way it faces, has no circle to swing along.
        return _shootDelay > 0f && axis.LengthSquared() > 1e-10f;
    }

    // One physics step along the half circle; over once it has turned past 180°.
    bool SwingStep()
    {
        if (_swingDone) return false;
        var step = _swingSpeed * Time.FixedDeltaTime;
        Transform.RotateAround(_swingCentre, _swingAxis, step);
        _swingTurned += step;
        _swingDone = _swingTurned > 180f;
        return !_swingDone;
    }
}
