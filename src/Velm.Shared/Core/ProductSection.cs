namespace Velm.Shared.Core;

/// <summary>The shop section that lists a product; product lists are sorted by this value.</summary>
public enum ProductSection
{
    TimedSpecialPack = 0,
    ChapterNormalPack = 1,
    ChapterHardPack = 2,
    SpecialLootBox = 3,
    LootBoxSmall = 4,
    LootBoxBig = 5,
    Diamond = 6,
    Money = 7,
    Energy = 8,
    Hero = 9,
    LanternPack = 10,
    AutoPromptAdSection = 11,
    PinataGem = 12,
    FestivalEventProductSection = 13,
    None = 14,
    Subscription = 15,
    SkinCoin = 16,
}
