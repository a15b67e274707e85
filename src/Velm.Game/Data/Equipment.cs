using System.Text.Json.Serialization;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Data;

/// <summary>
/// One piece of equipment: an identity, a key into the equipment table, a tier, a level and an awaken level. Its
/// type, base stats and powers are read from the table row at every call, and its stats and costs computed by the
/// formulas below; the other stored members are caches for readers of the saved record and are never trusted on load.
/// </summary>
public partial class Equipment : EquipmentFormulas
{
    /// <summary>The prefix of the unique id of a piece made on the device (the service names its own pieces).</summary>
    public const string LocalUniqueIdPrefix = "SaveEquipment_";

    /// <summary>For the serializer: a stored piece, whose caches its loader recomputes.</summary>
    public Equipment()
    {
    }

    /// <summary>A new piece with a fresh unique id (rewards, offers, drops, display pieces).</summary>
    public Equipment(string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel)
        : this(NewUniqueId(equipmentId), equipmentId, itemTier, equipmentLevel, awakenLevel)
    {
    }

    /// <summary>A piece under the given unique id (the service's instance id).</summary>
    public Equipment(string equipmentUniqueId, string equipmentId, ItemTier itemTier, int equipmentLevel, int awakenLevel)
    {
        uniqueId = equipmentUniqueId;
        this.equipmentId = equipmentId;
        _itemTier = itemTier;
        this.equipmentLevel = equipmentLevel;
        this.awakenLevel = awakenLevel;
        _ = EquipmentType;
        _ = WeaponType;
        UpdateEquipmentStats();
    }

    /// <summary>A new piece of the same kind, tier, level and awaken level, with an identity of its own; not worn.</summary>
    public Equipment(Equipment otherEquip)
        : this(NewUniqueId(otherEquip.equipmentId ?? ""), otherEquip.equipmentId ?? "", otherEquip._itemTier, otherEquip.equipmentLevel, otherEquip.awakenLevel)
    {
    }

    /// <summary>"SaveEquipment_" + the equipment id + "_" + a new GUID in its 36-character hyphenated form.</summary>
    public static string NewUniqueId(string equipmentId) => LocalUniqueIdPrefix + equipmentId + "_" + Guid.NewGuid().ToString("D");

    // ---- The stored record: the first six are the piece; the rest are caches written for readers ----------------

    /// <summary>The piece's identity among the player's equipment and its save key.</summary>
    public string? uniqueId { get; set; }

    /// <summary>Its key in the equipment table.</summary>
    public string? equipmentId { get; set; }

    public ItemTier _itemTier { get; set; }

    public int equipmentLevel { get; set; }

    /// <summary>Levels gained by awakening; 0 for a piece stored before pieces kept it.</summary>
    [JsonPropertyOrder(1)]
    public int awakenLevel { get; set; }

    /// <summary>The piece is worn; stored with it, and set again at load from the inventory's saved equipped list.</summary>
    [JsonPropertyOrder(1)]
    public bool isEquipped { get; set; }

    // Caches, written after the members an earlier record held, so that it reads with them at their defaults.
    [JsonPropertyOrder(2)] public EquipmentType equipmentType { get; set; }
    [JsonPropertyOrder(2)] public WeaponType weaponType { get; set; }
    [JsonPropertyOrder(2)] public int baseHp { get; set; }
    [JsonPropertyOrder(2)] public int baseAttack { get; set; }
    [JsonPropertyOrder(2)] public int baseSelfAttack { get; set; }
    [JsonPropertyOrder(2)] public float baseAttackSpeed { get; set; }

    /// <summary>The power list built last; it is built again from the row at every read, and stands only for a row without power ids.</summary>
    [JsonPropertyOrder(2)] public List<EquipmentPower>? equipmentPowerList { get; set; } = new();

    [JsonPropertyOrder(2)] public int hp { get; set; }
    [JsonPropertyOrder(2)] public int attack { get; set; }
    [JsonPropertyOrder(2)] public int selfAttack { get; set; }

    /// <summary>The slot the piece fills since the slots were last rebuilt; never stored (the slot map is).</summary>
    [JsonIgnore]
    public EquipmentSlot? EquipmentSlot { get; set; }

    // ---- The fields by their readers' names -----------------------------------------------------------------------

    [JsonIgnore] public string? UniqueId { get => uniqueId; set => uniqueId = value; }
    [JsonIgnore] public string? EquipmentId { get => equipmentId; set => equipmentId = value; }
    [JsonIgnore] public ItemTier ItemTier { get => _itemTier; set => _itemTier = value; }
    [JsonIgnore] public int EquipmentLevel { get => equipmentLevel; set => equipmentLevel = value; }
    [JsonIgnore] public int AwakenLevel { get => awakenLevel; set => awakenLevel = value; }
    [JsonIgnore] public bool IsEquipped { get => isEquipped; set => isEquipped = value; }

    /// <summary>The piece was made on the device, not issued by the service.</summary>
    [JsonIgnore] public bool IsLocalEquipment => uniqueId?.Contains(LocalUniqueIdPrefix, StringComparison.Ordinal) == true;

    // ---- What the row says ------------------------------------------------------------------------------------------

    static readonly PlayerEquipmentCsvData NoRow = new();

    // Quiet: the callers that make owned pieces check the id first, and the inventory's load says once that a stored
    // piece lost its row; its readers then read zeros.
    bool TryGetRow(out PlayerEquipmentCsvData row)
    {
        if (equipmentId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(equipmentId, out var found))
        {
            row = found;
            return true;
        }
        row = NoRow;
        return false;
    }

    PlayerEquipmentCsvData Row => TryGetRow(out var row) ? row : NoRow;

    /// <summary>The slot kind its row names; <see cref="EquipmentType.None"/> for an id the table does not hold.</summary>
    [JsonIgnore] public EquipmentType EquipmentType => equipmentType = Row.EquipmentType;

    [JsonIgnore] public WeaponType WeaponType => weaponType = Row.WeaponType;

    [JsonIgnore] public int BaseHp => baseHp = Row.BaseHp;

    [JsonIgnore] public int BaseAttack => baseAttack = Row.BaseAttack;

    /// <summary>The piece's own attack from its row (a pet's attack); 0 for an id the table does not hold.</summary>
    [JsonIgnore] public int BaseSelfAttack => baseSelfAttack = Row.BaseSelfAttack;

    [JsonIgnore] public float BaseAttackSpeed => baseAttackSpeed = Row.BaseAttackSpeed;

    /// <summary>The scroll its upgrades cost.</summary>
    [JsonIgnore] public ItemId ScrollId => EquipmentType.ToScroll();

    // ---- Stats and costs at the piece's level and tier -------------------------------------------------------------

    [JsonIgnore] public int Hp => hp = CurrentEquipmentHp(BaseHp, equipmentLevel, _itemTier, EquipmentType);

    [JsonIgnore] public int Attack => attack = CurrentEquipmentAttack(BaseAttack, equipmentLevel, _itemTier, EquipmentType, WeaponType);

    [JsonIgnore] public int SelfAttack => selfAttack = CurrentEquipmentSelfAttack(BaseSelfAttack, equipmentLevel, _itemTier, EquipmentType);

    /// <summary>The HP one level up; -1 at the tier's cap.</summary>
    [JsonIgnore] public int NextLevelHp => ReachMaximumLevel ? -1 : CurrentEquipmentHp(BaseHp, equipmentLevel + 1, _itemTier, EquipmentType);

    [JsonIgnore] public int NextLevelAtk => ReachMaximumLevel ? -1 : CurrentEquipmentAttack(BaseAttack, equipmentLevel + 1, _itemTier, EquipmentType, WeaponType);

    [JsonIgnore] public int NextLevelSelfAtk => ReachMaximumLevel ? -1 : CurrentEquipmentSelfAttack(BaseSelfAttack, equipmentLevel + 1, _itemTier, EquipmentType);

    /// <summary>The level is at the tier's cap (or above it).</summary>
    [JsonIgnore] public bool ReachMaximumLevel => equipmentLevel >= GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(_itemTier);

    /// <summary>Money for the next level, from the current one.</summary>
    [JsonIgnore] public int UpgradeNeedMoney => EquipmentUpgradeCostMoneyHelper(EquipmentType, equipmentLevel, _itemTier);

    /// <summary>Scrolls of <see cref="ScrollId"/> for the next level, from the current one.</summary>
    [JsonIgnore] public int UpgradeNeedScroll => EquipmentUpgradeCostScrollHelper(EquipmentType, equipmentLevel, _itemTier);

    [JsonIgnore] public bool CanDismantle => CanDismantleTier(_itemTier);

    /// <summary>Other pieces one fusion consumes: 2 below Legendary, 1 from Legendary, 999 at Heroic (never fuses).</summary>
    [JsonIgnore] public int FuseNeedMaterial => FuseNeedMaterialOfTier(_itemTier);

    // ---- Powers -------------------------------------------------------------------------------------------------------

    /// <summary>
    /// The powers its row lists, made anew at every read with their lock state: a power acts from its tier, or, when its
    /// type is an awaken type, from its awaken level. A power id without a row is skipped.
    /// </summary>
    [JsonIgnore]
    public List<EquipmentPower> EquipmentPowerList
    {
        get
        {
            if (!TryGetRow(out var row)) return new List<EquipmentPower>();
            if (string.IsNullOrEmpty(row.EquipmentPowerIds)) return equipmentPowerList ??= new List<EquipmentPower>();
            var table = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentPowerDataCache;
            var powers = new List<EquipmentPower>();
            foreach (var id in row.EquipmentPowerIds.Split(';'))
            {
                if (!table.TryGetValue(id, out var power)) continue;
                var byAwaken = power.EquipmentPowerType?.Contains("Awaken", StringComparison.Ordinal) == true && awakenLevel >= power.UnlockAwakenLevel;
                powers.Add(new EquipmentPower(id, !(byAwaken || _itemTier >= power.Tier), awakenLevel));
            }
            equipmentPowerList = powers;
            return powers;
        }
    }

    /// <summary>Its unlocked powers, one per skill: the highest tier wins, and among equal tiers the one listed first; highest tier first.</summary>
    [JsonIgnore]
    public List<EquipmentPower> EquipmentPowerListUnlockedDistinct
    {
        get
        {
            var unlocked = EquipmentPowerList.FindAll(p => !p.IsLocked);
            var powers = new List<EquipmentPower>(unlocked.Count);
            // A stable sort: equal tiers keep the row's order.
            foreach (var power in unlocked.OrderByDescending(p => p.Tier))
                if (!powers.Exists(p => p.EquipmentPowerSkillId == power.EquipmentPowerSkillId)) powers.Add(power);
            return powers;
        }
    }

    // ---- Operations ---------------------------------------------------------------------------------------------------

    /// <summary>Brings the caches up to date from the row and the formulas, and unlocks the powers its tier has reached.</summary>
    public void UpdateEquipmentStats()
    {
        RefreshInspectorData();
        foreach (var power in EquipmentPowerList)
            if (power.Tier <= _itemTier) power.IsLocked = false;
    }

    /// <summary>Reads every stat once, so that each cache holds what the row and the formulas give now.</summary>
    public void RefreshInspectorData()
    {
        _ = Hp;
        _ = SelfAttack;
        _ = Attack;
        _ = EquipmentType;
        _ = BaseAttackSpeed;
    }

    /// <summary>The same piece, identity included, as a record of its own (a run's copy of a worn piece).</summary>
    public Equipment Copy() => (Equipment)MemberwiseClone();

    /// <summary>
    /// Puts the piece into the first free slot of its kind; with none free, the piece in the first slot of its kind
    /// leaves first (a third ring takes the left ring's place). A kind without slots does nothing.
    /// </summary>
    public void Equip()
    {
        var type = EquipmentType;
        var slot = FreeSlotOf(type);
        if (slot is null)
        {
            var first = FirstSlotOf(type);
            if (first is null) return;
            if (first.Equipment is { } worn && !ReferenceEquals(worn, this)) EquipmentManager.Unequip(worn, false);
            // Taking a piece off rebuilds the slots: the freed one is looked up again.
            slot = FreeSlotOf(type) ?? FirstSlotOf(type)!;
        }
        slot.InUsed = true;
        slot.Equipment = this;
        EquipmentSlot = slot;
        isEquipped = true;
    }

    /// <summary>Takes the piece off and empties its slot; the inventory's equipped list is changed by its own call.</summary>
    public void Unequip()
    {
        isEquipped = false;
        if (EquipmentSlot is not { } slot) return;
        slot.InUsed = false;
        slot.Equipment = null;
        EquipmentSlot = null;
    }

    static EquipmentSlot? FreeSlotOf(EquipmentType type)
    {
        foreach (var slot in EquipmentManager.EquipmentSlots)
            if (slot.EquipmentType == type && !slot.InUsed) return slot;
        return null;
    }

    static EquipmentSlot? FirstSlotOf(EquipmentType type)
    {
        foreach (var slot in EquipmentManager.EquipmentSlots)
            if (slot.EquipmentType == type) return slot;
        return null;
    }

    public void UpgradeLevel()
    {
        equipmentLevel++;
        UpdateEquipmentStats();
    }

    public void UpgradeTier()
    {
        _itemTier++;
        UpdateEquipmentStats();
    }

    /// <summary>One tier up; the materials are left to the fusion's caller, which deletes them.</summary>
    public void FuseWithCombine(List<Equipment> materialEquipments)
    {
        _ = materialEquipments;
        UpgradeTier();
    }

    /// <summary>Hands the piece to the saved inventory.</summary>
    public void SaveEquipment() => PersistentDataManager.PlayerEquipmentInventoryData.SaveEquipment(this);

    // ---- Fusing -------------------------------------------------------------------------------------------------------

    /// <summary>
    /// Enough other owned pieces of its tier to fuse: below Legendary copies of its id, from Legendary any piece of its
    /// kind. Never at the highest tier.
    /// </summary>
    [JsonIgnore]
    public bool CanFuse
    {
        get
        {
            if (_itemTier >= ItemTier.Heroic) return false;
            var type = EquipmentType;
            var count = 0;
            foreach (var other in PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments())
            {
                if (ReferenceEquals(other, this) || other._itemTier != _itemTier) continue;
                if (_itemTier < ItemTier.Legendary ? other.equipmentId == equipmentId : other.EquipmentType == type) count++;
            }
            return count >= FuseNeedMaterial;
        }
    }

    /// <summary>At least 2 × the fuse group size − 1 spare level-1 copies of its id and tier, below Epic.</summary>
    [JsonIgnore]
    public bool CanMassFuse => _itemTier < ItemTier.Epic && MassFuseCandidates().Count >= 2 * GameEquations.FuseRequireCount(_itemTier) - 1;

    /// <summary>
    /// The copies one mass fusion consumes: whole groups of the fuse group size, the piece itself counted in, at most
    /// <see cref="MassFuseMaxPieces"/> pieces in all; empty unless <see cref="CanMassFuse"/>.
    /// </summary>
    [JsonIgnore]
    public List<Equipment> MassFuseMaterials
    {
        get
        {
            if (!CanMassFuse) return new List<Equipment>();
            var candidates = MassFuseCandidates();
            var m = Math.Min(candidates.Count + 1, MassFuseMaxPieces);
            var k = GameEquations.FuseRequireCount(_itemTier);
            return candidates.GetRange(0, m - m % k - 1);
        }
    }

    /// <summary>The unique ids of <see cref="MassFuseMaterials"/>, in order, for the service's request.</summary>
    [JsonIgnore]
    public string[] MassFuseMaterialUniqueId => MassFuseMaterials.ConvertAll(p => p.uniqueId ?? "").ToArray();

    /// <summary>The most pieces one mass fusion takes, the piece itself included.</summary>
    public const int MassFuseMaxPieces = 30;

    List<Equipment> MassFuseCandidates() =>
        PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().FindAll(p =>
            p.equipmentId == equipmentId && p.uniqueId != uniqueId && p._itemTier == _itemTier && p.equipmentLevel == 1);
}
