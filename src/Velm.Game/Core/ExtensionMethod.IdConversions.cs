using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using DragonSoulType = Velm.Shared.Backend.ServerSideData.DragonSoulsData.DragonSoulType;

namespace Velm.Game.Core;

// Fixed id-to-id tables, indexed by the numeric value of their source enumeration.
public static partial class ExtensionMethod
{
    // Indexed by EquipmentType - 1. The item list numbers the pet scroll before the ring scroll, the equipment types
    // the other way round.
    static readonly ItemId[] _scrollOfEquipmentType =
    {
        ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.RingScroll, ItemId.PetScroll, ItemId.BeltScroll, ItemId.LocketScroll,
    };

    // Indexed by ItemId - WeaponScroll.
    static readonly EquipmentType[] _equipmentTypeOfScroll =
    {
        EquipmentType.Weapon, EquipmentType.Body, EquipmentType.Pet, EquipmentType.Ring, EquipmentType.Belt, EquipmentType.Locket,
    };

    // Indexed by DragonSoulType - 1.
    static readonly ItemId[] _soulItemOfDragonSoul =
    {
        ItemId.DragonSoulFire, ItemId.DragonSoulIce, ItemId.DragonSoulThunder, ItemId.DragonSoulPoison, ItemId.DragonSoulDark,
        ItemId.DragonSoulLight,
    };

    // Indexed by DamageType.
    static readonly NumberType[] _numberTypeOfDamageType =
    {
        NumberType.NeutralDamage, NumberType.Critical, NumberType.Ultimate, NumberType.Burn, NumberType.Poison, NumberType.Lightning,
        NumberType.Freeze, NumberType.Bright, NumberType.Dark, NumberType.Stunned, NumberType.SelfDamage, NumberType.BurnCrit,
        NumberType.PoisonCrit, NumberType.LightningCrit, NumberType.FreezeCrit, NumberType.BrightCrit, NumberType.DarkCrit,
        NumberType.NeutralDamage, NumberType.Critical, NumberType.NeutralDamage, NumberType.UltimateCrit, NumberType.NeutralDamage,
    };

    // Short gameplay clips of each equipment power (by EquipmentPowerSkillId - 1) and each hero (by CharacterId - 1; the
    // starting hero has none). No clips are published yet, so every id opens the shared page.
    static readonly string[] _equipmentPowerPreviewVideoUrls = [];
    static readonly string[] _characterPreviewVideoUrls = [];

    /// <summary>The page of preview clips that every id without a clip of its own opens.</summary>
    public const string DefaultPreviewVideoUrl = "https://velm.example/videos";

    // The first values of each name part belong to every player; the later ones are items.
    const int FirstCollectibleHeroNameNoun = 31;
    const int FirstCollectibleHeroNameAdjective = 24;
    const int FirstCollectibleHeroNameIcon = 25;

    /// <summary>The scroll that upgrades equipment of that type; <see cref="ItemId.None"/>, after a logged error, for a type outside Weapon to Locket.</summary>
    public static ItemId ToScroll(this EquipmentType equipmentType)
    {
        var index = (int)equipmentType - 1;
        if ((uint)index < (uint)_scrollOfEquipmentType.Length) return _scrollOfEquipmentType[index];
        // Answering money here would hand out coins where a scroll was meant.
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot Change {0} to any Scroll", equipmentType));
        return ItemId.None;
    }

    /// <summary>The equipment type a scroll upgrades; <see cref="EquipmentType.None"/> for every other item.</summary>
    public static EquipmentType ScrollToEquipmentType(this ItemId itemId)
    {
        var index = (int)itemId - (int)ItemId.WeaponScroll;
        return (uint)index < (uint)_equipmentTypeOfScroll.Length ? _equipmentTypeOfScroll[index] : EquipmentType.None;
    }

    /// <summary>The soul item of the element; <see cref="ItemId.None"/>, after a logged error, for a value that names none.</summary>
    public static ItemId ToSoulItemId(this DragonSoulType dragonSoulType)
    {
        var index = (int)dragonSoulType - 1;
        if ((uint)index < (uint)_soulItemOfDragonSoul.Length) return _soulItemOfDragonSoul[index];
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot Change {0} to any soul item", dragonSoulType));
        return ItemId.None;
    }

    /// <summary>The floating-number style of a hit; <see cref="NumberType.NeutralDamage"/> for an unknown damage type.</summary>
    public static NumberType ToEnemyDamageTypeToNumberType(this DamageType damageType)
    {
        var index = (int)damageType;
        return (uint)index < (uint)_numberTypeOfDamageType.Length ? _numberTypeOfDamageType[index] : NumberType.NeutralDamage;
    }

    public static string ToPreviewVideoUrl(this EquipmentPowerSkillId equipmentPowerSkillId) =>
        PreviewVideoUrl(_equipmentPowerPreviewVideoUrls, (int)equipmentPowerSkillId);

    public static string ToPreviewVideoUrl(this CharacterId characterId) =>
        PreviewVideoUrl(_characterPreviewVideoUrls, (int)characterId);

    static string PreviewVideoUrl(string[] urls, int id)
    {
        var index = id - 1;
        return (uint)index < (uint)urls.Length ? urls[index] : DefaultPreviewVideoUrl;
    }

    public static bool IsFree(this HeroNameNounType heroNameNounType) => (int)heroNameNounType < FirstCollectibleHeroNameNoun;

    public static bool IsFree(this HeroNameAdjectiveType heroNameAdjectiveType) => (int)heroNameAdjectiveType < FirstCollectibleHeroNameAdjective;

    public static bool IsFree(this HeroNameIconType heroNameIconType) => (int)heroNameIconType < FirstCollectibleHeroNameIcon;

    /// <summary>The item of a collectible noun, paired by name ("HeroNameNoun_" + the noun); false and None for a free noun.</summary>
    public static bool TryToItemId(this HeroNameNounType heroNameNounType, out ItemId itemId) =>
        TryHeroNameItem(heroNameNounType.IsFree(), "HeroNameNoun_", heroNameNounType.ToString(), out itemId);

    /// <summary>The item of a collectible adjective, paired by name ("HeroNameAdjective_" + the adjective); false and None for a free one.</summary>
    public static bool TryToItemId(this HeroNameAdjectiveType heroNameAdjectiveType, out ItemId itemId) =>
        TryHeroNameItem(heroNameAdjectiveType.IsFree(), "HeroNameAdjective_", heroNameAdjectiveType.ToString(), out itemId);

    /// <summary>The item of a collectible icon, paired by name ("HeroNameIcon_" + the icon); false and None for a free icon.</summary>
    public static bool TryToItemId(this HeroNameIconType heroNameIconType, out ItemId itemId) =>
        TryHeroNameItem(heroNameIconType.IsFree(), "HeroNameIcon_", heroNameIconType.ToString(), out itemId);

    // By name, because the item list does not keep the order of the name parts.
    static bool TryHeroNameItem(bool isFree, string prefix, string partName, out ItemId itemId)
    {
        if (!isFree && Enum.TryParse(prefix + partName, ignoreCase: false, out itemId) && Enum.IsDefined(itemId)) return true;
        itemId = ItemId.None;
        return false;
    }

    /// <summary>The shop picture of a reward of coins or gems: coins 8, gems 1 below 100 and 2 from 100; 0 for any other item.</summary>
    public static int ToProductImage(this ItemId itemId, int amount) => itemId switch
    {
        ItemId.MO => 8,
        ItemId.GM => amount < 100 ? 1 : 2,
        _ => 0,
    };

    /// <summary>The ad category a rewarded video of this purchase reports.</summary>
    public static VideoAdCategory ToVideoAdCategory(this PurchaseAttemptData purchaseAttemptData)
    {
        if (purchaseAttemptData.PurchaseMethod == PurchaseMethod.GiftShop) return VideoAdCategory.GiftShopProduct;
        return purchaseAttemptData.SalesChannelId switch
        {
            SalesChannelId.sales_coin_tier1 or SalesChannelId.shop_coin_tier1 => VideoAdCategory.ShopCoinTier1,
            SalesChannelId.sales_fill_energy_ad => VideoAdCategory.FillEnergy,
            SalesChannelId.sales_latern_gem_pack_1 or SalesChannelId.sales_latern_equip_pack_1 or SalesChannelId.sales_latern_shard_pack_1 =>
                VideoAdCategory.LanternPack,
            _ => VideoAdCategory.None,
        };
    }
}
