namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's sales records; only the battle-pass purchase count is here yet.</summary>
    public static class SalesRecordData
    {
        public const string BattlePassPurchasedCountSaveKey = "BattlePassPurchasedCountSaveKey";

        /// <summary>How many battle passes the player has bought; the server's shop record sets it.</summary>
        public static int GetBattlePassPurchasedCount => LoadValue(BattlePassPurchasedCountSaveKey, 0);

        public static void SetBattlePassPurchasedCount(int count) => SaveValue(BattlePassPurchasedCountSaveKey, count);
    }
}
