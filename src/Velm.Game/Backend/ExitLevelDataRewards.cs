namespace Velm.Game.Backend;

/// <summary>A battle's result read as rewards and pieces of the running game's tables.</summary>
public static class ExitLevelDataRewards
{
    extension(ServerSideData.ExitLevelData data)
    {
        /// <summary>The looted currencies, then the other looted items; names that are no item are skipped.</summary>
        public PlayerRewardDataContainer GetItemRewardData()
        {
            var bag = new PlayerRewardDataContainer();
            AddItems(bag, data.CurrencyRewards);
            AddItems(bag, data.ItemRewards);
            return bag;
        }

        /// <summary>One common level-1 piece for every looted equipment id the equipment table knows.</summary>
        public PlayerRewardDataContainer GetEquipmentRewardData()
        {
            var bag = new PlayerRewardDataContainer();
            foreach (var equipmentId in data.GearRewards ?? [])
            {
                if (StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId)) bag.AddEquipment(equipmentId, ItemTier.Common, 1, 1);
                else Velm.Engine.Log.Message("PlayerEquipmentDataCache no contains " + equipmentId);
            }
            return bag;
        }

        public PlayerRewardDataContainer GetAllRewardData()
        {
            var bag = data.GetItemRewardData();
            bag.Combine(data.GetEquipmentRewardData());
            return bag;
        }

        /// <summary>New common level-1 pieces, one per looted id in order, each with an identity of its own.</summary>
        public List<Equipment> GetAllEquipments()
        {
            var pieces = new List<Equipment>();
            foreach (var equipmentId in data.GearRewards ?? [])
                pieces.Add(new Equipment
                {
                    uniqueId = "SaveEquipment_" + equipmentId + "_" + Guid.NewGuid(),
                    equipmentId = equipmentId,
                    _itemTier = ItemTier.Common,
                    equipmentLevel = 1,
                });
            return pieces;
        }
    }

    static void AddItems(PlayerRewardDataContainer bag, Dictionary<string, int>? items)
    {
        foreach (var (name, amount) in items ?? [])
            if (Enum.TryParse<ItemId>(name, ignoreCase: false, out var itemId) && Enum.IsDefined(itemId) && !int.TryParse(name, out _))
                bag.AddItem(itemId, amount);
    }
}
