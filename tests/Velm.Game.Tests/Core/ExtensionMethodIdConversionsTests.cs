/*
 * Pins down the extension methods that turn one id or enum value into another: equipment types and
 * slots, heroes, dragon souls, damage types, name parts, rewards, product ids and purchases. The
 * theory rows act as the expected mapping table, so changing a mapping means changing its row too.
 * Tests that care about logging build their own TestWorld before the call, read world.Logs after
 * it, and dispose the world when they end; the others check only what the call returns. Input with
 * no mapping is expected to give a fallback such as ItemId.None or EquipmentType.None instead of
 * an exception, and some conversions log an error as well.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Tests.Core;

public class ExtensionMethodIdConversionsTests
{
    /// <summary>
    /// Each row is checked in both directions, so the two mappings have to stay inverse to each
    /// other: Ring gives RingScroll, and RingScroll must give Ring again. Adding a type to one
    /// direction only would break the pair.
    /// </summary>
    [Theory]
    [InlineData(EquipmentType.Weapon, ItemId.WeaponScroll)]
    [InlineData(EquipmentType.Body, ItemId.BodyScroll)]
    [InlineData(EquipmentType.Ring, ItemId.RingScroll)]
    [InlineData(EquipmentType.Pet, ItemId.PetScroll)]
    [InlineData(EquipmentType.Belt, ItemId.BeltScroll)]
    [InlineData(EquipmentType.Locket, ItemId.LocketScroll)]
    public void Every_equipment_type_has_its_scroll_and_back(EquipmentType equipmentType, ItemId scroll)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(scroll, equipmentType.ToScroll());
        Assert.Equal(equipmentType, scroll.ScrollToEquipmentType());
        // A successful conversion must leave the log empty, which shows that neither direction
        // passes through its error branch on the way to a right answer.
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// The message carries the enum's own text, which is a name where one exists and the bare
    /// number otherwise. That is why None appears as a word while 7 and -1 appear as digits; giving
    /// the value 7 a name in EquipmentType would change the expected text.
    /// </summary>
    [Theory]
    [InlineData(EquipmentType.None, "Cannot Change None to any Scroll")]
    [InlineData((EquipmentType)7, "Cannot Change 7 to any Scroll")]
    [InlineData((EquipmentType)(-1), "Cannot Change -1 to any Scroll")]
    public void A_type_without_a_scroll_is_logged_and_gives_no_item_rather_than_money(EquipmentType equipmentType, string error)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(ItemId.None, equipmentType.ToScroll());
        Assert.True(world.Logs.Contains(LogLevel.Error, error));
        // Exactly one entry is allowed, so the failed conversion may not log twice or add a
        // warning beside its error.
        Assert.Single(world.Logs.Entries);
    }

    /// <summary>
    /// The reverse direction falls back to EquipmentType.None for anything but the six equipment
    /// scrolls. HeroScroll and EquipmentSoulScroll are listed because they are scrolls by name yet
    /// belong to no equipment type. Only the result is checked here, not whether something was
    /// logged.
    /// </summary>
    [Theory]
    [InlineData(ItemId.None)]
    [InlineData(ItemId.MO)]
    [InlineData(ItemId.HeroScroll)]
    [InlineData(ItemId.EquipmentSoulScroll)]
    [InlineData((ItemId)7)]
    [InlineData((ItemId)14)]
    public void Items_other_than_the_six_scrolls_have_no_equipment_type(ItemId itemId) =>
        Assert.Equal(EquipmentType.None, itemId.ScrollToEquipmentType());

    /// <summary>
    /// The last two rows use numbers outside the listed heroes, one above and one below, and expect
    /// ItemId.None. A new hero needs its own shard mapping and its own row, or it ends in that same
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData(CharacterId.PlayerCharacterHero, ItemId.ShardHero)]
    [InlineData(CharacterId.PlayerCharacterWuKong, ItemId.ShardWuKong)]
    [InlineData(CharacterId.PlayerCharacterPirate, ItemId.ShardPirate)]
    [InlineData(CharacterId.PlayerCharacterRobot, ItemId.ShardRobot)]
    [InlineData(CharacterId.PlayerCharacterSuit, ItemId.ShardSuit)]
    [InlineData(CharacterId.PlayerCharacterCyberPunkMale, ItemId.ShardCyberPunkMale)]
    [InlineData(CharacterId.PlayerCharacterKnight, ItemId.ShardKnight)]
    [InlineData(CharacterId.PlayerCharacterZezor, ItemId.ShardZezor)]
    [InlineData(CharacterId.PlayerCharacterRavid, ItemId.ShardRavid)]
    [InlineData(CharacterId.PlayerCharacterHunter, ItemId.ShardHunter)]
    [InlineData(CharacterId.PlayerCharacterSwordman, ItemId.ShardSwordman)]
    [InlineData(CharacterId.PlayerCharacterShadowNinja, ItemId.ShardShadowNinja)]
    [InlineData(CharacterId.PlayerCharacterNecromancer, ItemId.ShardNecromancer)]
    [InlineData((CharacterId)13, ItemId.None)]
    [InlineData((CharacterId)(-1), ItemId.None)]
    public void Every_hero_has_its_shard(CharacterId characterId, ItemId shard) => Assert.Equal(shard, characterId.ToShard());

    [Theory]
    [InlineData(DragonSoulType.Fire, ItemId.DragonSoulFire)]
    [InlineData(DragonSoulType.Ice, ItemId.DragonSoulIce)]
    [InlineData(DragonSoulType.Thunder, ItemId.DragonSoulThunder)]
    [InlineData(DragonSoulType.Poison, ItemId.DragonSoulPoison)]
    [InlineData(DragonSoulType.Dark, ItemId.DragonSoulDark)]
    [InlineData(DragonSoulType.Light, ItemId.DragonSoulLight)]
    public void Every_element_has_its_soul_item(DragonSoulType dragonSoulType, ItemId soul) => Assert.Equal(soul, dragonSoulType.ToSoulItemId());

    /// <summary>
    /// The value arrives as an int and is cast in the body. Zero is a failing input here and shows
    /// up as the digit 0 in the message, so this enum, unlike EquipmentType, has no name for its
    /// default value; an unset element is therefore reported rather than mapped.
    /// </summary>
    [Theory]
    [InlineData(0, "Cannot Change 0 to any soul item")]
    [InlineData(7, "Cannot Change 7 to any soul item")]
    public void An_element_outside_the_six_is_logged_and_gives_no_item(int value, string error)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(ItemId.None, ((DragonSoulType)value).ToSoulItemId());
        Assert.True(world.Logs.Contains(LogLevel.Error, error));
    }

    /// <summary>
    /// Eight slots fold into six types, since the left and right slots of rings and pets share one
    /// type. The mapping therefore can't be reversed: Ring alone does not tell which of the two
    /// slots it came from.
    /// </summary>
    [Theory]
    [InlineData(EquipmentSlotPos.Weapon, EquipmentType.Weapon)]
    [InlineData(EquipmentSlotPos.Body, EquipmentType.Body)]
    [InlineData(EquipmentSlotPos.RingLeft, EquipmentType.Ring)]
    [InlineData(EquipmentSlotPos.RingRight, EquipmentType.Ring)]
    [InlineData(EquipmentSlotPos.PetLeft, EquipmentType.Pet)]
    [InlineData(EquipmentSlotPos.PetRight, EquipmentType.Pet)]
    [InlineData(EquipmentSlotPos.Belt, EquipmentType.Belt)]
    [InlineData(EquipmentSlotPos.Locket, EquipmentType.Locket)]
    public void Every_slot_holds_its_equipment_type(EquipmentSlotPos slot, EquipmentType equipmentType) =>
        Assert.Equal(equipmentType, slot.ToEquipmentType());

    /// <summary>
    /// Both the named None and the unnamed 9 must come back as EquipmentType.None with an error in
    /// the log, so callers have to check for None and can't rely on an exception to stop them.
    /// </summary>
    [Theory]
    [InlineData(EquipmentSlotPos.None, "Cannot Change None to any EquipmentType")]
    [InlineData((EquipmentSlotPos)9, "Cannot Change 9 to any EquipmentType")]
    public void A_slot_outside_the_eight_is_logged_and_gives_no_type_instead_of_throwing(EquipmentSlotPos slot, string error)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(EquipmentType.None, slot.ToEquipmentType());
        Assert.True(world.Logs.Contains(LogLevel.Error, error));
    }

    /// <summary>
    /// Several damage types share a style: Pet, Skill and Other are drawn like Basic as
    /// NeutralDamage, and PetCrit is drawn like BasicCrit as Critical. The two numeric rows, 22 and
    /// -1, show that an unknown type also falls back to NeutralDamage, so a new damage type without
    /// a mapping would still show a number, only in the plain style.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Basic, NumberType.NeutralDamage)]
    [InlineData(DamageType.BasicCrit, NumberType.Critical)]
    [InlineData(DamageType.Ultimate, NumberType.Ultimate)]
    [InlineData(DamageType.Burn, NumberType.Burn)]
    [InlineData(DamageType.Poison, NumberType.Poison)]
    [InlineData(DamageType.Lightning, NumberType.Lightning)]
    [InlineData(DamageType.Freeze, NumberType.Freeze)]
    [InlineData(DamageType.Bright, NumberType.Bright)]
    [InlineData(DamageType.Dark, NumberType.Dark)]
    [InlineData(DamageType.StatusOnly, NumberType.Stunned)]
    [InlineData(DamageType.Self, NumberType.SelfDamage)]
    [InlineData(DamageType.BurnCrit, NumberType.BurnCrit)]
    [InlineData(DamageType.PoisonCrit, NumberType.PoisonCrit)]
    [InlineData(DamageType.LightningCrit, NumberType.LightningCrit)]
    [InlineData(DamageType.FreezeCrit, NumberType.FreezeCrit)]
    [InlineData(DamageType.BrightCrit, NumberType.BrightCrit)]
    [InlineData(DamageType.DarkCrit, NumberType.DarkCrit)]
    [InlineData(DamageType.Pet, NumberType.NeutralDamage)]
    [InlineData(DamageType.PetCrit, NumberType.Critical)]
    [InlineData(DamageType.Skill, NumberType.NeutralDamage)]
    [InlineData(DamageType.UltimateCrit, NumberType.UltimateCrit)]
    [InlineData(DamageType.Other, NumberType.NeutralDamage)]
    [InlineData((DamageType)22, NumberType.NeutralDamage)]
    [InlineData((DamageType)(-1), NumberType.NeutralDamage)]
    public void Every_damage_type_has_its_number_style(DamageType damageType, NumberType numberType) =>
        Assert.Equal(numberType, damageType.ToEnemyDamageTypeToNumberType());

    /// <summary>
    /// Ids from both ends of a wide range and two heroes must give the same address. The expected
    /// value is read from the constant, so changing the shared page needs no edit here, while
    /// giving one of these ids its own clip would make the test fail.
    /// </summary>
    [Fact]
    public void Without_published_clips_every_id_opens_the_shared_preview_page()
    {
        Assert.Equal(ExtensionMethod.DefaultPreviewVideoUrl, ((EquipmentPowerSkillId)1).ToPreviewVideoUrl());
        Assert.Equal(ExtensionMethod.DefaultPreviewVideoUrl, ((EquipmentPowerSkillId)107).ToPreviewVideoUrl());
        Assert.Equal(ExtensionMethod.DefaultPreviewVideoUrl, CharacterId.PlayerCharacterHero.ToPreviewVideoUrl());
        Assert.Equal(ExtensionMethod.DefaultPreviewVideoUrl, CharacterId.PlayerCharacterNecromancer.ToPreviewVideoUrl());
    }

    /// <summary>
    /// Whether a part is free depends on its place in the enum relative to a boundary member, and
    /// the boundary itself is not free. Student and Joker pin the two sides, and None counts as
    /// free. Moving members across the boundary changes what players get for free.
    /// </summary>
    [Theory]
    [InlineData(HeroNameNounType.None, true)]
    [InlineData(HeroNameNounType.Student, true)]
    [InlineData(HeroNameNounType.Joker, false)]
    [InlineData(HeroNameNounType.Villain, false)]
    public void Nouns_before_Joker_are_free(HeroNameNounType noun, bool isFree) => Assert.Equal(isFree, noun.IsFree());

    [Theory]
    [InlineData(HeroNameAdjectiveType.Passionate, true)]
    [InlineData(HeroNameAdjectiveType.Greedy, false)]
    public void Adjectives_before_Greedy_are_free(HeroNameAdjectiveType adjective, bool isFree) => Assert.Equal(isFree, adjective.IsFree());

    [Theory]
    [InlineData(HeroNameIconType.Locket, true)]
    [InlineData(HeroNameIconType.Ghost, false)]
    public void Icons_before_Ghost_are_free(HeroNameIconType icon, bool isFree) => Assert.Equal(isFree, icon.IsFree());

    /// <summary>
    /// Pairing goes by name, with a prefix for the kind of part: Joker as a noun becomes
    /// HeroNameNoun_Joker. The numeric values of the two enums therefore need not match, but
    /// renaming a member on one side alone breaks the pair.
    /// </summary>
    [Fact]
    public void A_collectible_name_part_pairs_with_its_item_by_name_and_a_free_or_unlisted_one_with_none()
    {
        Assert.True(HeroNameNounType.Joker.TryToItemId(out var joker));
        Assert.Equal(ItemId.HeroNameNoun_Joker, joker);

        // The icon item sits elsewhere in the item list than the icon in its own list.
        Assert.True(HeroNameIconType.CryPinata.TryToItemId(out var cryPinata));
        Assert.Equal(ItemId.HeroNameIcon_CryPinata, cryPinata);

        // On failure the out value must be ItemId.None along with the false result, so a caller
        // that ignores the bool still gets no item.
        Assert.False(HeroNameNounType.Student.TryToItemId(out var student));
        Assert.Equal(ItemId.None, student);
        // Every collectible part has its item now, Survivor and Greedy among them.
        Assert.True(HeroNameNounType.Survivor.TryToItemId(out var survivor));
        Assert.Equal(ItemId.HeroNameNoun_Survivor, survivor);
        Assert.True(HeroNameAdjectiveType.Greedy.TryToItemId(out var greedy));
        Assert.Equal(ItemId.HeroNameAdjective_Greedy, greedy);
        // The value 99 has no name in the noun enum, so no item name can match it.
        Assert.False(((HeroNameNounType)99).TryToItemId(out var unknown));
        Assert.Equal(ItemId.None, unknown);
    }

    /// <summary>
    /// The image number depends on the item and, for GM, on the amount: 99 still gives image 1
    /// while 100 already gives 2, so the step is inclusive at 100. An item without product images
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(ItemId.MO, 5, 8)]
    [InlineData(ItemId.GM, 99, 1)]
    [InlineData(ItemId.GM, 100, 2)]
    [InlineData(ItemId.WeaponScroll, 100, 0)]
    public void Product_image_of_a_reward(ItemId itemId, int amount, int image) => Assert.Equal(image, itemId.ToProductImage(amount));

    /// <summary>
    /// Null is accepted and gives an empty text. Empty parts caused by leading, trailing or doubled
    /// underscores add nothing, so "_a__b_" gives "ab", and "gem_pack_tier10" keeps just g, p and
    /// t, losing the tier number. Different products can therefore share one short id.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a_bc_d", "abd")]
    [InlineData("gem_pack_tier10", "gpt")]
    [InlineData("single", "s")]
    [InlineData("_a__b_", "ab")]
    public void Short_product_id_takes_the_first_character_of_every_part(string? productId, string shortened) =>
        Assert.Equal(shortened, productId.ShortenProductId());

    /// <summary>
    /// The purchase method is decisive for GiftShop, which gives GiftShopProduct even when the
    /// channel is None or a coin tier. In the other rows the channel decides: the lantern channels
    /// give LanternPack from the menu as well as from the shop. Channels match exactly, so
    /// sales_latern_gem_pack_1 has a category while sales_latern_gem_pack_2 gives None.
    /// </summary>
    [Theory]
    [InlineData(PurchaseMethod.GiftShop, SalesChannelId.sales_coin_tier1, VideoAdCategory.GiftShopProduct)]
    [InlineData(PurchaseMethod.GiftShop, SalesChannelId.None, VideoAdCategory.GiftShopProduct)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.sales_coin_tier1, VideoAdCategory.ShopCoinTier1)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.shop_coin_tier1, VideoAdCategory.ShopCoinTier1)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.sales_fill_energy_ad, VideoAdCategory.FillEnergy)]
    [InlineData(PurchaseMethod.MenuLimitedTime, SalesChannelId.sales_latern_gem_pack_1, VideoAdCategory.LanternPack)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.sales_latern_equip_pack_1, VideoAdCategory.LanternPack)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.sales_latern_shard_pack_1, VideoAdCategory.LanternPack)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.None, VideoAdCategory.None)]
    [InlineData(PurchaseMethod.FestivalEvent, SalesChannelId.sales_coin_tier2, VideoAdCategory.None)]
    [InlineData(PurchaseMethod.Shop, SalesChannelId.sales_latern_gem_pack_2, VideoAdCategory.None)]
    public void Ad_category_of_a_purchase(PurchaseMethod method, SalesChannelId channel, VideoAdCategory category) =>
        Assert.Equal(category, new PurchaseAttemptData { PurchaseMethod = method, SalesChannelId = channel }.ToVideoAdCategory());
}
