using System.Diagnostics.CodeAnalysis;

namespace Velm.Backend.LiveOps;

/// <summary>
/// Checks the reward strings of the server content with the reward reader the game reads them with, so that the
/// service never hands out a reward the client would refuse. The reader looks ids up through the running engine's
/// record tables, so the check lends itself a headless engine whose record tables are these static tables, current
/// on this thread while it lives.
/// </summary>
internal sealed class ServerRewardCheck : IDisposable
{
    readonly EngineCore? _previous;
    readonly EngineCore? _engine;
    readonly LogSink? _sink;

    public ServerRewardCheck(IStaticTables database)
    {
        // With no item table the reader has nothing to look ids up in: every string would read as bad.
        if (database.ItemDataCache.Count == 0) return;
        _previous = EngineCore.CurrentOrNull;
        _engine = new EngineCore(new EngineOptions { Seed = 0 });
        ServerRecordTables.Use(new TableRecords(database));
        _sink = LogSink.Attach(_engine.Log);
    }

    /// <summary>False when the tables are empty and nothing can be checked.</summary>
    public bool CanCheck => _engine is not null;

    /// <summary>What is wrong with the reward, or none: the reader refuses it, or warns or errs while reading it.</summary>
    public string? Problem(string reward, int amount)
    {
        if (amount <= 0) return $"reward {reward} has the amount {amount}, which is not above 0";
        if (_engine is null || _sink is null) return null;
        _engine.MakeCurrent();
        _sink.Clear();
        try
        {
            var read = ServerSideData.RewardData.Reward.ConstructFromServerReward(reward, amount);
            var complaint = _sink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text).FirstOrDefault();
            if (read is null) return $"reward {reward} names no reward the game knows" + (complaint is null ? "" : ": " + complaint);
            return complaint is null ? null : $"reward {reward}: {complaint}";
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException or FormatException)
        {
            return $"reward {reward} cannot be read: {e.Message}";
        }
    }

    public void Dispose()
    {
        if (_engine is null) return;
        _engine.Dispose();
        _previous?.MakeCurrent();
    }

    // The ids the reader looks up, as the game's loaded tables answer them: an item the table lacks is an error line
    // and an empty row, which the check reports.
    sealed class TableRecords(IStaticTables tables) : IServerRecordTables
    {
        public bool IsEquipmentId(string equipmentId) => tables.PlayerEquipmentDataCache.ContainsKey(equipmentId);

        public bool TryFirstItemRow(ItemId itemId, [MaybeNullWhen(false)] out ItemCsvData row) => tables.ItemDataCache.TryGetValue(itemId, out row);

        public ItemCsvData ItemRow(ItemId itemId)
        {
            if (tables.ItemDataCache.TryGetValue(itemId, out var row)) return row;
            Log.Error("Dictionary key " + itemId + " with type " + TypeNames.Of(typeof(ItemId)) + " does not exist. Returning an empty "
                + TypeNames.Of(typeof(ItemCsvData)) + ". PLEASE FIX.");
            return new ItemCsvData();
        }

        public DateTime GameClockNow => Clock.UtcNow;
    }
}
