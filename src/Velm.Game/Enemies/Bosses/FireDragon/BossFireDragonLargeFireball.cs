using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireDragon;

/// <summary>
/// A large fireball: it flies a straight line to where its owner aims (it never hits on the way), warns with a circle
/// there from the moment it is set up, lands or leaves the arena, gathers for a moment and bursts over a wide circle.
/// </summary>
public class BossFireDragonLargeFireball : ProjectileObject
{
    public const string NoSpeedError = "Large fireball has no speed, so it would never land; it misses where it is";

    public float explodeRadius = 10f;
    public float explodeChargeDuration = 1f;

    public DestroyParticle? fireballEffect;

    float _flightTime;
    KeptDelayedCall? _explodeCharge;
    FixedSteps? _flight;

    /// <summary>The explosion is gathering: the fireball has landed or left the arena.</summary>
    public bool IsCharging => _explodeCharge is { IsPending: true };

    /// <summary>Seconds from the shot to the landing: the straight distance at the horizontal speed.</summary>
    public float FlightTime => _flightTime;

    public override bool TargetInAttackRange => false;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, Transform? parent, Vector3 localPosition,
        Vector3 targetPosition, bool cancelWhenEnemySkillCancelled)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, parent, localPosition, targetPosition, cancelWhenEnemySkillCancelled);
        // A straight line at the horizontal speed; the gravity is kept and plays no part.
        var to = _dest - Transform.Position;
        var distance = to.Length();
        if (horizSpeed > 0f && distance > 1e-5f)
        {
            _flightTime = distance / horizSpeed;
            curVelocity = to / distance * horizSpeed;
            Transform.Forward = curVelocity;
        }
        else
        {
            _flightTime = 0f;
            curVelocity = Vector3.Zero;
        }
        duration = _flightTime;
        StopHeldEffect(false);
        fireballEffect = Effects?.CreateEffect(VisualEffectId.BossFireDragonFireballEffect, Transform, Vector3.Zero, Transform.Forward);
        CreateCircleAttackIndicatorAtDestination(explodeRadius, explodeChargeDuration);
    }

    public override IEnumerator ProjectileFlyCoroutine()
    {
        _clock = 0f;
        _arrived = false;
        return (_flight ??= new FixedSteps(FlightStep)).Begin();
    }

    // The line's progress: its clock, and whether it has come to its end.
    float _clock;
    bool _arrived;

    bool FlightStep() => FlyStep(ref _clock, ref _arrived);

    // One fixed step of the line: true while it flies on.
    bool FlyStep(ref float clock, ref bool arrived)
    {
        if (arrived)
        {
            MissDestroy();
            return false;
        }
        if (_horizontalSpeed <= 0f)
        {
            Log.Error(NoSpeedError);
            MissDestroy();
            return false;
        }
        if (curVelocity.LengthSquared() > 1e-10f) Transform.Forward = curVelocity;
        var step = Time.FixedDeltaTime;
        clock += step;
        if (clock >= _flightTime)
        {
            Transform.Position = _dest;
            arrived = true;
        }
        else Transform.Position += curVelocity * step;
        if (LeftEnvironment())
        {
            MissDestroy();
            return false;
        }
        return true;
    }

    /// <summary>Landed or out of the arena: it gathers where it is and bursts after the charge.</summary>
    public override void MissDestroy()
    {
        if (IsCharging) return;
        StopRoutine(flyCoroutine);
        flyCoroutine = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonFireballExplodeChargeEffect, Transform.Position, Transform.Forward);
        StopHeldEffect(true);
        (_explodeCharge ??= new KeptDelayedCall(Explode, this)).Start(explodeChargeDuration);
    }

    void Explode()
    {
        if (PlayerWithinSphere(Transform.Position, explodeRadius) && BattleHero is { } hero)
        {
            var record = (_blast ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName ?? enemySkillName, _damage,
                DamageType.Basic, true);
            hero.GetHurt(ref record);
        }
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossFireDragonFireballExplodeEffect, Transform.Position, Transform.Forward)?.SetRadius(explodeRadius);
        DestroySelf();
    }

    AttackData? _blast;

    // The flight's effect goes with a fade when the fireball lands, at once when it is put away.
    void StopHeldEffect(bool fade)
    {
        if (fireballEffect.Alive() && fireballEffect!.SceneObject.ActiveInHierarchy)
        {
            if (fade)
            {
                fireballEffect.Transform.SetParent(null, true);
                fireballEffect.StopAndDestoryParticle(false);
            }
            else fireballEffect.StopAndDestoryParticleInstant();
        }
        fireballEffect = null;
    }

    public override void DestroySelf()
    {
        StopHeldEffect(false);
        _explodeCharge?.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossFireDragonFireballExplodeChargeEffect, VisualEffectId.BossFireDragonFireballExplodeEffect,
            VisualEffectId.BossFireDragonFireballEffect, VisualEffectId.CircleAttackIndicator);
}
