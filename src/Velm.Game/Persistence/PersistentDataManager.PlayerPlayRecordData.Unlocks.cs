using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // Which guided sequences the player's progress has already passed, and when the menu's features open.
    public sealed partial class PlayerPlayRecordData
    {
        // Pieces above this tier come only from fusing.
        const ItemTier HighestUnfusedTier = ItemTier.Rare;

        const int WishPoolPremiumLootOpenings = 20;

        /// <summary>
        /// Marks completed every sequence the progress held implies, so that an account restored on a new device, or
        /// one that played ahead, is not walked through what it already did. Nothing is ever unmarked. Registration
        /// and every full sync run it.
        /// </summary>
        public static void CompleteAnyTutorialBaseOnPlayerData()
        {
            if (TotalPeakUpgradeCount > 0) AddTutorialCompleted(TutorialSequenceId.PeakUpgrade);
            if (PeakUpgradeId.IdleReward.PeakLevel() > 0) AddTutorialCompleted(TutorialSequenceId.IdleReward);
            var owned = PlayerEquipmentInventoryData.GetOwnedEquipments();
            if (owned.Exists(static piece => piece.equipmentLevel > 1))
            {
                AddTutorialCompleted(TutorialSequenceId.UpgradeEquipment);
                AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
            }
            var heroes = CharacterInventory.AllUnlockedCharacters;
            var heroLevelledUp = heroes.Exists(static hero => hero.Level > 1);
            if (heroLevelledUp) AddTutorialCompleted(TutorialSequenceId.UpgradeHero);
            if (heroes.Exists(static hero => hero.Star > hero.StartingStars)) AddTutorialCompleted(TutorialSequenceId.EvolveHero);
            if (heroes.Count > 1) AddTutorialCompleted(TutorialSequenceId.UnlockHero);
            if (owned.Exists(static piece => piece.ItemTier > HighestUnfusedTier)) AddTutorialCompleted(TutorialSequenceId.FuseEquipment);
            if (S._normalLootOpenCount > 0 || S._premiumLootOpenCount > 0) AddTutorialCompleted(TutorialSequenceId.OpenLootBox);
            if (S._premiumLootOpenCount > WishPoolPremiumLootOpenings) AddTutorialCompleted(TutorialSequenceId.EquipmentWishPool);
            // The tavern panel keeps no rolled rewards nor its first refresh on the device yet: the roll count alone tells.
            if (S._tavernRollCount > 0) AddTutorialCompleted(TutorialSequenceId.RollTavern);
            if (S._lifeTimeTotalPlayCount > 0 && !GameConstants.BuildInfo.IsDemoBuild)
            {
                FirstTimeEnterGame = false;
                FirstTimeGameEnd = true;
                AddTutorialCompleted(TutorialSequenceId.GameplayTap);
                AddTutorialCompleted(TutorialSequenceId.GameplayRollBack);
                AddTutorialCompleted(TutorialSequenceId.GameplayRollSide);
                AddTutorialCompleted(TutorialSequenceId.GameplayUltimateUsage);
            }
            var normalCompleted = TotalLevelCompletedCount(LevelType.CampaignNormal);
            if (normalCompleted > 2) AddTutorialCompleted(TutorialSequenceId.GameplayPerfectDodge);
            var latestNormal = GetLatestLevelOrder(LevelType.CampaignNormal);
            if (latestNormal > 1) AddTutorialCompleted(TutorialSequenceId.LevelSelect);
            if (IsLevelCompleted(LevelType.CampaignNormal, 3)) AddTutorialCompleted(TutorialSequenceId.GameplayActiveSkillUsage);
            if (GetLatestLevelOrder(LevelType.CampaignHard) != 1 || GetLatestLevelIdCompleteWaveCount(LevelType.CampaignHard) != 0)
                AddTutorialCompleted(TutorialSequenceId.HeroMode);
            // The daily missions open with more than one normal level completed.
            if (normalCompleted > 1) AddTutorialCompleted(TutorialSequenceId.DailyMission);
            if (normalCompleted > 2)
            {
                SetHasShownRateGamePopup(true);
                AddTutorialCompleted(TutorialSequenceId.EventLevelSelect);
            }
            if (heroLevelledUp) AddTutorialCompleted(TutorialSequenceId.HeroSelection);
            if (LoginRewardData.IsWelcomeLoginClaimedByDayNum(1)) AddTutorialCompleted(TutorialSequenceId.LoginReward);
            if (IsLevelCompleted(LevelType.CampaignNormal, 5)) AddTutorialCompleted(TutorialSequenceId.MutateCampaign);
            if (PlayerStatStaticData.PlayerEquipmentSlotSoulDataContainer.AnyEquipmentSoulLevelUp()) AddTutorialCompleted(TutorialSequenceId.EmbedEquipmentSoulGem);
            if (IsHeroNameSet()) AddTutorialCompleted(TutorialSequenceId.EditPlayerHeroName);
            if (IsLevelCompleted(LevelType.CampaignNormal, 5) || IsLevelCompleted(LevelType.CampaignHard, 2)) AddTutorialCompleted(TutorialSequenceId.RaidChapter);
            if (IsLevelCompleted(LevelType.CampaignNormal, 7) || IsLevelCompleted(LevelType.CampaignHard, 5)) AddTutorialCompleted(TutorialSequenceId.DailyPvp);
            if (latestNormal > 5)
            {
                AddTutorialCompleted(TutorialSequenceId.WorldBoss);
                AddTutorialCompleted(TutorialSequenceId.DailyChallenge);
            }
        }

        // All three parts of the player's name chosen; a stored number no part defines counts as none.
        static bool IsHeroNameSet() =>
            S._heroNameAdjectiveType != HeroNameAdjectiveType.None && Enum.IsDefined(S._heroNameAdjectiveType)
            && S._heroNameNounType != HeroNameNounType.None && Enum.IsDefined(S._heroNameNounType)
            && S._heroNameIconType != HeroNameIconType.None && Enum.IsDefined(S._heroNameIconType);

        /// <summary>The shop opens once the equip sequence is done.</summary>
        public static bool IsShopPanelUnlocked() =>
            (IsTutorialCompleted(TutorialSequenceId.EquipEquipment) && TotalLevelCompletedCount(LevelType.CampaignNormal) >= 0) || DebugManager.AreAllFeaturesUnlock;

        public static bool IsTavernRollPopupUnlocked() => IsHeroSelectionUnlocked();

        public static bool IsEventsLevelPanelUnlocked() =>
            (IsLevelPlayed(3) && GameConstants.BuildInfo.BuildIncludedEventFeature) || DebugManager.AreAllFeaturesUnlock;

        public static bool IsGiftShopPopupUnlocked() =>
            (IsLevelCompleted(LevelType.CampaignNormal, 3) && GameConstants.BuildInfo.BuildIncludedGiftShopFeature) || DebugManager.AreAllFeaturesUnlock;
    }
}
