namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable orbital shot that always circles its owner at the owner's body centre and grows over its life: its
/// hit and explosion circles (and its effect) widen from their begin to their end sizes as the life runs out.
/// </summary>
public class GrowingOrbitalProjectile : CustomizableOrbitalProjectile
{
    public CircleAttackRangeData beginHitRangeData = new(0.5f);
    public CircleAttackRangeData endHitRangeData = new(0.5f);
    public CircleAttackRangeData beginExplodeRangeData = new(1f);
    public CircleAttackRangeData endExplodeRangeData = new(1f);

    // A pooled projectile comes back at the size it ended with.
    public override void Init()
    {
        base.Init();
        Rescale(0f);
    }

    // Kept, so that shot after shot of a pooled projectile makes no new flight.
    FixedSteps? _growth;

    public override IEnumerator FlyCoroutine()
    {
        _flightTime = 0f;
        _flightAngle = 0f;
        var owner = _flightOwner = _enemyRuntime;
        _flightCentre = owner.Alive() ? owner.Transform.Position + owner.EnemyCenterPointOffset : Transform.Position;
        _flightOutward = owner.Alive() ? Vector3.Distance(Transform.Position, owner.Transform.Position) : 0f;
        return (_growth ??= new FixedSteps(GrowthStep)).Begin();
    }

    bool GrowthStep()
    {
        if (!(_flightTime < _lifeTime))
        {
            MissDestroy();
            return false;
        }
        var owner = _flightOwner;
        Rescale(_lifeTime > 0f ? _flightTime / _lifeTime : 1f);
        var step = Time.FixedDeltaTime;
        _flightOutward += _outwardSpeed * step;
        _flightAngle += _rotationSpeed * step;
        // A gone owner leaves the orbit about where it last stood.
        if (owner.Alive()) _flightCentre = owner.Transform.Position + owner.EnemyCenterPointOffset;
        Transform.Position = _flightCentre + _initDirection.RotateAlongYAxis(_flightAngle) * _flightOutward;
        var turned = Transform.Forward.RotateAlongYAxis(_rotationSpeed * step);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
        _flightTime += step;
        if (TargetInAttackRange) OnHitTarget();
        return true;
    }

    /// <summary>The circles at <paramref name="ratio"/> (clamped to 0..1) of the way from their begin to their end sizes, the effect with them.</summary>
    public void Rescale(float ratio)
    {
        var r = Math.Clamp(ratio, 0f, 1f);
        hitRangeData.radius = beginHitRangeData.radius + r * (endHitRangeData.radius - beginHitRangeData.radius);
        explodeRangeData.radius = beginExplodeRangeData.radius + r * (endExplodeRangeData.radius - beginExplodeRangeData.radius);
        if (_projectileEffect.Alive() && _projectileEffect.SceneObject.ActiveInHierarchy) _projectileEffect.SetRadius(hitRangeData);
    }
}
