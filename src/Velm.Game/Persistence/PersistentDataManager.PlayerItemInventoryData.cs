using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>How many of each countable thing the player holds; every count is saved under its own key as it changes.</summary>
    public static partial class PlayerItemInventoryData
    {
        public static int GetItemCount(ItemId itemId) => S.GetItemCount(itemId);

        public static bool HasItemCount(ItemId itemId, int count) => GetItemCount(itemId) >= count;

        /// <summary>Whether every item entry of the bag is held in its count; other kinds of reward are not asked.</summary>
        public static bool HasEnoughItems(PlayerRewardDataContainer rewards)
        {
            foreach (var reward in rewards.list)
                if (reward.rewardType == RewardType.Item && GetItemCount(reward.itemId) < reward.count) return false;
            return true;
        }

        /// <summary>A new map of the stackable items held: what registration sends to the server.</summary>
        public static Dictionary<ItemId, int> GetStackableItems()
        {
            var stackable = new Dictionary<ItemId, int>();
            foreach (var (itemId, count) in S.ItemCount)
                if (itemId.Stackable()) stackable[itemId] = count;
            return stackable;
        }

        /// <summary>The record itself, for a domain that changes a count without saving it (the peak upgrades).</summary>
        internal static PlayerItemInventoryPersistentData Record => S;

        internal static void SetItemCountForTests(ItemId itemId, int count) => S.ItemCount[itemId] = count;

        static PlayerItemInventoryPersistentData S => GameState.Of<PlayerItemInventoryPersistentData>();
    }
}
