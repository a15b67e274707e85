using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>
/// A fireball of the ultimate: thrown up and out along its forward while its delay lasts, falling under its own
/// gravity, and then homing on the hero as any homing shot does.
/// </summary>
public class BossFireDragonUltimateFireball : CustomizableHomingProjectile
{
    public const float Gravity = 3.13f;

    public float delayInitSpeed = 7f;

    /// <summary>The throw's velocity at this step of the delay.</summary>
    public Vector3 ThrowVelocity { get; private set; }

    FixedSteps? _throw;

    /// <summary>The throw along its forward at its first speed, a physics step at a time; ended by the shot, which stops the delay.</summary>
    public override IEnumerator DelayCoroutine()
    {
        ThrowVelocity = Transform.Forward * delayInitSpeed;
        return (_throw ??= new FixedSteps(ThrowStep)).Begin();
    }

    bool ThrowStep()
    {
        var step = Time.FixedDeltaTime;
        var v = ThrowVelocity;
        v.Y -= Gravity * step;
        ThrowVelocity = v;
        if (v.LengthSquared() > 1e-10f) Transform.Forward = v;
        Transform.Position += v * step;
        return true;
    }
}
