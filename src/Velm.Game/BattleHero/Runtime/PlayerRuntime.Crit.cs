using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

// Crits and the damage an enemy takes from the hero. The crit is not a plain die: the longer the run of basic hits
// without one (the saved run's no-crit count), the likelier the next.
public partial class PlayerRuntime
{
    /// <summary>
    /// The pity crit roll: a chance of 1 or more crits without a draw; below it one draw r in [0.5, 0.7] crits when
    /// r × (C + max(C − r, 0)) × n exceeds 1, n the no-crit count but at least 1. The callers keep the count.
    /// </summary>
    public bool RollNextCriticalAttack()
    {
        var chance = CritChance;
        if (chance >= 1f) return true;
        var r = Velm.Engine.Random.Range(0.5f, 0.7f);
        var n = Math.Max(PersistentDataManager.LastGameplaySession.NoCritCount, 1);
        return r * (chance + MathF.Max(chance - r, 0f)) * n > 1f;
    }

    public int CalculateCriticalDamage(int damage) => AttackData.RoundHalfToEven((1f + CriticalDamagePercentage) * damage);

    /// <summary>
    /// The damage an enemy takes from a hit of the hero: the hero's bonus against bosses or against the rest, the
    /// pet powers on pet hits and the bonus on frozen enemies, times the enemy's own factor less its flat
    /// reduction; never below 0.
    /// </summary>
    public int PlayerDamageToEnemy(AIType enemyAiType, EnemyState enemyState, AttackData attackData, float enemyDamageReductionMult, int enemyDamageReductionFlat)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        var isBoss = enemyAiType == AIType.Boss;
        var extra = 1f + (isBoss ? ExtraDamageToBossPercent : ExtraDamageToMobPercent);
        if (attackData.DamageType is DamageType.Pet or DamageType.PetCrit)
        {
            var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
            var petPower = isBoss ? EquipmentPowerSkillId.PetsDamageBoss : EquipmentPowerSkillId.PetsDamageMob;
            if (petPower.HasPower(equipment)) extra += petPower.SumOfFloat1(equipment);
            if (EquipmentPowerSkillId.PetsDamageBoost.HasPower(equipment)) extra += EquipmentPowerSkillId.PetsDamageBoost.SumOfFloat1(equipment);
        }
        if (enemyState?.ContainStatus(StatusID.Frozen) == true) extra += ExtraDamagePercentToFrozenEnemy;
        var damage = AttackData.RoundHalfToEven(extra * attackData.Damage * enemyDamageReductionMult - enemyDamageReductionFlat);
        return damage < 0 ? 0 : damage;
    }
}
