namespace Velm.Game.Data;

/// <summary>One piece of equipment the player owns.</summary>
public class Equipment
{
    public Equipment()
    {
    }

    /// <summary>A new piece of the same kind, tier and level, with an identity of its own.</summary>
    public Equipment(Equipment otherEquip)
    {
        equipmentId = otherEquip.equipmentId;
        _itemTier = otherEquip._itemTier;
        equipmentLevel = otherEquip.equipmentLevel;
        awakenLevel = otherEquip.awakenLevel;
        uniqueId = "SaveEquipment_" + equipmentId + "_" + Guid.NewGuid();
    }

    /// <summary>The piece's identity among the player's equipment.</summary>
    public string? uniqueId { get; set; }

    /// <summary>Its key in the equipment table.</summary>
    public string? equipmentId { get; set; }

    public ItemTier _itemTier { get; set; }

    // Not stored: the tier is saved once, as _itemTier.
    [System.Text.Json.Serialization.JsonIgnore]
    public ItemTier ItemTier => _itemTier;

    public int equipmentLevel { get; set; }

    /// <summary>Levels gained by awakening; 0 for a piece stored before pieces kept it.</summary>
    [System.Text.Json.Serialization.JsonPropertyOrder(1)]
    public int awakenLevel { get; set; }

    /// <summary>The piece is worn; stored with it, and set again at load from the inventory's saved equipped list.</summary>
    [System.Text.Json.Serialization.JsonPropertyOrder(1)]
    public bool isEquipped { get; set; }

    /// <summary>The slot the piece fills since the slots were last rebuilt; never stored (the slot map is).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public EquipmentSlot? EquipmentSlot { get; set; }

    /// <summary>The same piece, identity included, as a record of its own (a run's copy of a worn piece).</summary>
    public Equipment Copy() => (Equipment)MemberwiseClone();

    /// <summary>Takes the piece off; the inventory's equipped list is changed by its own call.</summary>
    public void Unequip() => isEquipped = false;

    /// <summary>The slot its table row names; <see cref="EquipmentType.None"/> for an id the table does not hold.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public EquipmentType EquipmentType =>
        equipmentId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(equipmentId, out var row)
            ? row.EquipmentType
            : EquipmentType.None;

    /// <summary>The piece's own attack from its table row (a pet's attack); 0 for an id the table does not hold.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int BaseSelfAttack =>
        equipmentId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(equipmentId, out var row)
            ? row.BaseSelfAttack
            : 0;

    /// <summary>Its unlocked powers (its tier has reached theirs), one per skill, the highest tier winning, highest tier first.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<EquipmentPower> EquipmentPowerListUnlockedDistinct
    {
        get
        {
            var rows = new List<PlayerEquipmentPowerCsvData>();
            var table = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentPowerDataCache;
            var ids = equipmentId is not null && StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(equipmentId, out var row)
                ? row.EquipmentPowerIds ?? string.Empty
                : string.Empty;
            foreach (var id in ids.Split(';'))
                if (id.Length > 0 && table.TryGetValue(id, out var power) && power.Tier <= _itemTier) rows.Add(power);
            var powers = new List<EquipmentPower>();
            // A stable sort: equal tiers keep the row's order.
            foreach (var power in rows.OrderByDescending(r => r.Tier))
            {
                if (powers.Exists(p => p.EquipmentPowerSkillId == power.EquipmentPowerSkillId)) continue;
                powers.Add(new EquipmentPower
                {
                    EquipmentPowerSkillId = power.EquipmentPowerSkillId,
                    Tier = power.Tier,
                    FloatParameter1 = power.FloatParameter1, FloatParameter2 = power.FloatParameter2,
                    FloatParameter3 = power.FloatParameter3, FloatParameter4 = power.FloatParameter4,
                });
            }
            return powers;
        }
    }

    /// <summary>A pet's own attack: 0 without a base; otherwise the base, the pet tier bonus and the per-level gain times the level.</summary>
    public static int CurrentEquipmentSelfAttack(int baseSelfAttack, int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        if (baseSelfAttack < 1) return 0;
        return baseSelfAttack + EquipmentSelfAttackBaseValue(baseSelfAttack, itemTier, equipmentType)
            + (int)(EquipmentSelfAttackUpgradeValue(level, itemTier, equipmentType) * level);
    }

    /// <summary>The tier's bonus to a pet's own attack; other kinds of piece get none.</summary>
    public static int EquipmentSelfAttackBaseValue(int baseSelfAttack, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = baseSelfAttack;
        if (equipmentType != EquipmentType.Pet) return 0;
        return itemTier switch
        {
            ItemTier.Uncommon => 15,
            ItemTier.Rare => 35,
            ItemTier.Epic => 60,
            ItemTier.GoldEpic => 85,
            ItemTier.Legendary => 120,
            ItemTier.PerfectLegendary => 180,
            ItemTier.Heroic => 240,
            _ => 0,
        };
    }

    /// <summary>A pet's own attack gained per level, by tier; other kinds of piece gain none.</summary>
    public static float EquipmentSelfAttackUpgradeValue(int level, ItemTier itemTier, EquipmentType equipmentType)
    {
        _ = level;
        if (equipmentType != EquipmentType.Pet) return 0f;
        return itemTier switch
        {
            ItemTier.Common => 2f,
            ItemTier.Uncommon => 3f,
            ItemTier.Rare => 4f,
            ItemTier.Epic => 5f,
            ItemTier.GoldEpic => 6.5f,
            ItemTier.Legendary => 8f,
            ItemTier.PerfectLegendary => 9.5f,
            ItemTier.Heroic => 11f,
            _ => 0f,
        };
    }
}
