namespace Velm.Game.Core;

/// <summary>Why a rewarded video is shown; the ad service and the allowances of the player read it.</summary>
public enum VideoAdCategory
{
    None = 0,
    Revive = 1,
    BossDefeat = 2,
    IdleExtra = 3,
    FillEnergy = 4,
    JokerRoom = 5,
    GuruRoom = 6,
    ShopCoinTier1 = 7,
    NormalLootBox = 8,
    GiftShopProduct = 9,
    Pinata = 10,
    OpenChest = 11,
    AutoPromptAdReward = 12,
    LanternPack = 13,
}
