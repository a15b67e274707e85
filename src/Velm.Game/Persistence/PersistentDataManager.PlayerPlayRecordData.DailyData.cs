/*
 * Holds the day's counters and video allowances in a DailyState object and writes part of them to
 * the local store. Data comes in two ways: LoadDailyData reads three stored values at start-up,
 * and LoadDailyDataFromServerEventData takes a whole record from the service. The second passes
 * the allowances and the day through TakeUnlessNegative, then zeroes the today counters, then
 * refills them by mission; that order matters because a mission missing from the record must end
 * at 0. Setters change the object first and then save or raise an event where they do either, and
 * the getters read only the object.
 */
using System.Globalization;
using Velm.Game.Backend;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        /// <summary>
        /// What the player did today and the day's rewarded-video allowances, mirrored from the service's daily record
        /// so that the menu can show mission progress and offer videos without asking. The day is the service's: the
        /// device never resets a counter, it takes them all again at each full sync.
        /// </summary>
        public static class DailyData
        {
            /// <summary>
            /// Each key is the name its value is stored under, used by the matching Save method
            /// and, where there is one, by the matching load. Changing the text of a key leaves the
            /// value already on a device under the old name, and a load then falls back to 0.
            /// </summary>
            public const string SaveTodayFillEnergyCountKey = "SaveTodayFillEnergyCountKey";
            public const string SaveTodayOpenPremiumLootBoxCountKey = "SaveTodayOpenPremiumLootBoxCountKey";
            public const string SaveTodayOpenNormalLootBoxCountKey = "SaveTodayOpenNormalLootBoxCountKey";
            public const string SaveTodayBuyIapCountKey = "SaveTodayBuyIapCountKey";
            public const string SaveTodaySpentGemAmountKey = "SaveTodaySpentGemAmountKey";
            public const string SaveTodayTavernRollCountKey = "SaveTodayTavernRollCountKey";
            public const string SaveTodayHeroLvUpCountKey = "SaveTodayHeroLvUpCountKey";
            public const string SaveTodayEventLevelPlayedCountKey = "SaveTodayEventLevelPlayedCountKey";
            public const string SaveTodayBuyGiftShopCountKey = "SaveTodayBuyGiftShopCountKey";
            public const string SaveAdCountFillEnergyKey = "SaveAdCountFillEnergyKey";
            public const string SaveAdCountFreeMoneyKey = "SaveAdCountFreeMoneyKey";
            public const string SaveAdCountAutoPromptAdKey = "SaveAdCountAutoPromptAdKey";
            public const string SaveAdCountBattleWheelKey = "SaveAdCountBattleWheelKey";
            public const string SaveRemainedSecondsToMidnightKey = "SaveRemainedSecondsToMidnightKey";
            public const string SaveCurrentDateDayKey = "SaveCurrentDateDayKey";

            /// <summary>
            /// The getters return what is in memory and do not touch the store, so a counter not
            /// yet loaded or synced into the object reads 0.
            /// </summary>
            public static int TodayPlayNormalAdventureCount => D.TodayPlayNormalAdventureCount;
            public static int TodayPlayHeroAdventureCount => D.TodayPlayHeroAdventureCount;
            public static int GetTodayUpgradePeakCount() => D.TodayUpgradePeakCount;
            public static int GetTodayUpgradeEquipmentCount() => D.TodayUpgradeEquipmentCount;
            public static int GetTodayFuseEquipmentCount() => D.TodayFuseEquipmentCount;
            public static int GetTodayClaimIdleRewardCount() => D.TodayClaimIdleRewardCount;
            public static int TodayFillEnergyCount => D.TodayFillEnergyCount;
            public static int TodayOpenPremiumLootBoxCount => D.TodayOpenPremiumLootBoxCount;
            public static int TodayOpenNormalLootBoxCount => D.TodayOpenNormalLootBoxCount;
            public static int TodayBuyIapCount => D.TodayBuyIapCount;
            public static int TodaySpentGemAmount => D.TodaySpentGemAmount;
            public static int TodayTavernRollCount => D.TodayTavernRollCount;
            public static int TodayHeroLvUpCount => D.TodayHeroLvUpCount;
            public static int TodayEventLevelPlayedCount => D.TodayEventLevelPlayedCount;
            public static int TodayBuyGiftShopCount => D.TodayBuyGiftShopCount;
            /// <summary>
            /// Allowances count videos left, not videos watched; the Deduce methods take one off.
            /// </summary>
            public static int AdCountFreeMoney => D.AdCountFreeMoney;
            public static int AdCountFillEnergy => D.AdCountFillEnergy;

            /// <summary>The battle-wheel videos left today; the service's daily record sets it, so an offline player has none.</summary>
            public static int AdCountBattleWheel => D.AdCountBattleWheel;

            /// <summary>
            /// Filled from the service's AdCountSpecial; the two names meet only in
            /// LoadDailyDataFromServerEventData.
            /// </summary>
            public static int AdCountAutoPromptAd => D.AdCountAutoPromptAd;
            /// <summary>
            /// The seconds as they stood when last set or loaded; nothing in this class counts them
            /// down.
            /// </summary>
            public static int RemainedSecondsToMidnight => D.RemainedSecondsToMidnight;
            public static int CurrentDateDay => D.CurrentDateDay;

            // The counters the service alone keeps are not stored; the open screens hear of the first three.
            public static void SetTodayPlayNormalAdventureCount(int count)
            {
                // The field is set before the event, so a handler that reads the count gets the
                // new one. A full sync raises the event twice when the mission has valid progress:
                // once with 0 and once with the received count.
                D.TodayPlayNormalAdventureCount = count;
                EventManager.TriggerSetTodayPlayNormalAdventureCountHandler();
            }

            public static void SetTodayPlayHeroAdventureCount(int count)
            {
                D.TodayPlayHeroAdventureCount = count;
                EventManager.TriggerSetTodayPlayHeroAdventureCountHandler();
            }

            public static void SetTodayUpgradePeakCount(int count)
            {
                D.TodayUpgradePeakCount = count;
                EventManager.TriggerSyncTodayUpgradePeakCountFromServerHandler();
            }

            /// <summary>
            /// Memory only, with neither save nor event: this setter and the next two leave the
            /// count to be fetched again after a restart, and an open screen has to read it for
            /// itself.
            /// </summary>
            public static void SetTodayUpgradeEquipmentCount(int count) => D.TodayUpgradeEquipmentCount = count;

            public static void SetTodayFuseEquipmentCount(int count) => D.TodayFuseEquipmentCount = count;

            public static void SetTodayClaimIdleRewardCount(int count) => D.TodayClaimIdleRewardCount = count;

            public static void SetTodayFillEnergyCount(int count)
            {
                // Memory first, then the save, because the Save method takes no argument and
                // writes whatever the object holds. The setters below follow the same order.
                D.TodayFillEnergyCount = count;
                SaveTodayFillEnergyCount();
            }

            public static void SetTodayOpenPremiumLootBoxCount(int count)
            {
                D.TodayOpenPremiumLootBoxCount = count;
                SaveTodayOpenPremiumLootBoxCount();
            }

            public static void SetTodayOpenNormalLootBoxCount(int count)
            {
                D.TodayOpenNormalLootBoxCount = count;
                SaveTodayOpenNormalLootBoxCount();
            }

            public static void SetTodayBuyIapCount(int count)
            {
                D.TodayBuyIapCount = count;
                SaveTodayBuyIapCount();
            }

            /// <summary>
            /// Replaces the whole amount and does not add to it: after 50, a call with 20 leaves
            /// 20. The count setters work the same way.
            /// </summary>
            public static void SetTodaySpentGemAmount(int amount)
            {
                D.TodaySpentGemAmount = amount;
                SaveTodaySpentGemAmount();
            }

            public static void SetTodayTavernRollCount(int count)
            {
                D.TodayTavernRollCount = count;
                SaveTodayTavernRollCount();
            }

            public static void SetTodayHeroLvUpCount(int count)
            {
                D.TodayHeroLvUpCount = count;
                SaveTodayHeroLvUpCount();
            }

            public static void SetTodayEventLevelPlayedCount(int count)
            {
                D.TodayEventLevelPlayedCount = count;
                SaveTodayEventLevelPlayedCount();
            }

            public static void SetTodayBuyGiftShopCount(int count)
            {
                D.TodayBuyGiftShopCount = count;
                SaveTodayBuyGiftShopCount();
            }

            public static void SetAdCountFreeMoney(int count)
            {
                D.AdCountFreeMoney = count;
                SaveAdCountFreeMoney();
            }

            public static void SetAdCountFillEnergy(int count)
            {
                D.AdCountFillEnergy = count;
                SaveAdCountFillEnergy();
            }

            public static void SetAdCountBattleWheel(int count)
            {
                D.AdCountBattleWheel = count;
                SaveAdCountBattleWheel();
            }

            public static void SetAdCountAutoPromptAd(int count)
            {
                D.AdCountAutoPromptAd = count;
                SaveAdCountAutoPromptAd();
            }

            public static void SetRemainedSecondsToMidnight(int seconds)
            {
                D.RemainedSecondsToMidnight = seconds;
                SaveRemainedSecondsToMidnight();
            }

            public static void SetCurrentDateDay(int day)
            {
                D.CurrentDateDay = day;
                SaveCurrentDateDay();
            }

            /// <summary>
            /// Takes one video off and saves at once through the setter. There is no floor: 1
            /// becomes 0, but 0 would become -1, so the caller must know that a video is left. The
            /// three methods below work alike, and a full sync replaces the count with the
            /// service's own unless that is negative.
            /// </summary>
            public static void DeduceAdCountFreeMoney() => SetAdCountFreeMoney(D.AdCountFreeMoney - 1);

            public static void DeduceAdCountFillEnergy() => SetAdCountFillEnergy(D.AdCountFillEnergy - 1);

            public static void DeduceAdCountBattleWheel() => SetAdCountBattleWheel(D.AdCountBattleWheel - 1);

            public static void DeduceAdCountAutoPromptAd() => SetAdCountAutoPromptAd(D.AdCountAutoPromptAd - 1);

            /// <summary>
            /// The Save methods write the present value in memory, so the object must be loaded or
            /// set first; a save on a fresh object would store 0 over the earlier value.
            /// </summary>
            public static void SaveTodayFillEnergyCount() => SaveValue(SaveTodayFillEnergyCountKey, D.TodayFillEnergyCount);
            public static void SaveTodayOpenPremiumLootBoxCount() => SaveValue(SaveTodayOpenPremiumLootBoxCountKey, D.TodayOpenPremiumLootBoxCount);
            public static void SaveTodayOpenNormalLootBoxCount() => SaveValue(SaveTodayOpenNormalLootBoxCountKey, D.TodayOpenNormalLootBoxCount);
            public static void SaveTodayBuyIapCount() => SaveValue(SaveTodayBuyIapCountKey, D.TodayBuyIapCount);
            public static void SaveTodaySpentGemAmount() => SaveValue(SaveTodaySpentGemAmountKey, D.TodaySpentGemAmount);
            public static void SaveTodayTavernRollCount() => SaveValue(SaveTodayTavernRollCountKey, D.TodayTavernRollCount);
            public static void SaveTodayHeroLvUpCount() => SaveValue(SaveTodayHeroLvUpCountKey, D.TodayHeroLvUpCount);
            public static void SaveTodayEventLevelPlayedCount() => SaveValue(SaveTodayEventLevelPlayedCountKey, D.TodayEventLevelPlayedCount);
            public static void SaveTodayBuyGiftShopCount() => SaveValue(SaveTodayBuyGiftShopCountKey, D.TodayBuyGiftShopCount);
            public static void SaveAdCountFreeMoney() => SaveValue(SaveAdCountFreeMoneyKey, D.AdCountFreeMoney);
            public static void SaveAdCountFillEnergy() => SaveValue(SaveAdCountFillEnergyKey, D.AdCountFillEnergy);
            public static void SaveAdCountBattleWheel() => SaveValue(SaveAdCountBattleWheelKey, D.AdCountBattleWheel);
            public static void SaveAdCountAutoPromptAd() => SaveValue(SaveAdCountAutoPromptAdKey, D.AdCountAutoPromptAd);
            public static void SaveRemainedSecondsToMidnight() => SaveValue(SaveRemainedSecondsToMidnightKey, D.RemainedSecondsToMidnight);
            public static void SaveCurrentDateDay() => SaveValue(SaveCurrentDateDayKey, D.CurrentDateDay);

            /// <summary>
            /// Reads a single value into memory, with 0 when the key is absent, and saves nothing.
            /// LoadDailyData does not include this one, so the count stays 0 after start-up until
            /// this method or a sync sets it.
            /// </summary>
            public static void LoadTodayFillEnergyCount() => D.TodayFillEnergyCount = LoadValue(SaveTodayFillEnergyCountKey, 0);
            public static void LoadAdCountBattleWheel() => D.AdCountBattleWheel = LoadValue(SaveAdCountBattleWheelKey, 0);
            public static void LoadAdCountAutoPromptAd() => D.AdCountAutoPromptAd = LoadValue(SaveAdCountAutoPromptAdKey, 0);

            /// <summary>
            /// The start-up load, last of the play record's: the day's time left and date and the battle-wheel videos.
            /// The rest waits for the next full sync, so a day that ended while the game was closed shows no stale counts.
            /// </summary>
            public static void LoadDailyData()
            {
                // On a first run the keys are absent, and the time left and the day are both 0.
                // The fields are written directly, since going through the setters would only save
                // back what was just read.
                D.RemainedSecondsToMidnight = LoadValue(SaveRemainedSecondsToMidnightKey, 0);
                D.CurrentDateDay = LoadValue(SaveCurrentDateDayKey, 0);
                // The only allowance restored here; the free-money, energy and auto-prompt counts
                // stay at 0 until another call sets or loads them.
                LoadAdCountBattleWheel();
            }
        }

        static DailyState D => GameState.Of<DailyState>();

        /// <summary>
        /// Plain mutable fields with no saving of their own; that work belongs to the setters in
        /// DailyData, so writing a field directly skips both the store and the events. The ints
        /// start at 0, which reads as nothing done and no videos left.
        /// </summary>
        sealed class DailyState
        {
            public int TodayPlayNormalAdventureCount;
            public int TodayPlayHeroAdventureCount;
            public int TodayUpgradePeakCount;
            public int TodayUpgradeEquipmentCount;
            public int TodayFuseEquipmentCount;
            public int TodayClaimIdleRewardCount;
            public int TodayFillEnergyCount;
            public int TodayOpenPremiumLootBoxCount;
            public int TodayOpenNormalLootBoxCount;
            public int TodayBuyIapCount;
            public int TodaySpentGemAmount;
            public int TodayTavernRollCount;
            public int TodayHeroLvUpCount;
            public int TodayEventLevelPlayedCount;
            public int TodayBuyGiftShopCount;
            public int AdCountFreeMoney;
            public int AdCountFillEnergy;
            public int AdCountBattleWheel;
            public int AdCountAutoPromptAd;
            public int RemainedSecondsToMidnight;
            public int CurrentDateDay;
            public DateTime LastTimeWatchAd = DateTime.MinValue;
        }
    }

    public static partial class PlayerPlayRecordPersistentData
    {
        /// <summary>
        /// The service's daily record over the local one: the allowances and the day (a negative one refused and the
        /// local value kept), then every today counter zeroed and refilled from the missions' progress.
        /// </summary>
        public static void LoadDailyDataFromServerEventData(ServerSideData.EventData eventData)
        {
            // The setter is passed as the action, so the value is set and saved only after the
            // test inside TakeUnlessNegative. Zero is accepted and means no video left.
            TakeUnlessNegative(eventData.AdCountFreeMoney, "AdCountFreeMoney", PlayerPlayRecordData.DailyData.SetAdCountFreeMoney);
            TakeUnlessNegative(eventData.AdCountFillEnergy, "AdCountFillEnergy", PlayerPlayRecordData.DailyData.SetAdCountFillEnergy);
            TakeUnlessNegative(eventData.AdCountBattleWheel, "AdCountBattleWheel", PlayerPlayRecordData.DailyData.SetAdCountBattleWheel);
            TakeUnlessNegative(eventData.AdCountSpecial, "AdCountSpecial", PlayerPlayRecordData.DailyData.SetAdCountAutoPromptAd);
            TakeUnlessNegative(eventData.SecondsToMidnight, "SecondsToMidnight", PlayerPlayRecordData.DailyData.SetRemainedSecondsToMidnight);
            TakeUnlessNegative(eventData.CurrentDateDay, "CurrentDateDay", PlayerPlayRecordData.DailyData.SetCurrentDateDay);
            // Zeroes the counters before the progress is read, because the record may hold only
            // some missions. With a local energy count of 3 and no FillEnergy entry, the count
            // ends at 0; with an entry of 5 it goes 3, 0, 5. The counters that have a key are
            // saved at each of these steps.
            foreach (var mission in TodayCounterMissions) TodayCounterSetter(mission)(0);
            // Without progress the counters stay at the zeros just written, while the allowances
            // and the day above have already been taken.
            if (eventData.DailyMissionCurrentProgress is not { } progress)
            {
                Log.Error("eventData.DailyMissionCurrentProgress is null");
                return;
            }
            foreach (var (name, value) in progress)
            {
                if (!ServerSideData.ServerRecordReader.TryParseName(name, out MissionId mission))
                {
                    Log.Warning("Set DailyMissionCurrentProgress related record data Failed, " + name + " is not member of MissionId");
                    continue;
                }
                // These two have no today counter; TodayCounterSetter would throw for them and end
                // the loop, leaving the later entries unread.
                if (mission is MissionId.None or MissionId.FreeExp) continue;
                // A negative progress leaves the counter at the 0 set above, not at the count from
                // before the sync: local 3 and progress -1 end at 0.
                if (value < 0) Log.Warning(string.Format(CultureInfo.InvariantCulture, TodayCounterName(mission) + " is {0}, which is less than 0", value));
                else TodayCounterSetter(mission)(value);
            }
        }

        /// <summary>
        /// A refused value keeps the local one, since set is not called and nothing was zeroed
        /// beforehand. For example, -1 for AdCountFreeMoney logs the name and the number, while 0
        /// is passed on. The name becomes part of a format string, so it must hold no braces.
        /// </summary>
        static void TakeUnlessNegative(int value, string name, Action<int> set)
        {
            if (value < 0) Log.Warning(string.Format(CultureInfo.InvariantCulture, name + " is {0}, which is less than 0", value));
            else set(value);
        }

        // The missions of the today counters, in the order a new day zeroes them.
        static readonly MissionId[] TodayCounterMissions =
        [
            MissionId.Play2Normal, MissionId.Play1Hero, MissionId.UpPeak, MissionId.UpgradeEquip, MissionId.FuseEquip, MissionId.IdleReward, MissionId.FillEnergy,
            MissionId.NormalLoot, MissionId.PremiumLoot, MissionId.BuyIap, MissionId.SpentGem, MissionId.Tavern, MissionId.HeroLvUp, MissionId.Play2Event, MissionId.GiftShop,
        ];

        /// <summary>
        /// The one place that ties a mission to its setter, used both for zeroing and for
        /// refilling, so the two reach the same counter. A mission added to MissionId needs an arm
        /// here, an entry in TodayCounterMissions and a name in TodayCounterName, or else a skip in
        /// the loop beside None and FreeExp; with neither, its progress entry throws.
        /// </summary>
        static Action<int> TodayCounterSetter(MissionId mission) => mission switch
        {
            MissionId.Play2Normal => PlayerPlayRecordData.DailyData.SetTodayPlayNormalAdventureCount,
            MissionId.Play1Hero => PlayerPlayRecordData.DailyData.SetTodayPlayHeroAdventureCount,
            MissionId.UpPeak => PlayerPlayRecordData.DailyData.SetTodayUpgradePeakCount,
            MissionId.UpgradeEquip => PlayerPlayRecordData.DailyData.SetTodayUpgradeEquipmentCount,
            MissionId.FuseEquip => PlayerPlayRecordData.DailyData.SetTodayFuseEquipmentCount,
            MissionId.IdleReward => PlayerPlayRecordData.DailyData.SetTodayClaimIdleRewardCount,
            MissionId.FillEnergy => PlayerPlayRecordData.DailyData.SetTodayFillEnergyCount,
            MissionId.NormalLoot => PlayerPlayRecordData.DailyData.SetTodayOpenNormalLootBoxCount,
            MissionId.PremiumLoot => PlayerPlayRecordData.DailyData.SetTodayOpenPremiumLootBoxCount,
            MissionId.BuyIap => PlayerPlayRecordData.DailyData.SetTodayBuyIapCount,
            MissionId.SpentGem => PlayerPlayRecordData.DailyData.SetTodaySpentGemAmount,
            MissionId.Tavern => PlayerPlayRecordData.DailyData.SetTodayTavernRollCount,
            MissionId.HeroLvUp => PlayerPlayRecordData.DailyData.SetTodayHeroLvUpCount,
            MissionId.Play2Event => PlayerPlayRecordData.DailyData.SetTodayEventLevelPlayedCount,
            MissionId.GiftShop => PlayerPlayRecordData.DailyData.SetTodayBuyGiftShopCount,
            _ => throw new ArgumentOutOfRangeException(nameof(mission), mission, "no today counter"),
        };

        /// <summary>
        /// Gives the name for the negative-value warning and nothing else. GiftShop has no arm of
        /// its own and takes the last one, so a new mission needs its arm placed above that, or the
        /// log would name the wrong counter. None and FreeExp are skipped before this is called.
        /// </summary>
        static string TodayCounterName(MissionId mission) => mission switch
        {
            MissionId.Play2Normal => "TodayPlayNormalAdventureCount",
            MissionId.Play1Hero => "TodayPlayHeroAdventureCount",
            MissionId.UpPeak => "TodayUpgradePeakCount",
            MissionId.UpgradeEquip => "TodayUpgradeEquipmentCount",
            MissionId.FuseEquip => "TodayFuseEquipmentCount",
            MissionId.IdleReward => "TodayClaimIdleRewardCount",
            MissionId.FillEnergy => "TodayFillEnergyCount",
            MissionId.NormalLoot => "TodayOpenNormalLootBoxCount",
            MissionId.PremiumLoot => "TodayOpenPremiumLootBoxCount",
            MissionId.BuyIap => "TodayBuyIapCount",
            MissionId.SpentGem => "TodaySpentGemAmount",
            MissionId.Tavern => "TodayTavernRollCount",
            MissionId.HeroLvUp => "TodayHeroLvUpCount",
            MissionId.Play2Event => "TodayEventLevelPlayedCount",
            _ => "TodayBuyGiftShopCount",
        };
    }
}
