/*
 * Copies the service's core record into the local play record, and the gift money from the event
 * record. The public loaders only forward; OverwriteFromServerCoreData walks the core record once
 * from top to bottom, testing the received numbers on the way. A number that fails AtLeast or an
 * enum test is logged and skipped and the walk goes on, so one sync can end with some values new
 * and others still local.
 */
using System.Globalization;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerPlayRecordPersistentData
    {
        /// <summary>The service's core record over the play record, value by value; a value out of range is refused and the local one kept.</summary>
        public static void LoadPlayerPlayRecordPersistentDataFromServerCoreData(ServerSideData.CoreData coreData) => PlayerPlayRecordData.OverwriteFromServerCoreData(coreData);

        /// <summary>The event record's part of the play record: the money the asset-pack download gift offers.</summary>
        public static void LoadPlayerPlayRecordPersistentDataFromServerEventData(ServerSideData.EventData eventData) =>
            PlayerPlayRecordData.SetDownloadBundleGiftMoney(eventData.DownloadBundleGiftMoney);
    }

    public sealed partial class PlayerPlayRecordData
    {
        // Each accepted value goes through its own setter, so it is saved where that setter saves; no value stops the rest.
        internal static void OverwriteFromServerCoreData(ServerSideData.CoreData core)
        {
            // A record without the account id keeps the one the login gave rather than forgetting it.
            if (core.PlayerBackendId is { } backendId) SetPlayerBackendId(backendId);
            SetIsPaidUser(core.IsPaidUser);
            if (core.MetaLevel is < GameConstants.Gameplay.MIN_PLAYER_META_LEVEL or > GameConstants.Gameplay.MAX_PLAYER_META_LEVEL)
                Log.Warning(Format("CoreData.MetaLevel is {0}", core.MetaLevel) + Format(", which is greater than MAX_PLAYER_META_LEVEL:{0} ", GameConstants.Gameplay.MAX_PLAYER_META_LEVEL)
                    + Format("or less than {0}", GameConstants.Gameplay.MIN_PLAYER_META_LEVEL));
            // Unlike the values below, an out-of-range level is not refused: one below the minimum
            // becomes the minimum and one above the maximum becomes the maximum, so the local
            // level is replaced either way.
            M._metaLevel = Math.Clamp(core.MetaLevel, GameConstants.Gameplay.MIN_PLAYER_META_LEVEL, GameConstants.Gameplay.MAX_PLAYER_META_LEVEL);
            // The field was set directly rather than through a setter, so the save is a separate
            // step and has to come after the clamp.
            SavePlayerMetaLevel();
            // Zero passes the test, so a service count of 0 replaces a higher local one.
            if (AtLeast(core.TotalBattleCount, 0, "coreData.TotalBattleCount is {0}, which is less than 0"))
            {
                S._lifeTimeTotalPlayCount = core.TotalBattleCount;
                SaveValue(SaveLifeTimeTotalPlayCountKey, S._lifeTimeTotalPlayCount);
            }
            if (AtLeast(core.LatestNormalCampaignLevel, 0, "LatestNormalCampaignLevel:{0} is less than 0"))
                ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, core.LatestNormalCampaignLevel, core.LatestNormalCampaignWave);
            if (AtLeast(core.LatestHeroCampaignLevel, 0, "LatestHeroCampaignLevel:{0} is less than 0"))
                ForceOverrideAchieveLevelWave(LevelType.CampaignHard, core.LatestHeroCampaignLevel, core.LatestHeroCampaignWave);
            // The tier arrives as an int, so it is compared with the enum's lowest and highest
            // values before the cast; both ends are accepted.
            if (core.MaxEquipmentTier >= (int)EnumExtensionMethod.GetMinValue<ItemTier>() && core.MaxEquipmentTier <= (int)EnumExtensionMethod.GetMaxValue<ItemTier>())
                SetOwnTopEquipmentTier((ItemTier)core.MaxEquipmentTier);
            else Log.Warning(Format("MaxEquipmentTier is {0}, which is not an ItemTier", core.MaxEquipmentTier));
            if (AtLeast(core.MaxEquipmentLevel, 0, "MaxEquipmentLevel is {0}, which is less than 0")) SetOwnMaxEquipmentLevel(core.MaxEquipmentLevel);
            if (AtLeast(core.MaxHeroLevel, 0, "MaxHeroLevel is {0}, which is less than 0")) SetMaxHeroLevel(core.MaxHeroLevel);
            if (AtLeast(core.MaxHeroStar, 0, "MaxHeroStar is {0}, which is less than 0")) SetMaxHeroStar(core.MaxHeroStar);
            // The least is 1 here, so a count of 0 is refused and the local one stays.
            if (AtLeast(core.HeroOwnedCount, 1, "HeroOwnedCount is {0}, which is less than 1")) SetHeroOwnedCount(core.HeroOwnedCount);
            if (AtLeast(core.PremiumLootOpenCount, 0, "PremiumLootOpenCount is {0}, which is less than 0")) SetPremiumLootOpenCount(core.PremiumLootOpenCount);
            if (AtLeast(core.NormalLootOpenCount, 0, "NormalLootOpenCount is {0}, which is less than 0")) SetNormalLootOpenCount(core.NormalLootOpenCount);
            SetTimeZoneOffset(core.TimeZoneOffset);
            if (AtLeast(core.TavernRollCount, 0, "TavernRollCount is {0}, which is less than 0")) SetTavernRollCount(core.TavernRollCount);
            if (AtLeast(core.DaySinceLastPurchase, 0, "DaySinceLastPurchase is {0}, which is less than 0")) SetDaySinceLastPurchase(core.DaySinceLastPurchase);
            // Tested by membership, not by range: a number between two declared members but equal
            // to neither is refused as well. The noun and the icon below follow the same rule.
            if (Enum.IsDefined((HeroNameAdjectiveType)core.HeroNameAdjective)) SetHeroNameAdjectiveType((HeroNameAdjectiveType)core.HeroNameAdjective);
            else Log.Warning(Format("coreData.HeroNameAdjective:{0} ", core.HeroNameAdjective) + "cannot defined in HeroNameAdjectiveType");
            if (Enum.IsDefined((HeroNameNounType)core.HeroNameNoun)) SetHeroNameNounType((HeroNameNounType)core.HeroNameNoun);
            else Log.Warning(Format("coreData.HeroNameNoun:{0} ", core.HeroNameNoun) + "cannot defined in HeroNameNounType");
            if (Enum.IsDefined((HeroNameIconType)core.HeroNameIcon)) SetHeroNameIconType((HeroNameIconType)core.HeroNameIcon);
            else Log.Warning(Format("coreData.HeroNameIcon:{0} ", core.HeroNameIcon) + "cannot defined in HeroNameIconType");
            SetHeroProfileShutdown(core.HeroProfileShutdown);
        }

        /// <summary>
        /// Lets value through when it equals or exceeds least, and otherwise logs warning with the
        /// value in its {0}. With least 0, a 0 returns true and a -1 logs and returns false, so the
        /// caller skips its setter.
        /// </summary>
        static bool AtLeast(int value, int least, string warning)
        {
            if (value >= least) return true;
            Log.Warning(Format(warning, value));
            return false;
        }

        /// <summary>
        /// The invariant culture keeps the number's text, such as a minus sign, the same whatever
        /// the device's language.
        /// </summary>
        static string Format(string text, int value) => string.Format(CultureInfo.InvariantCulture, text, value);
    }
}
