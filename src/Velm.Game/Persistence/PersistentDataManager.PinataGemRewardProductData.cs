/*
 * Decides when the gem pinata room may appear and runs the timed gem pack offer that follows it.
 * The static class works on one shared record, and each of its six fields is stored under its own
 * key. Loading fills the record at start-up, and the read-only properties then compare its times
 * with the current clock. StartPromoteProduct begins a cycle by pushing both room times forward
 * and opening the offer; a purchase or the passing of the end time closes the offer. Changes go
 * through the setters, which write the record first and then save that field, so a value put
 * straight into the record is not stored.
 */
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The gem pinata room's timing and the gem pack offered after it: when the room may (or must) come again, which
    /// pack is offered, until when, and whether it was bought. Stored on the device only; every change is saved at once.
    /// </summary>
    public static class PinataGemRewardProductData
    {
        /// <summary>
        /// The key strings name values already stored on devices; changing one makes the old value
        /// unreachable, and its loader then treats the field as never saved.
        /// </summary>
        public const string PinataGemRoomDamageDealtSaveKey = "PinataGemRoomDamageDealtSaveKey";
        public const string PinataGemRoomMustAppearTimeSaveKey = "PinataGemRoomMustAppearTimeSaveKey";
        public const string PinataGemRoomAppearTimeIfSpentGemSaveKey = "PinataGemRoomAppearTimeIfSpentGemSaveKey";
        public const string PinataGemProductDisappearTimeSaveKey = "PinataGemProductDisappearTimeSaveKey";
        public const string PurchasedPinataGemProductSaveKey = "PurchasedPinataGemProductSaveKey";
        public const string PinataGemProductIdSaveKey = "PinataGemProductIdSaveKey";

        /// <summary>
        /// The bound is inclusive: with two normal campaign levels completed the room stays away,
        /// with three it may appear.
        /// </summary>
        public const int UnlockPinataGemRoomLevelCompleteCount = 3;

        static PinataGemProductPersistentData R => GameState.Of<PinataGemProductPersistentData>();

        /// <summary>
        /// Deadlines are both made and compared with this one clock; taking either side from
        /// another clock would shift the waits by the difference.
        /// </summary>
        static DateTime Now => ExtensionMethod.TimeZoneSystemTimeNow();

        /// <summary>
        /// The time test runs first, so its log line is written even for a player who has not
        /// completed enough levels.
        /// </summary>
        public static bool AbleToShowGemPinataRoom =>
            IsTimePinataGemRoomAppear && PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) >= UnlockPinataGemRoomLevelCompleteCount;

        /// <summary>Past the unconditional time, or past the spending time on a day the player spent more than half the gems owned.</summary>
        public static bool IsTimePinataGemRoomAppear
        {
            get
            {
                var spent = PlayerPlayRecordData.DailyData.TodaySpentGemAmount;
                var owned = PlayerItemInventoryData.GetItemCount(ItemId.GM);
                // Spending must be strictly above the share of the gems held at this moment. With
                // a share of one half and 100 gems held, 50 spent today is not enough and 51 is;
                // with none held, spending a single gem is enough.
                var spentTooMany = owned * GameConstants.Gameplay.PinataGemRewardRoomMustAppearSpentGemPercentage < spent;
                Log.Message(string.Format(CultureInfo.InvariantCulture, "gemSpent:{0}, totalGem:{1},spentTooManyGem={2}", spent, owned, spentTooMany)
                    + " pinataGemRoomMustAppearTime:" + R.pinataGemRoomMustAppearTime.ToString(CultureInfo.InvariantCulture)
                    + " pinataGemRoomAppearTimeIfSpentGem:" + R.pinataGemRoomAppearTimeIfSpentGem.ToString(CultureInfo.InvariantCulture));
                // The unconditional time is sufficient by itself; the spending time counts only
                // together with today's heavy spending.
                return IsTimePinataGemRoomMustAppear || (IsTimePinataGemRoomAppearIfSpentGem && spentTooMany);
            }
        }

        /// <summary>
        /// A stored DateTime.MinValue has always passed, which is how a reset makes the room due.
        /// </summary>
        public static bool IsTimePinataGemRoomMustAppear => Now > R.pinataGemRoomMustAppearTime;

        public static bool IsTimePinataGemRoomAppearIfSpentGem => Now > R.pinataGemRoomAppearTimeIfSpentGem;

        /// <summary>
        /// The three conditions are independent: an open time window shows nothing while the id is
        /// None, and a bought pack hides the button before its time runs out.
        /// </summary>
        public static bool ShouldShowPinataMenuButton => IsTimeToAppearPinataGemProduct && !R.purchasedPinataGemProduct && R.pinataGemProductId != SalesChannelId.None;

        /// <summary>The offer has ended at its very end time.</summary>
        public static bool IsTimeToAppearPinataGemProduct => Now < R.pinataGemProductDisappearTime;

        public static int GetPinataGemRoomDamageDealt => R.pinataGemRoomDamageDealt;
        public static SalesChannelId GetPinataGemProductId => R.pinataGemProductId;
        public static DateTime GetPinataGemProductDisappearTime => R.pinataGemProductDisappearTime;
        public static bool GetPurchasedPinataGemProduct => R.purchasedPinataGemProduct;

        /// <summary>
        /// These three are worked out afresh from the clock on each read, so a deadline stands
        /// still only once its result has been stored through a setter.
        /// </summary>
        public static DateTime NewPinataRoomMustAppearTime => Now.AddSeconds(GameConstants.Gameplay.PinataGemRewardRoomMustAppearCoolDownSeconds);
        public static DateTime NewPinataRoomAppearTimeIfSpentGem => Now.AddSeconds(GameConstants.Gameplay.PinataGemRewardRoomMustAppearIfSpentGemCoolDownSeconds);
        public static DateTime NewPinataGemProductDisappearTime => Now.AddSeconds(GameConstants.Gameplay.PinataGemRewardProductShowSeconds);

        /// <summary>
        /// In each setter the assignment has to come before the save, because the save method takes
        /// its value from the record and not from the argument.
        /// </summary>
        public static void SetPinataGemRoomDamageDealt(int damage)
        {
            R.pinataGemRoomDamageDealt = damage;
            SavePinataGemRoomDamageDealt();
        }

        public static void SetPinataGemRoomMustAppearTime(DateTime time)
        {
            R.pinataGemRoomMustAppearTime = time;
            SavePinataGemRoomMustAppearTime();
        }

        public static void SetPinataGemRoomAppearTimeIfSpentGem(DateTime time)
        {
            R.pinataGemRoomAppearTimeIfSpentGem = time;
            SavePinataGemRoomAppearTimeIfSpentGem();
        }

        public static void SetPinataGemProductDisappearTime(DateTime time)
        {
            R.pinataGemProductDisappearTime = time;
            SavePinataGemProductDisappearTime();
        }

        public static void SetPurchasedPinataGemProduct(bool purchased)
        {
            R.purchasedPinataGemProduct = purchased;
            SavePurchasedPinataGemProduct();
        }

        public static void SetPinataGemProductId(SalesChannelId salesChannelId)
        {
            R.pinataGemProductId = salesChannelId;
            SavePinataGemProductId();
        }

        public static void SavePinataGemRoomDamageDealt() => SaveValue(PinataGemRoomDamageDealtSaveKey, R.pinataGemRoomDamageDealt);
        public static void SavePinataGemRoomMustAppearTime() => SaveValue(PinataGemRoomMustAppearTimeSaveKey, R.pinataGemRoomMustAppearTime);
        public static void SavePinataGemRoomAppearTimeIfSpentGem() => SaveValue(PinataGemRoomAppearTimeIfSpentGemSaveKey, R.pinataGemRoomAppearTimeIfSpentGem);
        public static void SavePinataGemProductDisappearTime() => SaveValue(PinataGemProductDisappearTimeSaveKey, R.pinataGemProductDisappearTime);
        public static void SavePurchasedPinataGemProduct() => SaveValue(PurchasedPinataGemProductSaveKey, R.purchasedPinataGemProduct);
        /// <summary>
        /// The id is stored as its enum number, so renumbering SalesChannelId members would make
        /// saved offers point to other packs.
        /// </summary>
        public static void SavePinataGemProductId() => SaveValue(PinataGemProductIdSaveKey, (int)R.pinataGemProductId);

        public static void LoadPinataGemRoomDamageDealt()
        {
            // With no saved value the record keeps the damage it already holds.
            if (ExistValue(PinataGemRoomDamageDealtSaveKey)) R.pinataGemRoomDamageDealt = LoadValue(PinataGemRoomDamageDealtSaveKey, 0);
        }

        /// <summary>
        /// On a first start the current time becomes the deadline, so the room's time has come as
        /// soon as the clock moves past it.
        /// </summary>
        public static void LoadPinataGemRoomMustAppearTime() => R.pinataGemRoomMustAppearTime = LoadOrStart(PinataGemRoomMustAppearTimeSaveKey, Now);

        public static void LoadPinataGemRoomAppearTimeIfSpentGem() => R.pinataGemRoomAppearTimeIfSpentGem = LoadOrStart(PinataGemRoomAppearTimeIfSpentGemSaveKey, Now);

        /// <summary>
        /// A first start stores a full offer window too, but no button follows from it while the
        /// product id is still None.
        /// </summary>
        public static void LoadPinataGemProductDisappearTime() =>
            R.pinataGemProductDisappearTime = LoadOrStart(PinataGemProductDisappearTimeSaveKey, NewPinataGemProductDisappearTime);

        public static void LoadPurchasedPinataGemProduct() => R.purchasedPinataGemProduct = LoadValue(PurchasedPinataGemProductSaveKey, false);

        public static void LoadPinataGemProductId()
        {
            if (!ExistValue(PinataGemProductIdSaveKey)) return;
            var stored = LoadValue(PinataGemProductIdSaveKey, 0);
            // The number is checked before use because a cast to an enum accepts any integer. In
            // the failing case only the record is set to None; the stored number stays until the
            // next SetPinataGemProductId.
            if (Enum.IsDefined((SalesChannelId)stored)) R.pinataGemProductId = (SalesChannelId)stored;
            else
            {
                Log.Warning("PinataGemProductIdSaveKey holds " + stored + ", no sales channel; no gem pack is offered");
                R.pinataGemProductId = SalesChannelId.None;
            }
        }

        /// <summary>Start-up: the six fields in their order, into the record the manager already holds.</summary>
        public static void LoadAllPinataGemProductData()
        {
            LoadPinataGemRoomDamageDealt();
            LoadPinataGemRoomMustAppearTime();
            LoadPinataGemRoomAppearTimeIfSpentGem();
            LoadPinataGemProductDisappearTime();
            LoadPurchasedPinataGemProduct();
            LoadPinataGemProductId();
        }

        /// <summary>After the room's reward popup: the pack for the damage dealt is offered for two hours, and the room rests.</summary>
        public static void StartPromoteProduct(int damageDealt, SalesChannelId salesChannelId)
        {
            // An id without a row in the purchase table ends the call before anything changes, so
            // the room's waiting times are not pushed forward either.
            if (!IapCsvData.AnyIapCsvData(salesChannelId, out _)) return;
            SetPinataGemRoomDamageDealt(damageDealt);
            SetPinataGemRoomMustAppearTime(NewPinataRoomMustAppearTime);
            SetPinataGemRoomAppearTimeIfSpentGem(NewPinataRoomAppearTimeIfSpentGem);
            SetPinataGemProductDisappearTime(NewPinataGemProductDisappearTime);
            // The flag left by an earlier purchase must be cleared, or ShouldShowPinataMenuButton
            // would keep the new offer hidden.
            SetPurchasedPinataGemProduct(false);
            SetPinataGemProductId(salesChannelId);
            // The pack's row is sold only inside its time window, which opens with the promotion.
            SalesRecordData.ForceBeginTimeLimit(salesChannelId);
            Log.Message(ToLogString);
        }

        /// <summary>
        /// Only the flag changes; the pack id and end time stay readable, and the room's waiting
        /// times run on.
        /// </summary>
        public static void OnPurchasePinataGemProductSuccess() => SetPurchasedPinataGemProduct(true);

        /// <summary>The room may come at once and no pack is offered; the damage stays.</summary>
        public static void ResetPinataGemProductData()
        {
            // The minimum date works in opposite directions: "now is later" holds, so the room is
            // due, while "now is earlier" fails, so the offer is over. The level count in
            // AbleToShowGemPinataRoom still applies.
            SetPinataGemRoomMustAppearTime(DateTime.MinValue);
            SetPinataGemRoomAppearTimeIfSpentGem(DateTime.MinValue);
            SetPinataGemProductDisappearTime(DateTime.MinValue);
            SetPurchasedPinataGemProduct(false);
            SetPinataGemProductId(SalesChannelId.None);
        }

        public static string ToLogString => R.ToLogString();

        /// <summary>
        /// The start value is saved the first time it is used, so later starts read the same
        /// deadline. Without that save, a window begun at 10:00 would begin again at 11:00 if the
        /// game were restarted then.
        /// </summary>
        static DateTime LoadOrStart(string key, DateTime start)
        {
            if (ExistValue(key)) return LoadValue(key, start);
            SaveValue(key, start);
            return start;
        }
    }

    /// <summary>
    /// Holds the state in memory only; its methods forward to the static class so that console
    /// actions are saved like those of normal play.
    /// </summary>
    public sealed class PinataGemProductPersistentData
    {
        public int pinataGemRoomDamageDealt;
        public DateTime pinataGemRoomMustAppearTime = DateTime.MinValue;
        public DateTime pinataGemRoomAppearTimeIfSpentGem = DateTime.MinValue;
        public DateTime pinataGemProductDisappearTime = DateTime.MinValue;
        public bool purchasedPinataGemProduct;
        public SalesChannelId pinataGemProductId = SalesChannelId.None;

        // The developer console's shortcuts.
        public void StartPromoteProduct(SalesChannelId salesChannelId) => PersistentDataManager.PinataGemRewardProductData.StartPromoteProduct(9999, salesChannelId);
        public void OnPurchasePinataGemProductSuccess() => PersistentDataManager.PinataGemRewardProductData.OnPurchasePinataGemProductSuccess();
        public void ResetPinataGemProductData() => PersistentDataManager.PinataGemRewardProductData.ResetPinataGemProductData();
        public void DebugLog() => Log.Message(ToLogString());

        /// <summary>
        /// Dates are written in the invariant culture, so log lines have the same format whatever
        /// the device's language.
        /// </summary>
        public string ToLogString() => "PinataGemProductPersistentData ToLogString"
            + "\npinataGemRoomDamageDealt:" + pinataGemRoomDamageDealt
            + "\npinataGemRoomMustAppearTime:" + pinataGemRoomMustAppearTime.ToString(CultureInfo.InvariantCulture)
            + "\npinataGemRoomAppearTimeIfSpentGem:" + pinataGemRoomAppearTimeIfSpentGem.ToString(CultureInfo.InvariantCulture)
            + "\npinataGemProductDisappearTime:" + pinataGemProductDisappearTime.ToString(CultureInfo.InvariantCulture)
            + "\npurchasedPinataGemProduct:" + purchasedPinataGemProduct
            + "\npinataGemProductId:" + pinataGemProductId;
    }
}
