using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The ice land's storm: while it sweeps, a hero within its pull on the ground (height does not count) is dragged
/// toward it, and its touch freezes without harm unless it is dodged. Its pull effect lives exactly as long as it does.
/// </summary>
public sealed class IceLandLevelStormProjectile : CustomizableProjectile
{
    public const float FreezeSeconds = 5f;

    public float dragRadius = 12f;
    public float dragSpeed = 3f;

    DestroyParticle? _pullEffect;

    // The hero keeps only the statuses of a hit it reads, so one record and a freeze it does not hold serve every touch.
    AttackData? _freezeHit;
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));

    public DestroyParticle? PullEffect => _pullEffect;

    public override void Shoot()
    {
        base.Shoot();
        _pullEffect.StopAndDestoryParticleInstant();
        _pullEffect = Effects?.CreateEffect(VisualEffectId.IceLandLevelStormPullEffect, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(dragRadius);
    }

    public override void UpdateDuringFly()
    {
        if (BattleHero is not { } hero) return;
        var toStorm = (Transform.Position - hero.Transform.Position).Flat();
        if (toStorm.Length() <= dragRadius) hero.DragTowards(toStorm, dragSpeed);
    }

    public override AttackData GetOnHitAttackData(bool avoidable)
    {
        var hit = (_freezeHit ??= new AttackData()).Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, 0, DamageType.StatusOnly, avoidable);
        hit.ApplyStatus(_freezes.Spare());
        return hit;
    }

    public override void DestroySelf()
    {
        if (_pullEffect is { } pull && pull.SceneObject.ActiveSelf) pull.StopAndDestoryParticle(false);
        _pullEffect = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.IceLandLevelStormPullEffect);
}
