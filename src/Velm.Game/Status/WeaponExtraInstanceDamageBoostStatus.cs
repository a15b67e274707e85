/*
 * Begin puts a glow on the first active weapon, a boosted attack schedules the hits as delayed
 * calls and marks the boost used, and End stops the glow. The hits run later from those calls, so
 * each one checks the enemy again and works out its damage when it lands.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The extra hits: the next normal attack is followed by hits 0.1 s apart on the struck enemy, one for every whole step
/// up to the count, so a count of n gives n + 1 hits.
/// </summary>
public class WeaponExtraInstanceDamageBoostStatus : WeaponNormalAttackBoostStatus
{
    public const float HitSpacing = 0.1f;
    public const float GlowScale = 0.17f;

    public float _damagePercentage;
    public float _damageCount;
    public DestroyParticle? _weaponGlow;

    public WeaponExtraInstanceDamageBoostStatus(float damageCount, float damagePercentage)
    {
        statusID = StatusID.WeaponExtraInstanceDamageBoost;
        _damageCount = damageCount;
        _damagePercentage = damagePercentage;
    }

    public override void Begin()
    {
        // A glow left from an earlier Begin is stopped first, since overwriting the field would
        // lose the only reference kept here.
        _weaponGlow.StopAndDestoryParticle(true);
        _weaponGlow = null;
        if (FirstActiveWeapon is { } weapon)
        {
            _weaponGlow = Effects?.CreateEffect(VisualEffectId.WeaponExtraInstanceDamageWeaponGlowEffect, weapon, Vector3.Zero, Vector3.UnitZ);
            if (_weaponGlow is not null) _weaponGlow.Transform.LocalScale = new Vector3(GlowScale);
        }
        base.Begin();
    }

    protected override void OnBoostedAttack(EnemyRuntime enemy)
    {
        // The bound is inclusive and the count a float: 2 gives hits at 0, 0.1 and 0.2 s, 2.5
        // gives the same three, and a negative count gives none.
        for (var x = 0; x <= _damageCount; x++) Tweens.DelayedCall(x * HitSpacing, () => Hit(enemy));
        _isUsed = true;
    }

    void Hit(EnemyRuntime enemy)
    {
        if (!enemy.Alive()) return;
        enemy.GetHurt(AttackData.AttackToEnemy(BoostDamage(_damagePercentage), DamageType.Skill, true));
        Effects?.CreateEffectAndDestroy(VisualEffectId.WeaponExtraInstanceDamageHitEffect, enemy.Transform, enemy.LocalBodyCenterOffset, Vector3.UnitZ)
            ?.SetRadius(enemy.Radius);
    }

    public override void End()
    {
        _weaponGlow.StopAndDestoryParticle(false);
        _weaponGlow = null;
        base.End();
    }
}
