using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.BallRobot;

/// <summary>
/// The ball robot's missile: launched up and back, it homes on the hero with a turn rate that swells from none at the
/// launch to its full rate halfway through its homing time and fades to none at its end, then flies straight on. It
/// hums while it flies.
/// </summary>
public sealed class BossBallRobotHomingMissile : CustomizableHomingProjectile
{
    /// <summary>Where the trail sits on the missile: behind it.</summary>
    public static readonly Vector3 TrailOffset = new(0f, 0f, -0.5f);

    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    // Kept so that flight after flight of a pooled missile makes no new routine; the flight time is its progress.
    FixedSteps? _flight;
    float _flightTime;

    public override Vector3 ProjectileEffectOffset => TrailOffset;

    public override void Shoot()
    {
        base.Shoot();
        PlayAudio(AudioId.HomingMissileLaunch);
        AudioManager?.PlayOnAudioSource(SceneObject, AudioId.BallRobotMissileFlyLoop, 0f, 1f);
    }

    public override IEnumerator FlyCoroutine()
    {
        _flightTime = 0f;
        return (_flight ??= new FixedSteps(FlightStep)).Begin();
    }

    // Every flight ends as a miss too: the framework's destroy guards against removing the missile twice.
    bool FlightStep()
    {
        if (FlyStep(ref _flightTime)) return true;
        MissDestroy();
        return false;
    }

    /// <summary>The turn rate at flight time <paramref name="t"/>: a sine arch over the homing time, none outside it.</summary>
    public float TurnRateAt(float t) => t < 0f || t > _homingDuration || _homingDuration <= 0f ? 0f : _maxRotationDegree * MathF.Sin(MathF.PI * t / _homingDuration);

    // Whether the flight goes on after the step at flight time t, which it advances.
    bool FlyStep(ref float t)
    {
        if (t >= _lifeTime) return false;
        var step = Time.FixedDeltaTime;
        if (t <= _homingDuration) Steer(TurnRateAt(t) * step);
        Transform.Position += Transform.Forward * (_speed * step);
        t += step;
        return HomingShotSteps.FliesOn(this);
    }

    void Steer(float maxDegrees)
    {
        if (BattleHero is not { } hero || maxDegrees <= 0f) return;
        var toHero = (hero.PlayerCenterPoint - Transform.Position).Normalized();
        if (toHero == Vector3.Zero) return;
        var turned = Vectors.RotateTowards(Transform.Forward, toHero, maxDegrees * Maths.Deg2Rad, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    /// <summary>The hum stops at once, then the missile goes.</summary>
    public override void DestroySelf()
    {
        if (SceneObject.Alive()) AudioManager?.StopAudioSource(SceneObject);
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.HomingMissileLaunch, AudioId.BallRobotMissileFlyLoop);
}
