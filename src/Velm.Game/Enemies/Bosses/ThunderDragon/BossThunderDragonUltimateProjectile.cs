using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ThunderDragon;

/// <summary>
/// A bolt of the thunder dragon's ultimate: thrown at its speed and slowing at its deceleration until it stops, so it
/// lands no nearer than where it would come to rest; it eases out along its line a physics step at a time and leaves a
/// delay bomb where it stops.
/// </summary>
public class BossThunderDragonUltimateProjectile : CustomizableProjectile
{
    public const string NoDecelerationError = "Ultimate bolt's deceleration is not below zero, so it would never stop; it flies straight to its target: ";

    /// <summary>Units per second squared; below zero, or the bolt never slows.</summary>
    public float deceleration = -10f;
    public float delayBombRadius = 1.5f;
    public float delayBombChargeDuration = 1f;

    public float _durationToStop;
    public Vector3 _startPoint;

    /// <summary>Seconds from the shot to the stop.</summary>
    public float FlightTime { get; private set; }

    float _clock;
    FixedSteps? _flight;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        PlanStop();
    }

    /// <summary>
    /// From its speed and deceleration, when the bolt stops and how far it has gone by then: a target nearer than that
    /// is moved out to the stop; a farther one is reached at the speed left over after the slowing part.
    /// </summary>
    public void PlanStop()
    {
        _startPoint = Transform.Position;
        var v = _horizontalSpeed;
        var flat = (_dest - _startPoint).RemoveY();
        var across = flat.Length();
        if (v <= 0f)
        {
            _durationToStop = 0f;
            FlightTime = 0f;
            return;
        }
        if (deceleration >= 0f)
        {
            Log.Error(NoDecelerationError + deceleration);
            _durationToStop = 0f;
            FlightTime = across / v;
            return;
        }
        var stopTime = -v / deceleration;
        var stopDistance = v * stopTime + deceleration * stopTime * stopTime / 2f;
        _durationToStop = stopTime;
        if (stopDistance > across)
        {
            var along = across < 1e-5f ? Transform.Forward.RemoveY().Normalized() : flat / across;
            _dest = _startPoint + stopDistance * along;
            FlightTime = stopTime;
        }
        else FlightTime = stopTime + (across - stopDistance) / v;
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        _clock = 0f;
        _startPoint = Transform.Position;
        return (_flight ??= new FixedSteps(FlightStep)).Begin();
    }

    // One fixed step along the eased line: true while it flies on.
    bool FlightStep()
    {
        if (_clock >= FlightTime)
        {
            Transform.Position = _dest;
            Land();
            return false;
        }
        UpdateDuringFly();
        Transform.Position = _startPoint + (_dest - _startPoint) * Easing.Evaluate(Ease.OutCubic, _clock / FlightTime);
        _clock += Time.FixedDeltaTime;
        if (LeftEnvironment())
        {
            MissDestroy();
            return false;
        }
        TestHitDuringShoot();
        return IsListed;
    }

    // At rest: its delay bomb on the ground below, and the bolt is done.
    void Land()
    {
        if (_enemyRuntime is { } owner)
            GroundHazards.LayDelayBomb(owner, LevelEntityId.BossThunderDragonUltimateProjectileDelayBomb, Transform.Position.RemoveY(), _damage, delayBombRadius,
                delayBombChargeDuration);
        DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.BossThunderDragonUltimateProjectileDelayBomb);
}
