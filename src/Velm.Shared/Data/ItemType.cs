/*
 * Classifies item rows by explicit, non-contiguous numbers, so a value is no list index.
 */
namespace Velm.Shared.Data;

/// <summary>The kinds of inventory item.</summary>
public enum ItemType
{
    Money = 0,
    Diamond = 1,
    Energy = 2,
    ReviveStone = 5,
    EquipmentScroll = 6,
    HeroScroll = 14,
    HeroShard = 16,
    EquipmentSoulGem = 20,
    HeroName = 25,
}
