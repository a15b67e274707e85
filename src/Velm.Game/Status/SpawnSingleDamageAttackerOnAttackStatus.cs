namespace Velm.Game.Status;

/// <summary>Arms a single-target ally for the hero's next basic attack every period; soul gems strengthen its hits.</summary>
public class SpawnSingleDamageAttackerOnAttackStatus() : SummonAttackerChargerStatus(StatusID.SpawnSingleDamageAttackerOnAttack,
    SkillUpgradeId.SpawnSingleDamageAttackerOnAttack, StatusID.SpawnSingleDamagerAttackerOnNextAttack)
{
    public override float _damagePercentage => BoostedBy(EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentSpawnSingleDamageAttackerOnAttack);

    public void BoostSpawnAttackerOnNextAttack() => Arm();

    protected override Status MakePending(float damagePercentage, float attackCooldown, float summonDuration) =>
        new SpawnSingleDamagerAttackerOnNextAttackStatus(damagePercentage, attackCooldown, summonDuration);
}
