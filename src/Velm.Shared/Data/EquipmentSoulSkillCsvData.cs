using System.Diagnostics.CodeAnalysis;
using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>
/// One row of the soul-gem skill table: a skill a soul gem puts on an equipment slot. The table is keyed
/// by the number after the first "_" of <see cref="EquipmentSoulSkillPowerId"/>.
/// </summary>
[MemoryPackable]
public partial class EquipmentSoulSkillCsvData
{
    public string? EquipmentSoulSkillPowerId { get; set; }
    public EquipmentSoulSkillId EquipmentSoulSkillId { get; set; }
    public ItemTier ItemTier { get; set; }
    /// <summary>The slot the skill belongs to; <see cref="EquipmentSlotPos.None"/> serves every slot.</summary>
    public EquipmentSlotPos EquipmentSlotPos { get; set; }
    public EquipmentType EquipmentType { get; set; }
    /// <summary>1 for a rare skill.</summary>
    public int IsRare { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter3 { get; set; }
    public string? StringParameter1 { get; set; }

    public bool IsRareSkill() => IsRare == 1;

    /// <summary>The soul skill that raises the attack of every piece of <paramref name="equipmentType"/>, with its slot.</summary>
    public static bool TryGetAllEquipmentAtkUpSkill(EquipmentType equipmentType, out EquipmentSoulSkillId equipmentSoulSkillId, out EquipmentSlotPos equipmentSlotPos)
    {
        (equipmentSoulSkillId, equipmentSlotPos) = equipmentType switch
        {
            EquipmentType.Weapon => (EquipmentSoulSkillId.AllWeaponAttackUpPercent, EquipmentSlotPos.Weapon),
            EquipmentType.Ring => (EquipmentSoulSkillId.AllRingAttackUpPercent, EquipmentSlotPos.RingLeft),
            EquipmentType.Belt => (EquipmentSoulSkillId.AllBeltAttackUpPercent, EquipmentSlotPos.Belt),
            _ => (EquipmentSoulSkillId.None, EquipmentSlotPos.None),
        };
        return equipmentSoulSkillId != EquipmentSoulSkillId.None;
    }

    /// <summary>The soul skill that raises the health of every piece of <paramref name="equipmentType"/>, with its slot.</summary>
    public static bool TryGetAllEquipmentHpUpSkill(EquipmentType equipmentType, out EquipmentSoulSkillId equipmentSoulSkillId, out EquipmentSlotPos equipmentSlotPos)
    {
        (equipmentSoulSkillId, equipmentSlotPos) = equipmentType switch
        {
            EquipmentType.Body => (EquipmentSoulSkillId.AllBodyHpUpPercent, EquipmentSlotPos.Body),
            EquipmentType.Ring => (EquipmentSoulSkillId.AllRingHpUpPercent, EquipmentSlotPos.RingRight),
            EquipmentType.Locket => (EquipmentSoulSkillId.AllLocketHpUpPercent, EquipmentSlotPos.Locket),
            _ => (EquipmentSoulSkillId.None, EquipmentSlotPos.None),
        };
        return equipmentSoulSkillId != EquipmentSoulSkillId.None;
    }
}
