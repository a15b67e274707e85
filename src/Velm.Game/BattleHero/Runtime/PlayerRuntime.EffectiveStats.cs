/*
 * Works out the hero's battle figures afresh on each read, adding a part from PlayerStatStaticData
 * to a part from PlayerStatBattleDynamicData where both exist, then scaling or clamping the result
 * where needed. Nothing here can be set, so a stat changes only through those two sources. The
 * weapon's base speed and the two dash sums go through locked values created on first read and
 * kept in fields. The hit, crit and health code of the class reads these figures rather than the
 * sources, so a clamp or rounding changed here reaches all of those formulas.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

// The stats the fight reads: each combines the locked value (S) and this frame's extra (D) of the same meaning.
// Both layers cache, so these sums are cheap however often they are read.
public partial class PlayerRuntime
{
    /// <summary>The most attacks per second; a floor keeps the attack period finite when a weapon row is missing.</summary>
    public const float MaxAttackSpeed = 10f;
    public const float MinAttackSpeed = 0.1f;
    /// <summary>
    /// Caps the dash distance and the dash velocity alike, each after its own multiplication.
    /// </summary>
    public const float MaxDashValue = 80f;
    public const float AttackSpeedPerUnit = 2.5f;
    public const float BaseDashDistance = 6f;
    public const int BaseBattleMaxLevel = 8;
    public const int BaseHealthPickUpHealAmount = 40;
    public const int DefaultUltimatePointNeeded = 100;

    // The weapon cannot change inside a fight, so its base speed is locked like the profile's values.
    InBattleCalculationLockedValueFloat? _weaponBaseAttackSpeed;

    /// <summary>
    /// The wrapper is created on the first read. Its delegate looks up the equipped weapon when it
    /// runs, not when it is created, and captures no hero instance.
    /// </summary>
    InBattleCalculationLockedValueFloat WeaponBaseAttackSpeed =>
        _weaponBaseAttackSpeed ??= new InBattleCalculationLockedValueFloat(static () =>
            PlayerEquipmentCsvData.GetData(PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeaponId()).BaseAttackSpeed);

    /// <summary>
    /// A property rather than a stored reference, because the data object can be replaced through
    /// its setter and a kept copy would go stale.
    /// </summary>
    PlayerStatBattleDynamicData Dynamic => PlayerStatBattleDynamicData;

    public int MaxHp
    {
        get
        {
            // The percentage scales only the static maximum; the fixed bonus is added after it.
            // With 200, 0.25 and 10 this gives 1.25 × 200 + 10 = 260.
            var maxHp = RoundToInt((1f + Dynamic.ExtraHealthPointPercentage) * PlayerStatStaticData.MaxHp + Dynamic.ExtraHealthPointBonusFixedAmt);
            // The floor of 1 matters because health shares and the ultimate points for lost health
            // divide by this value.
            return maxHp < 1 ? 1 : maxHp;
        }
    }

    /// <summary>(weapon base + bonuses) × 2.5, at most 10 and never below 0.1; exactly 10 under the developer switch.</summary>
    public float AttackSpeed
    {
        get
        {
            if (DevTools.DebugManager.PlayerAttackSpeedMax) return MaxAttackSpeed;
            // Bonuses add to the weapon's base before the scaling, so they are not a share of it:
            // 1.2 + 0.3 + 0.1 = 1.6 gives 4 attacks per second, and a sum of 4 reaches the cap.
            var speed = MathF.Min((WeaponBaseAttackSpeed + PlayerStatStaticData.AttackSpeed + Dynamic.ExtraAttackSpeedPercentage) * AttackSpeedPerUnit, MaxAttackSpeed);
            // Written so that a NaN, which fails the comparison, also ends at the floor.
            return speed >= MinAttackSpeed ? speed : MinAttackSpeed;
        }
    }

    /// <summary>Exactly 0 while the upgrade that trades crits for elemental damage is learnt.</summary>
    public float CritChance =>
        SkillUpgradeIdLevel(SkillUpgradeId.MazeDownCritUpElemental) > 0 ? 0f : PlayerStatStaticData.CritChance + Dynamic.ExtraCritChancePercentage;

    /// <summary>
    /// The part on top of the normal hit: CalculateCriticalDamage adds 1, so 0.5 turns 100 damage
    /// into 150.
    /// </summary>
    public float CriticalDamagePercentage => PlayerStatStaticData.CritDamagePercentage + Dynamic.ExtraCriticalDamagePercentage;

    /// <summary>
    /// Not a plain probability: RollEvadeDamage multiplies it by the hits since the last evasion.
    /// At 0.2 the sixth count gives 0.9 and fails, the seventh gives 1.05 and evades; at 1 or more
    /// no count is needed.
    /// </summary>
    public float DodgeChance => Dynamic.ExtraDodgeChancePercentage + PlayerStatStaticData.DodgeChance;

    public bool CanElementalCrit => PlayerStatStaticData.CanElementalCrit || Dynamic.CanElementalCrit;

    /// <summary>
    /// Taken off after the percentages: 100 damage with 0.2 reduction and 15 flat leaves 65.
    /// </summary>
    public int FlatDamageReduction => PlayerStatStaticData.FlatDamageReduction + Dynamic.ExtraFlatDamageReduction;

    /// <summary>
    /// Not capped here. DealDamageToPlayer adds it to the boss or mob reduction, and a total that
    /// brings the damage below 1 shows the hit as blocked.
    /// </summary>
    public float DamageReductionPercentage => PlayerStatStaticData.DamageReductionPercentage + Dynamic.ExtraDamageReductionPercentage;

    /// <summary>
    /// Shares one sum with the reductions, so 0.3 here and 0.3 reduction cancel out.
    /// </summary>
    public float ExtraDamageReceivePercentage => Dynamic.ExtraDamageReceivePercentage;

    /// <summary>
    /// PlayerDamageToEnemy takes either this or the mob bonus, and adds pet and frozen bonuses to
    /// it instead of multiplying them.
    /// </summary>
    public float ExtraDamageToBossPercent => PlayerStatStaticData.ExtraDamageToBossPercent + Dynamic.ExtraDamageToBossPercent;

    public float ExtraDamageToMobPercent => PlayerStatStaticData.ExtraDamageToMobPercent + Dynamic.ExtraDamageToMobPercent;

    public float ExtraDamagePercentToFrozenEnemy => PlayerStatStaticData.ExtraDamagePercentToFrozenEnemy;

    public float ExtraHealingPercentage => PlayerStatStaticData.ExtraHealingPercentage + Dynamic.ExtraHealingPercentage;

    public int HealAmountWhenLevelUp => PlayerStatStaticData.ExtraHealAmountWhenLevelUp + Dynamic.ExtraHealAmountWhenLevelUp;

    public int HealthPickUpHealAmount => PlayerStatStaticData.ExtraHealthPickupHealAmount + Dynamic.ExtraHealthPickupHealAmount + BaseHealthPickUpHealAmount;

    public int BattleMaxLevel => PlayerStatStaticData.ExtraBattleMaxLevel + Dynamic.ExtraBattleMaxLevel + BaseBattleMaxLevel;

    public int ActiveSkillChargeCap => PlayerStatStaticData.ActiveSkillChargeCap + Dynamic.ExtraActiveSkillChargeCap;

    /// <summary>
    /// With no dash power and 0.5 of extras this is 1.5 × 6 = 9.
    /// </summary>
    public float MaxDashDistance =>
        MathF.Min((InfiniteDash(1) + 1f + Dynamic.ExtraDashDistancePercentage + PlayerStatStaticData.ExtraDashDistancePercentage) * BaseDashDistance, MaxDashValue);

    public float DashVelocity =>
        MathF.Min(GameConstants.Gameplay.PLAYER_DASH_DISTANCE_PER_SEC
            * (InfiniteDash(2) + 1f + Dynamic.ExtraDashVelocityPercentage + PlayerStatStaticData.ExtraDashVelocityPercentage), MaxDashValue);

    /// <summary>
    /// The factor applies to the whole switch result, so Up with 0.2 extra gives 5.4 and an
    /// unlisted direction stays 0.
    /// </summary>
    public float DodgeDistance(Direction direction) => direction switch
    {
        Direction.Up or Direction.Down => 4.5f,
        Direction.Left or Direction.Right => 4f,
        _ => 0f,
    } * (1f + Dynamic.ExtraDodgeDistancePercentage);

    public float DodgeDuration(Direction direction) =>
        (direction is Direction.Up or Direction.Down or Direction.Left or Direction.Right ? 0.35f : 0f) * (1f + Dynamic.ExtraDodgeDurationPercentage);

    public float ExtraBattleExpPercentage => PlayerStatStaticData.ExtraBattleExpPercentage + Dynamic.ExtraBattleExpPercentage;

    public float ExtraMetaExpGainedPercentage => PlayerStatStaticData.ExtraMetaExpGainedPercentage + Dynamic.ExtraMetaExpGainedPercentage;

    public float ExtraUltimatePointGainedPercentage => PlayerStatStaticData.ExtraUltimatePointGainedPercentage + Dynamic.ExtraUltimatePointGainedPercentage;

    public float ExtraUltimateDamagePercentage => PlayerStatStaticData.ExtraUltimateDamagePercentage + Dynamic.ExtraUltimateDamagePercentage;

    public float ExtraGoldGainedPercentage => PlayerStatStaticData.ExtraGoldGainedPercentage + Dynamic.ExtraGoldGainedPercentage;

    public float ExtraElementalDamagePercentage => PlayerStatStaticData.ExtraElementalDamagePercentage + Dynamic.ExtraElementalDamagePercentage;

    /// <summary>
    /// The single-element bonuses have no per-frame part; only the general elemental bonus above
    /// does.
    /// </summary>
    public float ExtraElementalFireDamagePercentage => PlayerStatStaticData.ExtraElementalFireDamagePercentage;

    public float ExtraElementalPoisonDamagePercentage => PlayerStatStaticData.ExtraElementalPoisonDamagePercentage;

    public float ExtraElementalIceDamagePercentage => PlayerStatStaticData.ExtraElementalIceDamagePercentage;

    public float ExtraElementalDarkDamagePercentage => PlayerStatStaticData.ExtraElementalDarkDamagePercentage;

    public float ExtraElementalLightDamagePercentage => PlayerStatStaticData.ExtraElementalLightDamagePercentage;

    public float ExtraElementalThunderDamagePercentage => PlayerStatStaticData.ExtraElementalThunderDamagePercentage;

    /// <summary>
    /// The deactivation flag overrides both sources.
    /// </summary>
    public bool HasShadowCloneAttack => (PlayerStatStaticData.HasShadowCloneAttack || Dynamic.HasShadowCloneAttack) && !deactivateShadowAttack;

    public float SporeInheritPlayerAttackPercentage => PlayerStatStaticData.SporeInheritPlayerAttackPercentage;

    public float PetInheritPlayerAttackPercentage => PlayerStatStaticData.PetInheritPlayerAttackPercentage;

    public float PetExtraAttackDamagePercentage => PlayerStatStaticData.PetExtraAttackDamagePercentage + Dynamic.PetExtraAttackDamagePercentage;

    public float PetExtraAttackSpeedPercentage => PlayerStatStaticData.PetExtraAttackSpeedPercentage + Dynamic.PetExtraAttackSpeedPercentage;

    public float PetExtraCriticalChancePercentage => PlayerStatStaticData.PetExtraCriticalChancePercentage;

    public float PetExtraCriticalDamagePercentage => PlayerStatStaticData.PetExtraCriticalDamagePercentage;

    /// <summary>100 with no ultimate learnt, else what the learnt ultimate's row asks.</summary>
    public int CurrentUltimatePointNeeded =>
        CurrentUltimateSkill == SkillUpgradeId.None
            ? DefaultUltimatePointNeeded
            : StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache[CurrentUltimateSkill].UltimatePointNeeded;

    /// <summary>
    /// Falls back to a placeholder power, so callers can compare its id without a null check.
    /// </summary>
    public CharacterPower ActiveSkill => PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    public CharacterPower TalentSkill => PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedTalentSkill ?? PlayerCharacterData.NoneCharacterPower;

    // The hero's powers cannot change inside a fight (a room that swaps them unlocks every locked value), so the
    // dash power's sums are locked too rather than walked by every dash read.
    InBattleCalculationLockedValueFloat? _infiniteDash1, _infiniteDash2;

    /// <summary>
    /// Any argument other than 1 selects the second sum; each sum has its own locked value.
    /// </summary>
    float InfiniteDash(int parameter) => parameter == 1
        ? _infiniteDash1 ??= new InBattleCalculationLockedValueFloat(static () => InfiniteDashSum(1))
        : _infiniteDash2 ??= new InBattleCalculationLockedValueFloat(static () => InfiniteDashSum(2));

    static float InfiniteDashSum(int parameter)
    {
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        // Without a hero or the unlocked power the sum is 0, which leaves the dash multipliers at
        // 1 plus the other extras.
        if (hero is null || hero.CountUnlockedPower(CharacterPowerSkillId.InfiniteDash) < 1) return 0f;
        return parameter == 1 ? hero.Float1SumUnlockedPower(CharacterPowerSkillId.InfiniteDash) : hero.Float2SumUnlockedPower(CharacterPowerSkillId.InfiniteDash);
    }

    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
