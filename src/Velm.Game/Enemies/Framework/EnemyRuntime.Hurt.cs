using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Framework;

// The hits the enemy takes. Self damage (the self-destroy burn, a skill that kills its own caster) bypasses the
// hurtable and invincible checks and the hero's damage formula.
public partial class EnemyRuntime
{
    /// <summary>
    /// Takes a hit: the hero's bonuses against this enemy turn it into the final damage (self damage is taken as it
    /// is), which comes off the hit points; the statuses it carries join the enemy, and a lethal hit kills.
    /// </summary>
    public virtual void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (IsDead) return;
        var self = attackData.DamageType == DamageType.Self;
        if (!self && (!IsHurtable || (_enemyRuntimeSpawnData?.IsInvincible ?? false))) return;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        int damage;
        if (self || !hero.Alive()) damage = Math.Max(0, attackData.Damage);
        else damage = hero.PlayerDamageToEnemy(CurrentEnemyData.AIType, CurrentEnemyState, attackData, DamageReductionMult, DamageReductionFlat);
        foreach (var status in attackData.AdditionalStatuses) AddStatus(status, false);
        if (damage > 0)
        {
            var animated = attackData.DamageType is DamageType.Basic or DamageType.BasicCrit
                || (hero.Alive() && attackData.Damage >= 0.5f * hero.AttackDamage);
            OnGetHurtHandler?.Invoke(animated, attackData);
            DeduceHp(damage);
            // The wave's record keeps the damage the hero deals: the saved run and the exit record total it.
            if (!self) Battle.Waves.LevelManager.LevelWaveRecordData?.AddDamageDealt(damage);
            HealthBar?.UpdateSliderValue();
        }
        if (!IsDead) return;
        KillingAttackData = attackData;
        OnDead();
    }

    /// <summary>Takes <paramref name="damage"/> off the hit points and tells the listeners how much.</summary>
    public virtual void DeduceHp(int damage)
    {
        CurrentEnemyState.DeduceHp(damage);
        OnDeduceHpHandler?.Invoke(damage);
    }

    /// <summary>A hit left the enemy below 1 hit point: the death goes on.</summary>
    public virtual void OnDead() => TryContinueOnDead();
}
