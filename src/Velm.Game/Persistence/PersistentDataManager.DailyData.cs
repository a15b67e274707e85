namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Today's remaining ad allowances; the daily refresh sets them, watching ads takes from them.</summary>
    public static class DailyData
    {
        public const string SaveAdCountFillEnergyKey = "SaveAdCountFillEnergyKey";
        public const string SaveAdCountFreeMoneyKey = "SaveAdCountFreeMoneyKey";
        public const string SaveAdCountAutoPromptAdKey = "SaveAdCountAutoPromptAdKey";
        public const string SaveAdCountBattleWheelKey = "SaveAdCountBattleWheelKey";

        public static int AdCountFillEnergy
        {
            get => LoadValue(SaveAdCountFillEnergyKey, 0);
            internal set => SaveValue(SaveAdCountFillEnergyKey, value);
        }

        public static int AdCountFreeMoney
        {
            get => LoadValue(SaveAdCountFreeMoneyKey, 0);
            internal set => SaveValue(SaveAdCountFreeMoneyKey, value);
        }

        public static int AdCountAutoPromptAd
        {
            get => LoadValue(SaveAdCountAutoPromptAdKey, 0);
            internal set => SaveValue(SaveAdCountAutoPromptAdKey, value);
        }

        /// <summary>The battle-wheel videos left today; the service's daily record sets it, so an offline player has none.</summary>
        public static int AdCountBattleWheel
        {
            get => LoadValue(SaveAdCountBattleWheelKey, 0);
            internal set => SaveValue(SaveAdCountBattleWheelKey, value);
        }

        public static void DeduceAdCountFillEnergy() => AdCountFillEnergy -= 1;

        public static void DeduceAdCountFreeMoney() => AdCountFreeMoney -= 1;
    }
}
