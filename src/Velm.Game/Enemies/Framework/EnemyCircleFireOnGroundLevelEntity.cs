using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A burning circle that bombs, shots and statuses leave behind: a third of its full damage as a burn every second
/// the hero stands in it, for five seconds unless its creator says otherwise. A caller's own hit record is dealt as
/// given on every hit.
/// </summary>
public class EnemyCircleFireOnGroundLevelEntity : EnemyCircleOnGroundLevelEntity
{
    protected float _damageRatio = 0.33f;
    protected AttackData? _attackData;

    AttackData? _ownRecord;

    public float DamageRatio => _damageRatio;

    protected override float DamageShare => _damageRatio;

    /// <summary>The burning effect.</summary>
    public DestroyParticle? FireEffect => _groundEffect;

    public override void Init()
    {
        _attackData = null;
        base.Init();
        endTime = Time.ScaledTime + _duration;
    }

    /// <summary>Burns with the owner's current skill damage as the full damage.</summary>
    public virtual void SetUp(EnemyRuntime enemy, float radius, AttackData? attackData)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        SetUp(enemy, radius, enemy.currentSkillDamage, attackData);
    }

    public virtual void SetUp(EnemyRuntime enemy, float radius, int fullDamage, AttackData? attackData)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Place(enemy, radius, fullDamage, VisualEffectId.EnemyCircleFireOnGroundEffect);
        _attackData = attackData ?? (_ownRecord ??= new AttackData()).Refill(enemy.EnemyId, enemy, HitSkillName, _damage, DamageType.Burn, false);
    }

    /// <summary>The circle ends <paramref name="duration"/> seconds from now instead.</summary>
    public void SetDuration(float duration) => endTime = Time.ScaledTime + duration;

    protected override AttackData? NextHit(EnemyRuntime owner) => _attackData;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EnemyCircleFireOnGroundEffect);
}
