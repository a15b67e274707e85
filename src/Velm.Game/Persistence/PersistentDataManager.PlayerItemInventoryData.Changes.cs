using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerItemInventoryData
    {
        /// <summary>The save key of one item's count.</summary>
        public static string SaveItemKey(ItemId itemId) => "SaveItem_" + itemId + "Key";

        /// <summary>Stores <paramref name="amount"/> as the count and saves it.</summary>
        public static void SetItemCount(ItemId itemId, int amount)
        {
            S._itemCounts[itemId] = amount;
            CheckNotBelowZero(itemId);
            EventManager.TriggerItemCountChange(itemId, amount);
            SaveItem(itemId);
        }

        public static void SaveItem(ItemId itemId) => SaveValue(SaveItemKey(itemId), GetItemCount(itemId));

        /// <summary>
        /// The change every reward and cost goes through: a negative amount is subtracted (never below 0); a
        /// positive one is added, money and gems announce it, and the count is saved.
        /// </summary>
        public static void ChangeItemAmountInInventory(ItemId itemId, int amount)
        {
            if (amount < 0)
            {
                SubtractItemCount(itemId, -amount);
                return;
            }
            var count = GetItemCount(itemId) + amount;
            S._itemCounts[itemId] = count;
            CheckNotBelowZero(itemId);
            EventManager.TriggerItemCountChange(itemId, count);
            if (itemId == ItemId.MO) EventManager.TriggerUpdateMoney(amount);
            else if (itemId == ItemId.GM) EventManager.TriggerUpdateDiamond(amount);
            SaveItem(itemId);
        }

        /// <summary>Takes <paramref name="amount"/> away and saves; a count too small for it becomes 0, with a log line.</summary>
        public static void SubtractItemCount(ItemId itemId, int amount)
        {
            var held = GetItemCount(itemId);
            if (held < amount)
            {
                S._itemCounts[itemId] = 0;
                Log.Message("Item inventory tried to subtract item to negative. \nItemId: " + itemId + " original inventory amount: " + held + "subtract value: " + amount);
            }
            else S._itemCounts[itemId] = held - amount;
            CheckNotBelowZero(itemId);
            EventManager.TriggerItemCountChange(itemId, S._itemCounts[itemId]);
            SaveItem(itemId);
        }

        /// <summary>A fresh record with the starting values: a new player begins with no money and full energy, both saved.</summary>
        public static void InitPlayerItemInventoryData()
        {
            GameState.Renew<ItemInventoryState>();
            if (!ExistValue(SaveItemKey(ItemId.MO))) ChangeItemAmountInInventory(ItemId.MO, 0);
            if (!ExistValue(SaveItemKey(ItemId.EN))) ChangeItemAmountInInventory(ItemId.EN, MaxRegeneratedEnergy);
        }

        /// <summary>Reads every saved item count back, in the enumeration's order, over the starting values.</summary>
        public static void LoadPlayerItemInventoryData()
        {
            InitPlayerItemInventoryData();
            foreach (var itemId in GameConstants.ValueArray.EnumArray<ItemId>())
            {
                if (!ExistValue(SaveItemKey(itemId))) continue;
                var count = LoadValue(SaveItemKey(itemId), 0);
                S._itemCounts[itemId] = count;
                CheckNotBelowZero(itemId);
                EventManager.TriggerItemCountChange(itemId, count);
            }
        }

        static void CheckNotBelowZero(ItemId itemId)
        {
            var count = GetItemCount(itemId);
            if (count < 0) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ItemCount[{0}] = {1}, should not less than 0", itemId, count));
        }
    }
}
