/*
 * Holds the hero's locked stats, the ones built from hero, equipment, souls, peak upgrades and
 * challenge powers. The static properties forward through V to one LockedValues object, whose
 * fields pair a value object with its formula. Short formulas stand inline, while max health and
 * attack have their own Calculate methods. The formulas use the short helpers: C1 for the current
 * hero's powers, A1 for the powers of the owned heroes, E1 for equipment, G for souls, Q for daily
 * challenges and K1K for peak upgrades. Sources are read inside the formula, so a result reflects
 * the hero and equipment at the time it runs.
 */
using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Stats;

// The 43 locked values, in their stored order. Each engine makes its own set on first use, so every set registers
// with its own engine's unlock. Parts truncated on their own are truncated before they are added; the rest are
// added as floats, in the order written, and converted once.
public static partial class PlayerStatStaticData
{
    /// <summary>
    /// These properties return the value object, not a plain number. Arithmetic such as share *
    /// MaxHp in the frame layer relies on the object's conversion to a number.
    /// </summary>
    public static InBattleCalculationLockedValueInt MaxHp => V.MaxHp;
    public static InBattleCalculationLockedValueInt ActiveSkillChargeCap => V.ActiveSkillChargeCap;
    public static InBattleCalculationLockedValueInt ActiveSkillDefaultCharge => V.ActiveSkillDefaultCharge;
    public static InBattleCalculationLockedValueInt AttackDamage => V.AttackDamage;
    public static InBattleCalculationLockedValueFloat EquipmentAttackUpPercent => V.EquipmentAttackUpPercent;
    public static InBattleCalculationLockedValueFloat AttackSpeed => V.AttackSpeed;
    public static InBattleCalculationLockedValueInt FlatDamageReduction => V.FlatDamageReduction;
    public static InBattleCalculationLockedValueFloat DamageReductionPercentage => V.DamageReductionPercentage;
    public static InBattleCalculationLockedValueFloat DamageFromBossReductionPercentage => V.DamageFromBossReductionPercentage;
    public static InBattleCalculationLockedValueFloat DamageFromMobReductionPercentage => V.DamageFromMobReductionPercentage;
    public static InBattleCalculationLockedValueFloat CritChance => V.CritChance;
    public static InBattleCalculationLockedValueFloat DodgeChance => V.DodgeChance;
    public static InBattleCalculationLockedValueFloat CritDamagePercentage => V.CritDamagePercentage;
    public static InBattleCalculationLockedValueInt ExtraHealAmountWhenLevelUp => V.ExtraHealAmountWhenLevelUp;
    public static InBattleCalculationLockedValueFloat ExtraGoldGainedPercentage => V.ExtraGoldGainedPercentage;
    public static InBattleCalculationLockedValueFloat ExtraUltimatePointGainedPercentage => V.ExtraUltimatePointGainedPercentage;
    public static InBattleCalculationLockedValueFloat ExtraUltimateDamagePercentage => V.ExtraUltimateDamagePercentage;
    public static InBattleCalculationLockedValueInt ExtraBattleMaxLevel => V.ExtraBattleMaxLevel;
    public static InBattleCalculationLockedValueFloat ExtraDashDistancePercentage => V.ExtraDashDistancePercentage;
    public static InBattleCalculationLockedValueFloat ExtraDashVelocityPercentage => V.ExtraDashVelocityPercentage;
    public static InBattleCalculationLockedValueInt ExtraHealthPickupHealAmount => V.ExtraHealthPickupHealAmount;
    public static InBattleCalculationLockedValueFloat ExtraBattleExpPercentage => V.ExtraBattleExpPercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalDamagePercentage => V.ExtraElementalDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalFireDamagePercentage => V.ExtraElementalFireDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalPoisonDamagePercentage => V.ExtraElementalPoisonDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalIceDamagePercentage => V.ExtraElementalIceDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalDarkDamagePercentage => V.ExtraElementalDarkDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalLightDamagePercentage => V.ExtraElementalLightDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraElementalThunderDamagePercentage => V.ExtraElementalThunderDamagePercentage;
    public static InBattleCalculationLockedValueFloat ExtraHealingPercentage => V.ExtraHealingPercentage;
    public static InBattleCalculationLockedValueFloat HealRoomExtraHealPercentage => V.HealRoomExtraHealPercentage;
    public static InBattleCalculationLockedValueBool CanElementalCrit => V.CanElementalCrit;
    public static InBattleCalculationLockedValueBool HasShadowCloneAttack => V.HasShadowCloneAttack;
    public static InBattleCalculationLockedValueFloat ExtraMetaExpGainedPercentage => V.ExtraMetaExpGainedPercentage;
    public static InBattleCalculationLockedValueFloat ExtraDamageToBossPercent => V.ExtraDamageToBossPercent;
    public static InBattleCalculationLockedValueFloat ExtraDamageToMobPercent => V.ExtraDamageToMobPercent;
    public static InBattleCalculationLockedValueFloat ExtraDamagePercentToFrozenEnemy => V.ExtraDamagePercentToFrozenEnemy;
    public static InBattleCalculationLockedValueFloat SporeInheritPlayerAttackPercentage => V.SporeInheritPlayerAttackPercentage;
    public static InBattleCalculationLockedValueFloat PetInheritPlayerAttackPercentage => V.PetInheritPlayerAttackPercentage;
    public static InBattleCalculationLockedValueFloat PetExtraAttackDamagePercentage => V.PetExtraAttackDamagePercentage;
    public static InBattleCalculationLockedValueFloat PetExtraAttackSpeedPercentage => V.PetExtraAttackSpeedPercentage;
    public static InBattleCalculationLockedValueFloat PetExtraCriticalChancePercentage => V.PetExtraCriticalChancePercentage;
    public static InBattleCalculationLockedValueFloat PetExtraCriticalDamagePercentage => V.PetExtraCriticalDamagePercentage;

    /// <summary>
    /// Looked up on every access rather than kept in a static field, because a static field would
    /// be shared by all engines in the process and one would then read another's values.
    /// </summary>
    static LockedValues V => GameState.Of<LockedValues>();

    /// <summary>
    /// Field initialisers run from top to bottom, so the declaration order is also the order in
    /// which the value objects are constructed. Moving a field changes that order.
    /// </summary>
    sealed class LockedValues
    {
        public readonly InBattleCalculationLockedValueInt MaxHp = new(CalculateMaxHp);
        /// <summary>
        /// The power's second parameter raises the cap and is truncated before the skill's own cap
        /// is added: 1.9 with a cap of 3 gives 4. Without a hero, or with an active skill whose id
        /// is None, the cap is 0 and the power is not read.
        /// </summary>
        public readonly InBattleCalculationLockedValueInt ActiveSkillChargeCap = new(() =>
            CurrentPlayerCharacterData is { } hero && hero.ActiveSkill.CharacterPowerSkillId != CharacterPowerSkillId.None
                ? (int)C2(CharacterPowerSkillId.ActiveDefaultChargeAndCapUp) + hero.ActiveSkill.ActiveDefaultChargeCap
                : 0);
        /// <summary>
        /// Built like the cap, but from the power's first parameter, so one power can raise the
        /// starting charge and the cap by different amounts.
        /// </summary>
        public readonly InBattleCalculationLockedValueInt ActiveSkillDefaultCharge = new(() =>
            CurrentPlayerCharacterData is { } hero && hero.ActiveSkill.CharacterPowerSkillId != CharacterPowerSkillId.None
                ? (int)C1(CharacterPowerSkillId.ActiveDefaultChargeAndCapUp) + hero.ActiveSkill.ActiveDefaultCharge
                : 0);
        public readonly InBattleCalculationLockedValueInt AttackDamage = new(CalculateAttackDamage);
        /// <summary>
        /// The same sum as EquipmentAtkUpPercent, which CalculateAttackDamage reads directly. A
        /// change to one formula has to be made in the other for the shown bonus and the attack to
        /// agree.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat EquipmentAttackUpPercent = new(() =>
            K1K(PeakUpgradeId.EquipmentAtk) + C1(CharacterPowerSkillId.EquipmentStatsUp));
        /// <summary>
        /// The level power grows with PlayerLevel, so 0.01 at level 20 adds 0.2. The soul term that
        /// takes Names is summed over the items of the current set. The brackets fix the order of
        /// the float additions, which can affect the last digits.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat AttackSpeed = new(() =>
            A1(CharacterPowerSkillId.AllAtkSpeed)
            + ((CurrentPlayerCharacterData?.ExtraAttackSpeed ?? 0f) + E1(EquipmentPowerSkillId.IncreaseAttackSpeed) + K1K(PeakUpgradeId.AtkSpeed))
            + C1(CharacterPowerSkillId.SelfAtkSpeed) + G(EquipmentSoulSkillId.AttackSpeedUp) + G(EquipmentSoulSkillId.AttackSpeedUpWithSpecificEquipment, Names)
            + C1(CharacterPowerSkillId.AttackSpeedLevelUp) * PlayerLevel);
        /// <summary>
        /// The peak upgrade is rounded to the nearest whole number, halves to even, while the other
        /// parts lose their fractions one by one. Two parts of 0.6 therefore add 0, not 1, and
        /// adding before converting would change the result.
        /// </summary>
        public readonly InBattleCalculationLockedValueInt FlatDamageReduction = new(() =>
            RoundToInt(K1K(PeakUpgradeId.DamageRed)) + (int)A1(CharacterPowerSkillId.AllDamageReduceFix)
            + (int)C1(CharacterPowerSkillId.SelfDamageReduceFix) + (int)Q(ChallengeModePowerSkillId.DamageReduceFixed)
            + (int)G(EquipmentSoulSkillId.DamageReduceFixed) + (int)G(EquipmentSoulSkillId.DamageReducedFixedWithSpecificEquipment, Names));
        // Reductions multiply what gets through, so two halves leave a quarter rather than nothing.
        public readonly InBattleCalculationLockedValueFloat DamageReductionPercentage = new(() =>
            1f - (1f - A1(CharacterPowerSkillId.AllDamageReducePercent)) * (1f - C1(CharacterPowerSkillId.SelfDamageReducePercent))
            * (1f - E1(EquipmentPowerSkillId.DamageReductionPercent)));
        /// <summary>
        /// Boss and mob reductions are plain sums, unlike the multiplied general reduction above:
        /// 0.2 and 0.1 give 0.3.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat DamageFromBossReductionPercentage = new(() =>
            E1(EquipmentPowerSkillId.DamageReductionBossPercent) + G(EquipmentSoulSkillId.PercentDamageReductionBoss));
        public readonly InBattleCalculationLockedValueFloat DamageFromMobReductionPercentage = new(() =>
            E1(EquipmentPowerSkillId.DamageReductionMobPercent) + G(EquipmentSoulSkillId.PercentDamageReductionMob));
        /// <summary>
        /// A1 sums over the owned heroes, so a hero who is not selected still contributes, while C1
        /// reads the current hero only. Without a current hero the base chance and the C1 term are
        /// 0, but equipment, peak upgrade and souls still count.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat CritChance = new(() =>
            A1(CharacterPowerSkillId.AllCritChance)
            + ((CurrentPlayerCharacterData?.CritChance ?? 0f) + E1(EquipmentPowerSkillId.IncreaseCritChance) + K1K(PeakUpgradeId.CritChance))
            + C1(CharacterPowerSkillId.SelfCritChance) + G(EquipmentSoulSkillId.CritChanceUp));
        /// <summary>
        /// Follows the same pattern as the critical chance: base, equipment and peak upgrade are
        /// added first, then joined to the hero powers and the souls.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat DodgeChance = new(() =>
            A1(CharacterPowerSkillId.AllDodgeChance)
            + ((CurrentPlayerCharacterData?.DodgeChance ?? 0f) + E1(EquipmentPowerSkillId.IncreaseDodgeChance) + K1K(PeakUpgradeId.DodgeChance))
            + C1(CharacterPowerSkillId.SelfDodgeChance) + G(EquipmentSoulSkillId.DodgeChanceUp));
        /// <summary>
        /// The last soul term is asked once for each item in the set, so two items with the same
        /// equipmentId are counted twice.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat CritDamagePercentage = new(() =>
            A1(CharacterPowerSkillId.AllCritDamage)
            + ((CurrentPlayerCharacterData?.CritDamage ?? 0f) + E1(EquipmentPowerSkillId.IncreaseCritDamage) + K1K(PeakUpgradeId.CritDamage))
            + C1(CharacterPowerSkillId.SelfCritDamage) + G(EquipmentSoulSkillId.CritDamageUp) + G(EquipmentSoulSkillId.CritDamageUpWithSpecificEquipment, Names));
        /// <summary>
        /// The two parts convert differently: 2.6 from the peak upgrade rounds to 3, and 2.6 from
        /// the souls truncates to 2, giving 5 together.
        /// </summary>
        public readonly InBattleCalculationLockedValueInt ExtraHealAmountWhenLevelUp = new(() =>
            RoundToInt(K1K(PeakUpgradeId.HealLevelUp)) + (int)G(EquipmentSoulSkillId.HealLevelUpFixed));
        // The lucky-star draw is made anew at every recomputation; the equipment powers are always the equipped pieces'.
        public readonly InBattleCalculationLockedValueFloat ExtraGoldGainedPercentage = new(() =>
        {
            // Read from the saved inventory, not through E1, which uses CurrentEquipmentSetData.
            // Only the soul term at the end goes through the current set.
            var inventory = InventorySet;
            var increase = inventory.GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId.IncreaseMoneyFromLevelPercent);
            // The sums of the power's first and second parameters are the bounds of a single draw.
            // Two pieces with 0.1 and 0.3 give one draw between 0.2 and 0.6, not two separate
            // draws.
            var lucky = Velm.Engine.Random.Range(inventory.GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId.LuckyStar), inventory.GetPowerSkillIdSumOfFloat2(EquipmentPowerSkillId.LuckyStar));
            return increase + lucky + Q(ChallengeModePowerSkillId.CoinGainedUp) + G(EquipmentSoulSkillId.CoinGainedUpWithSpecificEquipment, Names);
        });
        /// <summary>
        /// The peak upgrade contributes its first parameter times its level, and an unbought one
        /// adds 0 without its row being read.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat ExtraUltimatePointGainedPercentage = new(() =>
            K1K(PeakUpgradeId.UltPointUp) + Q(ChallengeModePowerSkillId.UltimateEnergyChargeRate)
            + G(EquipmentSoulSkillId.UltimateEnergyChargeRate));
        /// <summary>
        /// The soul term is looked up by the text of the hero's CharacterId, so renaming an enum
        /// member changes which text is asked for.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat ExtraUltimateDamagePercentage = new(() =>
            Q(ChallengeModePowerSkillId.UltimateDamagePercentage) + G(EquipmentSoulSkillId.SpecificCharacterUltimateDamagePercentageUp, HeroName));
        /// <summary>
        /// CMax1 takes the strongest unlocked power, so several such powers do not add up. The peak
        /// parameter is truncated before it is multiplied: 1.5 at level 4 gives 4, not 6.
        /// </summary>
        public readonly InBattleCalculationLockedValueInt ExtraBattleMaxLevel = new(() =>
            (int)CMax1(CharacterPowerSkillId.MaxLevelUp) + (K(PeakUpgradeId.MaxLevelUp) is var maxLevel and not 0 ? maxLevel * (int)K1(PeakUpgradeId.MaxLevelUp) : 0));
        /// <summary>
        /// The upgrade's first parameter lengthens the dash and its second, in the next value,
        /// speeds it up. Both levels come from the hero in battle, so outside a battle these terms
        /// are 0.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat ExtraDashDistancePercentage = new(() => U1L(SkillUpgradeId.DoubleDashDistance));
        public readonly InBattleCalculationLockedValueFloat ExtraDashVelocityPercentage = new(() =>
            U2L(SkillUpgradeId.DoubleDashDistance) + C1(CharacterPowerSkillId.SelfDashSpeedPercent));
        /// <summary>
        /// Each part becomes a whole number before the addition, and the peak parameter is
        /// truncated even before it meets its level, so fractions never combine into an extra
        /// point.
        /// </summary>
        public readonly InBattleCalculationLockedValueInt ExtraHealthPickupHealAmount = new(() =>
            (int)A1(CharacterPowerSkillId.AllHealPotionUpFix) + (K(PeakUpgradeId.HealPotionUp) is var potion and not 0 ? potion * (int)K1(PeakUpgradeId.HealPotionUp) : 0)
            + (int)C1(CharacterPowerSkillId.SelfHealPotionUpFix) + (int)G(EquipmentSoulSkillId.HealPotionUpFixed));
        /// <summary>
        /// The sum is a fraction, not an amount. The frame layer has a value of the same name for
        /// the learnt upgrades, which can also lower the gain.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat ExtraBattleExpPercentage = new(() =>
            E1(EquipmentPowerSkillId.IncreaseBattleExpFromLevelPercent) + C1(CharacterPowerSkillId.SelfBattleExpUp) + Q(ChallengeModePowerSkillId.BattleExpUp)
            + G(EquipmentSoulSkillId.SpecificCharacterBattleExpUp, HeroName));
        /// <summary>
        /// The general elemental bonus only. The values for single elements below do not contain
        /// it, so a reader who wants an element's full bonus has to combine the two.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat ExtraElementalDamagePercentage = new(() =>
            E1(EquipmentPowerSkillId.ElementalDamageUpPercent) + Q(ChallengeModePowerSkillId.ElementDamageUp) + G(EquipmentSoulSkillId.ElementDamageUp));
        public readonly InBattleCalculationLockedValueFloat ExtraElementalFireDamagePercentage = new(() =>
            K1K(PeakUpgradeId.FireUp) + G(EquipmentSoulSkillId.ElementalFireUp));
        public readonly InBattleCalculationLockedValueFloat ExtraElementalPoisonDamagePercentage = new(() =>
            K1K(PeakUpgradeId.PoisonUp) + G(EquipmentSoulSkillId.ElementalPoisonUp));
        public readonly InBattleCalculationLockedValueFloat ExtraElementalIceDamagePercentage = new(() =>
            K1K(PeakUpgradeId.IceUp) + G(EquipmentSoulSkillId.ElementalIceUp));
        /// <summary>
        /// Dark is the one element here that also takes a power of the current hero, so its value
        /// can change with the selected hero's unlocked powers.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat ExtraElementalDarkDamagePercentage = new(() =>
            K1K(PeakUpgradeId.DarkUp) + G(EquipmentSoulSkillId.ElementalDarkUp) + C1(CharacterPowerSkillId.DarkElementDamageUp));
        public readonly InBattleCalculationLockedValueFloat ExtraElementalLightDamagePercentage = new(() =>
            K1K(PeakUpgradeId.LightUp) + G(EquipmentSoulSkillId.ElementalLightUp));
        public readonly InBattleCalculationLockedValueFloat ExtraElementalThunderDamagePercentage = new(() =>
            K1K(PeakUpgradeId.ThunderUp) + G(EquipmentSoulSkillId.ElementalThunderUp));
        public readonly InBattleCalculationLockedValueFloat ExtraHealingPercentage = new(() => E1(EquipmentPowerSkillId.IncreaseHealingPercent));
        public readonly InBattleCalculationLockedValueFloat HealRoomExtraHealPercentage = new(() => E1(EquipmentPowerSkillId.HealingRoomExtraHeal));
        /// <summary>
        /// One equipped piece with the power is enough. Only the number of matches is tested, and
        /// the power's parameters are not read.
        /// </summary>
        public readonly InBattleCalculationLockedValueBool CanElementalCrit = new(() => Has(EquipmentPowerSkillId.ElementalCrit));
        /// <summary>
        /// Constant here, because the clones come from upgrades learnt in battle. The frame layer's
        /// value of the same name tests those.
        /// </summary>
        public readonly InBattleCalculationLockedValueBool HasShadowCloneAttack = new(() => false);
        public readonly InBattleCalculationLockedValueFloat ExtraMetaExpGainedPercentage = new(() => 0f);
        public readonly InBattleCalculationLockedValueFloat ExtraDamageToBossPercent = new(() =>
            E1(EquipmentPowerSkillId.IncreaseDamageBoss) + A1(CharacterPowerSkillId.AllDamageToBossPercent) + C1(CharacterPowerSkillId.SelfDamageToBossPercent)
            + G(EquipmentSoulSkillId.DamageToBossUpPercent));
        public readonly InBattleCalculationLockedValueFloat ExtraDamageToMobPercent = new(() =>
            E1(EquipmentPowerSkillId.IncreaseDamageMob) + A1(CharacterPowerSkillId.AllDamageToMobPercent) + C1(CharacterPowerSkillId.SelfDamageToMobPercent)
            + G(EquipmentSoulSkillId.DamageToMobUpPercent));
        public readonly InBattleCalculationLockedValueFloat ExtraDamagePercentToFrozenEnemy = new(() => C1(CharacterPowerSkillId.ExtraDamageToFrozen));
        /// <summary>
        /// Fed by a power of the current hero, so it is 0 without one, whereas the pet's share in
        /// the next value comes from equipment.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat SporeInheritPlayerAttackPercentage = new(() => C1(CharacterPowerSkillId.SpecialCompanion));
        public readonly InBattleCalculationLockedValueFloat PetInheritPlayerAttackPercentage = new(() => E1(EquipmentPowerSkillId.PetInheritPlayerAttack));
        public readonly InBattleCalculationLockedValueFloat PetExtraAttackDamagePercentage = new(() => E1(EquipmentPowerSkillId.PetIncreaseSelfAttack));
        /// <summary>
        /// Only the level growth is capped; the equipment part is added outside the cap. The rate
        /// is a sum over the unlocked powers, but the cap is the largest second parameter among
        /// them. A rate of 0.02 at level 30 would be 0.6, and a cap of 0.5 holds it at 0.5.
        /// </summary>
        public readonly InBattleCalculationLockedValueFloat PetExtraAttackSpeedPercentage = new(() =>
            E1(EquipmentPowerSkillId.PetIncreaseSelfAttackSpeed)
            + MathF.Min(C1(CharacterPowerSkillId.PetSpeedLevelUp) * PlayerLevel, CMax2(CharacterPowerSkillId.PetSpeedLevelUp)));
        public readonly InBattleCalculationLockedValueFloat PetExtraCriticalChancePercentage = new(() => E1(EquipmentPowerSkillId.PetIncreaseSelfCritChance));
        public readonly InBattleCalculationLockedValueFloat PetExtraCriticalDamagePercentage = new(() => E1(EquipmentPowerSkillId.PetIncreaseSelfCritDamage));
    }

    /// <summary>
    /// Hero and equipment health are scaled by their own percentages first, then the flat parts
    /// join, and the overall percentage multiplies everything. Take hero health 1000 with 0.25 and
    /// an extra of 0.25, which gives 1500, and equipment health 400 with only the extra, which
    /// gives 500. Flat 30, peak 50 and skin 20 make 2100, and an overall 0.5 makes 3150.
    /// </summary>
    static int CalculateMaxHp()
    {
        // May be null. Base and skin health then count as 0, while equipment, peak upgrade and
        // flat bonuses still give a value.
        var hero = CurrentPlayerCharacterData;
        var equip = CurrentEquipmentSetData;
        var heroName = HeroName;
        // Kept in a local because it goes into both brackets, raising hero and equipment health
        // alike. It adds to their percentages and does not multiply them.
        var extra = ExtraHpPercentSum;
        // The cast drops the fraction once, at the very end. HpUpFix stays a float until then, so
        // its fraction can still count, while PeakUpgradeMaxHp arrives already truncated.
        return (int)((HpUpFix(heroName)
                + ((1f + CharacterHpPercentUpSum + extra) * (hero?.Hp ?? 0) + (1f + EquipmentHpUpPercent + extra) * equip.HpSum
                    + PeakUpgradeMaxHp(K(PeakUpgradeId.MaxHpUp)))
                + (hero?.SkinExtraHp ?? 0))
            * (1f + OverallHpUpPercent(heroName, Names)));
    }

    /// <summary>
    /// Uses the same layers as max health. Hero attack 200 with 0.25 and an extra of 0.25 gives
    /// 300, and equipment attack 80 with only the extra gives 100. Flat 30 and skin 10 make 440,
    /// and an overall 0.25 makes 550.
    /// </summary>
    static int CalculateAttackDamage()
    {
        var hero = CurrentPlayerCharacterData;
        // The formula below reads the hero's attack without a null test, so this check has to stay
        // ahead of it.
        if (hero is null)
        {
            var scene = GameSceneManager.CurrentSceneId.ToString();
            // Taken from the character inventory because there is no hero to ask. Together with
            // the unlock state logged below, it shows whether a selection exists that simply did
            // not lead to a hero.
            var selected = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
            Log.Error("CurrentPlayerCharacterData is null when get atk damage");
            Log.Error("GameSceneManager.Instance.CurrentSceneId " + scene);
            Log.Error("GameSceneManager.Instance.CurrentSceneId " + scene);
            Log.Error("CurrentSelectedCharacterId " + selected);
            Log.Error("IsCharacterUnlocked(PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId) "
                + (PersistentDataManager.CharacterInventory.IsCharacterUnlocked(selected) ? "True" : "False"));
            // Without a hero the attack is 0 even when equipment is worn, unlike max health, which
            // still counts the equipment.
            return 0;
        }
        var equip = CurrentEquipmentSetData;
        var heroName = HeroName;
        // Shared by the hero and equipment brackets, so an extra of 0.25 adds a quarter of each
        // base.
        var extra = ExtraAtkPercentSum;
        // AtkUpFix is already a whole number here, so fractions of the flat bonuses are gone
        // before the overall percentage applies. The skin's attack is added after the hero's
        // percentages and is raised by the overall one only.
        return (int)(((1f + CharacterAtkUpPercent + extra) * hero.Attack + (1f + EquipmentAtkUpPercent + extra) * equip.AtkSum + AtkUpFix(heroName)
                + hero.SkinExtraAttack)
            * (1f + OverallAtkUpPercent(heroName, Names)));
    }
}
