using System.Text.Json;

namespace Velm.Backend;

/// <summary>
/// The item catalog the service serves: every item and equipment id of the static tables, with the tags of the
/// server content folder ("hidden" for the ids listed in "hidden-items.txt").
/// </summary>
public sealed class ServiceCatalog
{
    public const string HiddenItemsFile = "hidden-items.txt";
    public const string HiddenTag = "hidden";

    public ServiceCatalog(IReadOnlyList<GameServiceCatalogItem> items) => Items = items;

    public IReadOnlyList<GameServiceCatalogItem> Items { get; }

    /// <summary>The catalog as the service answers it: {"items": [{"itemId", "tags"}]}.</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("items");
        foreach (var item in Items)
        {
            w.WriteStartObject();
            w.WriteString("itemId", item.ItemId);
            w.WriteStartArray("tags");
            foreach (var tag in item.Tags) w.WriteStringValue(tag);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public static ServiceCatalog Build(IStaticTables database, IEnumerable<string> hiddenIds)
    {
        var hidden = new HashSet<string>(hiddenIds, StringComparer.Ordinal);
        var ids = database.ItemDataCache.Keys.Select(id => id.ToString()).Concat(database.PlayerEquipmentDataCache.Keys).Distinct(StringComparer.Ordinal);
        var items = ids.Select(id => new GameServiceCatalogItem(id, hidden.Contains(id) ? [HiddenTag] : [])).ToList();
        return new ServiceCatalog(items);
    }

    /// <summary>The ids of the folder's hidden list: one a line, blank lines and lines starting with '#' skipped.</summary>
    public static IReadOnlyList<string> ReadHiddenIds(string serverContentFolder)
    {
        var path = Path.Combine(serverContentFolder, HiddenItemsFile);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')).ToList();
    }
}
