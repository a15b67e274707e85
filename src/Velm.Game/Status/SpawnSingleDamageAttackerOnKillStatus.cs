namespace Velm.Game.Status;

/// <summary>Arms a single-target ally for the hero's next kill every period; soul gems strengthen its hits.</summary>
public class SpawnSingleDamageAttackerOnKillStatus() : SummonAttackerChargerStatus(StatusID.SpawnSingleDamageAttackerOnKill,
    SkillUpgradeId.SpawnSingleDamageAttackerOnKill, StatusID.SpawnSingleDamageAttackerOnNextKill)
{
    public override float _damagePercentage => BoostedBy(EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentSpawnSingleDamageAttackerOnKill);

    public void BoostSpawnAttackerOnNextKill() => Arm();

    protected override Status MakePending(float damagePercentage, float attackCooldown, float summonDuration) =>
        new SpawnSingleDamageAttackerOnNextKillStatus(damagePercentage, attackCooldown, summonDuration);
}
