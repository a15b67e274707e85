using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>The charged area explosion: the next normal attack bursts in lightning around the enemy it struck.</summary>
public class WeaponChargeUpAoeBoostStatus : WeaponNormalAttackBoostStatus
{
    public static readonly Vector3 WeaponEffectLocalPosition = new(0f, 0f, -0.954f);
    public const float WeaponEffectScale = 0.015f;

    public float _damagePercentage;
    public float _aoeRadius;
    public DestroyParticle? _weaponEffect;

    readonly AttackData _hit = new();

    public WeaponChargeUpAoeBoostStatus(float damagePercentage, float aoeRadius)
    {
        statusID = StatusID.WeaponChargeUpAoeBoost;
        _damagePercentage = damagePercentage;
        _aoeRadius = aoeRadius;
    }

    public override void Begin()
    {
        ShowWeaponEffect(ref _weaponEffect);
        base.Begin();
    }

    protected override void OnBoostedAttack(EnemyRuntime enemy)
    {
        Explode(enemy, BoostDamage(_damagePercentage), _aoeRadius, _hit);
        _isUsed = true;
    }

    public override void End()
    {
        StopWeaponEffect(ref _weaponEffect);
        base.End();
    }

    /// <summary>The area boosts' glow on the hero's first weapon, when it shows.</summary>
    internal static void ShowWeaponEffect(ref DestroyParticle? effect)
    {
        if (FirstActiveWeapon is not { } weapon) return;
        effect = Effects?.CreateEffect(VisualEffectId.WeaponChargeUpAoeOnWeaponEffect, weapon, WeaponEffectLocalPosition, Vector3.UnitZ);
        if (effect is not null) effect.Transform.LocalScale = new Vector3(WeaponEffectScale);
    }

    internal static void StopWeaponEffect(ref DestroyParticle? effect)
    {
        effect.StopAndDestoryParticle(false);
        effect = null;
    }

    /// <summary>The area explosion about the struck enemy: every living enemy in reach takes a lightning hit of <paramref name="damage"/>.</summary>
    internal static void Explode(EnemyRuntime struck, int damage, float radius, AttackData record)
    {
        var centre = struck.Transform.Position;
        Effects?.CreateEffectAndDestroy(VisualEffectId.WeaponChargeUpAoeExplodeEffect, centre + new Vector3(0f, 0.05f, 0f), Vector3.UnitZ);
        if (EnemyManager.Instance is not { } enemies) return;
        foreach (var enemy in enemies.GetEnemiesNearPos(centre, radius)) enemy.GetHurt(AttackData.AttackToEnemy(record, damage, DamageType.Lightning, true));
    }
}
