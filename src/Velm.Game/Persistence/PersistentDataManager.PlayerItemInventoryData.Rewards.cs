using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerItemInventoryData
    {
        /// <summary>Grants a bag's rewards in its order.</summary>
        public static void AddRewardData(PlayerRewardDataContainer rewards)
        {
            foreach (var reward in rewards.list) AddRewardData(reward);
        }

        /// <summary>
        /// Grants one reward: items, and one piece of equipment per unit counted. The other kinds (random draws, shards,
        /// skins, profile parts) have no local store yet; they are logged and left to the server's copy.
        /// </summary>
        public static void AddRewardData(PlayerRewardDataContainer.PlayerRewardData reward)
        {
            switch (reward.rewardType)
            {
                case RewardType.Item:
                    ChangeItemAmountInInventory(reward.itemId, reward.count);
                    break;
                case RewardType.Equipment:
                    for (var i = 0; i < reward.count; i++)
                        EquipmentManager.AddEquipment(reward.equipmentId ?? "", reward.itemTier, Math.Max(1, reward.equipmentLevel), 0);
                    break;
                default:
                    Log.Warning($"AddRewardData: a {reward.rewardType} reward has no local store yet and is not granted here");
                    break;
            }
        }
    }
}
