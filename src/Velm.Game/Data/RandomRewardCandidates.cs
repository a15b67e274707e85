namespace Velm.Game.Data;

/// <summary>The item-table rows the random reward pickers choose from, and their distinct pick.</summary>
internal static class RandomRewardCandidates
{
    /// <summary>The items of <paramref name="itemType"/> in table order; of <paramref name="itemTier"/> only, unless it is <see cref="ItemTier.None"/>.</summary>
    public static List<ItemId> OfType(ItemType itemType, ItemTier itemTier = ItemTier.None)
    {
        var candidates = new List<ItemId>();
        foreach (var (id, row) in StaticDataManager.ItemDataStatic.ItemDataCache)
            if (row.ItemType == itemType && (itemTier == ItemTier.None || row.ItemTier == itemTier)) candidates.Add(id);
        return candidates;
    }

    /// <summary>
    /// <paramref name="count"/> distinct items of <paramref name="itemType"/>; asking for more than exist is logged
    /// (under <paramref name="listName"/>) and capped.
    /// </summary>
    public static List<ItemId> WithoutDuplicate(ItemType itemType, string listName, int count)
    {
        var candidates = OfType(itemType);
        if (candidates.Count < count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, listName + " has only {0} elements,", candidates.Count)
                + string.Format(CultureInfo.InvariantCulture, "should not get {0} items, Cap count to {1}", count, candidates.Count));
            count = candidates.Count;
        }
        return candidates.EvenlyDistributeToListRandomly(count);
    }
}
