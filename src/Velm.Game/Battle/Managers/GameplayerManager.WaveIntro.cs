/*
 * Equips the hero for a fight at the moment its intro begins. OnWaveIntro first rules out rooms
 * without a fight, then has the hero rebuild its upgrade statuses, and after that walks the worn
 * equipment powers. Each adds one status per worn copy of a power, while Worn answers whether
 * there is any copy, for effects that are given once. The energy drop and RecoverMinHp come at the
 * end, when the statuses are in place. The helpers expect the hero check in OnWaveIntro to have
 * been made.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;

namespace Velm.Game.Battle.Managers;

public sealed partial class GameplayerManager
{
    /// <summary>
    /// Both ids must stay constants, because the pattern in OnWaveIntro accepts nothing else, and
    /// must match the wave's SpawnId letter for letter.
    /// </summary>
    public const string PinataSpawnId = "DarkRoom_Pinata";
    public const string GemPinataSpawnId = "DarkRoom_GemPinata";

    /// <summary>
    /// At a fight's intro (a battle wave or one of the two pinata rooms) the learnt upgrades' statuses are rebuilt and
    /// the worn equipment powers add theirs; heal, ultimate, starting and other rooms fight nothing and get none.
    /// </summary>
    public void OnWaveIntro()
    {
        // Between levels there may be no current wave, and then nothing is rebuilt or added.
        if (LevelManager.CurrentLevelWaveData is not { } wave) return;
        if (!wave.SpawnType.IsBattleType() && wave.SpawnId is not (PinataSpawnId or GemPinataSpawnId)) return;
        if (!PlayerRuntime.Alive()) return;
        var hero = PlayerRuntime;
        // Runs before any equipment status is added, so the upgrades' statuses come first and the
        // equipment's follow.
        hero.ReloadUpgradeStatus();

        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        var powers = equipment.EquipmentPowerList;
        // One status per worn power, kind by kind in this order, so statuses that stack keep a fixed order.
        Each(powers, EquipmentPowerSkillId.FireBurst, p => new FireBurstStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        // Two worn copies give two statuses, each built from its own copy's numbers, in the order
        // of the list.
        Each(powers, EquipmentPowerSkillId.ThunderStrike, p => new ThunderStrikeStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3, p.FloatParameter4));
        Each(powers, EquipmentPowerSkillId.PoisonSnake, p => new PoisonSnakeStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        Each(powers, EquipmentPowerSkillId.LightRay, p => new LightRayStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3, p.FloatParameter4));
        Each(powers, EquipmentPowerSkillId.HealsShootRay, p => new HealsShootLightRayStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3, p.FloatParameter4));
        Each(powers, EquipmentPowerSkillId.DarkBolt, p => new DarkBoltStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        // This status takes no numbers from the power, so further copies would add nothing to tell
        // apart; one is added however many are worn.
        if (Worn(powers, EquipmentPowerSkillId.ComboDarkMeteor)) hero.AddStatus(new ComboTriggerDarkMeteorStatus());
        Each(powers, EquipmentPowerSkillId.OnPerfectDodgeFireBomb, p => new OnPerfertDodgeFireBombStatus(p.FloatParameter1, p.FloatParameter2));
        Each(powers, EquipmentPowerSkillId.OnPerfectDodgeThunderCounter, p => new OnPerfectDodgeThunderCounterStatus(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.OnPerfectDodgeUpAttack, p => new OnPerfectDodgeUpAttackStatus(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.OnPerfectDodgeUpCritChance, p => new OnPerfectDodgeUpCritChanceStatus(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.OnPerfectDodgeUpSpeedDash, p => new OnPerfectDodgeUpSpeedDashStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        Each(powers, EquipmentPowerSkillId.OnPerfectDodgeShield, p => new OnPerfectDodgeShieldStatus(p.FloatParameter1, p.FloatParameter2));
        Each(powers, EquipmentPowerSkillId.BurstStrike, p => new WeaponBurstStrikeStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3, p.FloatParameter4));
        Each(powers, EquipmentPowerSkillId.ExecuteOnLowHealth, p => new WeaponExecuteOnLowHealthStatus(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.SuperAttackSpeed, p => new WeaponSuperAttackSpeedStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        Each(powers, EquipmentPowerSkillId.ChargeUpAoe, p => new WeaponChargeUpAoeStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        Each(powers, EquipmentPowerSkillId.ExtraInstanceDamage, p => new WeaponExtraInstanceDamageStatus(p.FloatParameter1, p.FloatParameter2, p.FloatParameter3));
        // Guns share one magazine: the quickest reload and the biggest, strongest charge of all the worn ones.
        if (Worn(powers, EquipmentPowerSkillId.ShootBullet))
            hero.AddStatus(new WeaponReloadGunStatus(equipment.GetPowerSkillIdMinOfFloat1(EquipmentPowerSkillId.ShootBullet),
                equipment.GetPowerSkillIdMinOfFloat2(EquipmentPowerSkillId.ShootBullet), (int)equipment.GetPowerSkillIdMaxOfFloat3(EquipmentPowerSkillId.ShootBullet),
                equipment.GetPowerSkillIdMaxOfFloat4(EquipmentPowerSkillId.ShootBullet)));
        Each(powers, EquipmentPowerSkillId.SuperCrit, p => new WeaponSuperCrit(p.FloatParameter1, p.FloatParameter2));
        Each(powers, EquipmentPowerSkillId.PerfectDodgeSuperCrit, p => new WeaponPerfectDodgeSuperCritStatus(p.FloatParameter1, p.FloatParameter2));
        Each(powers, EquipmentPowerSkillId.OnLowHealthFreeze, p => new OnLowHealthFreezeStatus(p.FloatParameter1, p.FloatParameter2));
        Each(powers, EquipmentPowerSkillId.OnLowHealthUpDodgeChance, p => new OnLowHealthUpDodgeChance(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.OnLowHealthDamageReduction, p => new OnLowHealthDamageReduction(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.FatalProtection, p => new FatalProtectionStatus(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.OnReviveUpAttack, p => new OnReviveUpAttack(p.FloatParameter1));
        Each(powers, EquipmentPowerSkillId.OnReviveUpMaxHp, p => new OnReviveUpMaxHp(p.FloatParameter1));
        // Also without numbers, hence a single status for any number of copies.
        if (Worn(powers, EquipmentPowerSkillId.HealsOnEvasion)) hero.AddStatus(new HealsOnEvasionStatus());
        Each(powers, EquipmentPowerSkillId.AddsUltimateOnDamageFromMob, p => new AddsUltimateOnDamageFromMobStatus(p.FloatParameter1, p.FloatParameter2));
        Each(powers, EquipmentPowerSkillId.AddsUltimateOnDamageFromBoss, p => new AddsUltimateOnDamageFromBossStatus(p.FloatParameter1, p.FloatParameter2));

        // Copies do not add up, only the largest fraction counts: 0.25 and 0.5 drop 50 points.
        // They fall 5 units ahead of the hero at ground height, so from (2, 0, 3) facing +Z they
        // land at (2, 0, 8).
        if (Worn(powers, EquipmentPowerSkillId.OnEnterRoomRecoverEnergy))
            ItemDropsManager?.DropUltimatePoint(100f * equipment.GetPowerSkillIdMaxOfFloat1(EquipmentPowerSkillId.OnEnterRoomRecoverEnergy),
                CurrentPlayerPosition + 5f * CurrentPlayerForward);

        // Comes last, so the heal happens with the new statuses already on the hero.
        RecoverMinHp(powers);
    }

    // Worn powers whose threshold the hero's health fraction has fallen to lift it to the largest such threshold.
    void RecoverMinHp(List<EquipmentPower> powers)
    {
        // The caller has already checked that the hero is there.
        var hero = PlayerRuntime!;
        var fraction = hero.CurrentHealthPercentage;
        // Stands for "no power matched"; starting at 0 instead would lose a threshold of exactly
        // 0.
        var best = float.NegativeInfinity;
        // At a health fraction of 0.4, a threshold of 0.3 is passed over, and of 0.5 and 0.6 the
        // larger wins. A threshold equal to the fraction still matches.
        foreach (var power in powers)
            if (power.EquipmentPowerSkillId == EquipmentPowerSkillId.OnLowHealthRecoverMinHp && power.FloatParameter1 >= fraction && power.FloatParameter1 > best)
                best = power.FloatParameter1;
        if (float.IsNegativeInfinity(best)) return;
        // A threshold of 0.5 with a static maximum of 1000 and 300 health lifts by 200. The
        // fraction came from the hero and the maximum here from the static stats, so the two can
        // disagree: 600 health read as 0.5 gives -100, which the check below drops.
        var amount = RoundToInt(best * PlayerStatStaticData.MaxHp - hero.CurrentHp);
        // Against the locked maximum the threshold may already be met: a negative lift would hurt.
        if (amount > 0) hero.HealHealthPoint(amount, true, false);
    }

    /// <summary>
    /// Needs a living hero. The list must not change while this runs, adding a status included, or
    /// the loop throws.
    /// </summary>
    void Each(List<EquipmentPower> powers, EquipmentPowerSkillId id, Func<EquipmentPower, Status.Status> build)
    {
        foreach (var power in powers)
            if (power.EquipmentPowerSkillId == id) PlayerRuntime!.AddStatus(build(power));
    }

    /// <summary>
    /// Stops at the first copy found; an empty list answers false.
    /// </summary>
    static bool Worn(List<EquipmentPower> powers, EquipmentPowerSkillId id)
    {
        foreach (var power in powers)
            if (power.EquipmentPowerSkillId == id) return true;
        return false;
    }
}
