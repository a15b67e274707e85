/*
 * Builds the hero's in-battle extras by pairing one formula with one per-frame value object for
 * each stat. The constructor does the pairing and the get-only properties hand out the same
 * objects, so readers of a stat share one result. Longer formulas are Calculate methods, while
 * short ones are lambdas over helpers such as C1, U1L, G and First. Those helpers look up the
 * hero, the upgrade levels and the status list when a formula runs, so a formula follows whichever
 * hero is in battle. Without a hero, upgrade and status terms fall back to 0.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Status;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.BattleHero.Stats;

/// <summary>
/// The frame layer of the hero's stats: the extras that follow the fight (learnt upgrades, statuses, health, combo,
/// revives), each computed at most once per frame in battle however many readers ask.
/// </summary>
public partial class PlayerStatBattleDynamicData
{
    /// <summary>
    /// A stat added to this class needs its assignment here too. The properties are get-only, so
    /// one left out would keep its type's default and have no formula.
    /// </summary>
    public PlayerStatBattleDynamicData()
    {
        ExtraDodgeChancePercentage = new(CalculateExtraDodgeChancePercentage);
        ExtraCritChancePercentage = new(CalculateExtraCritChancePercentage);
        ExtraCriticalDamagePercentage = new(CalculateExtraCriticalDamagePercentage);
        ExtraHealthPointPercentage = new(CalculateExtraHealthPointPercentage);
        ExtraHealthPointBonusFixedAmt = new(CalculateExtraHealthPointBonusFixedAmt);
        ExtraAttackDamagePercentage = new(CalculateExtraAttackDamagePercentage);
        ExtraAttackPointBonusFixedAmt = new(CalculateExtraAttackPointBonusFixedAmt);
        // U1L multiplies an upgrade's first parameter by its learnt level, so 0.1 at level 3 adds
        // 0.3. An unlearnt upgrade adds 0 without its parameter being read.
        ExtraElementalDamagePercentage = new(() =>
            C1(CharacterPowerSkillId.ElementalDamage) + U1L(SkillUpgradeId.ElementalDamageUp) + U1L(SkillUpgradeId.MazeDownCritUpElemental));
        ExtraDamageToMobPercent = new(() => U1L(SkillUpgradeId.MazeMobDamageUp));
        ExtraDamageToBossPercent = new(() => U1L(SkillUpgradeId.MazeBossDamageUp));
        ExtraAttackSpeedPercentage = new(CalculateExtraAttackSpeedPercentage);
        // One learnt direction is enough, and the test stops at the first one found.
        HasShadowCloneAttack = new(() =>
            Learnt(SkillUpgradeId.ShadowCloneLeft) || Learnt(SkillUpgradeId.ShadowCloneRight) || Learnt(SkillUpgradeId.ShadowCloneBack)
            || Learnt(SkillUpgradeId.ShadowCloneCenter));
        ExtraMetaExpGainedPercentage = new(static () => 0f);
        // LowHealthHealing counts only while the health is at or below the power's threshold. The
        // inner brackets fix the order of the float additions, and regrouping them can change the
        // last digits.
        ExtraHealingPercentage = new(() =>
            U1L(SkillUpgradeId.MazeHealingUp) + (U1L(SkillUpgradeId.ExtraHealing) + LowHealthHealing + G(EquipmentSoulSkillId.HealingUp)));
        // The maze upgrade switches the extra life off whatever else holds. Otherwise the upgrade
        // must be learnt and the session's counter above 0. The counter is stored under the enum
        // member's name, so renaming ExtraLife changes the key that is read.
        HasExtraLife = new(() =>
            !Learnt(SkillUpgradeId.MazeDownReviveUpMaxHp) && Learnt(SkillUpgradeId.ExtraLife) && Custom(nameof(SkillUpgradeId.ExtraLife)) > 0);
        // The two overgrow upgrades are paid for here through their second parameters. Nothing
        // stops at 0: a gain of 0.2 against two costs of 0.15 gives -0.1.
        ExtraBattleExpPercentage = new(() =>
            U1L(SkillUpgradeId.ExtraBattleExp) - U2L(SkillUpgradeId.OverGrowAttackUp) - U2L(SkillUpgradeId.OverGrowAttackSpeedUp));
        // The same slow share is taken from both dash distance and dash velocity, so a slow
        // stronger than the bonuses turns either one negative.
        ExtraDashDistancePercentage = new(() => DashDistanceUp - Slow + G(EquipmentSoulSkillId.DashBuff));
        ExtraDashVelocityPercentage = new(() => ReviveDash + (DashSpeedUp - Slow + G(EquipmentSoulSkillId.DashBuff)));
        // 0 - slow, not -slow: no slow reads 0, not -0, in logs and the developer panel.
        ExtraDodgeDistancePercentage = new(() => 0f - Slow);
        // First takes the earliest slow status in the hero's list, so overlapping slows are not
        // added up.
        ExtraDodgeDurationPercentage = new(() => First<PlayerSlowStatus>(StatusID.PlayerSlow) is { } slow ? slow.DodgeDurationPercentage : 0f);
        // The experience upgrade's second parameter times its level, rounded to the nearest whole
        // level with halves going to the even number: 2.5 gives 2 and 3.5 gives 4.
        ExtraBattleMaxLevel = new(() => RoundToInt(U2L(SkillUpgradeId.ExtraBattleExp)));
        ExtraUltimatePointGainedPercentage = new(static () => 0f);
        ExtraUltimateDamagePercentage = new(static () => 0f);
        ExtraGoldGainedPercentage = new(static () => 0f);
        // Without the power the product is 0 whatever the health, so the health is not read (outside battle it would recompute).
        ExtraHealAmountWhenLevelUp = new(() =>
            C1(CharacterPowerSkillId.HealWhenLevelUp) is var share and not 0f ? RoundToInt(share * PlayerStatStaticData.MaxHp) : 0);
        ExtraFlatDamageReduction = new(static () => 0);
        ExtraHealthPickupHealAmount = new(static () => 0);
        ExtraDamageReductionPercentage = new(CalculateExtraDamageReductionPercentage);
        // The first term grows with the upgrade's level. The second is the flat second parameter,
        // not multiplied by level, and it counts only while the status reports switchedShield.
        ExtraDamageReceivePercentage = new(() =>
            U2L(SkillUpgradeId.MazeDownDefUpAtk)
            + (First<MazeDownUpDefenseStatus>(StatusID.MazeDownUpDefense) is { switchedShield: true } ? SkillUpgradeId.MazeDownUpDefense.FloatParameter2() : 0f));
        ExtraActiveSkillChargeCap = new(static () => 0);
        CanElementalCrit = new(static () => false);
        // The active skill's share counts only while the enlargement is running. The last term
        // grows with the session's level: 0.02 at level 10 adds 0.2.
        PetExtraAttackDamagePercentage = new(() =>
            (EnlargeActivating ? ActiveSkill.FloatParameter1 : 0f) + U1L(SkillUpgradeId.PetAttackUp) + C1(CharacterPowerSkillId.PetAttackUpByBattleLevel) * Level);
        PetExtraAttackSpeedPercentage = new(() => U1L(SkillUpgradeId.PetAtkSpeedUp));
    }

    /// <summary>The hero runtime of the battle.</summary>
    public PlayerRuntime? Player => GameplayerManager.Instance?.PlayerRuntime;

    public InBattlePerFrameCalculatedValueFloat ExtraDodgeChancePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraCritChancePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraCriticalDamagePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraHealthPointPercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraHealthPointBonusFixedAmt { get; }

    /// <summary>Extra attack as a fraction (0.1 is 10 %).</summary>
    public InBattlePerFrameCalculatedValueFloat ExtraAttackDamagePercentage { get; }

    public InBattlePerFrameCalculatedValueFloat ExtraAttackPointBonusFixedAmt { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraElementalDamagePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDamageToMobPercent { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDamageToBossPercent { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraAttackSpeedPercentage { get; }
    public InBattlePerFrameCalculatedValueBool HasShadowCloneAttack { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraMetaExpGainedPercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraHealingPercentage { get; }
    public InBattlePerFrameCalculatedValueBool HasExtraLife { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraBattleExpPercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDashDistancePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDashVelocityPercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDodgeDistancePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDodgeDurationPercentage { get; }
    public InBattlePerFrameCalculatedValueInt ExtraBattleMaxLevel { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraUltimatePointGainedPercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraUltimateDamagePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraGoldGainedPercentage { get; }
    public InBattlePerFrameCalculatedValueInt ExtraHealAmountWhenLevelUp { get; }
    public InBattlePerFrameCalculatedValueInt ExtraFlatDamageReduction { get; }
    public InBattlePerFrameCalculatedValueInt ExtraHealthPickupHealAmount { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDamageReductionPercentage { get; }
    public InBattlePerFrameCalculatedValueFloat ExtraDamageReceivePercentage { get; }
    public InBattlePerFrameCalculatedValueInt ExtraActiveSkillChargeCap { get; }
    public InBattlePerFrameCalculatedValueBool CanElementalCrit { get; }
    public InBattlePerFrameCalculatedValueFloat PetExtraAttackDamagePercentage { get; }
    public InBattlePerFrameCalculatedValueFloat PetExtraAttackSpeedPercentage { get; }
}
