using System.Collections;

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

    public override IEnumerator FlyCoroutine()
    {
        var angle = 0f;
        var owner = _enemyRuntime;
        var centre = owner.Alive() ? owner.Transform.Position : _initCenter;
        var heightOffset = new Vector3(0f, Transform.Position.Y, 0f);
        var outward = Vector3.Distance(Transform.Position.RemoveY(), centre);
        for (var phase = 0; phase < 3; phase++)
        {
            var length = _lifeTime * (phase == 0 ? shootOutLifetimeRatio : phase == 1 ? stayLifetimeRatio : retractLifetimeRatio);
            if (phase > 0 && canHitMoreThanOnce) _hasHitPlayer = false;
            for (var t = 0f; t < length; t += Time.FixedDeltaTime)
            {
                var step = Time.FixedDeltaTime;
                var progress = t / length;
                if (phase == 0) outward += (1f - Easing.Evaluate(Ease.InExpo, progress)) * _outwardSpeed * step;
                else if (phase == 2) outward -= Easing.Evaluate(Ease.OutExpo, progress) * _outwardSpeed * step;
                angle += _rotationSpeed * step;
                if (owner.Alive()) centre = owner.Transform.Position;
                var direction = _initDirection.RotateAlongYAxis(angle);
                Transform.Position = centre + heightOffset + direction * outward;
                if (alwaysLookAtMoveDirection && direction != Vector3.Zero) Transform.Forward = direction;
                if (TargetInAttackRange) OnHitTarget();
                yield return WaitForFixedUpdate.Instance;
            }
        }
        MissDestroy();
    }
}
