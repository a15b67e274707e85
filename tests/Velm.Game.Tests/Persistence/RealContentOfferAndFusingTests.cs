using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Offer = Velm.Game.Persistence.PersistentDataManager.MenuLimitedTimeOfferData;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>
/// The fusing queries and the menu offer's tier picks over the authored tables: one piece of each type grows a power
/// at every tier a fusion reaches, and the catalogue's three tier rows turn a worn piece short of a fusion into the
/// store product the offer sells, which the catalogue takes while the offer runs.
/// </summary>
public sealed class RealContentOfferAndFusingTests
{
    static readonly ItemTier[] Tiers =
        [ItemTier.Common, ItemTier.Uncommon, ItemTier.Rare, ItemTier.Epic, ItemTier.GoldEpic, ItemTier.Legendary, ItemTier.PerfectLegendary, ItemTier.Heroic];

    /// <summary>Four normal levels reached, a focus period starting now, and the given pieces owned (id, tier, worn).</summary>
    static TestWorld Owning(params (string Id, ItemTier Tier, bool Worn)[] owned) => TestWorld.Create()
        .WithDatabase(RealContent.Database())
        .WithSave(new InMemorySaveStore())
        .With<SaveGameManager>()
        .With<GameSceneManager>(init: false)
        .With<ApplicationManager>()
        .With<PersistentDataManager>()
        .Then(world =>
        {
            typeof(ApplicationManager).GetProperty(nameof(ApplicationManager.PlayerBehaviourAnalyticsData))!
                .SetValue(world.Application, new PlayerBehaviourAnalyticsData());
            Record.LatestNormalCampaignLevelOrder = 4;
            var pieces = new Dictionary<string, ServerSideData.EquipmentData>();
            for (var i = 0; i < owned.Length; i++) pieces["p" + i] = new("p" + i, owned[i].Id, owned[i].Tier.ToString(), 1, 0);
            Pieces.LoadPlayerEquipmentDataFromServerInventoryData(new Inventory(null, pieces, null, Inventory.PlacementType.WholeReplacement, null));
            for (var i = 0; i < owned.Length; i++)
                if (owned[i].Worn) Pieces.EquipEquipment(Pieces.GetEquipment("p" + i)!);
        })
        .Build();

    // The piece of each type whose powers reach every tier, and the stat its rare power raises, authored at Rare.
    [Theory]
    [InlineData("WeaponStick", EquipmentType.Weapon, EquipmentPowerSkillId.IncreaseCritChance, 0.03f)]
    [InlineData("BodyKnight", EquipmentType.Body, EquipmentPowerSkillId.DamageReductionPercent, 0.03f)]
    [InlineData("RingAim", EquipmentType.Ring, EquipmentPowerSkillId.IncreaseAttackSpeed, 0.05f)]
    [InlineData("PetBat", EquipmentType.Pet, EquipmentPowerSkillId.PetIncreaseSelfAttackSpeed, 0.05f)]
    [InlineData("BeltWolf", EquipmentType.Belt, EquipmentPowerSkillId.IncreaseHpPercent, 0.03f)]
    [InlineData("LocketAngel", EquipmentType.Locket, EquipmentPowerSkillId.IncreaseBattleExpFromLevelPercent, 0.05f)]
    public void One_piece_of_each_type_is_one_copy_short_of_a_fusion_at_every_tier_and_its_stat_grows_only_above_epic(
        string id, EquipmentType type, EquipmentPowerSkillId stat, float rare)
    {
        // Per tier: the stat its highest unlocked row gives; up to Epic what the table always gave.
        float[] expected = [0f, 0f, rare, rare, rare * 6.5f / 4f, rare * 2f, rare * 9.5f / 4f, rare * 11f / 4f];
        for (var t = 0; t < Tiers.Length; t++)
        {
            var tier = Tiers[t];
            var copies = GameEquations.FuseRequireCount(tier) - 1;
            using var world = Owning([.. Enumerable.Repeat((id, tier, false), copies)]);

            var powers = Pieces.GetOwnedEquipments(type, tier)[0].EquipmentPowerListUnlockedDistinct;
            Assert.Equal(expected[t], powers.Find(p => p.EquipmentPowerSkillId == stat)?.FloatParameter1 ?? 0f, 5);
            if (tier == ItemTier.Heroic)
            {
                Assert.Equal(0, Pieces.GetEquipmentCountNeedToFuse(id, tier));
                Assert.Empty(Pieces.GetEquipmentIdsNeedOneMoreToFuse(type, tier));
                Assert.True(world.Logs.Contains(LogLevel.Warning, "Heroic is max, cannot get any equipments to fuse"));
                continue;
            }
            Assert.Equal(1, Pieces.GetEquipmentCountNeedToFuse(id, tier));
            Assert.Equal([id], Pieces.GetEquipmentIdsNeedOneMoreToFuse(type, tier));
            // Every other piece of the type is still two or more short.
            var others = Pieces.GetMostEquipmentIdsNeedTwoOrMoreToFuse(type, tier);
            Assert.Contains(id, others);
            Assert.DoesNotContain("EmptyGlove", others);
        }
    }

    [Fact]
    public void A_copy_at_the_next_tier_takes_the_piece_out_of_the_fusing_candidates()
    {
        using var world = Owning(("RingAim", ItemTier.Epic, false), ("RingAim", ItemTier.Epic, false), ("RingAim", ItemTier.GoldEpic, false));

        Assert.Empty(Pieces.GetEquipmentIdsNeedOneMoreToFuse(EquipmentType.Ring, ItemTier.Epic));
        Assert.Equal(1, Pieces.GetEquipmentCountNeedToFuse("RingAim", ItemTier.Epic));
    }

    [Theory]
    [InlineData(ItemTier.Uncommon, SalesChannelId.sales_menu_equip_uncommon, "qv_menu_equip_uncommon_weaponstick")]
    [InlineData(ItemTier.Rare, SalesChannelId.sales_menu_equip_rare, "qv_menu_equip_rare_weaponstick")]
    [InlineData(ItemTier.Epic, SalesChannelId.sales_menu_equip_epic, "qv_menu_equip_epic_weaponstick")]
    public void The_worn_piece_of_the_lowest_tier_short_of_a_fusion_becomes_the_tier_rows_product_and_the_catalogue_sells_it_while_it_runs(
        ItemTier tier, SalesChannelId channel, string product)
    {
        // A worn ring one tier up is also short of a fusion, but the lowest tier wins.
        using var world = Owning(("WeaponStick", tier, true), ("RingAim", tier + 1, true));

        Assert.Equal([product], Offer.GetAvailableEquippedEquipmentProductId(Offer.PossibleItemTiers).ConvertAll(p => p.ToLowerInvariant()));
        var rewards = PlayerRewardDataContainer.MenuLimitedTimeProduct(product, out var soldBy);
        Assert.Equal(channel, soldBy);
        var reward = Assert.Single(rewards.list);
        Assert.Equal(("WeaponStick", tier, 1), (reward.equipmentId, reward.itemTier, reward.count));

        Offer.BeginMenuLimitedTimeOfferProduct(product);
        Assert.Contains(product, IAPManager.GeneralProductIds);
        Offer.PurchaseMenuLimitedTimeOfferSuccess();
        IAPManager.TryInitBuilderWithGeneralProductIds();
        Assert.DoesNotContain(product, IAPManager.GeneralProductIds);
    }

    [Fact]
    public void A_piece_the_service_hides_is_never_the_offer_and_a_tier_outside_the_rows_is_refused()
    {
        using var world = Owning(("WeaponStick", ItemTier.Rare, true));
        ServerSideManager.SetHiddenItemIds(["WeaponStick"]);

        Assert.Empty(Offer.GetAvailableEquippedEquipmentProductId(Offer.PossibleItemTiers));
        Assert.DoesNotContain(Offer.GetAllAvailableProductIdPool(), id => id.Contains("weaponstick", StringComparison.OrdinalIgnoreCase));
        Assert.False(Offer.TryEquipmentToProductId(ItemTier.GoldEpic, "WeaponStick", out var none));
        Assert.Equal("", none);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Should not GetAllAvailableMenuLimitedTimeOfferEquipmentProductId with GoldEpic"));
    }
}
