namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A shot that flies through a list of way points at its horizontal speed, then straight on; its flight lasts its
/// flight time (what the straight way to its destination would take, unless its kind stretches it), wherever on its
/// path that leaves it. Kinds give curved paths.
/// </summary>
public class WaypointPorjectile : CustomizableProjectile
{
    /// <summary>Template setting: how near a way point counts as reached.</summary>
    public float destinationThreshold = 0.01f;

    protected Vector3[] _wayPoints = [];
    protected int _wayPointIndex;

    public IReadOnlyList<Vector3> WayPoints => _wayPoints;

    public override void CreateInitEffects()
    {
        _wayPoints = GetWaypoint(Transform.Position, _dest);
        if (_wayPoints.Length >= 2 && (_wayPoints[1] - _wayPoints[0]).Normalized() is var along && along != Vector3.Zero) Transform.Forward = along;
        base.CreateInitEffects();
    }

    /// <summary>The path from <paramref name="from"/> to <paramref name="to"/>: the two ends here.</summary>
    public virtual Vector3[] GetWaypoint(Vector3 from, Vector3 to)
    {
        // A pooled shot lays its two ends in the same pair, shot after shot.
        var ends = _ends ??= new Vector3[2];
        ends[0] = from;
        ends[1] = to;
        return ends;
    }

    Vector3[]? _ends;

    public void SetWaypoints(Vector3[] wayPoints)
    {
        ArgumentNullException.ThrowIfNull(wayPoints);
        _wayPoints = wayPoints;
    }

    public override void CreateTrailAttackIndicator() =>
        AddAttackIndicator(Effects?.CreateTrailIndicator(_wayPoints, _shootDelay, duration - 0.1f, 2f * hitRangeData.radius));

    public override IEnumerator ProjectileFlyCoroutine()
    {
        _routeBegun = false;
        return (_route ??= new FixedSteps(RouteStep)).Begin();
    }

    // Kept, so that shot after shot of a pooled projectile makes no new flight; the flight's time and its length.
    FixedSteps? _route;
    bool _routeBegun;
    float _routeTime;
    float _routeLength;

    bool RouteStep()
    {
        if (!_routeBegun)
        {
            _routeBegun = true;
            _wayPointIndex = 0;
            OnFlyBegin();
            // The flight's time as set up (the straight way's, unless a kind stretched it).
            _routeLength = duration;
            _routeTime = 0f;
        }
        else _routeTime += Time.FixedDeltaTime;
        if (_routeTime < _routeLength)
        {
            UpdateDuringFly();
            var travel = _horizontalSpeed * Time.FixedDeltaTime;
            SkipReachedWayPoints();
            if (_wayPointIndex < _wayPoints.Length)
            {
                var next = _wayPoints[_wayPointIndex];
                curVelocity = (next - Transform.Position).Normalized() * _horizontalSpeed;
                if (curVelocity != Vector3.Zero) Transform.Forward = curVelocity;
                Transform.Position = Vectors.MoveTowards(Transform.Position, next, travel);
                SkipReachedWayPoints();
            }
            else Transform.Position += Transform.Forward * travel;
            if (!LeftEnvironment())
            {
                TestHitDuringShoot();
                return true;
            }
        }
        OnFlyEnd();
        MissDestroy();
        return false;
    }

    // The first point is where the flight starts, so it is passed before the first move.
    void SkipReachedWayPoints()
    {
        while (_wayPointIndex < _wayPoints.Length && Vector3.Distance(Transform.Position, _wayPoints[_wayPointIndex]) <= destinationThreshold) _wayPointIndex++;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.TrailAttackIndicator);
}
