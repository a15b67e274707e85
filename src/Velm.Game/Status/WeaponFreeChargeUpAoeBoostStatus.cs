/*
 * Begin sets the end time and shows the weapon glow, a boosted attack before that time sets off
 * the explosion shared with WeaponChargeUpAoeBoostStatus, and End stops the glow. Attacks do not
 * use the buff up; it goes out of date by the clock.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>After the ultimate, every normal attack bursts in an area until the buff ends; a new ultimate restarts it.</summary>
public class WeaponFreeChargeUpAoeBoostStatus : WeaponNormalAttackBoostStatus
{
    public float _duration;
    public float _endTime;
    public float _damagePercentage;
    public float _aoeRadius;
    public DestroyParticle? _weaponEffect;

    readonly AttackData _hit = new();

    public WeaponFreeChargeUpAoeBoostStatus(float duration, float damagePercentage, float aoeRadius)
    {
        statusID = StatusID.WeaponFreeChargeUpAoeBoost;
        _duration = duration;
        _damagePercentage = damagePercentage;
        _aoeRadius = aoeRadius;
    }

    public override void Begin()
    {
        _endTime = Now + _duration;
        WeaponChargeUpAoeBoostStatus.ShowWeaponEffect(ref _weaponEffect);
        base.Begin();
    }

    /// <summary>
    /// Time left is replaced, not added to: with a duration of 8 s and 3 s remaining, the buff then
    /// has 8 s.
    /// </summary>
    public override void ResetStatus() => _endTime = Now + _duration;

    public override bool isOutdated => _endTime <= Now;

    protected override void OnBoostedAttack(EnemyRuntime enemy)
    {
        // Checked here too, as an attack can land after the time is up but before the status is
        // removed.
        if (_endTime > Now) WeaponChargeUpAoeBoostStatus.Explode(enemy, BoostDamage(_damagePercentage), _aoeRadius, _hit);
    }

    public override void End()
    {
        WeaponChargeUpAoeBoostStatus.StopWeaponEffect(ref _weaponEffect);
        base.End();
    }
}
