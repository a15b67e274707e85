using Velm.Game.Battle.Driver;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Stats;

// Status = the status type here, not the folder's namespace.
using Status = Velm.Game.Status.Status;

// The sources the frame formulas read and their sub-terms. The status walks index the hero's list in place and the
// selectors are static lambdas, so a frame's recomputation allocates nothing.
public partial class PlayerStatBattleDynamicData
{
    static readonly IReadOnlyList<Status> NoStatuses = Array.Empty<Status>();

    IReadOnlyList<Status> Statuses => Player?.Statuses ?? NoStatuses;

    // Full health without a hero, so that no low-health term counts.
    float HealthPercentage => Player?.CurrentHealthPercentage ?? 1f;

    int Combo => Player?.ComboCount ?? 0;

    static int Level => PersistentDataManager.LastGameplaySession.CurrentLevel;

    static int NoDamageWaves => PersistentDataManager.LastGameplaySession.NoDamageTakenWaveCount;

    static bool Revived => PersistentDataManager.LastGameplaySession.HasRevived;

    static int Custom(string key) => PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(key, 0);

    static float WaveSeconds => GameplayManager.Instance?.StartWaveTotalTime ?? 0f;

    CharacterPower ActiveSkill => Player?.ActiveSkill ?? PlayerCharacterData.NoneCharacterPower;

    // The flag hero standing in one of its knight flags' areas.
    // Asked in this order so that a frame without a standing flag reads neither the hero's power nor its place.
    bool InFlag => Skills.CharacterKnightFlag.StandingFlagCount > 0 && Player is { } hero
        && ActiveSkill.CharacterPowerSkillId == CharacterPowerSkillId.FlagSummon && Skills.CharacterKnightFlag.IsWithinFlagArea(hero.Transform.Position);
    static bool EnlargeActivating => Battle.Managers.PetManager.Instance?.EnlargeActivating ?? false;
    float FlagAttack => InFlag ? ActiveSkill.FloatParameter2 : 0f;
    float FlagSpeed => InFlag ? C1(CharacterPowerSkillId.FlagAlsoBoostAtkSpeed) : 0f;
    static float CannonSpeed => CN(CharacterPowerSkillId.CannonSpeedBuff) >= 1 && Skills.CharacterPirateCannonSpawner.activeSpawnerCount >= 1
        ? C1(CharacterPowerSkillId.CannonSpeedBuff) : 0f;
    static float ActiveSpeed => CN(CharacterPowerSkillId.AttackSpeedUpDuringActive) > 0 && EnlargeActivating ? C1(CharacterPowerSkillId.AttackSpeedUpDuringActive) : 0f;
    // The loaded guns' bonus, and the last-bullet power's for each gun down to its last shot.
    float ReloadGun
    {
        get
        {
            var statuses = Statuses;
            var sum = 0f;
            var lastBullets = 0;
            for (var i = 0; i < statuses.Count; i++)
            {
                if (statuses[i].statusID != StatusID.WeaponReloadGun || statuses[i] is not WeaponReloadGunStatus gun) continue;
                if (gun.HasBullet) sum += gun._damagePercentage;
                if (gun.IsLastBullet) lastBullets++;
            }
            // Without the power its sum is 0, so no separate test for it.
            return lastBullets > 0 ? sum + lastBullets * E1(EquipmentPowerSkillId.BuffLastBullet) : sum;
        }
    }

    int L(SkillUpgradeId id) => Player?.SkillUpgradeIdLevel(id) ?? 0;
    bool Learnt(SkillUpgradeId id) => L(id) > 0;
    float U1L(SkillUpgradeId id) => L(id) is var level and not 0 ? id.FloatParameter1() * level : 0f;
    float U2L(SkillUpgradeId id) => L(id) is var level and not 0 ? id.FloatParameter2() * level : 0f;

    // The no-damage challenges count cleared waves up to the upgrade's second parameter.
    float Challenge(SkillUpgradeId id) => L(id) is var level and not 0 ? id.FloatParameter1() * level * MathF.Min(id.FloatParameter2(), NoDamageWaves) : 0f;

    // A combo term grows with the combo up to the upgrade's first parameter, then stays full.
    float ComboTerm(SkillUpgradeId id, int parameter)
    {
        var level = L(id);
        if (level == 0) return 0f;
        var value = parameter == 2 ? id.FloatParameter2() : id.FloatParameter3();
        return value * level * Clamp01(Combo / id.FloatParameter1());
    }

    // NaN (a threshold of 0 with no combo) counts as 0.
    static float Clamp01(float x) => x > 0f ? (x < 1f ? x : 1f) : 0f;

    static PlayerCharacterData? Hero => PlayerStatStaticData.CurrentPlayerCharacterData;
    static float C1(CharacterPowerSkillId id) => Hero?.Float1SumUnlockedPower(id) ?? 0f;
    static float C2(CharacterPowerSkillId id) => Hero?.Float2SumUnlockedPower(id) ?? 0f;
    static float C3(CharacterPowerSkillId id) => Hero?.Float3SumUnlockedPower(id) ?? 0f;
    static float CMax4(CharacterPowerSkillId id) => Hero?.MaxFloat4UnlockedPower(id) ?? 0f;
    static int CN(CharacterPowerSkillId id) => Hero?.CountUnlockedPower(id) ?? 0;

    static EquipmentSetData Equip => PlayerStatStaticData.CurrentEquipmentSetData;
    // The set's power list walked in place, in its order: the by-id lookup boxes its enum key in unoptimised builds.
    static float E1(EquipmentPowerSkillId id) => SumOfPowers(id, 1);
    static float E2(EquipmentPowerSkillId id) => SumOfPowers(id, 2);

    static float SumOfPowers(EquipmentPowerSkillId id, int parameter)
    {
        var powers = Equip.EquipmentPowerList;
        var sum = 0f;
        for (var i = 0; i < powers.Count; i++)
            if (powers[i].EquipmentPowerSkillId == id) sum += parameter == 1 ? powers[i].FloatParameter1 : powers[i].FloatParameter2;
        return sum;
    }

    static float G(EquipmentSoulSkillId id) => PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer.Float1SumPower(id);

    static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    bool Has(StatusID id)
    {
        var statuses = Statuses;
        for (var i = 0; i < statuses.Count; i++)
            if (statuses[i].statusID == id) return true;
        return false;
    }

    T? First<T>(StatusID id) where T : Status
    {
        var statuses = Statuses;
        for (var i = 0; i < statuses.Count; i++)
            if (statuses[i].statusID == id && statuses[i] is T found) return found;
        return null;
    }

    float SumOver<T>(StatusID id, Func<T, float> field) where T : Status
    {
        var statuses = Statuses;
        var sum = 0f;
        for (var i = 0; i < statuses.Count; i++)
            if (statuses[i].statusID == id && statuses[i] is T found) sum += field(found);
        return sum;
    }

    // Overlapping statuses of one kind give the strongest, not the sum; 0 without one.
    float MaxOver<T>(StatusID id, Func<T, float> field) where T : Status
    {
        var statuses = Statuses;
        var any = false;
        var max = 0f;
        for (var i = 0; i < statuses.Count; i++)
        {
            if (statuses[i].statusID != id || statuses[i] is not T found) continue;
            var value = field(found);
            max = any ? MathF.Max(max, value) : value;
            any = true;
        }
        return max;
    }

    float LowHealthPower(float hp)
    {
        var powers = Equip.EquipmentPowerList;
        var sum = 0f;
        for (var i = 0; i < powers.Count; i++)
            if (powers[i].EquipmentPowerSkillId == EquipmentPowerSkillId.OnLowHealthUpDodgeChance && powers[i].FloatParameter1 >= hp) sum += powers[i].FloatParameter2;
        return sum;
    }

    float PerfectDodge =>
        First<OnPerfectDodgeUpEvasionChanceStatus>(StatusID.OnPerfectDodgeUpEvasionChance) is { PerfectDodgeRecently: true }
            ? C1(CharacterPowerSkillId.EvasionBuffOnPerfectDodge)
            : 0f;

    // Full marks only while the health is at least the power's threshold.
    static float Perfectionist(int parameter, float hp)
    {
        if (hp < CMax4(CharacterPowerSkillId.PerfectionistStats)) return 0f;
        return parameter switch
        {
            1 => C1(CharacterPowerSkillId.PerfectionistStats),
            2 => C2(CharacterPowerSkillId.PerfectionistStats),
            _ => C3(CharacterPowerSkillId.PerfectionistStats),
        };
    }

    float AuraChance =>
        Learnt(SkillUpgradeId.AuraCritUp) && Has(StatusID.AuraCritChanceUpBoost)
            ? SumOver<AuraCritChanceUpBoostStatus>(StatusID.AuraCritChanceUpBoost, static s => s.CriticalChance) * L(SkillUpgradeId.AuraCritUp)
            : 0f;

    float AuraDamage =>
        Has(StatusID.AuraCritChanceUpBoost)
            ? SumOver<AuraCritChanceUpBoostStatus>(StatusID.AuraCritChanceUpBoost, static s => s.CriticalDamage) * L(SkillUpgradeId.AuraCritUp)
            : 0f;

    float AuraSpeed =>
        Learnt(SkillUpgradeId.AuraAtkSpeedUp) && Has(StatusID.AuraAtkSpeedUpBoost)
            ? SumOver<AuraAtkSpeedUpBoostStatus>(StatusID.AuraAtkSpeedUpBoost, static s => s.Amount) * L(SkillUpgradeId.AuraAtkSpeedUp)
            : 0f;

    float NextCrit(int parameter) =>
        Has(StatusID.CritOnNextAttack)
            ? parameter == 2 ? E1(EquipmentPowerSkillId.OnPerfectDodgeUpCritChance) : E2(EquipmentPowerSkillId.OnPerfectDodgeUpCritChance)
            : 0f;

    static float MissCrit =>
        CN(CharacterPowerSkillId.BasicAttackMissCritUpCrit) > 0
            ? C1(CharacterPowerSkillId.BasicAttackMissCritUpCrit) * PersistentDataManager.LastGameplaySession.NoCritCount
            : 0f;

    // The maze upgrade holds for its first waves only; its stored extension adds waves.
    float MazeHp =>
        Learnt(SkillUpgradeId.MazeWaveBasedMaxHp)
        && SkillUpgradeId.MazeWaveBasedMaxHp.FloatParameter1() + Custom(nameof(SkillUpgradeId.MazeWaveBasedMaxHp))
        >= PersistentDataManager.LastGameplaySession.GetCompleteWaveCount
            ? SkillUpgradeId.MazeWaveBasedMaxHp.FloatParameter2()
            : 0f;

    float TempAttack =>
        SumOver<TempAttackUpStatus>(StatusID.TempAttackUp, static s => s.attackUpPercentage)
        + (First<AttackUpAfterHealStatus>(StatusID.AttackUpAfterHeal) is { } afterHeal ? afterHeal._attackUpPercentage : 0f);

    static float OverTime(CharacterPowerSkillId id) => MathF.Min(WaveSeconds * C1(id), C2(id));

    float ComboSpeed
    {
        get
        {
            // The status first: the placeholder skill has no row, and reading it would log every frame.
            if (!Has(StatusID.ActiveComboSpeedUp)) return 0f;
            var active = ActiveSkill;
            if (ReferenceEquals(active, PlayerCharacterData.NoneCharacterPower) || active.CharacterPowerSkillId != CharacterPowerSkillId.ComboSpeedUp) return 0f;
            return MathF.Min(active.FloatParameter1 * Combo, active.FloatParameter2);
        }
    }

    float LowHealthHealing =>
        CN(CharacterPowerSkillId.ExtraHealOnLowHp) >= 1 && HealthPercentage <= C1(CharacterPowerSkillId.ExtraHealOnLowHp)
            ? C2(CharacterPowerSkillId.ExtraHealOnLowHp)
            : 0f;

    float DashDistanceUp => First<DashSpeedUpStatus>(StatusID.DashSpeedUp) is { } dash ? dash.DistanceUpPercentage : 0f;

    float DashSpeedUp => First<DashSpeedUpStatus>(StatusID.DashSpeedUp) is { } dash ? dash.SpeedUpPercentage : 0f;

    float Slow => First<PlayerSlowStatus>(StatusID.PlayerSlow) is { } slow ? slow.SlowPercentage : 0f;

    float ReviveDash => Revived ? SumOver<OnReviveUpDashSpeed>(StatusID.OnReviveUpDashSpeed, static s => s.dashSpeedBonus) : 0f;
}
