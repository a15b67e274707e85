using MemoryPack;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One row of the status tuning table. What each parameter means (duration, percentage, interval ...)
/// is fixed by the status that reads its row.
/// </summary>
[MemoryPackable]
public partial class EnemyStatusCsvData
{
    public StatusID StatusId { get; set; }

    public float FloatParameter1 { get; set; }

    public float FloatParameter2 { get; set; }

    public float FloatParameter3 { get; set; }

    public float FloatParameter4 { get; set; }
}
