namespace Velm.Game.Data;

// Queries. The filters hand back the bag's own entries, so a later change of a count shows through both.
public partial class PlayerRewardDataContainer
{
    public PlayerRewardDataContainer GetAllRewardWithType(RewardType rewardType) => new(GetDataOfType(rewardType));

    /// <summary>The currency stacks: items whose name is two letters (MO, GM, EN, XP...).</summary>
    public PlayerRewardDataContainer GetAllCurrencyItems() => new(list.FindAll(e => e.rewardType == RewardType.Item && IsCurrency(e.itemId)));

    public PlayerRewardDataContainer GetAllNonCurrencyItems() => new(list.FindAll(e => e.rewardType == RewardType.Item && !IsCurrency(e.itemId)));

    public int GetItemAmount(ItemId itemId) => list.Find(e => e.IsSameItem(itemId))?.count ?? 0;

    /// <summary>The units of every item stack whose item is of <paramref name="itemType"/> in the item table.</summary>
    public int GetItemTypeAmount(ItemType itemType)
    {
        var amount = 0;
        foreach (var entry in list)
            if (entry.rewardType == RewardType.Item && entry.itemId.ToType() == itemType) amount += entry.count;
        return amount;
    }

    /// <summary>The number of equipment entries, not of pieces.</summary>
    public int GetEquipmentCount() => list.Count(e => e.rewardType == RewardType.Equipment);

    public int GetEquipmentAmount(string equipmentId, ItemTier tier, int level) => list.Find(e => e.IsSameEquipment(equipmentId, tier, level))?.count ?? 0;

    /// <summary>The number of entries.</summary>
    public int GetTotalCount() => list.Count;

    public List<PlayerRewardData> GetDataOfType(RewardType rewardType) => list.FindAll(e => e.rewardType == rewardType);

    /// <summary>Every equipment entry's id once per piece, entries in order.</summary>
    public List<string> ToEquipmentIds()
    {
        var ids = new List<string>();
        foreach (var entry in list)
        {
            if (entry.rewardType != RewardType.Equipment || entry.equipmentId is null) continue;
            for (var i = 0; i < entry.count; i++) ids.Add(entry.equipmentId);
        }
        return ids;
    }

    /// <summary>Item name to count over the item stacks; two stacks of one item (only constructors make them) are summed.</summary>
    public Dictionary<string, int> ItemsToDictionary()
    {
        var items = new Dictionary<string, int>();
        foreach (var entry in list)
            if (entry.rewardType == RewardType.Item) items[entry.itemId.ToString()] = items.GetValueOrDefault(entry.itemId.ToString()) + entry.count;
        return items;
    }

    static bool IsCurrency(ItemId itemId) => itemId.ToString().Length == 2;
}
