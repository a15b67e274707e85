using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The knight's big fireball: it skims toward the hero turning on the level only, slows to the hero's distance per
/// second once within its speed of him, and sinks steadily along its own down axis until it meets the hero or the ground.
/// </summary>
public class HeadlessKnightBigHomingProjectile : CustomizableHomingProjectile, IFixedStepFlier
{
    /// <summary>Units per second it sinks along its own down axis.</summary>
    public float downVelocity = 0.5f;

    FixedStepFlight? _bigFlight;

    public PlayerRuntime? Player => BattleHero;

    public override IEnumerator FlyCoroutine() => (_bigFlight ??= new FixedStepFlight(this)).Begin();

    protected override void PrepareFlight() => _bigFlight ??= new FixedStepFlight(this);

    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (t >= _lifeTime)
        {
            MissDestroy();
            return false;
        }
        var dt = Time.FixedDeltaTime;
        var toHero = Player is { } hero ? (hero.PlayerCenterPoint - Transform.Position).RemoveY() : Vector3.Zero;
        if (t <= _homingDuration && toHero.LengthSquared() >= 1e-10f)
        {
            var fade = _homingDuration > 0f ? MathF.Sqrt(MathF.Max(0f, 1f - t / _homingDuration * (t / _homingDuration))) : 1f;
            var turned = Vectors.RotateTowards(Transform.Forward, Vector3.Normalize(toHero), _maxRotationDegree * fade * Maths.Deg2Rad * dt, 0f);
            if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
        }
        Transform.Position += Transform.Forward * (StepSpeed(toHero.Length()) * dt) - Transform.Up * (downVelocity * dt);
        t += dt;
        if (TargetInAttackRange)
        {
            OnHitTarget();
            MissDestroy();
            return false;
        }
        if (Transform.Position.Y <= hitRangeData.radius / 2f)
        {
            HitDestroy();
            MissDestroy();
            return false;
        }
        return true;
    }

    /// <summary>Full speed while farther than its speed from the hero; within it, the distance per second.</summary>
    public float StepSpeed(float flatDistance) => MathF.Min(_speed, flatDistance);
}
