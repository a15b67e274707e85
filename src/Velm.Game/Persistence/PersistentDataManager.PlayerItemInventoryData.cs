using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The items the player holds; only what other code already reads is here yet.</summary>
    public static partial class PlayerItemInventoryData
    {
        public static int GetItemCount(ItemId itemId) => S._itemCounts.GetValueOrDefault(itemId);

        internal static void SetItemCountForTests(ItemId itemId, int count) => S._itemCounts[itemId] = count;

        static ItemInventoryState S => GameState.Of<ItemInventoryState>();

        sealed class ItemInventoryState
        {
            public readonly Dictionary<ItemId, int> _itemCounts = new();
        }
    }
}
