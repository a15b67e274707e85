namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>Rewards the server granted, in the order it listed them; empty when nothing was granted.</summary>
    public partial class RewardData
    {
        public RewardData()
        {
        }

        public RewardData(List<Reward> rewards) => Rewards = rewards;

        public List<Reward> Rewards { get; set; } = new();

        /// <summary>
        /// One reward per key of a server reward map (reward string to amount), in the map's order; a key that grants
        /// nothing is logged and skipped, and the rest still convert.
        /// </summary>
        public static RewardData FromServerRewards(IEnumerable<KeyValuePair<string, int>>? serverRewards)
        {
            var rewards = new RewardData();
            if (serverRewards is null) return rewards;
            foreach (var (key, amount) in serverRewards)
            {
                if (Reward.ConstructFromServerReward(key, amount) is { } reward) rewards.Rewards.Add(reward);
                else Log.Warning("Server reward " + key + " names no reward; skipped");
            }
            return rewards;
        }

        /// <summary>For the debug log: a line break, then each reward's lines.</summary>
        public override string ToString()
        {
            var text = new System.Text.StringBuilder();
            foreach (var reward in Rewards) text.Append('\n').Append(reward);
            return text.ToString();
        }

        /// <summary>One reward as the server describes it; which fields count depends on <see cref="RewardType"/>.</summary>
        public partial class Reward
        {
            /// <summary>For the debug log: one line per field.</summary>
            public override string ToString() => string.Join('\n',
                nameof(RewardType) + " = " + RewardType, nameof(ItemId) + " = " + ItemId, nameof(EquipmentId) + " = " + EquipmentId,
                nameof(Tier) + " = " + Tier, nameof(Count) + " = " + Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                nameof(EquipmentType) + " = " + EquipmentType, nameof(CharacterStar) + " = " + CharacterStar.ToString(System.Globalization.CultureInfo.InvariantCulture),
                nameof(EquipmentLevel) + " = " + EquipmentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), nameof(SkinId) + " = " + SkinId);

            public RewardType RewardType { get; set; }
            /// <summary>An item name.</summary>
            public string? ItemId { get; set; }
            public string? EquipmentId { get; set; }
            public ItemTier Tier { get; set; }
            public int Count { get; set; }
            public EquipmentType EquipmentType { get; set; }
            public int CharacterStar { get; set; }
            public int EquipmentLevel { get; set; }
            public SkinId SkinId { get; set; }
        }
    }
}
