using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// A light ray: it stands on its first enemy and, 0.3 s later, sweeps over to a second enemy on camera near the first,
/// ending there; with none, it ends after half a second where it stands. It hits everything within its hit radius
/// once, with light, all the while.
/// </summary>
public class LightRayEntity : HeroSkillEntity
{
    public const float AloneSeconds = 0.5f;
    public const float AimSeconds = 0.3f;

    float _damagePercentage;
    float _radiusToNextEnemy;
    float _hitRadius;
    public float _duration = 0.6f;
    readonly List<EnemyRuntime> _hitedEnemys = new();
    readonly List<EnemyRuntime> _near = new();
    EnemyRuntime? _second;
    Action? _end;
    Action? _sweep;

    /// <summary>The enemy it sweeps to; none when it found none.</summary>
    public EnemyRuntime? Second => _second;

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _hitedEnemys.Clear();
        _second = null;
    }

    public void SetUp(EnemyRuntime enemyRuntime, float damagePercentage, float radiusToNextEnemy, float hitRadius)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        _damagePercentage = damagePercentage;
        _radiusToNextEnemy = radiusToNextEnemy;
        _hitRadius = hitRadius;
        EnemiesNear(enemyRuntime.EnemyCenterPoint, radiusToNextEnemy, _near);
        _second = null;
        for (var i = 0; i < _near.Count && _second is null; i++)
            if (!ReferenceEquals(_near[i], enemyRuntime) && _near[i].IsVisibleOnCamera) _second = _near[i];
        _near.Clear();
        if (_second is null)
        {
            Tweens.DelayedCall(AloneSeconds, _end ??= DestroySelf).SetTarget(this);
            return;
        }
        var to = (_second.Transform.Position - Transform.Position).Flat();
        if (to.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(to);
        Tweens.DelayedCall(AimSeconds, _sweep ??= Sweep).SetTarget(this);
    }

    void Sweep()
    {
        if (_second is not { } second) return;
        Transform.DoMove(second.Transform.Position, _duration).SetEase(Ease.Linear).SetTarget(this).OnComplete(_end ??= DestroySelf);
    }

    public override void UpdateEntity()
    {
        EnemiesNear(Transform.Position, _hitRadius, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            var enemy = _near[i];
            if (_hitedEnemys.Contains(enemy)) continue;
            _hitedEnemys.Add(enemy);
            Hurt(enemy, HeroDamage(_damagePercentage), DamageType.Bright);
            Effects?.CreateEffectAndDestroy(VisualEffectId.LightRayHitEffect, enemy.EnemyCenterPoint, Vector3.Zero);
        }
        _near.Clear();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => Manifest();

    /// <summary>Its hit effect.</summary>
    public static ResourcesAssetMetadata Manifest() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.LightRayHitEffect);
}
