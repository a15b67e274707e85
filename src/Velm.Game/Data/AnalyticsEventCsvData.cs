using MemoryPack;
using Velm.Shared.Core.CSV;

namespace Velm.Game.Data;

/// <summary>One analytics event and the ordered parameters it is sent with.</summary>
[MemoryPackable]
public partial class AnalyticsEventCsvData
{
    public EventId EventId { get; set; }

    /// <summary>";"-separated <see cref="ParameterId"/> names.</summary>
    [TableEnumList(typeof(ParameterId))]
    public string? ParameterIds { get; set; }

    // Baked with the row, so analytics never parses the cell while the game runs; stored after the table's columns.
    [MemoryPackInclude]
    ParameterId[]? _allParameterIds;

    /// <summary>Reads <see cref="ParameterIds"/> into the parameter list; names that are no parameter are logged and left out.</summary>
    public void Init() => _allParameterIds = (ParameterIds ?? string.Empty).LoadAsEnums<ParameterId>(';');

    /// <summary>The event's parameters in order; a row that was never initialised reads its cell first.</summary>
    public ParameterId[] AllParameterIds()
    {
        if (_allParameterIds is null) Init();
        return _allParameterIds!;
    }
}
