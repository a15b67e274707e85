/*
 * Numbers the collectable drops; there is no None member, so a default value already means
 * SpriteItem.
 */
namespace Velm.Game.Core;

/// <summary>The kinds of collectable drop.</summary>
public enum ItemDropId
{
    SpriteItem = 0,
    UltimateBall = 1,
    Money = 2,
    Diamond = 3,
    FlyingHeartHealEffect = 4,
    ZezorHealthDrops = 5,
    ProtectCoinChicken = 6,
    GoldenEgg = 7,
    LooterChest = 8,
    TouchableCoin = 9,
    ZezorRedHatCandy = 10,
    RescuedVadarCoin = 11,
}
