using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

// The basic attack: one swing of the attack chain on the target (and its neighbours with the range upgrade), the
// shadow punches and the shadow clones' hits that follow it, and the events statuses and pets listen to.
public partial class PlayerRuntime
{
    /// <summary>Seconds between two shadow punches of one swing.</summary>
    public const float ShadowPunchInterval = 0.05f;

    /// <summary>How much further a shadow clone reaches than the hero's own attack sphere.</summary>
    public const float ShadowCloneExtraReach = 0.5f;

    /// <summary>The moment a swing lands, from the animation controller.</summary>
    public virtual void TapDealDamage(bool isDashAttack)
    {
        TryBasicAttackToCurrentAttackTarget(isDashAttack);
        if (beforeDamageEnemyTarget is { } before && before.Alive() && CanBeHit(before)) TryShadowPunchAttack();
        if (HasAttackTarget && CanBeHit(_currentAttackTarget!)) TryShadowCloneAttackDealDamage();
    }

    void TryBasicAttackToCurrentAttackTarget(bool isDashAttack)
    {
        var target = _currentAttackTarget;
        beforeDamageEnemyTarget = target;
        var rangeLevel = SkillUpgradeIdLevel(SkillUpgradeId.AttackRangeUp);
        if (rangeLevel <= 0)
        {
            if (target.Alive()) DealBasicAttackDamageToEnemy(target, 1f, false, isDashAttack, false);
        }
        else
        {
            var enemies = EnemiesInCollider(Vector3.Zero, 0f, new Vector3(0f, 0f, SkillUpgradeId.AttackRangeUp.FloatParameter1() * rangeLevel));
            if (enemies.Length > 0)
            {
                if (target.Alive() && CanBeHit(target))
                    VisualEffectManager?.CreateRangeUpAttackEffect(PlayerCenterPoint + Transform.Forward, Transform.Forward);
                var side = PlayerStatStaticData.SoulBoosted(SkillUpgradeId.AttackRangeUp.FloatParameter2(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentRangeUp);
                foreach (var enemy in enemies)
                {
                    if (enemy.IsDead) continue;
                    var isMain = ReferenceEquals(enemy, target);
                    DealBasicAttackDamageToEnemy(enemy, isMain ? 1f : side, false, isDashAttack, !isMain);
                }
            }
        }
        // The swing counts (combo, effect, events) while its target can still be hit, whether or not it reached anyone.
        if (!target.Alive() || target.IsDead || !target.IsTargetable || !target.IsHurtable) return;
        TryAddCombo(isDashAttack, 1);
        PlayerAnimatorController?.PlayerVFXController?.CreateDealDamageEffect(Vector3.Zero);
        if (!isDashAttack) TriggerPlayerNormalAttackEvent(target, false);
        TriggerPlayerAttackEvent(target, false);
    }

    /// <summary>
    /// One basic hit on one enemy: the one-shot bonuses of the next attack, the maze and equipment bonuses, the crit
    /// and the hit itself, with its knock-back and the hit's event.
    /// </summary>
    public void DealBasicAttackDamageToEnemy(EnemyRuntime enemy, float multiplier, bool isFromShadowClone, bool isDashAttack, bool isAttackRangeUp)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (!CanBeHit(enemy)) return;
        var camera = CameraManager.Instance;
        var stunDuration = 0f;

        if (TryGetFirstStatus<AttackUpOnNextAttackStatus>(StatusID.AttackUpOnNextAttack, out var attackUp))
        {
            camera?.ShakeCamera(2f, 0.25f, 30);
            multiplier += attackUp.damagePercentage;
            RemoveStatus(attackUp);
        }
        if (TryGetAllStatus<ComboSaverAttackUpOnNextAttackStatus>(StatusID.ComboSaverAttackUpOnNextAttack, out var savers))
        {
            camera?.ShakeCamera(2f, 0.25f, 30);
            var saved = 0;
            foreach (var saver in savers)
            {
                saved += saver.comboCount;
                saver.isUsed = true;
            }
            multiplier += saved * EquipmentPowerSkillId.ComboSaver.MaxOfFloat2(PlayerStatStaticData.CurrentEquipmentSetData);
        }
        if (TryGetFirstStatus<StunAttackOnNextAttackStatus>(StatusID.StunAttackOnNextAttack, out var stunAttack))
        {
            multiplier += stunAttack.DamagePercentage;
            stunDuration = stunAttack.StunDuration;
            RemoveStatus(stunAttack);
        }

        if (SkillUpgradeIdLevel(SkillUpgradeId.MazeComboNormalAtk) > 0) multiplier += SkillUpgradeId.MazeComboNormalAtk.FloatParameter1() * ComboCount;
        if (SkillUpgradeIdLevel(SkillUpgradeId.MazeDownPetUpNormalAtk) > 0) multiplier += SkillUpgradeId.MazeDownPetUpNormalAtk.FloatParameter1();

        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        var bonus = EquipmentPowerSkillId.MaxHpBasicAttack.HasPower(equipment)
            ? (int)(EquipmentPowerSkillId.MaxHpBasicAttack.MaxOfFloat1(equipment) * MaxHp)
            : 0;

        // The roll is always made, so the draws stay the same whatever decides the crit.
        var rolled = RollNextCriticalAttack();
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        var fullHealthCrit = hero is not null && hero.CountUnlockedPower(CharacterPowerSkillId.FullHealthCrit) > 0
            && enemy.HealthPercentage >= hero.MinFloat1UnlockedPower(CharacterPowerSkillId.FullHealthCrit);
        var isCrit = rolled || fullHealthCrit || (HasStatus(StatusID.WeaponSuperCritBoost) && !isAttackRangeUp && !isDashAttack);

        camera?.ShakeCamera(isCrit ? 0.5f : 0.15f, 0.2f, 10);
        var baseDamage = bonus + (int)(multiplier * AttackDamage);
        var developerDamage = DebugManager.PlayerDamageInfinite || DebugManager.PlayerDamageMinimal;

        AttackData hit;
        if (isCrit)
        {
            PersistentDataManager.LastGameplaySession.ResetNoCritCount();
            hit = AttackData.AttackToEnemy(CalculateCriticalDamage(baseDamage), DamageType.BasicCrit, true);
            if (!developerDamage && hero is not null && hero.CountUnlockedPower(CharacterPowerSkillId.CritAddCombo) > 0)
                TryAddCombo(isDashAttack, (int)hero.Float1SumUnlockedPower(CharacterPowerSkillId.CritAddCombo));
            if (HasStatus(StatusID.CritOnNextAttack)) RemoveStatus(StatusID.CritOnNextAttack);
        }
        else
        {
            PersistentDataManager.LastGameplaySession.IncrementNoCritCount();
            if (HasStatus(StatusID.AttackSpeedBoost)) camera?.ShakeCamera(0.3f, 0.3f, 10);
            hit = AttackData.AttackToEnemy(baseDamage, DamageType.Basic, true);
        }
        if (DebugManager.PlayerDamageInfinite) hit.Damage = enemy.CurrentHp;
        else if (DebugManager.PlayerDamageMinimal) hit.Damage = 1;

        hit.IsFromShadowClone = isFromShadowClone;
        if (hit.DamageType is DamageType.Basic or DamageType.BasicCrit) AudioManager?.PlayerPlayerBasicAttack(isCrit, 1f);
        if (stunDuration > 0f) hit.ApplyStatus(new StunnedStatus(stunDuration, false));

        enemy.GetHurt(hit);
        enemy.TryPlayerBasicAttackPushOff(Transform.Position);
        EventManager.TriggerPlayerAttackDataOnEnemyHandler(hit, enemy);
    }

    /// <summary>One shadow fist per level of the upgrade, a moment apart, at the target the swing began on; the fists deal their own damage.</summary>
    void TryShadowPunchAttack()
    {
        var level = SkillUpgradeIdLevel(SkillUpgradeId.ShadowAttack);
        var target = _currentAttackTarget;
        for (var i = 0; i < level; i++)
        {
            Tweens.DelayedCall(i * ShadowPunchInterval, () =>
            {
                if (target.Alive() && !target.IsDead) VisualEffectManager?.CreateShadowPunchAttackEffect(Transform, target);
            }).SetTarget(this);
        }
    }

    /// <summary>Each learnt shadow clone strikes from its place beside, behind or before the hero.</summary>
    void TryShadowCloneAttackDealDamage()
    {
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        var boost = 1f + (hero?.Float1SumUnlockedPower(CharacterPowerSkillId.ShadowCloneSkillUpgradesBoost) ?? 0f);
        var right = Transform.Right;
        var forward = Transform.Forward;
        if (SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneLeft) > 0)
            TryShadowCloneBasicToEnemiesAroundAttackRangeSphereCollider(right * -1.5f, 0f,
                SkillUpgradeId.ShadowCloneLeft.FloatParameter1() * (boost + SoulSum(EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentShadowCloneLeft)));
        if (SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneRight) > 0)
            TryShadowCloneBasicToEnemiesAroundAttackRangeSphereCollider(right * 1.5f, 0f,
                SkillUpgradeId.ShadowCloneRight.FloatParameter1() * (boost + SoulSum(EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentShadowCloneRight)));
        if (SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneBack) > 0)
            TryShadowCloneBasicToEnemiesAroundAttackRangeSphereCollider(forward * -2.5f, 0f, boost * SkillUpgradeId.ShadowCloneBack.FloatParameter1());
        if (SkillUpgradeIdLevel(SkillUpgradeId.ShadowCloneCenter) > 0)
            TryShadowCloneBasicToEnemiesAroundAttackRangeSphereCollider(forward * 1.5f, 0f, boost * SkillUpgradeId.ShadowCloneCenter.FloatParameter1());
    }

    /// <summary>
    /// One clone's hit: the enemy nearest the clone's aim takes the clone's share, and with the range upgrade the
    /// others around it the side share. A clone with no enemy near it does nothing.
    /// </summary>
    void TryShadowCloneBasicToEnemiesAroundAttackRangeSphereCollider(Vector3 offset, float rotateDegree, float damageMultiplier)
    {
        var rangeLevel = SkillUpgradeIdLevel(SkillUpgradeId.AttackRangeUp);
        var reach = SkillUpgradeId.AttackRangeUp.FloatParameter1() * rangeLevel + ShadowCloneExtraReach;
        var enemies = EnemiesInCollider(offset, rotateDegree, new Vector3(0f, 0f, reach));
        if (enemies.Length == 0) return;
        var main = NearestToCloneAim(enemies, offset, reach);
        var effects = PlayerAnimatorController?.PlayerVFXController;
        if (rangeLevel <= 0)
        {
            DealBasicAttackDamageToEnemy(main, damageMultiplier, true, false, false);
            effects?.CreateDealDamageEffect(offset);
            TriggerPlayerAttackEvent(main, true);
            TriggerPlayerNormalAttackEvent(main, true);
            return;
        }
        var side = PlayerStatStaticData.SoulBoosted(SkillUpgradeId.AttackRangeUp.FloatParameter2() * damageMultiplier,
            EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentRangeUp);
        foreach (var enemy in enemies)
        {
            if (enemy.IsDead) continue;
            var isMain = ReferenceEquals(enemy, main);
            DealBasicAttackDamageToEnemy(enemy, isMain ? damageMultiplier : side, true, false, !isMain);
        }
        if (!main.Alive() || main.IsDead) return;
        effects?.CreateDealDamageEffect(offset);
        TriggerPlayerAttackEvent(main, true);
        TriggerPlayerNormalAttackEvent(main, true);
        var turned = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateDegree * Maths.Deg2Rad));
        VisualEffectManager?.CreateRangeUpAttackEffect(PlayerCenterPoint + Transform.Forward + offset, turned);
    }

    // The clone aims from its attack sphere (the hero's, moved by the offset) half its extra reach ahead; among
    // equally near enemies the earlier one wins.
    EnemyRuntime NearestToCloneAim(EnemyRuntime[] enemies, Vector3 offset, float reach)
    {
        var sphere = AttackRangeSphereCollider;
        var origin = (sphere.Alive() ? sphere.Transform.Position : Transform.Position) + offset;
        var aim = (origin + Transform.Forward * (reach * 0.5f)).Flat();
        var main = enemies[0];
        var best = float.MaxValue;
        foreach (var enemy in enemies)
        {
            var d = Vector3.DistanceSquared(enemy.Transform.Position.Flat(), aim);
            if (d >= best) continue;
            best = d;
            main = enemy;
        }
        return main;
    }

    static bool CanBeHit(EnemyRuntime enemy) => !enemy.IsDead && enemy.IsTargetable && enemy.IsHurtable;

    static float SoulSum(EquipmentSoulSkillId id) => id.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer);
}
