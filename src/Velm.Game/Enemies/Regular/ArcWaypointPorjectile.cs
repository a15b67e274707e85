using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A way-point shot that flies a circular arc from its start to its destination and explodes where the arc ends: its
/// way points turn the half of the straight line about the midpoint, step by step, about an up or down axis that its
/// kind chooses. Its time limit is four half circles of that diameter at its speed. A step angle of 0 builds no way
/// points and a speed of 0 takes no time, so either explodes where it starts, after a warning.
/// </summary>
public abstract class ArcWaypointPorjectile : WaypointPorjectile
{
    public const string NoRotateSpeedWarning = "{0} turns 0 degrees between way points; it builds none and explodes where it starts";
    public const string NoSpeedWarning = "{0} has no horizontal speed; it explodes where it starts";

    /// <summary>Degrees between consecutive way points.</summary>
    public float rotateDegreeSpeed = 15f;

    /// <summary>Degrees of the whole arc; 180 ends on the destination.</summary>
    public float arcDegree = 180f;

    public Vector3 _rotateAxis = Vector3.UnitY;

    Vector3[] _arcPoints = [];

    /// <summary>The axis of the arc this shot flies: up or down.</summary>
    protected abstract Vector3 GetArcAxis();

    /// <summary>What the kind shows once it is set up.</summary>
    protected virtual void CreateChargeEffects() { }

    public override void CreateInitEffects()
    {
        _rotateAxis = GetArcAxis();
        if (_horizontalSpeed > 0f) duration = 2f * MathF.PI * Vector3.Distance(Transform.Position, _dest) / _horizontalSpeed;
        else
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NoSpeedWarning, levelEntityId));
            duration = 0f;
        }
        base.CreateInitEffects();
        CreateChargeEffects();
    }

    public override Vector3[] GetWaypoint(Vector3 from, Vector3 to)
    {
        if (rotateDegreeSpeed <= 0f || !float.IsFinite(rotateDegreeSpeed))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NoRotateSpeedWarning, levelEntityId));
            return [];
        }
        var count = (int)MathF.Floor(arcDegree / rotateDegreeSpeed);
        if (count <= 0) return [];
        var centre = (from + to) / 2f;
        var radius = from - centre;
        var turn = Quaternion.CreateFromAxisAngle(_rotateAxis, rotateDegreeSpeed * Maths.Deg2Rad);
        // A pooled shot flies arcs of one template's shape again and again: its way points are laid in the same list.
        if (_arcPoints.Length != count) _arcPoints = new Vector3[count];
        var points = _arcPoints;
        for (var i = 0; i < count; i++)
        {
            radius = Vector3.Transform(radius, turn);
            points[i] = centre + radius;
        }
        return points;
    }

    /// <summary>
    /// One step per physics step along the arc toward the next way point (the first counts as the start) until the
    /// last is reached, the time is up or the shot leaves an arena it must stay in; a hero touched on the way is hit
    /// once; then the explosion, which spares a hero already hit.
    /// </summary>
    public override IEnumerator ProjectileFlyCoroutine()
    {
        _arcBegun = false;
        return (_arc ??= new FixedSteps(ArcStep)).Begin();
    }

    // Kept, so that shot after shot of a pooled projectile makes no new flight.
    FixedSteps? _arc;
    bool _arcBegun;
    float _arcElapsed;

    bool ArcStep()
    {
        if (!_arcBegun)
        {
            _arcBegun = true;
            _arcElapsed = 0f;
            _wayPointIndex = 0;
            OnFlyBegin();
        }
        if (_arcElapsed < duration && _wayPointIndex + 1 < _wayPoints.Length)
        {
            UpdateDuringFly();
            var step = Time.FixedDeltaTime;
            _arcElapsed += step;
            var target = _wayPoints[_wayPointIndex + 1];
            curVelocity = (target - Transform.Position).Normalized() * _horizontalSpeed;
            if (curVelocity != Vector3.Zero) Transform.Forward = curVelocity;
            Transform.Position = Vectors.MoveTowards(Transform.Position, target, _horizontalSpeed * step);
            if (Vector3.Distance(Transform.Position, target) <= destinationThreshold) _wayPointIndex++;
            if (!(DestroyOnceOutOfEnvironment && EnvironmentManager.Instance is { } arena
                && !arena.IsPositionInsideArea(Transform.Position, EnvironmentCharacterRadius, true)))
            {
                TestHitDuringShoot();
                return true;
            }
        }
        OnFlyEnd();
        return false;
    }

    public override void OnFlyEnd() => Explode();
}
