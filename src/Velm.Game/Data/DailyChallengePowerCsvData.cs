/*
 * Carries one table row, which MemoryPack writes in declaration order, so reordering the
 * properties changes the stored layout.
 */
using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Data;

/// <summary>One power a daily challenge may grant, with its tuning values.</summary>
[MemoryPackable]
public partial class DailyChallengePowerCsvData
{
    public string? ChallengeModePowerId { get; set; }

    public ChallengeModePowerSkillId ChallengeModePowerSkillId { get; set; }

    /// <summary>
    /// Both parameters take their bounds from the same TableRangeAttribute constants.
    /// </summary>
    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }
}
