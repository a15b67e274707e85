using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Data;

/// <summary>
/// One row of the status tuning table. What each parameter means (duration, percentage, interval ...)
/// is fixed by the status that reads its row.
/// </summary>
[MemoryPackable]
public partial class EnemyStatusCsvData
{
    public StatusID StatusId { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter1 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter2 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter3 { get; set; }

    [TableRange(TableRangeAttribute.ParameterMin, TableRangeAttribute.ParameterMax)]
    public float FloatParameter4 { get; set; }
}
