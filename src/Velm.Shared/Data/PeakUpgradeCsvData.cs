using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Shared.Data;

/// <summary>One peak upgrade: its kind, limits, tuning values and when it must be offered.</summary>
[MemoryPackable]
public partial class PeakUpgradeCsvData
{
    public PeakUpgradeId PeakUpgradeId { get; set; } = PeakUpgradeId.None;

    public PeakUpgradeType PeakUpgradeType { get; set; } = PeakUpgradeType.Normal;

    public int MaxUpgradeCount { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }

    public int PeakUpgradeTier { get; set; }

    /// <summary>";"-separated round numbers (a round being 9 peak upgrades) in which the upgrade must be offered.</summary>
    public string MustShowRounds { get; set; } = string.Empty;

    /// <summary>The player level a <see cref="PeakUpgradeType.Special"/> upgrade needs.</summary>
    public int MinMetaLevel { get; set; }

    /// <summary>1 or 0; kept for the table, no rule reads it.</summary>
    public int CanRandomPick { get; set; }
}
