using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: the hero's own attacks mark the enemy they land on, once, with this power's numbers; the mark
/// bursts once enough attacks have landed on it. Several worn powers still mark an enemy only once.
/// </summary>
public class WeaponBurstStrikeStatus : PlayerAttackTriggerStatus
{
    public float damagePercentage;
    public float _triggerBurstDamagePercentage;
    public float damageCount;
    public float damageInterval;

    public WeaponBurstStrikeStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.WeaponBurstStrike;
        _triggerBurstDamagePercentage = floatPara1;
        damagePercentage = floatPara2;
        damageCount = floatPara3;
        damageInterval = floatPara4;
    }

    public override bool IsStackable => true;

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone || enemy.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy)) return;
        enemy.AddStatus(new WeaponBurstStrikeOnEnemyStatus(_triggerBurstDamagePercentage, damagePercentage, damageCount, damageInterval), false);
    }
}
