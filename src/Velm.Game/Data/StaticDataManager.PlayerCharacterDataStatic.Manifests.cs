/*
 * Maps each hero power to the assets a battle has to have ready for it: skills, effects, level
 * entities, item drops and sounds. The rows are written with the factory methods of PreloadEntry,
 * which the static using brings into scope without a qualifier. They are set up once, with the
 * static fields of the class, and are only read afterwards. A caller passes one power id to the
 * public method, which has the table build a manifest from that id's row. Nothing here loads an
 * asset; the result only describes what is needed.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Skills;
using static Velm.Game.Data.StaticDataManager.PreloadEntry;

namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class PlayerCharacterDataStatic
    {
        /// <summary>
        /// One row per power, and a row lists everything its power needs, because a manifest is
        /// built from a single id. Assets shared by two powers are therefore repeated:
        /// ComboHealEffect stands under both ComboHeals and HealOnKillAfterHurted, and removing it
        /// from one row leaves the other as it was. ActiveSkill is given the same id as the row's
        /// key, so change both when copying a row. LifeStealWaves, for example, yields its active
        /// skill plus ZezorHealthDrops with 6. A power with no row gets an empty manifest and no
        /// error, so a forgotten row does not show up here.
        /// </summary>
        static readonly PreloadManifestTable<CharacterPowerSkillId> CharacterPowerManifests = new()
        {
            { CharacterPowerSkillId.AssassinJump, ActiveSkill(CharacterPowerSkillId.AssassinJump) },
            { CharacterPowerSkillId.BigPunch, ActiveSkill(CharacterPowerSkillId.BigPunch) },
            { CharacterPowerSkillId.PetsEnlarge, ActiveSkill(CharacterPowerSkillId.PetsEnlarge) },
            { CharacterPowerSkillId.FlagSummon, ActiveSkill(CharacterPowerSkillId.FlagSummon) },
            { CharacterPowerSkillId.CannonDrop, ActiveSkill(CharacterPowerSkillId.CannonDrop) },
            { CharacterPowerSkillId.ComboSpeedUp, ActiveSkill(CharacterPowerSkillId.ComboSpeedUp) },
            { CharacterPowerSkillId.GunTime, ActiveSkill(CharacterPowerSkillId.GunTime) },
            { CharacterPowerSkillId.TornadoSlash, ActiveSkill(CharacterPowerSkillId.TornadoSlash) },
            { CharacterPowerSkillId.UnleashElemental, ActiveSkill(CharacterPowerSkillId.UnleashElemental) },
            { CharacterPowerSkillId.TeleportBack, ActiveSkill(CharacterPowerSkillId.TeleportBack) },
            { CharacterPowerSkillId.SummonClone, ActiveSkill(CharacterPowerSkillId.SummonClone) },
            { CharacterPowerSkillId.SummonMinion, ActiveSkill(CharacterPowerSkillId.SummonMinion) },
            { CharacterPowerSkillId.SpecialPoison, Effect(VisualEffectId.ZezorPoisonAttacksBuffOnHand, 2), Effect(VisualEffectId.ZezorPoisonEffect, 8) },
            { CharacterPowerSkillId.LifeStealWaves, ActiveSkill(CharacterPowerSkillId.LifeStealWaves), Drop(ItemDropId.ZezorHealthDrops, 6) },
            { CharacterPowerSkillId.SpawnExplosives, Entity(LevelEntityId.CharacterPirateExplosives, 5) },
            {
                CharacterPowerSkillId.RandomElementalBasicAttack,
                Effect(VisualEffectId.RavidElementalAttacksBuffOnHand, 2), Effect(VisualEffectId.ChainAttacks, 3),
                Entity(LevelEntityId.AttackLightShockwave, 3), Audio(AudioId.ShockWave), Audio(AudioId.ChainLightning)
            },
            { CharacterPowerSkillId.RandomSummonStick, Entity(LevelEntityId.CharacterWuKongSpinningStick, 2) },
            { CharacterPowerSkillId.AttackShootElementalOrb, Entity(LevelEntityId.CharacterRavidElementOrb, 5) },
            { CharacterPowerSkillId.CannonDropOnKill, Entity(LevelEntityId.CharacterPirateCannon, 4) },
            { CharacterPowerSkillId.LevelUpGrantShield, Effect(VisualEffectId.ShieldEffect, 1) },
            { CharacterPowerSkillId.AttackUpAfterHeal, Effect(VisualEffectId.AttackUpAfterHealEffect, 1) },
            { CharacterPowerSkillId.ClonePoisonRing, Effect(VisualEffectId.ShadowNinjaSmokeBomb, 1) },
            { CharacterPowerSkillId.DropCandy, Drop(ItemDropId.ZezorRedHatCandy, 10) },
            { CharacterPowerSkillId.RevengeCurse, Entity(LevelEntityId.NecromancerRevengeCurseBlast, 2) },
            { CharacterPowerSkillId.ExtraMinionAtWaveStart, Entity(LevelEntityId.NecromancerMinion, 2) },
            { CharacterPowerSkillId.PumpkinGlobalStun, Entity(LevelEntityId.NecromancerStunPumpkin, 10) },
            { CharacterPowerSkillId.ComboHeals, Effect(VisualEffectId.ComboHealEffect, 1) },
            { CharacterPowerSkillId.OnCritKillBuffAttackSpeed, Effect(VisualEffectId.CritKillBuffAttackSpeedEffect, 1) },
            { CharacterPowerSkillId.DropFoodToPetOnCrit, Entity(LevelEntityId.CritPetFood, 3) },
            { CharacterPowerSkillId.GoldenStatus, Effect(VisualEffectId.OnLowHealthDamageReductionEffect, 1), Effect(VisualEffectId.GoldenStatusBoostEffect, 1) },
            { CharacterPowerSkillId.HealOnKillAfterHurted, Effect(VisualEffectId.ComboHealEffect, 1), Effect(VisualEffectId.HealOnKillStatusEffect, 1) },
            {
                CharacterPowerSkillId.DefenseMode,
                Effect(VisualEffectId.KnightSpaceShield, 1), Effect(VisualEffectId.KnightSpaceShieldBreak, 1),
                Effect(VisualEffectId.OnLowHealthDamageReductionEffect, 1)
            },
            { CharacterPowerSkillId.AbilitiesDamageUpMaxHpPercent, Effect(VisualEffectId.PirateCookExplosionEffect, 3) },
            { CharacterPowerSkillId.BasicAttackMissCritUpCrit, Effect(VisualEffectId.RockstarCritBuffOnHandEffect, 2) },
            { CharacterPowerSkillId.DefensiveRage, Effect(VisualEffectId.DefensiveRageEffect, 1) },
            { CharacterPowerSkillId.SuperRevive, Effect(VisualEffectId.SuperReviveEffect, 1) },
        };

        /// <summary>A new manifest of what the hero power needs in battle; a power without assets gives the empty manifest.</summary>
        public static ResourcesAssetMetadata GetCharacterPowerSkillIdResourcesAssetMetadata(CharacterPowerSkillId characterPowerSkillId) =>
            CharacterPowerManifests.Build(characterPowerSkillId);
    }
}
