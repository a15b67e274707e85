using System.Collections;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// A dragon's homing shot that, during its shoot delay, swings out of the dragon's back in a half circle to the point
/// it was placed at, then flies home on the hero as any homing shot does.
/// </summary>
public class BaseBossDragonHomingProjectile : CustomizableHomingProjectile
{
    public Vector3 posBeforeLaunch;

    Swing? _swing;

    /// <summary>The delay's half-circle swing; the shot itself comes at the delay's end as usual.</summary>
    public override IEnumerator DelayCoroutine() => (_swing ??= new Swing(this)).Begin();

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

    sealed class Swing(BaseBossDragonHomingProjectile shot) : IEnumerator
    {
        Vector3 _centre;
        Vector3 _axis;
        float _speed;
        float _turned;
        bool _done;

        public object? Current => WaitForFixedUpdate.Instance;

        public Swing Begin()
        {
            _turned = 0f;
            _done = !shot.BeginSwing(out _centre, out _axis, out _speed);
            _axis = _done ? _axis : Vector3.Normalize(_axis);
            return this;
        }

        public bool MoveNext()
        {
            if (_done) return false;
            var step = _speed * Time.FixedDeltaTime;
            shot.Transform.RotateAround(_centre, _axis, step);
            _turned += step;
            _done = _turned > 180f;
            return !_done;
        }

        public void Reset() => Begin();
    }
}
