using MemoryPack;

namespace Velm.Shared.Data;

/// <summary>One reward of the daily activity track, opened by the day's activity points.</summary>
[MemoryPackable]
public partial class DailyMissionRewardCsvData
{
    public int Order { get; set; }

    public int ActExpRequired { get; set; }

    /// <summary>The reward string.</summary>
    public string? Rewards { get; set; }
}
