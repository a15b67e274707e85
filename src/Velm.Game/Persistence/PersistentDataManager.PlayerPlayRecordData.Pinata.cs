namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SavePinataHighestDamageKey = "SavePinataHighestDamageKey";

        /// <summary>The most damage dealt to a pinata in one room.</summary>
        public static int PinataHighestDamage => SpecialRooms.PinataHighestDamage;

        /// <summary>Whether <paramref name="damage"/> beats the stored best; a higher one is stored as the new best.</summary>
        public static bool IsPinataHighestDamage(int damage)
        {
            if (SpecialRooms.PinataHighestDamage >= damage) return false;
            SpecialRooms.PinataHighestDamage = damage;
            SavePinataHighestDamage();
            return true;
        }

        public static void SavePinataHighestDamage() => SaveValue(SavePinataHighestDamageKey, SpecialRooms.PinataHighestDamage);
    }
}
