using Velm.Game.Core;
using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// Hands a record's own products to every build of the store's catalogue, then builds it again. The adder is
    /// handed over once an engine however often the record loads, so the store keeps the order the adders first came in.
    /// </summary>
    static void SellInStoreCatalogue(Action<List<string>> addProducts)
    {
        if (GameState.Of<StoreCatalogueAdders>().Added.Add(addProducts)) ShopRequests.CollectProductIdsHandler += addProducts;
        ShopRequests.RebuildStoreCatalogue();
    }

    // The adders handed to the current engine's store; two delegates of the same method are equal.
    sealed class StoreCatalogueAdders
    {
        public readonly HashSet<Action<List<string>>> Added = new();
    }
}
