using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // Once-in-a-lifetime offers the player has been shown, and the lantern shop's chosen kind.
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveHasShownRateGamePopupKey = "SaveHasShownRateGamePopupKey";
        public const string SaveChosenLanternShopTypeKey = "SaveChosenLanternShopTypeKey";

        /// <summary>Whether the prompt to rate the game was ever shown.</summary>
        public static bool GetHasShownRateGamePopup() => S._hasShownRateGamePopup;

        public static void SetHasShownRateGamePopup(bool hasShown)
        {
            S._hasShownRateGamePopup = hasShown;
            SaveValue(SaveHasShownRateGamePopupKey, hasShown);
        }

        /// <summary>The chosen lantern shop kind, saved as its number; a number of no kind reads as none, logged.</summary>
        public static LanternShopType GetChosenLanternShopType()
        {
            var value = LoadValue(SaveChosenLanternShopTypeKey, (int)LanternShopType.None);
            if (Enum.IsDefined((LanternShopType)value)) return (LanternShopType)value;
            Log.Error("\"" + SaveChosenLanternShopTypeKey + "\" holds " + value + ", no lantern shop kind; read as None");
            return LanternShopType.None;
        }

        public static void SetChosenLanternShopType(LanternShopType type) => SaveValue(SaveChosenLanternShopTypeKey, (int)type);
    }
}
