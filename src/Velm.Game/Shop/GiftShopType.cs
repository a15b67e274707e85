namespace Velm.Game.Shop;

/// <summary>The gift-shop tab a refresh asks for; <see cref="None"/> keeps the current one.</summary>
public enum GiftShopType
{
    None = 0,
}
