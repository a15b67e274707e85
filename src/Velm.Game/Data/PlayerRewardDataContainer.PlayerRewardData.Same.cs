namespace Velm.Game.Data;

public partial class PlayerRewardDataContainer
{
    public partial class PlayerRewardData
    {
        public bool IsSameItem(ItemId id) => rewardType == RewardType.Item && itemId == id;

        public bool IsSameEquipment(string? id, ItemTier tier, int level) =>
            rewardType == RewardType.Equipment && string.Equals(equipmentId, id, StringComparison.Ordinal) && itemTier == tier && equipmentLevel == level;

        public bool IsSameRandomEquipment(EquipmentType equipType, ItemTier tier, int level) =>
            rewardType == RewardType.RandomEquipment && equipmentType == equipType && itemTier == tier && equipmentLevel == level;

        public bool IsSameRandomHeroShard(ItemTier value) => rewardType == RewardType.RandomHeroShard && itemTier == value;

        public bool IsSameRandomEquipmentScroll() => rewardType == RewardType.RandomEquipmentScroll;

        /// <summary>Same kind; and the same tier unless <paramref name="itemTier2"/> is <see cref="ItemTier.None"/>.</summary>
        public bool IsSameRandomItem(RewardType rewardType2, ItemTier itemTier2) =>
            rewardType == rewardType2 && (itemTier2 == ItemTier.None || itemTier == itemTier2);

        public bool IsSameEquipmentSoulGem(ItemId value) => rewardType == RewardType.EquipmentSoulGem && itemId == value;

        public bool IsSameRandomEquipmentSoulGem(ItemTier value) => rewardType == RewardType.RandomEquipmentSoulGem && itemTier == value;

        public bool IsSameSkin(SkinId value) => rewardType == RewardType.Skin && skinId == value;

        public bool IsSameHeroName(ItemId value) => rewardType == RewardType.HeroName && itemId == value;

        /// <summary>Both are the same equipment, or stacks of the same item; entries of every other kind never are.</summary>
        public bool IsSameType(PlayerRewardData other) =>
            rewardType == other.rewardType
            && (rewardType == RewardType.Equipment && IsSameEquipment(other.equipmentId, other.itemTier, other.equipmentLevel)
                || rewardType == RewardType.Item && itemId == other.itemId);

        /// <summary>
        /// Copies of this entry whose counts are random parts of its count: at least 1 each, summing to the count.
        /// Asking for more parts than the count is logged and clamped; 0 parts or fewer give none.
        /// </summary>
        public List<PlayerRewardData> TrySplit(int splitCount)
        {
            if (count < splitCount)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Try split rewardData:{0} into {1} failed,", ToLogString(), splitCount)
                    + string.Format(CultureInfo.InvariantCulture, "Clamp splitCount to {0}", count));
                splitCount = count;
            }
            var parts = new List<PlayerRewardData>(Math.Max(splitCount, 0));
            var remaining = count;
            for (var i = 0; i < splitCount; i++)
            {
                var part = new PlayerRewardData(this);
                if (i == splitCount - 1) part.count = remaining;
                else
                {
                    // Leaves at least one unit for every later part.
                    part.count = Velm.Engine.Random.Range(1, i + 1 + remaining - splitCount);
                    remaining -= part.count;
                }
                parts.Add(part);
            }
            return parts;
        }

        /// <summary>
        /// One copy of count 1 per unit; an entry without units gives none. A skin carries no count and stays one
        /// copy as it is.
        /// </summary>
        public List<PlayerRewardData> SplitAllIntoOne()
        {
            if (rewardType == RewardType.Skin) return [new PlayerRewardData(this)];
            var units = new List<PlayerRewardData>(Math.Max(count, 0));
            for (var i = 0; i < count; i++) units.Add(new PlayerRewardData(this) { count = 1 });
            return units;
        }
    }
}
