using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A cloud of smoke on the ground that darkens the battle view while the hero stands in it; it does no damage. Each
/// cloud adds at most one to the camera's darkness count, so overlapping clouds keep the view dark until the hero has
/// left all of them.
/// </summary>
public class DarkSmokeLevelEntity : LevelEntity
{
    protected EnemyRuntime? _enemyRuntime;
    protected DestroyParticle? _smokeEffect;
    protected float _radius;

    /// <summary>Game time it expires.</summary>
    public float endTime;

    /// <summary>Template setting: seconds it lasts when its creator gives none.</summary>
    public float _duration = 5f;

    /// <summary>This cloud currently adds to the darkness count.</summary>
    protected bool _darknessActivated;

    public bool DarknessActivated => _darknessActivated;

    public DestroyParticle? SmokeEffect => _smokeEffect;

    public override bool timeToDestroy => Time.ScaledTime >= endTime;

    /// <summary>The hero's feet are within the cloud's radius; never without a hero.</summary>
    public bool TargetInAttackRange => BattleHero is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position.RemoveY()) <= _radius;

    public override void Init()
    {
        base.Init();
        _darknessActivated = false;
        endTime = Time.ScaledTime + _duration;
    }

    public virtual void SetUp(EnemyRuntime enemyRuntime, float radius, float duration)
    {
        _enemyRuntime = enemyRuntime;
        _radius = radius;
        endTime = Time.ScaledTime + duration;
        _smokeEffect.StopAndDestoryParticleInstant();
        _smokeEffect = Effects?.CreateEffect(VisualEffectId.DarkSmoke, Transform.Position, Transform.Forward)?.SetRadius(radius);
    }

    public override void UpdateEntity()
    {
        var inside = TargetInAttackRange;
        if (inside == _darknessActivated) return;
        _darknessActivated = inside;
        if (CameraManager.Instance is { } camera) camera.DarknessCount += inside ? 1 : -1;
    }

    public override void DestroySelf()
    {
        if (_darknessActivated)
        {
            _darknessActivated = false;
            if (CameraManager.Instance is { } camera) camera.DarknessCount--;
        }
        _smokeEffect.StopAndDestoryParticle(false);
        _smokeEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.DarkSmoke);
}
