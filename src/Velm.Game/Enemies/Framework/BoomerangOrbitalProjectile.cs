namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A shot that circles its owner out and back: its distance grows while its outward speed eases away, holds, then
/// shrinks as the speed eases back, each phase a share of its life; it turns about the owner all the while.
/// </summary>
public class BoomerangOrbitalProjectile : CustomizableOrbitalProjectile
{
    public float shootOutLifetimeRatio = 0.5f;
    public float stayLifetimeRatio;
    public float retractLifetimeRatio = 0.5f;

    /// <summary>Template setting: it may hurt once in each phase instead of once in its life.</summary>
    public bool canHitMoreThanOnce;

    // Kept, so that shot after shot of a pooled projectile makes no new flight; the phase and its length beside the
    // orbit's shared progress.
    FixedSteps? _outAndBack;
    int _phase;
    float _phaseLength;
    bool _stepped;

    public override IEnumerator FlyCoroutine()
    {
        _flightAngle = 0f;
        var owner = _flightOwner = _enemyRuntime;
        _flightCentre = owner.Alive() ? owner.Transform.Position : _initCenter;
        _flightHeight = new Vector3(0f, Transform.Position.Y, 0f);
        _flightOutward = Vector3.Distance(Transform.Position.RemoveY(), _flightCentre);
        _phase = 0;
        _phaseLength = PhaseLength(0);
        _flightTime = 0f;
        _stepped = false;
        return (_outAndBack ??= new FixedSteps(OutAndBackStep)).Begin();
    }

    float PhaseLength(int phase) => _lifeTime * (phase == 0 ? shootOutLifetimeRatio : phase == 1 ? stayLifetimeRatio : retractLifetimeRatio);

    bool OutAndBackStep()
    {
        if (_stepped) _flightTime += Time.FixedDeltaTime;
        _stepped = true;
        while (!(_flightTime < _phaseLength))
        {
            if (++_phase >= 3)
            {
                MissDestroy();
                return false;
            }
            _phaseLength = PhaseLength(_phase);
            if (canHitMoreThanOnce) _hasHitPlayer = false;
            _flightTime = 0f;
        }
        var owner = _flightOwner;
        var step = Time.FixedDeltaTime;
        var progress = _flightTime / _phaseLength;
        if (_phase == 0) _flightOutward += (1f - Easing.Evaluate(Ease.InExpo, progress)) * _outwardSpeed * step;
        else if (_phase == 2) _flightOutward -= Easing.Evaluate(Ease.OutExpo, progress) * _outwardSpeed * step;
        _flightAngle += _rotationSpeed * step;
        if (owner.Alive()) _flightCentre = owner.Transform.Position;
        var direction = _initDirection.RotateAlongYAxis(_flightAngle);
        Transform.Position = _flightCentre + _flightHeight + direction * _flightOutward;
        if (alwaysLookAtMoveDirection && direction != Vector3.Zero) Transform.Forward = direction;
        if (TargetInAttackRange) OnHitTarget();
        return true;
    }
}
