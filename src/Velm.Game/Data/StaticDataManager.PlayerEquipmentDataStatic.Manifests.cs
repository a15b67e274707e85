/*
 * Maps each equipment power to the assets a battle has to have ready for it: level entities,
 * effects, sounds and interface pieces. Rows are written with the unqualified factory methods of
 * PreloadEntry and are set up once, with the static fields of the class. A lookup goes from the
 * public method to the table's Build with one power id and comes back as a manifest that the
 * caller owns. Powers with equal needs share a row by listing their ids in brackets, so the table
 * is organised by asset set as much as by power.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using static Velm.Game.Data.StaticDataManager.PreloadEntry;

namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PlayerEquipmentDataStatic
    {
        /// <summary>
        /// A bracketed key gives the same entries to each id in it: PerfectDodgeSuperCrit gets just
        /// what SuperCrit gets, one sound, SuperCritAttackEffect with 1 and
        /// WeaponSuperCritWeaponGlowEffect with 2. An edit to such a row reaches all its ids; to
        /// change one alone, take it out of the brackets and give it its own row. Numbers belong to
        /// the power and not to the asset, so LightRay is entered with 1 for the power of that name
        /// and with 2 for HealsShootRay. A power left out of the table yields an empty manifest
        /// without an error.
        /// </summary>
        static readonly PreloadManifestTable<EquipmentPowerSkillId> EquipmentPowerManifests = new()
        {
            { EquipmentPowerSkillId.DarkBolt, Entity(LevelEntityId.DarkBolt, 1) },
            { EquipmentPowerSkillId.FireBurst, Effect(VisualEffectId.BurningRingEffect, 3), Effect(VisualEffectId.FireBurst, 2), Audio(AudioId.Burn) },
            { EquipmentPowerSkillId.LightRay, Entity(LevelEntityId.LightRay, 1) },
            { EquipmentPowerSkillId.PoisonSnake, Entity(LevelEntityId.PoisonSnake, 1), Audio(AudioId.Poison) },
            { EquipmentPowerSkillId.ThunderStrike, Effect(VisualEffectId.ThunderEffect, 1), Effect(VisualEffectId.ChainAttacks, 3) },
            { EquipmentPowerSkillId.LuckyStar, Effect(VisualEffectId.LuckyStarAbsorbEffect, 1) },
            {
                EquipmentPowerSkillId.BurstStrike,
                InterfacePiece(UiComponentId.BurstStrikeBarCanvas, 4), Effect(VisualEffectId.BurstStrikeSlashEffect, 10),
                Effect(VisualEffectId.BurstStrikeAttackEffect, 10)
            },
            { EquipmentPowerSkillId.ExecuteOnLowHealth, Effect(VisualEffectId.WeaponExecuteOnLowHealthEffect, 1), Audio(AudioId.SickleExecution) },
            {
                [EquipmentPowerSkillId.ChargeUpAoe, EquipmentPowerSkillId.FreeChargeUpAoe],
                Effect(VisualEffectId.WeaponChargeUpAoeExplodeEffect, 1), Effect(VisualEffectId.WeaponChargeUpAoeOnWeaponEffect, 1)
            },
            {
                EquipmentPowerSkillId.ExtraInstanceDamage,
                Effect(VisualEffectId.WeaponExtraInstanceDamageWeaponGlowEffect, 1), Audio(AudioId.WeaponExtraInstanceDamageCharge),
                Effect(VisualEffectId.WeaponExtraInstanceDamageHitEffect, 8)
            },
            {
                [EquipmentPowerSkillId.SuperCrit, EquipmentPowerSkillId.PerfectDodgeSuperCrit],
                Audio(AudioId.WeaponSuperCritChargedElectric), Effect(VisualEffectId.SuperCritAttackEffect, 1),
                Effect(VisualEffectId.WeaponSuperCritWeaponGlowEffect, 2)
            },
            {
                EquipmentPowerSkillId.SuperAttackSpeed,
                Effect(VisualEffectId.WeaponSuperAttackSpeedBoostOnHandEffect, 2), Effect(VisualEffectId.WeaponSuperAttackSpeedBoostedEffect, 1),
                Effect(VisualEffectId.WeaponSuperAttackSpeedBoostedOnHandEffect, 2)
            },
            { EquipmentPowerSkillId.OnPerfectDodgeFireBomb, Effect(VisualEffectId.FireBombEffect, 1), Effect(VisualEffectId.FireBombExplosionEffect, 1) },
            { [EquipmentPowerSkillId.OnPerfectDodgeUpAttack, EquipmentPowerSkillId.ComboSaver], Effect(VisualEffectId.AttackUpBuffOnRightHandEffect, 2) },
            { EquipmentPowerSkillId.OnPerfectDodgeUpCritChance, Effect(VisualEffectId.CritBuffOnHandEffect, 2) },
            { EquipmentPowerSkillId.OnLowHealthUpDodgeChance, Effect(VisualEffectId.EvadeChanceUpEffect, 1) },
            { EquipmentPowerSkillId.OnLowHealthDamageReduction, Effect(VisualEffectId.OnLowHealthDamageReductionEffect, 1) },
            { EquipmentPowerSkillId.OnPerfectDodgeThunderCounter, Effect(VisualEffectId.ThunderCounterEffect, 1), Audio(AudioId.ThunderCounter) },
            { EquipmentPowerSkillId.OnPerfectDodgeUpSpeedDash, Effect(VisualEffectId.DashSpeedUpEffect, 1), Effect(VisualEffectId.DashSpeedUpTrailEffect, 1) },
            { EquipmentPowerSkillId.OnPerfectDodgeShield, Effect(VisualEffectId.PerfectDodgeShieldEffect, 1) },
            { EquipmentPowerSkillId.FatalProtection, Effect(VisualEffectId.FatalProtectionShieldEffect, 1) },
            {
                EquipmentPowerSkillId.ShootBullet,
                Audio(AudioId.GunReload), Audio(AudioId.GunFullLoad), Effect(VisualEffectId.WeaponShootBulletEffect, 8),
                Effect(VisualEffectId.ReloadGunUIBar, 1)
            },
            { EquipmentPowerSkillId.SnakeAoe, Effect(VisualEffectId.PoisonSnakeAoe, 5) },
            { EquipmentPowerSkillId.HealsShootRay, Entity(LevelEntityId.LightRay, 2) },
            {
                [EquipmentPowerSkillId.AddsUltimateOnDamageFromMob, EquipmentPowerSkillId.AddsUltimateOnDamageFromBoss],
                Effect(VisualEffectId.PlayerUltimateCharge, 1)
            },
        };

        /// <summary>A new manifest of what the equipment power needs in battle; a power without assets gives the empty manifest.</summary>
        public static ResourcesAssetMetadata GetEquipmentPowerSkillIdResourcesAssetMetadata(EquipmentPowerSkillId equipmentPowerSkillId) =>
            EquipmentPowerManifests.Build(equipmentPowerSkillId);
    }
}
