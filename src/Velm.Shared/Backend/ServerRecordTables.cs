using System.Diagnostics.CodeAnalysis;

namespace Velm.Shared.Backend;

/// <summary>
/// What the server's records look up while they are read: which ids the equipment and item tables hold, and the clock
/// the daily rules run on. The game reads its loaded tables and its player's clock; the service, its own copy of the
/// tables and universal time. Set per running engine; a process-wide default serves the engines that set none.
/// </summary>
public interface IServerRecordTables
{
    bool IsEquipmentId(string equipmentId);

    /// <summary>The first item row, in table order, of <paramref name="itemId"/>.</summary>
    bool TryFirstItemRow(ItemId itemId, [MaybeNullWhen(false)] out ItemCsvData row);

    /// <summary>The item's row; an id the table lacks throws <see cref="KeyNotFoundException"/>.</summary>
    ItemCsvData ItemRow(ItemId itemId);

    /// <summary>The clock the daily rules read.</summary>
    DateTime GameClockNow { get; }
}

/// <summary>The tables the running engine's records read (see <see cref="IServerRecordTables"/>).</summary>
public static class ServerRecordTables
{
    /// <summary>The tables of engines that set none: the game's, once it is loaded; else tables that hold nothing.</summary>
    public static IServerRecordTables Default { get; set; } = new Empty();

    /// <summary>The running engine's tables, or <see cref="Default"/>.</summary>
    public static IServerRecordTables Current => EngineCore.CurrentOrNull?.States.Get<State>().Tables ?? Default;

    /// <summary>Makes <paramref name="tables"/> the running engine's.</summary>
    public static void Use(IServerRecordTables tables) => EngineCore.Current.States.Get<State>().Tables = tables;

    sealed class State
    {
        public IServerRecordTables? Tables;
    }

    sealed class Empty : IServerRecordTables
    {
        public bool IsEquipmentId(string equipmentId) => false;

        public bool TryFirstItemRow(ItemId itemId, [MaybeNullWhen(false)] out ItemCsvData row)
        {
            row = null;
            return false;
        }

        public ItemCsvData ItemRow(ItemId itemId) => throw new KeyNotFoundException("No item table holds " + itemId);

        public DateTime GameClockNow => Clock.UtcNow;
    }
}
