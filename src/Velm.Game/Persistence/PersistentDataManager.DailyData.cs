namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>Today's remaining ad allowances; the daily refresh sets them, watching ads takes from them.</summary>
    public static class DailyData
    {
        public const string SaveAdCountFillEnergyKey = "SaveAdCountFillEnergyKey";
        public const string SaveAdCountFreeMoneyKey = "SaveAdCountFreeMoneyKey";
        public const string SaveAdCountAutoPromptAdKey = "SaveAdCountAutoPromptAdKey";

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

        public static void DeduceAdCountFillEnergy() => AdCountFillEnergy -= 1;

        public static void DeduceAdCountFreeMoney() => AdCountFreeMoney -= 1;
    }
}
