using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: the hero's own attacks mark the enemy they land on, once, with this power's numbers; the mark
/// bursts once enough attacks have landed on it. Several worn powers still mark an enemy only once.
/// </summary>
public class WeaponBurstStrikeStatus : Status
{
    public float damagePercentage;
    public float _triggerBurstDamagePercentage;
    public float damageCount;
    public float damageInterval;

    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _subscribed;

    public WeaponBurstStrikeStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.WeaponBurstStrike;
        _triggerBurstDamagePercentage = floatPara1;
        damagePercentage = floatPara2;
        damageCount = floatPara3;
        damageInterval = floatPara4;
        _onAttack = OnAttack;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAttackHandler += _onAttack;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAttackHandler -= _onAttack;
        _subscribed = null;
    }

    void OnAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone || enemy.CurrentEnemyState.ContainStatus(StatusID.WeaponBurstStrikeOnEnemy)) return;
        enemy.AddStatus(new WeaponBurstStrikeOnEnemyStatus(_triggerBurstDamagePercentage, damagePercentage, damageCount, damageInterval), false);
    }
}
