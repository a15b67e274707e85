namespace Velm.Game.Status;

/// <summary>Arms a line-attack ally for the hero's next basic attack every period.</summary>
public class SpawnLineAoeDamageAttackerOnAttackStatus() : SummonAttackerChargerStatus(StatusID.SpawnLineAoeDamageAttackerOnAttack,
    SkillUpgradeId.SpawnLineAoeDamageAttackerOnAttack, StatusID.SpawnAoeAttackerOnNextAttack)
{
    public void BoostSpawnAttackerOnNextAttack() => Arm();

    protected override Status MakePending(float damagePercentage, float attackCooldown, float summonDuration) =>
        new SpawnAoeAttackerOnNextAttackStatus(damagePercentage, attackCooldown, summonDuration);
}
