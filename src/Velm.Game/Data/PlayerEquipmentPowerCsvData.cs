using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Data;

/// <summary>One row of the equipment power table: a power an equipment piece carries.</summary>
[MemoryPackable]
public partial class PlayerEquipmentPowerCsvData
{
    public string? EquipmentPowerId { get; set; }
    public EquipmentPowerSkillId EquipmentPowerSkillId { get; set; }
    public string? EquipmentPowerType { get; set; }
    /// <summary>Awaken level of the piece that unlocks the power.</summary>
    public int UnlockAwakenLevel { get; set; }
    public ItemTier Tier { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter3 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter4 { get; set; }
}
