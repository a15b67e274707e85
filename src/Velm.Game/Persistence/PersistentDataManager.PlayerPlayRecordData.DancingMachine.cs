using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // The timers of particular special rooms: the dance machine's cool-down, the lantern shop's opening hours and the
    // pinata's best damage. They live in the special-room record and are loaded with it.
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveLastDancingMachineKey = "SaveLastDancingMachineKey";

        /// <summary>Where older saves kept the dance machine's date, as text; read once into the date-time key and removed.</summary>
        public const string SaveLastTimeDancingMachineKey = "SaveLastTimeDancingMachineKey";

        public const string SaveLanternShopTimerBeginKey = "SaveLanternShopTimerBeginKey";

        /// <summary>How long a lantern shop stays open once a lantern is picked.</summary>
        public const int LanternShopOpenMinutes = 120;

        /// <summary>The last dance-machine room on the game clock; the minimum date when there was none.</summary>
        public static DateTime LastTimeDancingMachine => SpecialRooms.LastTimeDancingMachine;

        /// <summary>Days, fractional, from the last dance-machine room to now on the game clock.</summary>
        public static float DaysBetweenLastTimeDancingMachine => (float)(ExtensionMethod.TimeZoneSystemTimeNow() - LastTimeDancingMachine).TotalDays;

        /// <summary>Starts the dance machine's cool-down from now.</summary>
        public static void SetLastTimeDancingMachineNow()
        {
            SpecialRooms.LastTimeDancingMachine = ExtensionMethod.TimeZoneSystemTimeNow();
            SaveLastTimeDancingMachine();
        }

        public static void SaveLastTimeDancingMachine() => SaveValue(SaveLastDancingMachineKey, SpecialRooms.LastTimeDancingMachine);

        /// <summary>The stored date, else an older save's text date (moved to the date-time key in the same step), else the minimum date.</summary>
        public static void LoadLastTimeDancingMachine() => LoadLastTimeDancingMachine(SpecialRooms);

        static void LoadLastTimeDancingMachine(SpecialRoomRecord record)
        {
            if (ExistValue(SaveLastDancingMachineKey)) record.LastTimeDancingMachine = LoadValue(SaveLastDancingMachineKey, DateTime.MinValue);
            if (!ExistValue(SaveLastTimeDancingMachineKey)) return;
            var text = LoadValue(SaveLastTimeDancingMachineKey, "") ?? "";
            if (!ExistValue(SaveLastDancingMachineKey))
            {
                if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var old))
                {
                    record.LastTimeDancingMachine = old;
                    SaveValue(SaveLastDancingMachineKey, old);
                }
                else Log.Warning("\"" + SaveLastTimeDancingMachineKey + "\" holds \"" + text + "\", no date; the dance machine counts as never met");
            }
            ClearValue(SaveLastTimeDancingMachineKey);
        }

        /// <summary>When the chosen lantern shop opened, on the game clock; the minimum date when never.</summary>
        public static DateTime GetLanternShopBeginTime => SpecialRooms.LanternShopTimerBegin;

        public static void SetLanternShopBeginTime(DateTime begin)
        {
            Log.Message("3333 SetLanternShopBeginTime to " + begin.ToString(CultureInfo.InvariantCulture));
            SpecialRooms.LanternShopTimerBegin = begin;
            SaveLanternShopBeginTime();
        }

        public static void SaveLanternShopBeginTime() => SaveValue(SaveLanternShopTimerBeginKey, SpecialRooms.LanternShopTimerBegin);

        /// <summary>More than the shop's open time has passed on the game clock since it opened; true when it never opened.</summary>
        public static bool IsLanternShopOutdated() =>
            (ExtensionMethod.TimeZoneSystemTimeNow() - SpecialRooms.LanternShopTimerBegin).TotalMinutes > LanternShopOpenMinutes;

        public static LanternShopType ChosenLanternShopType() => GetChosenLanternShopType();

        /// <summary>
        /// A lantern wish's window: the kind chosen, its begin now, nothing bought in it yet, and its packs' rows in
        /// their time window, which their sale needs.
        /// </summary>
        public static void BeginLanternShop(LanternShopType type)
        {
            SetChosenLanternShopType(type);
            SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow());
            SalesRecordData.ResetLanternPurchasedRecords();
            if (GameConstants.ValueArray.LaternSalesIds.TryGetValue(type, out var packs))
                foreach (var pack in packs) SalesRecordData.ForceBeginTimeLimit(pack);
        }

        public static void SaveChosenLanternShopType() => SetChosenLanternShopType(GetChosenLanternShopType());

        /// <summary>Whether every product of the chosen shop is bought, as the sales records keep them; false with no shop chosen.</summary>
        public static bool IsLanternAllProductPurchased()
        {
            var type = ChosenLanternShopType();
            if (type == LanternShopType.None) return false;
            if (!GameConstants.ValueArray.LaternSalesIds.TryGetValue(type, out var products)) return false;
            foreach (var product in products)
                if (!SalesRecordData.IsLanternItemPurchased(product)) return false;
            return true;
        }

        static void LoadRoomTimers(SpecialRoomRecord record)
        {
            LoadLastTimeDancingMachine(record);
            // Absent keys keep the defaults without asking the store, as the room history does.
            if (ExistValue(SaveLanternShopTimerBeginKey)) record.LanternShopTimerBegin = LoadValue(SaveLanternShopTimerBeginKey, DateTime.MinValue);
            if (ExistValue(SavePinataHighestDamageKey)) record.PinataHighestDamage = LoadValue(SavePinataHighestDamageKey, 0);
        }
    }
}
