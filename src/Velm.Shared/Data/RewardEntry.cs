namespace Velm.Shared.Data;

/// <summary>
/// One entry of a reward text as <see cref="IStaticTables.ReadRewards"/> reads it. The members are named as the game's
/// reward entries name them.
/// </summary>
public readonly record struct RewardEntry(RewardType rewardType, ItemId itemId, string? equipmentId, ItemTier itemTier, int equipmentLevel,
    EquipmentType equipmentType, int count, SkinId skinId)
{
    /// <summary>The entry's log text, as the game's reward entries write theirs.</summary>
    public string ToLogString() =>
        "\n" + string.Format(CultureInfo.InvariantCulture, "RewardType = {0}, ", rewardType)
        + string.Format(CultureInfo.InvariantCulture, "ItemId = {0}, ", itemId)
        + "equipmentId = " + equipmentId + ", "
        + string.Format(CultureInfo.InvariantCulture, "equipmentType = {0}, ", equipmentType)
        + string.Format(CultureInfo.InvariantCulture, "itemTier = {0}, ", itemTier)
        + string.Format(CultureInfo.InvariantCulture, "count = {0}, ", count)
        + string.Format(CultureInfo.InvariantCulture, "skinId = {0}, ", skinId);
}

public static class RewardEntries
{
    /// <summary>The item entries' counts by item name, summed per item, in the order items first appear.</summary>
    public static Dictionary<string, int> ItemsToDictionary(this IEnumerable<RewardEntry> entries)
    {
        var items = new Dictionary<string, int>();
        foreach (var entry in entries)
            if (entry.rewardType == RewardType.Item) items[entry.itemId.ToString()] = items.GetValueOrDefault(entry.itemId.ToString()) + entry.count;
        return items;
    }
}
