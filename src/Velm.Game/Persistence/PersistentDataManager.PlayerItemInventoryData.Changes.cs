using Velm.Game.App;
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
            S.SetItemCount(itemId, amount);
            SaveItem(itemId);
        }

        public static void SaveItem(ItemId itemId) => SaveValue(SaveItemKey(itemId), GetItemCount(itemId));

        /// <summary>
        /// The change every reward and cost goes through: a negative amount is subtracted (never below 0) with no
        /// other effect; a positive one is added, money, gems and experience have their effects, and the count is saved.
        /// </summary>
        public static void ChangeItemAmountInInventory(ItemId itemId, int amount)
        {
            if (amount < 0)
            {
                SubtractItemCount(itemId, -amount);
                return;
            }
            if (itemId == ItemId.XP && PlayerPlayRecordData.IsPlayerAtMaxMetaLevel)
            {
                Log.Message("Player is AtMaxMetaLevel, return");
                return;
            }
            S.AddItemCount(itemId, amount);
            switch (itemId)
            {
                case ItemId.MO:
                    EventManager.TriggerUpdateMoney(amount);
                    AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_CurrentCoin, "");
                    if (amount > 0) AnalyticsData.AddLifeTimeMoneyGained(amount);
                    break;
                case ItemId.GM:
                    EventManager.TriggerUpdateDiamond(amount);
                    AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_CurrentGem, "");
                    if (amount > 0) AnalyticsData.AddLifeTimeGemGained(amount);
                    break;
                case ItemId.XP:
                    CheckLevelUp();
                    AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_CurrentMetaExp, "");
                    break;
            }
            SaveItem(itemId);
        }

        /// <summary>Takes <paramref name="amount"/> away and saves; a count too small for it becomes 0, with a log line.</summary>
        public static void SubtractItemCount(ItemId itemId, int amount)
        {
            S.SubtractItemCount(itemId, amount);
            SaveItem(itemId);
        }

        /// <summary>
        /// Spends the held experience on account levels while it reaches the next level's need; at the top level the
        /// experience left is dropped, since it can buy nothing.
        /// </summary>
        public static void CheckLevelUp()
        {
            int need;
            while (GetItemCount(ItemId.XP) >= (need = GameEquations.MetaExpNeedToLevelUp(PlayerPlayRecordData.GetPlayerMetaLevel())))
            {
                if (PlayerPlayRecordData.IsPlayerAtMaxMetaLevel)
                {
                    SetItemCount(ItemId.XP, 0);
                    return;
                }
                SubtractItemCount(ItemId.XP, need);
                PlayerPlayRecordData.AddPlayerMetaLevel();
            }
        }

        /// <summary>A fresh record with the starting values: a new player begins with no money and full energy, both saved.</summary>
        public static void InitPlayerItemInventoryData()
        {
            GameState.Renew<PlayerItemInventoryPersistentData>();
            if (!ExistValue(SaveItemKey(ItemId.MO))) ChangeItemAmountInInventory(ItemId.MO, 0);
            if (!ExistValue(SaveItemKey(ItemId.EN))) ChangeItemAmountInInventory(ItemId.EN, MaxRegeneratedEnergy);
        }

        /// <summary>Reads every saved item count back, in the enumeration's order, over the starting values.</summary>
        public static void LoadPlayerItemInventoryData()
        {
            InitPlayerItemInventoryData();
            foreach (var itemId in GameConstants.ValueArray.EnumArray<ItemId>())
                if (ExistValue(SaveItemKey(itemId))) S.SetItemCount(itemId, LoadValue(SaveItemKey(itemId), 0));
        }

        /// <summary>Deletes the key of every item held and starts an empty record.</summary>
        public static void ClearPlayerItemInventoryData()
        {
            foreach (var itemId in S.ItemCount.Keys) ClearValue(SaveItemKey(itemId));
            GameState.Renew<PlayerItemInventoryPersistentData>();
        }

        public static void DebugLog() => S.DebugLog();
    }
}
