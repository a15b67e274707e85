/*
 * Carries one hero power's requirements, charges, tuning values and shard costs as plain data.
 * MemoryPack serializes members in declaration order by default, so moving or inserting a property
 * changes the binary layout.
 */
using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>One row of the hero power table: an active skill, talent, passive, ascension or skin power.</summary>
[MemoryPackable]
public partial class PlayerCharacterPowerCsvData
{
    /// <summary>
    /// Hero and skin rows refer to powers by this id, so a renamed id must change there too.
    /// </summary>
    public string? CharacterPowerId { get; set; }
    public CharacterPowerSkillId CharacterPowerSkillId { get; set; }
    public string? PowerType { get; set; }
    public int ActiveDefaultCharge { get; set; }
    public int ActiveDefaultChargeCap { get; set; }
    public int StarRequired { get; set; }
    public int LevelRequired { get; set; }
    /// <summary>
    /// The attribute only declares the range; the setter itself accepts any float.
    /// </summary>
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter3 { get; set; }
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter4 { get; set; }
    public ItemId ShardId { get; set; }
    public int ShardCountPerLevel { get; set; }
    public int MaxLevel { get; set; }
}
