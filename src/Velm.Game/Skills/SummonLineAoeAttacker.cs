using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>The summoned spear thrower: each attack throws a spear at an enemy that pierces everything along its line.</summary>
public class SummonLineAoeAttacker : SummonedAttacker
{
    public float _attackDistance = 40f;

    protected override void Attack(EnemyRuntime enemy)
    {
        var from = Transform.Position + new Vector3(0f, 1f, 0f);
        if (ManagerRegistry.Require<LevelEntityManager>()?.CreateLevelEntity(LevelEntityId.SummonLineAoeAttackerSpearProjectile, from) is SummonLineAoeAttackerSpearProjectile spear)
            spear.SetUp((enemy.Transform.Position - from).Flat(), _damagePercentage, _attackDistance, DamageType.Skill);
    }
}
