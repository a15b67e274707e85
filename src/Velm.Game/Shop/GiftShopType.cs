namespace Velm.Game.Shop;

/// <summary>The gift shop's tabs; <see cref="None"/> asks for the selected one (and is the selection before the first opening).</summary>
public enum GiftShopType
{
    None = 0,
    Free = 1,
    Daily = 2,
    Weekly = 3,
}
