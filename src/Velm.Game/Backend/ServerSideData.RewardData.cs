using Velm.Game.Data;
using Velm.Game.Heroes;

namespace Velm.Game.Backend;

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

        /// <summary>One reward as the server describes it; which fields count depends on <see cref="RewardType"/>.</summary>
        public partial class Reward
        {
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
