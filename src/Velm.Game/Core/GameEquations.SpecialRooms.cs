/*
 * Computes what the special rooms and dance-machine modes pay out, and decides whether certain
 * rooms may appear. Pinata and money rewards turn a performance figure (damage, coins collected)
 * into an amount between a base and a cap. Joker and secret-shop amounts start from the campaign's
 * gear material drop, which a helper turns into three rising amounts. For a dance machine, one
 * method gives the amount and another the item, and both must be asked with the same level type.
 * Several results draw random numbers or read live battle and saved state, so repeated calls can
 * differ.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>
    /// Both the scroll count and the random pick of the dance machine use this list, so a scroll
    /// added here affects both.
    /// </summary>
    static readonly ItemId[] _equipmentScrolls =
        [ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.PetScroll, ItemId.RingScroll, ItemId.BeltScroll, ItemId.LocketScroll];

    public static int GameplaySpecialRoomDungeonQteGearReward() => 1;

    /// <summary>
    /// Integer division drops the remainder before rounding. The cap applies after the 1200 base,
    /// so damage can add at most 18800.
    /// </summary>
    public static int GameplaySpecialRoomPinataCoinReward(int damage) => Math.Min((damage / 55).Round(10) + 1200, 20000);

    /// <summary>Draws the base first; the damage share of the gems is capped at 20.</summary>
    public static int GameplaySpecialRoomPinataGemReward(int damage)
    {
        var gems = Random.Range(10, 15);
        // 4000 damage adds 6 gems, and the cap is reached just above 13333 damage. The cast drops
        // any fraction: a base of 12 and 1000 damage give 13.5, paid as 13.
        return (int)(gems + Math.Min(damage * 15f / 10000f, 20f));
    }

    /// <summary>
    /// Upper bounds are exclusive and tested from the top, so exactly 10000 damage already selects
    /// the second pack.
    /// </summary>
    public static SalesChannelId GameplaySpecialRoomPinataGemIAPProductId(int damage) => damage switch
    {
        < 10000 => SalesChannelId.qv_pinata_room_gem_pack_1,
        < 40000 => SalesChannelId.qv_pinata_room_gem_pack_2,
        < 80000 => SalesChannelId.qv_pinata_room_gem_pack_3,
        < 200000 => SalesChannelId.qv_pinata_room_gem_pack_4,
        < 400000 => SalesChannelId.qv_pinata_room_gem_pack_5,
        _ => SalesChannelId.qv_pinata_room_gem_pack_6,
    };

    /// <summary>From the minimum to the maximum money by the share of coins collected, both raised by the battle's coin level.</summary>
    public static int RedGreenLightMoneyReward(float collectCoinPercentage)
    {
        // Truncated before use, so a coin level of 1.5 adds 525. Both bounds rise by the same
        // amount, which leaves the gap between them unchanged.
        float levelCoins = (int)(GameplayManager.CoinRewardLevel * 350f);
        var min = levelCoins + GameConstants.Gameplay.MIN_RED_GREEN_LIGHT_MONEY_GAINED;
        var max = levelCoins + GameConstants.Gameplay.MAX_RED_GREEN_LIGHT_MONEY_GAINED;
        return RoundHalfEvenToInt(min + (max - min) * Math.Clamp(collectCoinPercentage, 0f, 1f));
    }

    public static List<ItemId> GameplaySpecialRoomJokerRewards()
    {
        var rewards = RandomEquipmentScrollDataGenerator.GetRandomEquipmentScrollWithoutDuplicate(2);
        rewards.Add(ItemId.HeroScroll);
        return rewards;
    }

    /// <summary>
    /// The drop is computed once per call, so all three amounts scale from the same figure.
    /// </summary>
    public static List<int> GameplaySpecialRoomJokerGearMaterialReward(float gearMaterialRewardLevel) =>
        JokerGearMaterialAmounts(CampaignLevelGearMaterialDrop(gearMaterialRewardLevel));

    public static List<int> GameplaySpecialRoomSecretShopScrollAmount(float gearMaterialRewardLevel) =>
        SecretShopScrollAmounts(CampaignLevelGearMaterialDrop(gearMaterialRewardLevel));

    internal static List<int> JokerGearMaterialAmounts(int gearMaterialDrop)
    {
        var amount = (int)(gearMaterialDrop * 0.4f);
        // A drop of 30 gives 12 and so 6, 12 and 24; a drop of 0 falls back to the floors 2, 4 and
        // 6.
        return [Math.Max(amount / 2, 2), amount < 5 ? 4 : amount, Math.Max(2 * amount, 6)];
    }

    /// <summary>
    /// Each floor applies on its own: a drop of 4 gives 5, 10 and 20, where only the last amount is
    /// above its floor.
    /// </summary>
    internal static List<int> SecretShopScrollAmounts(int gearMaterialDrop) =>
        [Math.Max(gearMaterialDrop, 5), Math.Max(2 * gearMaterialDrop, 10), Math.Max(5 * gearMaterialDrop, 15)];

    public static List<int> GameplaySpecialRoomSecretShopHeroShardAmount() => [1, 2, 4];

    public static int GameplaySpecialRoomSecretScrollPrice(int scrollAmount, ItemId itemId) => PlayFormulas.GameplaySpecialRoomSecretScrollPrice(scrollAmount, itemId);

    public static int GameplaySpecialRoomSecretHeroShardPrice(int shardAmount, ItemId itemId) => PlayFormulas.GameplaySpecialRoomSecretHeroShardPrice(shardAmount, itemId);

    public static int GameplaySpecialRoomSecretShopDiscountedPrice(int price, float discount) => PlayFormulas.GameplaySpecialRoomSecretShopDiscountedPrice(price, discount);

    public static int GameplaySpecialRoomSecretShopGearPrice(ItemTier tier, EquipmentType equipmentType) => PlayFormulas.GameplaySpecialRoomSecretShopGearPrice(tier, equipmentType);

    public static bool ShouldInsertGemPinataQTE() => PersistentDataManager.PinataGemRewardProductData.AbleToShowGemPinataRoom;

    /// <summary>
    /// Asked when the last enemy of a wave dies: the witch may follow a boss wave that is neither the last boss
    /// nor the last wave, most likely when the hero came through unhurt. The chance is drawn only once every
    /// other condition holds.
    /// </summary>
    public static bool ShouldInsertWitchQTE()
    {
        var wave = LevelManager.CurrentLevelWaveData;
        if (wave is null || !wave.SpawnType.IsBoss()) return false;
        if (GameplayManager.Instance is not { } gameplayManager || gameplayManager.IsFinalBossWave() || GameplayManager.IsFinalCoreWave) return false;

        // Looked up by the enum member's name, so renaming the member must go with the table.
        // Without a row the order is 0 and the level gate lets everyone through.
        var unlockOrder = QteSpawnCsvData.ContainQTEId(nameof(QTEId.DarkRoom_Witch), out var witchRow) && witchRow is not null
            ? witchRow.UnlockCampaignNormalOrder
            : 0;
        if (PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) < unlockOrder) return false;

        if (GameplayerManager.Instance?.PlayerRuntime is not { } player) return false;
        // Tested before health, so an unhurt hero gets this chance even when the wave began at low
        // health.
        if (player.GetHurtDamageInCurrentWave == 0) return GameConstants.Gameplay.WitchAppearChanceAfterBossFightWithoutDamage.ChanceToBool();
        return player.CurrentHealthPercentage > GameConstants.Gameplay.HighHealthPercentage
            ? GameConstants.Gameplay.WitchAppearChanceWithHighHealth.ChanceToBool()
            : GameConstants.Gameplay.WitchAppearDefaultChance.ChanceToBool();
    }

    /// <summary>A share of what the level's waves would have paid, by the kind of reward the mode is about.</summary>
    public static int GetDanceMachineRewardsAmount(float hitRate, LevelType levelType)
    {
        var amount = GameplayManager.CoinGainedEachBattleWave;
        var bag = new PlayerRewardDataContainer();
        foreach (var wave in GameplayManager.CoreLevelWaveDatas)
        {
            bag.Combine(wave.ItemsWillDrop);
            // Coins are added per battle wave on top of the wave's own drops; other wave kinds
            // contribute only their drops.
            if (wave.SpawnType.IsBattleType()) bag.AddItem(ItemId.MO, amount);
        }

        float total;
        float share;
        switch (levelType)
        {
            case LevelType.ChasePinata:
                var scrolls = 0;
                // All scroll kinds count together, because the reward is paid in a single kind.
                foreach (var scroll in _equipmentScrolls) scrolls += bag.GetItemAmount(scroll);
                total = scrolls;
                share = 0.3f;
                break;
            case LevelType.WhackAMole:
                total = bag.GetItemAmount(ItemId.HeroScroll);
                share = 0.3f;
                break;
            case LevelType.ProtectCoin:
                total = bag.GetItemAmount(ItemId.MO);
                share = 0.3f;
                break;
            default:
                total = bag.GetItemAmount(ItemId.MO);
                share = 0.5f;
                break;
        }
        // Rounded up, so any positive product pays at least 1: 7 scrolls at a hit rate of 0.5 give
        // 1.05, paid as 2. An empty total or a hit rate of 0 pays nothing.
        return (int)MathF.Ceiling(share * total * hitRate);
    }

    /// <summary>
    /// The cases must match those of GetDanceMachineRewardsAmount, or the amount would be counted
    /// from one item and paid in another. ChasePinata draws anew on each call, so a caller that
    /// needs the same scroll twice must keep the result.
    /// </summary>
    public static ItemId GetDanceMachineRewardsItemId(LevelType levelType) => levelType switch
    {
        LevelType.ChasePinata => _equipmentScrolls[Random.Range(0, _equipmentScrolls.Length)],
        LevelType.WhackAMole => ItemId.HeroScroll,
        _ => ItemId.MO,
    };
}
