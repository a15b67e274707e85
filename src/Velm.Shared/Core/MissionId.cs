namespace Velm.Shared.Core;

/// <summary>One daily mission task per value; stored as its number, sent to the backend by its name.</summary>
public enum MissionId
{
    None = 0,
    FreeExp = 1,
    Play2Normal = 2,
    Play1Hero = 3,
    UpPeak = 4,
    UpgradeEquip = 5,
    FuseEquip = 6,
    IdleReward = 7,
    FillEnergy = 8,
    PremiumLoot = 9,
    NormalLoot = 10,
    BuyIap = 11,
    SpentGem = 12,
    Tavern = 13,
    HeroLvUp = 14,
    Play2Event = 15,
    GiftShop = 16,
}
