using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Data;

public partial class PlayerRewardDataContainer
{
    /// <summary>
    /// Grants the bag into the player's inventory without the backend: item stacks change their item's count, and
    /// an equipment entry gives one piece of its level per unit. Kinds that cannot be claimed here are logged and
    /// skipped before anything is granted, so a bad entry never leaves a bag half claimed.
    /// </summary>
    public void ClaimReward()
    {
        if (list.Count == 0) return;
        var claimable = new List<PlayerRewardData>(list.Count);
        foreach (var entry in list)
        {
            switch (entry.rewardType)
            {
                case RewardType.None:
                    break;
                case RewardType.Item:
                case RewardType.Equipment:
                    claimable.Add(entry);
                    break;
                default:
                    Log.Error("ClaimReward cannot claim " + entry.rewardType + " offline, skipped:" + entry.ToLogString());
                    break;
            }
        }

        foreach (var entry in claimable)
        {
            if (entry.rewardType == RewardType.Item)
            {
                PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(entry.itemId, entry.count);
                continue;
            }
            for (var i = 0; i < entry.count; i++)
                EquipmentManager.AddEquipment(entry.equipmentId ?? string.Empty, entry.itemTier, entry.equipmentLevel, 0);
        }
    }
}
