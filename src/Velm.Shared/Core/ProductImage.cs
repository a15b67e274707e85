namespace Velm.Shared.Core;

/// <summary>The picture of a currency tile; the names are sprite names.</summary>
public enum ProductImage
{
    None = 0,
    qv_diamond_tier_1 = 1,
    qv_diamond_tier_2 = 2,
    qv_diamond_tier_3 = 3,
    qv_diamond_tier_4 = 4,
    qv_diamond_tier_5 = 5,
    qv_diamond_tier_6 = 6,
    coin_tier_1 = 7,
    coin_tier_2 = 8,
    coin_tier_3 = 9,
    fill_energy = 10,
    skin_coin_tier_1 = 11,
    skin_coin_tier_2 = 12,
    skin_coin_tier_3 = 13,
}
