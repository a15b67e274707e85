using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>One step of an achievement ladder: its goal values and its reward.</summary>
[MemoryPackable]
public partial class AchievementRewardCsvData
{
    public AchievementType AchievementType { get; set; }

    /// <summary>The step within its ladder, from 1.</summary>
    public int Order { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter3 { get; set; }

    /// <summary>The step's reward string.</summary>
    public string? Rewards { get; set; }

    /// <summary>This row's key in the achievement table.</summary>
    [MemoryPackIgnore]
    public string Key => GetKey(AchievementType, Order);

    /// <summary>The table key of a step: the type's name directly followed by the order in decimal (MetaLevel12).</summary>
    public static string GetKey(AchievementType achievementType, int order) =>
        achievementType.ToString() + order.ToString(CultureInfo.InvariantCulture);
}
