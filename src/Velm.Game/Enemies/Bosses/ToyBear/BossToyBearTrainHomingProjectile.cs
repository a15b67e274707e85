using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>
/// A toy train that homes on the hero: it does not turn within five units of him and turns at its full rate from
/// thirty-five; a hit knocks him along its way and ends its homing for good.
/// </summary>
public class BossToyBearTrainHomingProjectile : CustomizableHomingProjectile, IFixedStepFlier
{
    public const float NoTurnDistance = 5f;
    public const float FullTurnDistance = 35f;

    public VisualEffectId shootEffectId = VisualEffectId.None;
    public LineAttackRangeData _lineAttackRangeData = new(4f, 1.5f, 0f);
    public float confuseDuration;
    public float _attackInterval = 1f;
    public float _nextAttackReadyTime;

    /// <summary>The share of the greatest turn rate the train may use <paramref name="distance"/> from the hero.</summary>
    public static float TurnShare(float distance) => Math.Clamp((distance - NoTurnDistance) / (FullTurnDistance - NoTurnDistance), 0f, 1f);

    public float HomingDuration => _homingDuration;

    public override void Shoot()
    {
        base.Shoot();
        if (shootEffectId != VisualEffectId.None) Effects?.CreateEffect(shootEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRangeData);
    }

    bool IFixedStepFlier.FlyStep(ref float t)
    {
        if (t >= _lifeTime)
        {
            MissDestroy();
            return false;
        }
        var step = Time.FixedDeltaTime;
        if (t <= _homingDuration) Steer(step);
        Transform.Position += Transform.Forward * (_speed * step);
        t += step;
        if (TargetInAttackRange) OnHitTarget();
        return true;
    }

    /// <summary>One step's turn toward the hero's centre on the ground, by at most its share of the rate.</summary>
    public void Steer(float step)
    {
        if (BattleHero is not { } hero) return;
        var toHero = (hero.PlayerCenterPoint - Transform.Position).Flat();
        if (toHero.LengthSquared() < 1e-10f) return;
        var maxRadians = TurnShare(toHero.Length()) * _maxRotationDegree * Maths.Deg2Rad * step;
        var turned = Vectors.RotateTowards(Transform.Forward, toHero.Normalized(), maxRadians, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    // The box is centred on the train.
    public override bool TargetInAttackRange =>
        _enemyRuntime is { } owner && _lineAttackRangeData.IsPlayerWithinRange(owner, Transform.Position - Transform.Forward * (_lineAttackRangeData.length / 2f), Transform.Forward);

    public override void OnHitTarget()
    {
        if (BattleHero is not { } hero || Time.ScaledTime < _nextAttackReadyTime) return;
        var record = GetAttackData();
        hero.GetHurt(ref record);
        if (record.IsMiss) return;
        hero.OnHurtPushAwayToDirection(Transform.Forward, BossToyBearEnemyRuntime.PushDistance, BossToyBearEnemyRuntime.PushSeconds, true);
        _homingDuration = 0f;
        _nextAttackReadyTime = Time.ScaledTime + _attackInterval;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        if (shootEffectId != VisualEffectId.None) metadata.AddVisualEffect(shootEffectId, 1);
        return metadata;
    }
}
