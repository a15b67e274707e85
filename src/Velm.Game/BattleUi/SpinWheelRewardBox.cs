using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.BattleUi;

/// <summary>
/// One slot of the reward wheel: a skill upgrade the wheel gives, or, for the boss-reward upgrades, money or gems
/// in an amount set by the level. Only the slot's reward is here yet.
/// </summary>
public class SpinWheelRewardBox : Behaviour
{
    /// <summary>The item of a boss-reward slot (ids 14 to 21): gems for the three gem slots, money for the others.</summary>
    public static bool TryToItemId(SkillUpgradeId skillUpgradeId, out ItemId itemId)
    {
        switch (skillUpgradeId)
        {
            case SkillUpgradeId.BossRewardMoneyExpSmall or SkillUpgradeId.BossRewardMoneyExpBig
                or SkillUpgradeId.BossRewardExtraMoney1 or SkillUpgradeId.BossRewardExtraMoney2 or SkillUpgradeId.BossRewardExtraMoney3:
                itemId = ItemId.MO;
                return true;
            case SkillUpgradeId.BossRewardExtraGem1 or SkillUpgradeId.BossRewardExtraGem2 or SkillUpgradeId.BossRewardExtraGem3:
                itemId = ItemId.GM;
                return true;
            default:
                itemId = ItemId.MO;
                return false;
        }
    }

    /// <summary>
    /// The amount of an item slot on the level: money slots give the upgrade's first parameter times the level's
    /// battle coin cap, to the nearest hundred (the extra-money slots at least 200, 300 and 400); gem slots give the
    /// parameter itself; other slots 0.
    /// </summary>
    public static int GetAmount(SkillUpgradeId skillUpgradeId, string levelId)
    {
        if (!TryToItemId(skillUpgradeId, out var itemId)) return 0;
        var p1 = skillUpgradeId.FloatParameter1();
        if (itemId == ItemId.GM) return RoundHalfEven(p1);
        var coinRewardLevel = StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var row) ? row.CoinRewardLevel : 0f;
        var money = RoundHalfEven(p1 * GameEquations.CampaignLevelMaxBattleCoinReward(coinRewardLevel)).Round(100);
        return skillUpgradeId switch
        {
            SkillUpgradeId.BossRewardExtraMoney1 => Math.Max(money, 200),
            SkillUpgradeId.BossRewardExtraMoney2 => Math.Max(money, 300),
            SkillUpgradeId.BossRewardExtraMoney3 => Math.Max(money, 400),
            _ => money,
        };
    }

    /// <summary>A new bag with the slot's item and amount; empty for a skill slot.</summary>
    public static PlayerRewardDataContainer ToRewardDataContainer(SkillUpgradeId skillUpgradeId, string levelId)
    {
        var bag = new PlayerRewardDataContainer();
        if (TryToItemId(skillUpgradeId, out var itemId)) bag.AddItem(itemId, GetAmount(skillUpgradeId, levelId));
        return bag;
    }

    static int RoundHalfEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);
}
