namespace Velm.Shared.Data;

/// <summary>The kinds of reward-bag entry; the number is the stored value.</summary>
public enum RewardType
{
    None = 0,
    Item = 1,
    Equipment = 2,
    RandomEquipment = 3,
    RandomHeroShard = 4,
    RandomEquipmentScroll = 5,
    EquipmentSoulGem = 6,
    RandomEquipmentSoulGem = 7,
    Skin = 8,
    HeroName = 9,
    RandomProfileEmoji = 10,
    RandomProfileNoun = 11,
    RandomProfileAdjective = 12,
}
