using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Stats;

// The sources the locked formulas read, one short name each, and the sums several formulas share.
public static partial class PlayerStatStaticData
{
    /// <summary>Peak upgrade K1 × K of the equipment health upgrade plus the hero's own equipment stat powers.</summary>
    public static float EquipmentHpUpPercent => K1K(PeakUpgradeId.EquipmentHp) + C1(CharacterPowerSkillId.EquipmentStatsUp);

    public static float EquipmentHpUpPercentage() => EquipmentHpUpPercent;

    public static float EquipmentAtkUpPercent => K1K(PeakUpgradeId.EquipmentAtk) + C1(CharacterPowerSkillId.EquipmentStatsUp);

    /// <summary>The health the peak upgrade gives at a level: the second parameter counts the level itself, and the sum is truncated once.</summary>
    public static int PeakUpgradeMaxHp(int level) => PeakGrowth(PeakUpgradeId.MaxHpUp, level);

    public static int PeakUpgradeAttack(int level) => PeakGrowth(PeakUpgradeId.AttackUp, level);

    static int PeakGrowth(PeakUpgradeId id, int level)
    {
        if (level < 1) return 0;
        if (level == 1) return (int)K1(id);
        return (int)(K1(id) + K2(id) * level);
    }

    static float CharacterHpPercentUpSum => K1K(PeakUpgradeId.HeroHp) + G(EquipmentSoulSkillId.AllCharacterHpUpPercentage);

    static float ExtraHpPercentSum =>
        E1(EquipmentPowerSkillId.IncreaseHpPercent) + A1(CharacterPowerSkillId.AllHpPercent) + C1(CharacterPowerSkillId.SelfHpPercent);

    static float HpUpFix(string heroName) =>
        A1(CharacterPowerSkillId.AllHpFix) + C1(CharacterPowerSkillId.SelfHpFix) + G(EquipmentSoulSkillId.SpecificCharacterHpUpFixed, heroName)
        + G(EquipmentSoulSkillId.MaxHpUpFixed);

    static float OverallHpUpPercent(string heroName, EquipmentSetData names) =>
        G(EquipmentSoulSkillId.HpUpPercentWithSpecificEquipment, names)
        + (G(EquipmentSoulSkillId.HpUpPercentWithSpecificCharacter, heroName) + G(EquipmentSoulSkillId.HpUpPercentage));

    static float CharacterAtkUpPercent => K1K(PeakUpgradeId.HeroAtk) + G(EquipmentSoulSkillId.AllCharacterAttackUpPercentage);

    static float ExtraAtkPercentSum =>
        E1(EquipmentPowerSkillId.IncreaseDamagePercent) + A1(CharacterPowerSkillId.AllAtkPercent) + C1(CharacterPowerSkillId.SelfAtkPercent);

    // The attack peak upgrade rounds its two parts separately and counts level - 1 for the second.
    static int AtkUpFix(string heroName)
    {
        var level = K(PeakUpgradeId.AttackUp);
        var p1 = level >= 1 ? RoundToInt(K1(PeakUpgradeId.AttackUp)) : 0;
        var p2 = level >= 2 ? RoundToInt(K2(PeakUpgradeId.AttackUp) * (level - 1)) : 0;
        return (int)(A1(CharacterPowerSkillId.AllAtkFix) + (p1 + p2) + C1(CharacterPowerSkillId.SelfAtkFix)
            + G(EquipmentSoulSkillId.SpecificCharacterAttackUpFixed, heroName) + G(EquipmentSoulSkillId.AttackUpFixed));
    }

    static float OverallAtkUpPercent(string heroName, EquipmentSetData names) =>
        G(EquipmentSoulSkillId.AttackUpPercentWithSpecificEquipment, names)
        + (G(EquipmentSoulSkillId.AttackUpPercentWithSpecificCharacter, heroName) + G(EquipmentSoulSkillId.AttackUpPercentage));

    static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    static string HeroName => CurrentPlayerCharacterData is { } hero ? HeroNameOf(hero.CharacterId) : "";

    // The id's name, made once per hero: the formulas read it on every frame out of a running battle, and the enum's
    // own text would box the id and build the string at each read.
    static string HeroNameOf(CharacterId id)
    {
        var names = GameState.Of<HeroNames>().ById;
        if (!names.TryGetValue(id, out var name)) names[id] = name = id.ToString();
        return name;
    }

    sealed class HeroNames
    {
        public readonly Dictionary<CharacterId, string> ById = new();
    }

    static EquipmentSetData Names => CurrentEquipmentSetData;

    static int K(PeakUpgradeId id) => id.PeakLevel();
    static float K1(PeakUpgradeId id) => id.FloatParameter1();
    static float K2(PeakUpgradeId id) => id.FloatParameter2();
    // K1 × K; a peak upgrade the player has not bought adds nothing and its row is not read.
    static float K1K(PeakUpgradeId id) => K(id) is var level and not 0 ? K1(id) * level : 0f;

    // Quiet outside a battle: the menus read these values with no hero in battle, where nothing is learnt.
    static int L(SkillUpgradeId id) => GameplayerManager.Instance?.PlayerRuntime?.SkillUpgradeIdLevel(id) ?? 0;
    static float U1L(SkillUpgradeId id) => L(id) is var level and not 0 ? id.FloatParameter1() * level : 0f;
    static float U2L(SkillUpgradeId id) => L(id) is var level and not 0 ? id.FloatParameter2() * level : 0f;

    static float C1(CharacterPowerSkillId id) => CurrentPlayerCharacterData?.Float1SumUnlockedPower(id) ?? 0f;
    static float C2(CharacterPowerSkillId id) => CurrentPlayerCharacterData?.Float2SumUnlockedPower(id) ?? 0f;
    static float CMax1(CharacterPowerSkillId id) => CurrentPlayerCharacterData?.MaxFloat1UnlockedPower(id) ?? 0f;
    static float CMax2(CharacterPowerSkillId id) => CurrentPlayerCharacterData?.MaxFloat2UnlockedPower(id) ?? 0f;
    static float A1(CharacterPowerSkillId id) => id.SumFloat1UnlockedPowerAllOwnedCharacter();

    static float E1(EquipmentPowerSkillId id) => CurrentEquipmentSetData.GetPowerSkillIdSumOfFloat1(id);
    static bool Has(EquipmentPowerSkillId id) => CurrentEquipmentSetData.GetEquippedEquipmentPowersBySkillId(id).Count > 0;
    static EquipmentSetData InventorySet => PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSetData;

    static float G(EquipmentSoulSkillId id) => CurrentEquipmentSlotSoulDataContainer.Float1SumPower(id);
    static float G(EquipmentSoulSkillId id, string text) => CurrentEquipmentSlotSoulDataContainer.Float1SumPowerWithString(id, text);
    static float G(EquipmentSoulSkillId id, List<string> texts) => id.SumFloat1UnlockedEquipmentSoulSkillWithStringList(CurrentEquipmentSlotSoulDataContainer, texts);

    // G over the names of the set's items, in order, without building the list of names.
    static float G(EquipmentSoulSkillId id, EquipmentSetData set)
    {
        var souls = CurrentEquipmentSlotSoulDataContainer;
        var sum = 0f;
        foreach (var item in set.Equipments) sum += souls.Float1SumPowerWithString(id, item.equipmentId ?? "");
        return sum;
    }

    static float Q(ChallengeModePowerSkillId id) => id.SumFloat1AllDailyChallengePower();
}
