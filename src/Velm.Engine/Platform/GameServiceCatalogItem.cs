using System.Text.Json;

namespace Velm.Engine;

/// <summary>One item of the service's catalog with its tags.</summary>
public sealed record GameServiceCatalogItem(string ItemId, IReadOnlyList<string> Tags)
{
    /// <summary>The service's catalog form, {"items": [{"itemId", "tags"}]}, as the catalog call and the "CATALOG" section carry it.</summary>
    public static IReadOnlyList<GameServiceCatalogItem> ReadList(JsonElement root)
    {
        var items = new List<GameServiceCatalogItem>();
        foreach (var item in root.GetProperty("items").EnumerateArray())
            items.Add(new GameServiceCatalogItem(GameServiceInventory.Required(item, "itemId"), item.GetProperty("tags").EnumerateArray().Select(t => t.GetString() ?? "").ToList()));
        return items;
    }
}
