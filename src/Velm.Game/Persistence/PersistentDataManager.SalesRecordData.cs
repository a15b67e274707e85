using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The player's sales records; only the battle-pass purchase count is here yet.</summary>
    public static class SalesRecordData
    {
        public const string BattlePassPurchasedCountSaveKey = "BattlePassPurchasedCountSaveKey";

        /// <summary>The purchase count is read from the store on every ask, so the start-up load has nothing to copy.</summary>
        public static void LoadAllSalesRecordData() { }

        /// <summary>How many battle passes the player has bought; the server's shop record sets it.</summary>
        public static int GetBattlePassPurchasedCount => LoadValue(BattlePassPurchasedCountSaveKey, 0);

        public static void SetBattlePassPurchasedCount(int count) => SaveValue(BattlePassPurchasedCountSaveKey, count);

        /// <summary>A product's timer: when it began and whether it runs; the loot boxes' free timers come from the server's inventory.</summary>
        public static void SetTimer(SalesChannelId salesChannelId, DateTime start, bool timerStart) =>
            GameState.Of<SalesTimerState>().Timers[salesChannelId] = (start, timerStart);

        public static bool TryGetTimer(SalesChannelId salesChannelId, out (DateTime Start, bool Running) timer) =>
            GameState.Of<SalesTimerState>().Timers.TryGetValue(salesChannelId, out timer);

        sealed class SalesTimerState
        {
            public readonly Dictionary<SalesChannelId, (DateTime Start, bool Running)> Timers = new();
        }
    }
}
