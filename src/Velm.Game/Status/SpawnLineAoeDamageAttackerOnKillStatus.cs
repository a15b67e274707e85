namespace Velm.Game.Status;

/// <summary>Arms a line-attack ally for the hero's next kill every period.</summary>
public class SpawnLineAoeDamageAttackerOnKillStatus() : SummonAttackerChargerStatus(StatusID.SpawnLineAoeDamageAttackerOnKill,
    SkillUpgradeId.SpawnLineAoeDamageAttackerOnKill, StatusID.SpawnAoeAttackerOnNextKill)
{
    public void BoostSpawnAttackerOnNextAttack() => Arm();

    protected override Status MakePending(float damagePercentage, float attackCooldown, float summonDuration) =>
        new SpawnAoeAttackerOnNextKillStatus(damagePercentage, attackCooldown, summonDuration);
}
