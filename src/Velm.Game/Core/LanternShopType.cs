namespace Velm.Game.Core;

/// <summary>The kinds of lantern shop a dark room may offer.</summary>
public enum LanternShopType
{
    None = 0,
    RandomEquipment = 1,
    RandomHeroShard = 2,
    Gem = 3,
    RandomEquipmentSoul = 4,
}
