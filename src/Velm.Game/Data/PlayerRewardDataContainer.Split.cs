namespace Velm.Game.Data;

public partial class PlayerRewardDataContainer
{
    /// <summary>
    /// <paramref name="amount"/> bags over consecutive runs of this bag's entries (shared, not copied), as even as
    /// the entry count allows; 1 gives this very bag, 0 or fewer none.
    /// </summary>
    public List<PlayerRewardDataContainer> SplitIntoByItem(int amount)
    {
        if (amount == 1) return [this];
        var bags = new List<PlayerRewardDataContainer>(Math.Max(amount, 0));
        if (amount <= 0) return bags;
        var per = (int)MathF.Ceiling((float)list.Count / amount);
        for (var i = 0; i < amount; i++)
        {
            var start = Math.Min(i * per, list.Count);
            var end = Math.Min((i + 1) * per, list.Count);
            bags.Add(new PlayerRewardDataContainer(list.GetRange(start, end - start)));
        }
        return bags;
    }

    /// <summary>
    /// The bag's units dealt at random into <paramref name="splitCount"/> bags: each entry is cut into as many
    /// parts as it can give, up to one per bag, and the parts go to distinct bags. More bags than units is logged
    /// and clamped. A skin counts as one unit and goes whole into one bag.
    /// </summary>
    public List<PlayerRewardDataContainer> TrySplit(int splitCount)
    {
        var total = 0;
        foreach (var entry in list) total += entry.rewardType == RewardType.Skin ? 1 : entry.count;
        if (total < splitCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Try split rewardDataContainer:{0} into {1} failed,", ToLogString(), splitCount)
                + string.Format(CultureInfo.InvariantCulture, "Clamp splitCount to {0}", total));
            splitCount = total;
        }
        var bags = new List<PlayerRewardDataContainer>(Math.Max(splitCount, 0));
        var indexes = new List<int>(Math.Max(splitCount, 0));
        for (var i = 0; i < splitCount; i++)
        {
            bags.Add(new PlayerRewardDataContainer());
            indexes.Add(i);
        }
        if (splitCount <= 0) return bags;

        foreach (var entry in list)
        {
            List<PlayerRewardData> parts = entry.rewardType == RewardType.Skin ? [entry] : entry.TrySplit(Math.Min(splitCount, entry.count));
            indexes.Shuffle();
            for (var k = 0; k < parts.Count; k++) bags[indexes[k]].AddReward(parts[k]);
        }
        return bags;
    }

    /// <summary>Replaces the entries by one copy of count 1 per unit, in order; entries without units disappear.</summary>
    public void SplitAllIntoOne()
    {
        var units = new List<PlayerRewardData>();
        foreach (var entry in list) units.AddRange(entry.SplitAllIntoOne());
        list = units;
    }
}
