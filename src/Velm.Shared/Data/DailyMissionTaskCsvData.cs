using MemoryPack;

namespace Velm.Shared.Data;

/// <summary>One daily mission task and the activity points it is worth.</summary>
[MemoryPackable]
public partial class DailyMissionTaskCsvData
{
    public MissionId MissionId { get; set; }

    public int ActExp { get; set; }
}
