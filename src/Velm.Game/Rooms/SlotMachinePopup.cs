using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// The slot machine of a level's starting room: three reels roll the level's starting coin reward, the third a
/// golden multiplier for players who bought a battle pass. Only the money of a roll is here yet.
/// </summary>
public class SlotMachinePopup : CanvasGroupPopup
{
    /// <summary>At least one battle pass was bought, which unlocks the golden third reel.</summary>
    public static bool HasBattlePassBefore => PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount > 0;

    /// <summary>A bag of the money the three reel results make.</summary>
    public static PlayerRewardDataContainer MoneyCountToContainer(List<GameEquations.CampaignModeInitialRewardRollResult> results)
    {
        var bag = new PlayerRewardDataContainer();
        bag.AddItem(ItemId.MO, GameEquations.CalculateRewardsCount(results));
        return bag;
    }

    /// <summary>The money of a fresh roll for the level's coin reward level; a level the table lacks rolls at level 0.</summary>
    public static PlayerRewardDataContainer RandomMoneyCountToContainer(string levelId)
    {
        var coinRewardLevel = StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var row) ? row.CoinRewardLevel : 0f;
        return MoneyCountToContainer(GameEquations.CampaignLevelInitialReward(coinRewardLevel, HasBattlePassBefore));
    }
}
