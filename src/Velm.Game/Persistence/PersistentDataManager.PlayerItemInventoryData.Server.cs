using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerItemInventoryData
    {
        /// <summary>
        /// Applies the server's inventory to the items by its placement. It runs within one frame, so its deletes and
        /// writes are one save step: a whole replacement is stored all at once or not at all, never as no items.
        /// </summary>
        public static void LoadPlayerItemInventoryDataFromServerInventoryData(ServerSideData.InventoryData inventory)
        {
            switch (inventory.Placement)
            {
                case Placement.WholeReplacement:
                    ClearPlayerItemInventoryData();
                    SetItemCountWithServerData(inventory);
                    break;
                case Placement.PartialReplacement:
                    SetItemCountWithServerData(inventory);
                    break;
                case Placement.Additive:
                    AddItemCountWithServerData(inventory, subtract: false);
                    break;
                case Placement.Subtractive:
                    AddItemCountWithServerData(inventory, subtract: true);
                    break;
            }
        }

        /// <summary>Sets the counts the record carries; a count below 0 is refused and the local count stays.</summary>
        public static void SetItemCountWithServerData(ServerSideData.InventoryData inventory)
        {
            foreach (var (name, count) in inventory.StackableItems)
            {
                if (!Enum.TryParse<ItemId>(name, out var itemId) || !Enum.IsDefined(itemId) || IsNumber(name))
                {
                    Log.Warning("Server Set Item Failed, " + name + " is not member of ItemId");
                    continue;
                }
                if (!TrySetServerCount(itemId, count)) continue;
                ApplyTimerEffect(itemId, count, setPass: true);
            }
            foreach (var (_, item) in inventory.ChargeableItems)
            {
                if (!Enum.TryParse<ItemId>(item.ItemId, out var itemId) || !Enum.IsDefined(itemId) || IsNumber(item.ItemId))
                {
                    Log.Warning("Server Set Item Failed, " + item.ItemId + " is not member of ItemId");
                    continue;
                }
                if (!TrySetServerCount(itemId, item.CurrentAmount)) continue;
                ApplyTimerEffect(itemId, item.CurrentAmount, setPass: true);
                if (itemId == ItemId.EN) ApplyEnergyTimer(item);
            }
        }

        /// <summary>Adds (or takes away) the counts the record carries; a cost takes a count no lower than 0.</summary>
        public static void AddItemCountWithServerData(ServerSideData.InventoryData inventory, bool subtract)
        {
            foreach (var (name, count) in inventory.StackableItems)
            {
                if (!Enum.TryParse<ItemId>(name, out var itemId) || !Enum.IsDefined(itemId) || IsNumber(name))
                {
                    Log.Warning("Server Add Item Failed, " + name + " is not member of ItemId");
                    continue;
                }
                ChangeItemAmountInInventory(itemId, subtract ? -count : count);
                ApplyTimerEffect(itemId, count, setPass: false);
            }
            foreach (var (_, item) in inventory.ChargeableItems)
            {
                if (!Enum.TryParse<ItemId>(item.ItemId, out var itemId) || !Enum.IsDefined(itemId) || IsNumber(item.ItemId))
                {
                    Log.Warning("Server Add Item Failed, " + item.ItemId + " is not member of ItemId");
                    continue;
                }
                ChangeItemAmountInInventory(itemId, subtract ? -item.CurrentAmount : item.CurrentAmount);
                ApplyTimerEffect(itemId, item.CurrentAmount, setPass: false);
                if (itemId == ItemId.EN) ApplyEnergyTimer(item);
            }
        }

        // Only exact member names parse: "3" would otherwise parse as energy.
        static bool IsNumber(string name) => name.Length > 0 && (char.IsDigit(name[0]) || name[0] is '-' or '+');

        static bool TrySetServerCount(ItemId itemId, int count)
        {
            if (count < 0)
            {
                Log.Warning("Server Set Item Failed, " + itemId + " count " + count + " is below 0; the local count " + GetItemCount(itemId) + " stays");
                return false;
            }
            SetItemCount(itemId, count);
            return true;
        }

        // Timer items count seconds: the timer began that many seconds before now. The tavern's timer follows only a set.
        static void ApplyTimerEffect(ItemId itemId, int seconds, bool setPass)
        {
            switch (itemId)
            {
                case ItemId.ET:
                    IdleRewardData.SetExtraAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-seconds));
                    break;
                case ItemId.IT:
                    IdleRewardData.SetAfkTimerStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-seconds));
                    break;
                case ItemId.NL:
                    SalesRecordData.SetTimer(SalesChannelId.shop_lootbox_classic, ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-seconds), timerStart: true);
                    break;
                case ItemId.PL:
                    SalesRecordData.SetTimer(SalesChannelId.shop_lootbox_premium, ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-seconds), timerStart: true);
                    break;
                case ItemId.HL when setPass:
                    TavernRollPanelData.SetTaverFreeRollStartTime(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-seconds));
                    break;
            }
        }

        // The server counts down to the next point; the local period began that much of one period ago.
        static void ApplyEnergyTimer(ServerSideData.ChargeableItemData energy) =>
            PlayerPlayRecordData.SetLastEnergyTimerBegin(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-(PlayerPlayRecordData.EnergyRegenerationSeconds - energy.RechargeTimeRemain)));
    }
}
