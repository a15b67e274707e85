/*
 * Keeps a bullet count that UpdateStatus raises over time and OnPlayerAttack lowers, with both
 * going through CurrCharge so that the bar follows the count. Begin starts the two clocks and
 * makes the bar; the last attack time and the last reload time together decide when a bullet may
 * be added. Reaching the full count can also give the hero a WeaponFullBulletBuffStatus, which is
 * handed the same bar so that it can glow. The bullet's damage is only exposed through Damage;
 * spending a bullet here deals none.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: a magazine that reloads one bullet per interval once the hero has held back from attacking for the
/// begin time, and spends one per attack of the hero's own for extra damage; one status however many guns are worn.
/// </summary>
public class WeaponReloadGunStatus : PlayerAttackTriggerStatus
{
    public const float FullLoadVolume = 0.8f;

    public float _beginReloadTime;
    public float _reloadInterval;
    public int _maxCharge;
    public float _damagePercentage;
    public bool _addBuffWhenFull;
    public float _lastAttackTime;
    public float _lastReloadTime;
    public int _currCharge;
    public ReloadGunUIBar? _UIBar;

    public WeaponReloadGunStatus(float beginReloadTime, float reloadInterval, int maxCharge, float damagePercentage)
    {
        statusID = StatusID.WeaponReloadGun;
        _beginReloadTime = beginReloadTime;
        _reloadInterval = reloadInterval;
        _maxCharge = maxCharge;
        _damagePercentage = damagePercentage;
        // Read once here, so the answer stays fixed for the life of this status even if the worn
        // equipment changes.
        _addBuffWhenFull = EquipmentPowerSkillId.FullBulletBuff.HasPower(PlayerStatStaticData.CurrentEquipmentSetData);
    }

    public bool HasBullet => _currCharge > 0;

    public bool IsLastBullet => _currCharge == 1;

    public float DamagePercentage => _damagePercentage;

    /// <summary>
    /// Worked out from the hero's attack at each read, and 0 without a hero. A tie goes to the even
    /// number: 0.5 of an attack of 5 is 2.5, which gives 2.
    /// </summary>
    public int Damage => AttackData.RoundHalfToEven(_damagePercentage * (PlayerRuntime?.AttackDamage ?? 0));

    public int CurrCharge
    {
        get => _currCharge;
        set
        {
            // The count is stored unclamped, so callers keep it between 0 and _maxCharge.
            _currCharge = value;
            if (_UIBar.Alive()) _UIBar.UpdateBulletAmount(_maxCharge, _currCharge);
        }
    }

    public override void Begin()
    {
        // With both clocks at now, the first bullet waits for the longer of the begin time and the
        // interval.
        _lastAttackTime = _lastReloadTime = Now;
        base.Begin();
        if (PlayerRuntime is not { } hero) return;
        var vfx = hero.PlayerAnimatorController?.PlayerVFXController;
        Transform parent = vfx is not null ? vfx.Transform : hero.Transform;
        var head = vfx?.headOffset ?? new Vector3(0f, 2.4f, 0f);
        _UIBar = Effects?.CreateEffect(VisualEffectId.ReloadGunUIBar, parent, head, Vector3.UnitZ) as ReloadGunUIBar;
        _UIBar?.SetRadius(1f);
        // Assigning the count to itself runs the setter, which draws the current count on the new
        // bar.
        CurrCharge = _currCharge;
    }

    public override void UpdateStatus()
    {
        // With a begin time of 2 and an interval of 0.5, an attack at 10 allows bullets from about
        // 12, 12.5 and 13. One update adds at most one bullet, however late it comes.
        if (Now >= _lastAttackTime + _beginReloadTime && Now >= _lastReloadTime + _reloadInterval && _currCharge < _maxCharge)
        {
            _lastReloadTime = Now;
            CurrCharge = _currCharge + 1;
            // A full magazine never enters the outer block, so the buff is granted only by the
            // bullet that fills it.
            if (_currCharge >= _maxCharge && _addBuffWhenFull && PlayerRuntime is { } hero)
            {
                var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
                hero.AddStatus(new WeaponFullBulletBuffStatus(equipment.GetPowerSkillIdMaxOfFloat1(EquipmentPowerSkillId.FullBulletBuff),
                    equipment.GetPowerSkillIdMaxOfFloat2(EquipmentPowerSkillId.FullBulletBuff), equipment.GetPowerSkillIdMaxOfFloat3(EquipmentPowerSkillId.FullBulletBuff), _UIBar));
                PlayAudio(AudioId.GunFullLoad, FullLoadVolume);
            }
            PlayAudio(AudioId.GunReload);
        }
        if (_UIBar is { } bar && bar.Alive() && bar.SceneObject.ActiveInHierarchy)
        {
            bar.SetRadius(1f);
            if (CameraManager.Instance?.mainCamera is { } camera && camera.Alive()) bar.Transform.Forward = -camera.Transform.Forward;
        }
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone) return;
        // Set before the bullet check, so an attack with an empty magazine also holds back the
        // reload.
        _lastAttackTime = Now;
        if (!HasBullet) return;
        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        // Must be tested before the count drops below, since IsLastBullet looks for a count of
        // exactly 1.
        if (EquipmentPowerSkillId.BuffLastBullet.HasPower(equipment) && IsLastBullet && enemy.CurrentEnemyData.AIType != AIType.Boss
            && equipment.GetPowerSkillIdMaxOfFloat2(EquipmentPowerSkillId.BuffLastBullet).ChanceToBool())
            enemy.AddStatus(new StunnedStatus(equipment.GetPowerSkillIdMaxOfFloat3(EquipmentPowerSkillId.BuffLastBullet), false), false);
        CurrCharge = _currCharge - 1;
        if (WeaponModelManager.Instance?.PlayerEquipmentTransforms is { Count: > 0 } models && models[0].Alive() && models[0].IsActive && PlayerRuntime is { } hero)
            Effects?.CreateEffectAndDestroy(VisualEffectId.WeaponShootBulletEffect, models[0].Transform.Position, hero.Transform.Forward);
    }

    public override void End()
    {
        base.End();
        if (_UIBar.Alive() && _UIBar.SceneObject.ActiveInHierarchy) _UIBar.INTERNALStopParticle(false);
        _UIBar = null;
    }
}
