using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A burning ring about an enemy that hurts a hero standing within it once per interval, until its passive is
/// withdrawn or the enemy dies. The ice ring shares its kind, so an enemy holds one ring at most.
/// </summary>
public class EnemyFireRingStatus : Status
{
    /// <summary>The hit's skill name, for both rings: the name of their kind.</summary>
    public const string RingSkillName = nameof(StatusID.EnemyFireRing);

    public DestroyParticle? BurningRingEffect;
    public float _radius;
    public float _nextHitPlayerTime;
    public float _hitInterval;
    public float _damageRatio;

    // The ring's hit, filled anew for each.
    AttackData? _hit;

    public EnemyFireRingStatus(float radius, float hitInterval, float damageRatio)
    {
        statusID = StatusID.EnemyFireRing;
        _radius = radius;
        _hitInterval = hitInterval;
        _damageRatio = damageRatio;
    }

    protected virtual DamageType RingDamageType => DamageType.Burn;

    protected virtual DestroyParticle? CreateRingEffect(EnemyRuntime enemy)
    {
        // The ring fits its particles and balls to the radius rather than scaling its transform.
        var ring = Effects?.CreateEnemyFireRingEffect(enemy.Transform);
        ring?.SetScale(enemy.Radius + _radius);
        return ring;
    }

    public override void Begin()
    {
        if (enemyRuntime is not { } enemy) return;
        BurningRingEffect = CreateRingEffect(enemy);
        _nextHitPlayerTime = Now;
    }

    public override void UpdateStatus()
    {
        if (enemyRuntime is not { } enemy) return;
        // The ring lies on the ground and does not turn with its enemy.
        if (IsHeld(BurningRingEffect, enemy.Transform)) BurningRingEffect!.Transform.Rotation = Quaternion.Identity;
        if (_nextHitPlayerTime >= Now || enemy.CurrentAttackTarget is null || enemy.TargetContactDistance >= _radius) return;
        _nextHitPlayerTime = Now + _hitInterval;
        var damage = (int)(_damageRatio * enemy.CurrentEnemyData.Damage);
        enemy.DealDamage((_hit ??= new AttackData()).Refill(enemy.EnemyId, enemy, RingSkillName, damage, RingDamageType, false));
    }

    public override void End() => StopHeld(ref BurningRingEffect, enemyRuntime?.Transform, instant: false, remainParent: true);
}
