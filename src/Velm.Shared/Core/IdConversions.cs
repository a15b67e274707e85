namespace Velm.Shared.Core;

/// <summary>
/// How the ids the game and the service both read turn into one another: a hero's shard, a slot's equipment type, a
/// product's short form, whether a spawn is a fight.
/// </summary>
public static class IdConversions
{
    // Indexed by CharacterId.
    static readonly ItemId[] _shardOfCharacter =
    {
        ItemId.ShardHero, ItemId.ShardWuKong, ItemId.ShardPirate, ItemId.ShardRobot, ItemId.ShardSuit, ItemId.ShardCyberPunkMale,
        ItemId.ShardKnight, ItemId.ShardZezor, ItemId.ShardRavid, ItemId.ShardHunter, ItemId.ShardSwordman, ItemId.ShardShadowNinja,
        ItemId.ShardNecromancer,
    };

    // Indexed by EquipmentSlotPos - 1.
    static readonly EquipmentType[] _equipmentTypeOfSlot =
    {
        EquipmentType.Weapon, EquipmentType.Body, EquipmentType.Ring, EquipmentType.Ring, EquipmentType.Pet, EquipmentType.Pet,
        EquipmentType.Belt, EquipmentType.Locket,
    };

    /// <summary>The hero's shard item; <see cref="ItemId.None"/> for a value that names no hero.</summary>
    public static ItemId ToShard(this CharacterId characterId)
    {
        var index = (int)characterId;
        return (uint)index < (uint)_shardOfCharacter.Length ? _shardOfCharacter[index] : ItemId.None;
    }

    /// <summary>The equipment type a slot holds; <see cref="EquipmentType.None"/>, after a logged error, for None or an unknown slot.</summary>
    public static EquipmentType ToEquipmentType(this EquipmentSlotPos equipmentSlotPos)
    {
        var index = (int)equipmentSlotPos - 1;
        if ((uint)index < (uint)_equipmentTypeOfSlot.Length) return _equipmentTypeOfSlot[index];
        // A bad slot in a save or a server record must not stop the equipment screen.
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot Change {0} to any EquipmentType", equipmentSlotPos));
        return EquipmentType.None;
    }

    /// <summary>
    /// The first character of every '_'-separated part, in order ("a_bc_d" gives "abd"); "" for null. An empty part
    /// adds nothing. Sales records are saved under this short form, so it must never change.
    /// </summary>
    public static string ShortenProductId(this string? productId)
    {
        if (productId is null) return string.Empty;
        var shortened = new StringBuilder();
        foreach (var part in productId.Split('_'))
            if (part.Length > 0) shortened.Append(part[0]);
        return shortened.ToString();
    }

    /// <summary>False for the room kinds (Special, Heal, Ultimate, Starting); true for every other value, None included.</summary>
    public static bool IsBattleType(this SpawnType spawnType) =>
        spawnType is not (SpawnType.Special or SpawnType.Heal or SpawnType.Ultimate or SpawnType.Starting);

    /// <summary>The coin products, whose money is hours of the player's idle income: the shop's tiles and the sales offers.</summary>
    public static bool IsCoinProduct(this SalesChannelId id) => id is >= SalesChannelId.sales_coin_tier1 and <= SalesChannelId.sales_coin_tier3
        or >= SalesChannelId.shop_coin_tier1 and <= SalesChannelId.shop_coin_tier3;

    /// <summary>
    /// The gem and skin-coin bundles, whose tiles promise twice their amount until the product was bought once: the
    /// first purchase grants that double.
    /// </summary>
    public static bool DoublesFirstPurchase(this SalesChannelId id) =>
        id is >= SalesChannelId.sales_diamond_tier1 and <= SalesChannelId.sales_diamond_tier6
            or >= SalesChannelId.shop_diamond_tier1 and <= SalesChannelId.shop_diamond_tier6
            or >= SalesChannelId.shop_skin_coin_tier1 and <= SalesChannelId.sales_skin_coin_tier3;
}
