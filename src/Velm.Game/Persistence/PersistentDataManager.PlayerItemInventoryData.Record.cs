using System.Globalization;
using System.Text;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerItemInventoryData
    {
        /// <summary>The item counts in memory; its changes raise the count event, the accessor saves them.</summary>
        public sealed class PlayerItemInventoryPersistentData
        {
            public readonly Dictionary<ItemId, int> ItemCount = new();

            public int GetItemCount(ItemId itemId) => ItemCount.GetValueOrDefault(itemId);

            public void SetItemCount(ItemId itemId, int amount)
            {
                ItemCount[itemId] = amount;
                CheckNotBelowZero(itemId);
                EventManager.TriggerItemCountChange(itemId, amount);
            }

            /// <summary>
            /// Adds <paramref name="amount"/>: a gain stops at the largest count rather than wrapping to a negative one,
            /// and a cost sent as a negative gain takes the count no lower than 0.
            /// </summary>
            public void AddItemCount(ItemId itemId, int amount)
            {
                var sum = (long)GetItemCount(itemId) + amount;
                var count = amount < 0 ? (int)Math.Max(0L, sum) : (int)Math.Min(int.MaxValue, sum);
                ItemCount[itemId] = count;
                CheckNotBelowZero(itemId);
                EventManager.TriggerItemCountChange(itemId, count);
            }

            /// <summary>Takes <paramref name="amount"/> away; a count too small for it becomes 0, with a log line.</summary>
            public void SubtractItemCount(ItemId itemId, int amount)
            {
                var held = GetItemCount(itemId);
                if (held < amount)
                {
                    ItemCount[itemId] = 0;
                    Log.Message("Item inventory tried to subtract item to negative. \nItemId: " + itemId + " original inventory amount: " + held + "subtract value: " + amount);
                }
                else ItemCount[itemId] = held - amount;
                CheckNotBelowZero(itemId);
                EventManager.TriggerItemCountChange(itemId, ItemCount[itemId]);
            }

            public ItemId[] GetAllItemId() => ItemCount.Keys.ToArray();

            public void DebugLog()
            {
                var text = new StringBuilder();
                foreach (var (itemId, count) in ItemCount) text.Append(itemId).Append(": ").Append(count).Append('\n');
                Log.Message(text.ToString());
            }

            void CheckNotBelowZero(ItemId itemId)
            {
                var count = GetItemCount(itemId);
                if (count < 0) Log.Error(string.Format(CultureInfo.InvariantCulture, "ItemCount[{0}] = {1}, should not less than 0", itemId, count));
            }
        }
    }
}
