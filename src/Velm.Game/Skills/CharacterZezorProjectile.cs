using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>
/// The life-steal waves' projectile: it homes straight on its enemy's centre, marks it for life steal and hits it
/// with the active skill's third share of the hero's attack as ultimate damage. A target that dies or cannot be
/// aimed at any more ends it at once, without a hit.
/// </summary>
public class CharacterZezorProjectile : StraightHomingSkillEntity
{
    public static float DamagePercentage => ActiveSkill.FloatParameter3;
    public static int Damage => HeroDamage(DamagePercentage);

    public override void Init()
    {
        base.Init();
        DestroySelfHandler = null;
        _target = null;
        _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.ZezorProjectileEffect, Transform, Vector3.Zero, Vector3.Zero);
    }

    public void SetData(EnemyRuntime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
    }

    public override void UpdateEntity()
    {
        if (_target is not { } target || !target.Alive() || target.IsDead || !target.IsTargetable)
        {
            DestroySelf();
            return;
        }
        if (!HomeOn(target)) return;
        Attack(target);
        DestroySelf();
    }

    /// <summary>The hit on arrival, just after the life-steal mark, so that a target the hit kills still gives its pickup.</summary>
    public void Attack(EnemyRuntime target)
    {
        target.AddStatus(new ZezorLifeStealStatus(), false);
        Hurt(target, Damage, DamageType.Ultimate);
    }

    public static new ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.ZezorProjectileEffect, VisualEffectId.ZezorLifeStealChargeEffect, VisualEffectId.ZezorLifeStealExplodeEffect).WithItemDrops(ItemDropId.ZezorHealthDrops);
}
