/*
 * Works out the extra part of the hero's battle stats: dodge, critical chance and damage, health,
 * attack, attack speed and damage reduction. The methods do not call one another; each reads the
 * current health, level, combo, revive state and statuses when it is called and returns one
 * number. Health and attack each have two results, a percentage and a fixed amount, which are kept
 * apart here. Bonuses are added up, except for damage reduction, which multiplies. Several
 * upgrades and statuses feed more than one formula, so a change to one of them can move several
 * stats.
 */
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Stats;

// The longer frame formulas. Every sum runs in single precision, in the order written; a term of an upgrade that is
// not learnt is 0 without reading its row.
public partial class PlayerStatBattleDynamicData
{
    float CalculateExtraDodgeChancePercentage()
    {
        // Read once, so that all the low-health terms of one call work from the same value.
        var hp = HealthPercentage;
        // The low-health bonus grows as health falls: an upgrade value of 0.4 gives 0 at full
        // health and 0.3 at a quarter. Nothing here caps the total.
        return U1L(SkillUpgradeId.OnLowHealthDodgeUp) * (1f - hp)
            + PlayerStatStaticData.SoulBoosted(U1L(SkillUpgradeId.DodgeChance), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentDodgeChance)
            + Challenge(SkillUpgradeId.ChallengeDodgeUp)
            + LowHealthPower(hp) + PerfectDodge + MaxOver<ShadowNinjaSmokeBombStatus>(StatusID.ShadowNinjaSmokeBombStatus, static s => s._evadePercentage)
            + Perfectionist(1, hp) + G(EquipmentSoulSkillId.EvasionChanceUp);
    }

    float CalculateExtraCritChancePercentage()
    {
        var hp = HealthPercentage;
        // The brackets are part of the result, because float addition can round differently when
        // terms are regrouped. The low-health value is scaled by lost health before it goes into
        // SoulBoosted, and the normal and small crit upgrades are added first and boosted once
        // together.
        return U1L(SkillUpgradeId.PetThunderPlayerCritChanceUp)
            + (PlayerStatStaticData.SoulBoosted(U1L(SkillUpgradeId.OnLowHealthCritUp) * (1f - hp), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentOnLowHealthCritUp)
                + Challenge(SkillUpgradeId.ChallengeCritUp)
                + AuraChance
                + PlayerStatStaticData.SoulBoosted(U1L(SkillUpgradeId.CritDamageAndChanceUp) + U1L(SkillUpgradeId.CritDamageAndChanceUpSmall),
                    EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentCritDamageAndChanceUp)
                + ComboTerm(SkillUpgradeId.ComboUpCritUp, 2))
            + Perfectionist(2, hp) + NextCrit(2) + MissCrit;
    }

    float CalculateExtraCriticalDamagePercentage()
    {
        var hp = HealthPercentage;
        // Shares its sources with the critical chance formula but takes other numbers from them:
        // ComboTerm, NextCrit and Perfectionist get 3 here and 2 there. CritDamageUpOnLowHealth is
        // a step and not a slope: with a threshold of 0.3 the whole bonus applies at exactly 0.3
        // health and none of it at 0.31.
        return PlayerStatStaticData.SoulBoosted(U2L(SkillUpgradeId.CritDamageAndChanceUp) + U2L(SkillUpgradeId.CritDamageAndChanceUpSmall),
                EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentCritDamageAndChanceUp)
            + AuraDamage
            + ComboTerm(SkillUpgradeId.ComboUpCritUp, 3)
            + PlayerStatStaticData.SoulBoosted(U2L(SkillUpgradeId.OnLowHealthCritUp) * (1f - hp), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentOnLowHealthCritUp)
            + SumOver<WeaponSuperCritBoostStatus>(StatusID.WeaponSuperCritBoost, static s => s.DamagePercentage)
            + NextCrit(3)
            + U2L(SkillUpgradeId.PetThunderPlayerCritChanceUp)
            + (hp <= C2(CharacterPowerSkillId.CritDamageUpOnLowHealth) ? C1(CharacterPowerSkillId.CritDamageUpOnLowHealth) : 0f)
            + Perfectionist(3, hp)
            + (Has(StatusID.MazeWaveBasedCritDamage) ? SkillUpgradeId.MazeWaveBasedCritDamage.FloatParameter2() : 0f);
    }

    float CalculateExtraHealthPointPercentage()
    {
        // Used twice below, once flat and once for each level above the first, which makes Level
        // shares in all: 0.02 at level 5 gives 0.02 + 0.08 = 0.1.
        var levelUpHp = G(EquipmentSoulSkillId.BattleLevelUpHpUpPercentage);
        // HpDeduction is the one term taken away, and there is no floor, so the result goes below
        // 0 when it outweighs the bonuses.
        return U1L(SkillUpgradeId.PetPoisonPlayerHpUp)
            + (PlayerStatStaticData.SoulBoosted(U1L(SkillUpgradeId.MaxHpUp) + U1L(SkillUpgradeId.MaxHpUpSmall), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentMaxHpUp)
                + levelUpHp + levelUpHp * (Level - 1)
                + Challenge(SkillUpgradeId.ChallengeMaxHpUp))
            + U1L(SkillUpgradeId.GuruHpUp) + U1L(SkillUpgradeId.MazeDownReviveUpMaxHp) + MazeHp
            - U1L(SkillUpgradeId.HpDeduction);
    }

    /// <summary>
    /// The level part is 0 at level 1; per-level values of 10 and 5 give 45 at level 4. The revive
    /// bonuses, from the statuses and the soul skill alike, count only while Revived is true.
    /// </summary>
    float CalculateExtraHealthPointBonusFixedAmt() =>
        (E1(EquipmentPowerSkillId.LevelingUpIncreaseHp) + G(EquipmentSoulSkillId.BattleLevelUpHpUpFixed)) * (Level - 1)
        + (Revived ? SumOver<OnReviveUpMaxHp>(StatusID.OnReviveUpMaxHp, static s => s.maxHpBonus) + G(EquipmentSoulSkillId.OnReviveHpUp) : 0f);

    float CalculateExtraAttackDamagePercentage()
    {
        var hp = HealthPercentage;
        // The soul skill for the combo bonus enlarges that term instead of adding to the total: a
        // combo term of 0.2 with a soul value of 0.5 becomes 0.3. The soul bonus per battle level
        // starts at level 2, and a missing golden status counts as 0.
        return ReloadGun
            + (U1L(SkillUpgradeId.PetFirePlayerAttackUp)
                + (PlayerStatStaticData.SoulBoosted(U1L(SkillUpgradeId.AttackUp) + U1L(SkillUpgradeId.AttackUpSmall), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentAttackUp)
                    + (1f + G(EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentComboUpAttackUp)) * ComboTerm(SkillUpgradeId.ComboUpAttackUp, 2)
                    + G(EquipmentSoulSkillId.BattleLevelUpAttackUpPercentage) * (Level - 1)
                    + U1L(SkillUpgradeId.OnLowHealthAttackUp) * (1f - hp)
                    + Challenge(SkillUpgradeId.ChallengeAtkUp))
                + U1L(SkillUpgradeId.GuruAttackUp) + FlagAttack + OverTime(CharacterPowerSkillId.BoostAttackOverTime) + U1L(SkillUpgradeId.OverGrowAttackUp)
                + TempAttack + SumOver<WeaponFullBulletBuffStatus>(StatusID.WeaponFullBulletBuff, static s => s.attackUpPercentage))
            + SumOver<PowerUpOnKillStatus>(StatusID.PowerUpOnKill, static s => s.currAttackUpPercentage)
            + (First<GoldenStatusBoost>(StatusID.GoldenStatusBoost) is { } golden ? golden._increaseDamagePercentage : 0f)
            + U1L(SkillUpgradeId.MazeDownDefUpAtk)
            + (Has(StatusID.MazeWaveBasedAtkUp) ? SkillUpgradeId.MazeWaveBasedAtkUp.FloatParameter2() : 0f);
    }

    /// <summary>
    /// Same shape as the fixed health bonus, plus a soul amount for each point of combo: 2 at a
    /// combo of 15 adds 30, with no cap here.
    /// </summary>
    float CalculateExtraAttackPointBonusFixedAmt() =>
        (E1(EquipmentPowerSkillId.LevelingUpIncreaseAttack) + G(EquipmentSoulSkillId.BattleLevelUpAttackUpFixed)) * (Level - 1)
        + (Revived ? SumOver<OnReviveUpAttack>(StatusID.OnReviveUpAttack, static s => s.attackBonus) + G(EquipmentSoulSkillId.OnReviveAttackUp) : 0f)
        + G(EquipmentSoulSkillId.ComboAddsFixedAttack) * Combo;

    float CalculateExtraAttackSpeedPercentage()
    {
        var hp = HealthPercentage;
        // The smoke bomb status goes through MaxOver, as in the dodge formula, while the other
        // statuses go through SumOver. The full-bullet status also feeds the attack formula,
        // through a different field.
        return (PlayerStatStaticData.SoulBoosted(U1L(SkillUpgradeId.AttackSpeedUp) + U1L(SkillUpgradeId.AttackSpeedUpSmall), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentAttackSpeedUp)
                + (1f + G(EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat2UpPercentComboUpAttackSpeedUp)) * ComboTerm(SkillUpgradeId.ComboUpAttackSpeedUp, 2)
                + SumOver<AttackSpeedBoostStatus>(StatusID.AttackSpeedBoost, static s => s._amount)
                + U1L(SkillUpgradeId.OnLowHealthAtkSpeedUp) * (1f - hp)
                + AuraSpeed
                + U1L(SkillUpgradeId.PetIcePlayerAttackSpeedUp)
                + FlagSpeed
                + ComboSpeed
                + OverTime(CharacterPowerSkillId.BoostSpeedOverTime)
                + CannonSpeed
                + ActiveSpeed
                + U1L(SkillUpgradeId.OverGrowAttackSpeedUp)
                + MaxOver<ShadowNinjaSmokeBombStatus>(StatusID.ShadowNinjaSmokeBombStatus, static s => s._atkSpdPercentage)
                + SumOver<WeaponFullBulletBuffStatus>(StatusID.WeaponFullBulletBuff, static s => s.attackSpdUpPercentage)
                + SumOver<CandyBuffStatus>(StatusID.CandyBuff, static s => s.attackSpdUpPercentage))
            + SumOver<TempAttackSpeedUpStatus>(StatusID.TempAttackSpeedUp, static s => s._atkSpdUpPercentage)
            + (Revived ? SumOver<OnReviveUpAtkSpd>(StatusID.OnReviveUpAtkSpd, static s => s.atkSpdBonus) : 0f);
    }

    // What gets through is multiplied down source by source, so two halves leave a quarter.
    float CalculateExtraDamageReductionPercentage()
    {
        // Starts at 1, so with no source active the reduction is 0. Sources of 0.5 and 0.2 leave
        // 0.5 * 0.8 = 0.4 and give 0.6, not 0.7; as long as each source lies between 0 and 1, the
        // total cannot pass 1.
        var through = 1f;
        // One status of this type is used at most; when there is none the pattern fails and the
        // factor is left alone.
        if (First<PerfectDodgeShieldStatus>(StatusID.PerfectDodgeShield) is { } shield) through *= 1f - shield.DamageReductionPercentage;
        if (InFlag) through *= 1f - C1(CharacterPowerSkillId.FlagAlsoReduceDamagePercent);
        // The same status that raises attack in CalculateExtraAttackDamagePercentage, read here
        // through its reduction field.
        if (First<GoldenStatusBoost>(StatusID.GoldenStatusBoost) is { } golden) through *= 1f - golden._reduceDamagePercentage;
        if (First<DefenseModeBoostStatus>(StatusID.DefenseModeBoostStatus) is { } defense) through *= 1f - defense._reduceDamagePercentage;
        // The status only switches this on; the amount comes from the hero power of the same name.
        if (Has(StatusID.DefensiveRage)) through *= 1f - C1(CharacterPowerSkillId.DefensiveRage);
        // Turns the share that gets through back into the share that is held off.
        return 1f - through;
    }
}
