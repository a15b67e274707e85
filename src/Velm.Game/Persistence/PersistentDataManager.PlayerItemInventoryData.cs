using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The items the player holds; only what other code already reads is here yet.</summary>
    public static partial class PlayerItemInventoryData
    {
        static readonly Dictionary<ItemId, int> _itemCounts = new();

        public static int GetItemCount(ItemId itemId) => _itemCounts.GetValueOrDefault(itemId);

        internal static void SetItemCountForTests(ItemId itemId, int count) => _itemCounts[itemId] = count;

        internal static void ResetForTests() => _itemCounts.Clear();
    }
}
