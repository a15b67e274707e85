using Velm.Game.Data;

namespace Velm.Backend.Players;

/// <summary>
/// What the player functions take from the static tables: the ids an imported record may name (items, equipment,
/// peak upgrades) and the catalog an answer carries. Nothing else of a request is trusted to name an id.
/// </summary>
public sealed class PlayerStateContent
{
    public PlayerStateContent(IEnumerable<string> itemIds, IEnumerable<string> equipmentIds, IEnumerable<string> peakIds, ServiceCatalog catalog)
    {
        ItemIds = new HashSet<string>(itemIds, StringComparer.Ordinal);
        EquipmentIds = new HashSet<string>(equipmentIds, StringComparer.Ordinal);
        PeakIds = new HashSet<string>(peakIds, StringComparer.Ordinal);
        Catalog = catalog;
    }

    public IReadOnlySet<string> ItemIds { get; }
    public IReadOnlySet<string> EquipmentIds { get; }
    public IReadOnlySet<string> PeakIds { get; }
    public ServiceCatalog Catalog { get; }

    public static PlayerStateContent From(SerializedStaticGameDatabase database, ServiceCatalog catalog) =>
        new(database.ItemDataCache.Keys.Select(id => id.ToString()), database.PlayerEquipmentDataCache.Keys,
            database.PeakUpgradeDataCache.Keys.Select(id => id.ToString()), catalog);
}
