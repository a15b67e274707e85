/*
 * Numbers sixteen game features from 0 to 15 without gaps; an unset value therefore reads as
 * HeroMode, not as "none".
 */
namespace Velm.Game.Core;

public enum FeatureType
{
    HeroMode = 0,
    PeakUpgradePanel = 1,
    IdleReward = 2,
    EquipmentPanel = 3,
    DailyMission = 4,
    ShopPanel = 5,
    HeroSelection = 6,
    EventPanel = 7,
    WishPool = 8,
    WorldBoss = 9,
    DailyChallenge = 10,
    MutateCampaign = 11,
    EquipmentSoulGem = 12,
    HeroProfile = 13,
    RaidChapter = 14,
    DailyPvp = 15,
}
