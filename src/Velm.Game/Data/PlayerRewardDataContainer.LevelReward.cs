using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Data;

public partial class PlayerRewardDataContainer
{
    /// <summary>
    /// Everything a campaign level hands out when won: its money and account experience, its gear and scroll
    /// drops of the level's drop types, the slot machine's starting money and one free spin of the reward wheel per
    /// boss. A level the table lacks gives an empty bag.
    /// </summary>
    public static PlayerRewardDataContainer GetTotalLevelReward(string levelId)
    {
        var bag = new PlayerRewardDataContainer();
        if (!StaticDataManager.LevelDataStatic.LevelDataCache.TryGetValue(levelId, out var row)) return bag;
        bag.AddItem(ItemId.MO, GameEquations.CampaignLevelMaxBattleCoinReward(row.CoinRewardLevel));
        bag.AddItem(ItemId.XP, GameEquations.CampaignLevelBaseMetaExpReward(row.MetaExpRewardLevel));
        var dropTypes = row.TryGetDropGearAndScrollTypeToEnum<EquipmentType>();
        var gearDrops = GameEquations.CampaignLevelGearDrop(row.GearRewardLevel);
        for (var i = 0; i < gearDrops; i++) bag.AddEquipmentWithRandomType(dropTypes);
        var scrollDrops = GameEquations.CampaignLevelGearMaterialDrop(row.GearMaterialRewardLevel);
        for (var i = 0; i < scrollDrops; i++) bag.AddEquipmentScrollByRandom(dropTypes);
        bag.Combine(SlotMachinePopup.RandomMoneyCountToContainer(levelId));
        var bosses = row.BossCount();
        for (var i = 0; i < bosses; i++) bag.Combine(SpinWheelRewardPopup.RandomNonAdReward(levelId));
        return bag;
    }

    /// <summary>
    /// The bag of a limited-time menu offer, recognised by the fixed product id its store id contains, and the
    /// offer's sales channel; an id that names no such offer is logged and gives an empty bag and <see cref="SalesChannelId.None"/>.
    /// </summary>
    public static PlayerRewardDataContainer MenuLimitedTimeProduct(string productId, out SalesChannelId salesChannelId)
    {
        salesChannelId = SalesChannelId.None;
        var bag = new PlayerRewardDataContainer();
        if (TryParseToMenuLimitedTimeHeroScrollProduct(productId, out var entry))
            salesChannelId = SalesChannelId.sales_menu_hero_scroll_pack;
        else if (TryParseToMenuLimitedTimeScrollProduct(productId, out entry))
            salesChannelId = SalesChannelId.sales_menu_equip_scroll_pack;
        else if (TryParseToMenuLimitedTimeEquipmentProduct(productId, out entry))
        {
            switch (entry.itemTier)
            {
                case ItemTier.Uncommon: salesChannelId = SalesChannelId.sales_menu_equip_uncommon; break;
                case ItemTier.Rare: salesChannelId = SalesChannelId.sales_menu_equip_rare; break;
                case ItemTier.Epic: salesChannelId = SalesChannelId.sales_menu_equip_epic; break;
                default: Log.Error(productId + " not belong to any Equipment product"); break;
            }
        }
        else if (TryParseToMenuLimitedTimeCharacterShardProduct(productId, out entry))
            salesChannelId = SalesChannelId.sales_menu_character_shard;
        else
        {
            Log.Error("Cannot Parse " + productId + " to any RewardData");
            return bag;
        }
        bag.AddReward(entry);
        return bag;
    }

    public static bool TryParseToMenuLimitedTimeHeroScrollProduct(string productId, out PlayerRewardData playerRewardData)
    {
        playerRewardData = new PlayerRewardData(RewardType.Item);
        if (!ContainsProductOf(productId, SalesChannelId.sales_menu_hero_scroll_pack)) return false;
        playerRewardData = new PlayerRewardData(ItemId.HeroScroll, 100);
        return true;
    }

    public static bool TryParseToMenuLimitedTimeScrollProduct(string productId, out PlayerRewardData playerRewardData)
    {
        playerRewardData = new PlayerRewardData(RewardType.Item);
        if (!ContainsProductOf(productId, SalesChannelId.sales_menu_equip_scroll_pack)) return false;
        if (!SingleCommand.TryEnumMatchParse<EquipmentType>(productId, out var type, ignoreCase: true))
        {
            Log.Error(productId + " Cannot match any EquipmentType");
            return false;
        }
        playerRewardData = new PlayerRewardData(type.ToScroll(), 100);
        return true;
    }

    public static bool TryParseToMenuLimitedTimeEquipmentProduct(string productId, out PlayerRewardData playerRewardData)
    {
        playerRewardData = new PlayerRewardData(RewardType.Equipment);
        ItemTier tier;
        if (ContainsProductOf(productId, SalesChannelId.sales_menu_equip_uncommon)) tier = ItemTier.Uncommon;
        else if (ContainsProductOf(productId, SalesChannelId.sales_menu_equip_rare)) tier = ItemTier.Rare;
        else if (ContainsProductOf(productId, SalesChannelId.sales_menu_equip_epic)) tier = ItemTier.Epic;
        else return false;
        return TryParseToEquipment(productId, tier, out playerRewardData);
    }

    /// <summary>The first equipment row, in table order, whose key in lower case the product id contains.</summary>
    public static bool TryParseToEquipment(string productId, ItemTier tier, out PlayerRewardData playerRewardData)
    {
        foreach (var key in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys)
        {
            if (!productId.Contains(key.ToLowerInvariant(), StringComparison.Ordinal)) continue;
            playerRewardData = new PlayerRewardData(key, tier, 1, 1);
            return true;
        }
        Log.Error("Cannot Parse " + productId + " to EquipmentId");
        playerRewardData = new PlayerRewardData(RewardType.Equipment);
        return false;
    }

    public static bool TryParseToMenuLimitedTimeCharacterShardProduct(string productId, out PlayerRewardData playerRewardData)
    {
        playerRewardData = new PlayerRewardData(RewardType.Item);
        if (!ContainsProductOf(productId, SalesChannelId.sales_menu_character_shard)) return false;
        if (!SingleCommand.TryEnumMatchParse<CharacterId>(productId, out var characterId, ignoreCase: true))
        {
            Log.Message("Cannot parse " + productId + " to any characterId");
            return false;
        }
        playerRewardData = new PlayerRewardData(characterId.ToShard(), 10);
        return true;
    }

    // A row without a product id matches nothing: every id would contain the empty text.
    static bool ContainsProductOf(string productId, SalesChannelId salesChannelId)
    {
        var fixedId = salesChannelId.ToProductId();
        return !string.IsNullOrEmpty(fixedId) && productId.Contains(fixedId, StringComparison.Ordinal);
    }
}
