/*
 * Numbers the sprite atlases whose names complete a load path: SkinIcons loads under
 * "SpriteAtlas/SkinIcons", so renaming a member changes its path.
 */
namespace Velm.Game.Data;

/// <summary>The on-demand sprite atlases; each loads under "SpriteAtlas/" followed by its name.</summary>
public enum BundleSpriteAtlasId
{
    /// <summary>
    /// Zero is the enum's default, so an unset value reads as None.
    /// </summary>
    None = 0,
    LanternShop = 1,
    MazeModePopup = 2,
    SelectSpawnIdPopup = 3,
    WorldBossPopup = 4,
    PlayerLevelRewardPopup = 5,
    FestivalEventPopup = 6,
    DailyChallengePopup = 7,
    MutateCampaignEnterLevelPopup = 8,
    EmbedEquipmentSoulGemPopup = 9,
    HeroProfilePopup = 10,
    RedGreenLightPopup = 11,
    DailyPvPPopup = 12,
    SkinIcons = 13,
    RemoteEventPanelSprites = 14,
    WorldBossIcons = 15,
    RemoteLevelIcons = 16,
    RemoteSkillIcons = 17,
    RemoteItemIcons = 18,
    RemoteHeroIcons = 19,
}
