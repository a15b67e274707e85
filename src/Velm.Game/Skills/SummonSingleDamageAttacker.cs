using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>The summoned shooter: each attack hits one enemy with its share of the hero's attack.</summary>
public class SummonSingleDamageAttacker : SummonedAttacker
{
    protected override void Attack(EnemyRuntime enemy)
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.SummonSingleDamageAttackerProjectileHit, enemy.EnemyCenterPoint, Transform.Forward);
        Hurt(enemy, HeroDamage(_damagePercentage), DamageType.Skill);
    }
}
