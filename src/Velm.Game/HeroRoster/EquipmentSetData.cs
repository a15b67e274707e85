using System.Diagnostics.CodeAnalysis;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.HeroRoster;

/// <summary>
/// The equipped set seen as numbers: its items, the health and attack they add (soul-gem bonuses included), the
/// equipped weapon's attack speed and the unlocked powers of every item, queried by skill id. The sums are taken at
/// <see cref="UpdateData"/>; a later change of an item or a gem reaches them at the next one.
/// </summary>
public class EquipmentSetData
{
    // Defaults of an empty selection; callers compare against them, so they stay as stored data expects.
    public const float EmptyMax = -2147483648f;
    public const float EmptyMin = 2147483648f;

    const string EmptyGloveId = "EmptyGlove";

    List<EquipmentPower> _equippedPowers;
    Dictionary<EquipmentPowerSkillId, List<EquipmentPower>> _powersBySkillId = new();

    public EquipmentSetData()
    {
        _equippedPowers = new List<EquipmentPower>();
        Equipments = new List<Equipment>();
    }

    /// <summary>A set known only by its powers, without items (previews and fixtures).</summary>
    public EquipmentSetData(IEnumerable<EquipmentPower> equippedPowers)
    {
        _equippedPowers = new List<EquipmentPower>(equippedPowers);
        Equipments = new List<Equipment>();
    }

    /// <summary>The equipped items; the set refers to them and does not own them.</summary>
    public List<Equipment> Equipments { get; private set; }

    /// <summary>Health the items add.</summary>
    public int HpSum { get; private set; }

    /// <summary>Attack the items add.</summary>
    public int AtkSum { get; private set; }

    /// <summary>The equipped weapon's base attack speed; bare hands' without one.</summary>
    public float AttackSpeedSum { get; private set; }

    /// <summary>The unlocked powers of every item, item by item.</summary>
    public List<EquipmentPower> EquipmentPowerList => _equippedPowers;

    /// <summary>
    /// Makes <paramref name="equipments"/> (the list itself) the set's items and recomputes every sum and power, with
    /// the given soul gems, or the ones the stats read now when none are given.
    /// </summary>
    public void UpdateData(List<Equipment> equipments, EquipmentSlotSoulDataContainer? soulGems = null)
    {
        Equipments = equipments;
        _powersBySkillId = new Dictionary<EquipmentPowerSkillId, List<EquipmentPower>>();

        var souls = soulGems ?? PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer;
        int atk = 0, hp = 0;
        foreach (var item in equipments)
        {
            var type = item.EquipmentType;
            atk += ItemStat(type, item.Attack, item.equipmentId, souls, attack: true);
            hp += ItemStat(type, item.Hp, item.equipmentId, souls, attack: false);
        }
        AtkSum = atk;
        HpSum = hp;

        var weapon = equipments.Find(e => e.EquipmentType == EquipmentType.Weapon);
        AttackSpeedSum = weapon is not null ? weapon.BaseAttackSpeed : PlayerEquipmentCsvData.GetData(EmptyGloveId).BaseAttackSpeed;

        _equippedPowers.Clear();
        _equippedPowers = new List<EquipmentPower>();
        foreach (var item in equipments) _equippedPowers.AddRange(item.EquipmentPowerListUnlockedDistinct);
        _equippedPowers.RemoveAll(p => p.IsLocked);
    }

    /// <summary>An item picked up for this run only (the armour room): added to the set's own list.</summary>
    public void AddEquipmentInGameplay(Equipment equipment)
    {
        Equipments.Add(equipment);
        UpdateData(Equipments);
    }

    /// <summary>
    /// Powers a developer's battle test lends every set in place of its own (null: none), asked at each query. The
    /// test tools register it, so the set needs no knowledge of them; without a test it answers null.
    /// </summary>
    public static Func<List<EquipmentPower>?>? LentPowers
    {
        get => GameState.Of<Lender>().Lend;
        set => GameState.Of<Lender>().Lend = value;
    }

    sealed class Lender
    {
        public Func<List<EquipmentPower>?>? Lend;
    }

    static List<EquipmentPower>? Lent() => LentPowers?.Invoke();

    /// <summary>The distinct skill ids of the equipped powers (or of the lent ones), in order of first appearance.</summary>
    public List<EquipmentPowerSkillId> EquippedEquipmentPowerSkillIdList
    {
        get
        {
            var ids = new List<EquipmentPowerSkillId>();
            foreach (var power in Lent() ?? _equippedPowers)
                if (!ids.Contains(power.EquipmentPowerSkillId)) ids.Add(power.EquipmentPowerSkillId);
            return ids;
        }
    }

    /// <summary>The first weapon of the set, or a fresh bare-handed piece (never added to the set) when none is worn.</summary>
    public Equipment GetCurrentWeapon() =>
        Equipments.Find(e => e.WeaponType != WeaponType.None) ?? EquipmentManager.GenerateDummyEquipment(EmptyGloveId, ItemTier.Common, 1, 0);

    public bool TryGetCurrentArmor([MaybeNullWhen(false)] out Equipment currentArmor)
    {
        currentArmor = Equipments.Find(e => e.EquipmentType == EquipmentType.Body);
        return currentArmor is not null;
    }

    /// <summary>The table key of every item, in order.</summary>
    public List<string> GetEquipmentNameList() => Equipments.ConvertAll(e => e.equipmentId ?? "");

    // truncate((1 + percent) x the piece's current stat + fixed): the percent is the type's soul skill times its slot's
    // gem level, plus the soul skills on every item's stats; the fixed bonus is the soul skill named after this item.
    static int ItemStat(EquipmentType type, int stat, string? equipmentId, EquipmentSlotSoulDataContainer souls, bool attack)
    {
        var percent = 0f;
        var typed = attack
            ? EquipmentSoulSkillCsvData.TryGetAllEquipmentAtkUpSkill(type, out var skill, out var slot)
            : EquipmentSoulSkillCsvData.TryGetAllEquipmentHpUpSkill(type, out skill, out slot);
        if (typed) percent += souls.Float1SumPower(skill) * souls.GetEquipmentSoulLevel(slot);
        percent += souls.Float1SumPower(attack ? EquipmentSoulSkillId.AllEquipmentAttackUpPercent : EquipmentSoulSkillId.AllEquipmentHpUpPercent);
        percent += souls.Float1SumPower(EquipmentSoulSkillId.ExtraPercentEquipmentHpAttackStat);
        var fixedBonus = (int)souls.Float1SumPowerWithString(
            attack ? EquipmentSoulSkillId.SpecificEquipmentAttackUpFixed : EquipmentSoulSkillId.SpecificEquipmentHpUpFixed, equipmentId ?? "");
        return (int)((1f + percent) * stat + fixedBonus);
    }

    /// <summary>
    /// The equipped powers with the skill id; built once per id until the next <see cref="UpdateData"/>. Lent powers
    /// answer instead, in a new list each time (a test's answer is never cached).
    /// </summary>
    public List<EquipmentPower> GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId skillId)
    {
        if (Lent() is { } lent) return LentOf(lent, skillId);
        return _powersBySkillId.TryGetValue(skillId, out var cached) ? cached : CachePowersOf(skillId);
    }

    // Apart, as the cache's filter is: a closure over the skill id would be made at every query otherwise.
    static List<EquipmentPower> LentOf(List<EquipmentPower> lent, EquipmentPowerSkillId skillId) => lent.FindAll(p => p.EquipmentPowerSkillId == skillId);

    // Apart from the lookup, so that the filter's closure is made only when the cache misses: hits ask for their
    // powers every frame.
    List<EquipmentPower> CachePowersOf(EquipmentPowerSkillId skillId)
    {
        var powers = _equippedPowers.FindAll(p => p.EquipmentPowerSkillId == skillId);
        _powersBySkillId[skillId] = powers;
        return powers;
    }

    public float GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter1);
    public float GetPowerSkillIdSumOfFloat2(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter2);
    public float GetPowerSkillIdSumOfFloat3(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter3);
    public float GetPowerSkillIdSumOfFloat4(EquipmentPowerSkillId skillId) => Sum(skillId, p => p.FloatParameter4);

    public float GetPowerSkillIdMaxOfFloat1(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter1);
    public float GetPowerSkillIdMaxOfFloat2(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter2);
    public float GetPowerSkillIdMaxOfFloat3(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter3);
    public float GetPowerSkillIdMaxOfFloat4(EquipmentPowerSkillId skillId) => Max(skillId, p => p.FloatParameter4);

    public float GetPowerSkillIdMinOfFloat1(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter1);
    public float GetPowerSkillIdMinOfFloat2(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter2);
    public float GetPowerSkillIdMinOfFloat3(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter3);
    public float GetPowerSkillIdMinOfFloat4(EquipmentPowerSkillId skillId) => Min(skillId, p => p.FloatParameter4);

    float Sum(EquipmentPowerSkillId skillId, Func<EquipmentPower, float> parameter)
    {
        var sum = 0f;
        foreach (var p in GetEquippedEquipmentPowersBySkillId(skillId)) sum += parameter(p);
        return sum;
    }

    float Max(EquipmentPowerSkillId skillId, Func<EquipmentPower, float> parameter)
    {
        var max = EmptyMax;
        foreach (var p in GetEquippedEquipmentPowersBySkillId(skillId)) max = MathF.Max(max, parameter(p));
        return max;
    }

    float Min(EquipmentPowerSkillId skillId, Func<EquipmentPower, float> parameter)
    {
        var min = EmptyMin;
        foreach (var p in GetEquippedEquipmentPowersBySkillId(skillId)) min = MathF.Min(min, parameter(p));
        return min;
    }
}
