using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Velm.Game.Backend;

/// <summary>The server's records, read in the game, look ids up in the loaded tables and read the player's clock.</summary>
sealed class GameRecordTables : IServerRecordTables
{
    [ModuleInitializer]
    internal static void Register() => ServerRecordTables.Default = new GameRecordTables();

    public bool IsEquipmentId(string equipmentId) =>
        StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId);

    public bool TryFirstItemRow(ItemId itemId, [MaybeNullWhen(false)] out ItemCsvData row) => ItemCsvData.AnyItemId(itemId, out row);

    public ItemCsvData ItemRow(ItemId itemId) => StaticDataManager.ItemDataStatic.ItemDataCache[itemId];

    public DateTime GameClockNow => ExtensionMethod.TimeZoneSystemTimeNow();
}
