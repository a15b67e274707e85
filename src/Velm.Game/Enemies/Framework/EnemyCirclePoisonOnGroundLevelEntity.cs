using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A poisonous circle on the ground: three tenths of its full damage as poison every second the hero stands in it,
/// for as long as its creator says, shown by the effect its creator picks. Until it is set up it has no time at all.
/// </summary>
public class EnemyCirclePoisonOnGroundLevelEntity : EnemyCircleOnGroundLevelEntity
{
    public const float DamageRatio = 0.3f;

    AttackData? _hit;

    protected override float DamageShare => DamageRatio;

    /// <summary>The poison effect.</summary>
    public DestroyParticle? PoisonEffect => _groundEffect;

    public override void Init()
    {
        base.Init();
        // Only the set-up times the circle: one never set up ends on the manager's first look.
        endTime = float.NegativeInfinity;
    }

    public virtual void SetUp(EnemyRuntime enemy, float radius, int fullDamage, float duration, VisualEffectId poisonEffectId)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Place(enemy, radius, fullDamage, poisonEffectId);
        _duration = duration;
        endTime = Time.ScaledTime + duration;
    }

    protected override AttackData NextHit(EnemyRuntime owner) =>
        (_hit ??= new AttackData()).Refill(owner.EnemyId, owner, HitSkillName, _damage, DamageType.Poison, false);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EnemyCirclePoisonOnGroundEffect, VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect);
}
