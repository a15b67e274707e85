using System.Text.Json.Nodes;
using Velm.Backend;
using Velm.Backend.Players;
using Velm.Backend.Store;
using Velm.Engine;

namespace Velm.Benchmarks;

/// <summary>
/// The service benchmarks' player: 200 pieces of equipment, 12 heroes and 50 items, registered through
/// "InitPlayer_Entity" over tables of its own ids; registration owns the first hero, and the other eleven (bought
/// in play, which no function serves yet) go to the store.
/// </summary>
public static class BenchmarkPlayer
{
    public const int Pieces = 200;
    public const int Heroes = 12;

    public static readonly string[] Items = Enumerable.Range(0, 50).Select(i => "Item" + i).ToArray();
    static readonly string[] EquipmentIds = Enumerable.Range(0, 48).Select(i => "Gear" + i).ToArray();

    /// <summary>The catalog of the player's items and equipment.</summary>
    public static ServiceCatalog Catalog() => new(Items.Concat(EquipmentIds).Select(id => new GameServiceCatalogItem(id, [])).ToList());

    public static PlayerStateContent Content(ServiceCatalog catalog) => new(Items, EquipmentIds, [], catalog);

    /// <summary>The registration's argument: the pieces (within what offline play can make), ten of each item, some progress.</summary>
    public static string Registration()
    {
        var gear = new JsonArray(Enumerable.Range(0, Pieces).Select(i => (JsonNode)new JsonObject { ["ItemId"] = EquipmentIds[i % EquipmentIds.Length], ["Tier"] = "Common", ["Lv"] = 1 + i % 9 }).ToArray());
        var counts = new JsonObject();
        foreach (var id in Items) counts[id] = 10;
        return new JsonObject
        {
            ["APPV"] = 100, ["LANG"] = "English", ["tzo"] = 0, ["GEAR"] = gear.ToJsonString(), ["CORE"] = "{\"LV\":5,\"TBC\":20,\"NCW\":3,\"PLO\":1}",
            ["ITEM"] = counts.ToJsonString(), ["PK"] = "{}", ["PT"] = "Android",
        }.ToJsonString();
    }

    /// <summary>The eleven heroes after the first, stored for the registered <paramref name="accountId"/>.</summary>
    public static void AddHeroes(SqliteServiceStore store, string accountId)
    {
        using var transaction = store.Begin();
        for (var hero = 1; hero < Heroes; hero++)
            transaction.SaveHero(accountId, new HeroRow { HeroId = "Hero" + hero, Level = hero, Star = 1 + hero % 5, AscensionSkills = "{\"A\":1}", Skins = "[]" });
        transaction.Commit();
    }
}
