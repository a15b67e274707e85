using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The loot-box wish pool as the server last sent it, in memory only; the server keeps the wishes.</summary>
    public static class WishPoolData
    {
        /// <summary>The pool opens from the 20th premium loot box on.</summary>
        public const int ShowAfterPremiumLootBoxCount = 19;

        static WishPoolPersistentData R => GameState.Of<WishPoolPersistentData>();

        public static void LoadWishPoolData() => GameState.Renew<WishPoolPersistentData>();

        public static bool ShouldShowWishPool => PlayerPlayRecordData.GetPremiumLootOpenCount() > ShowAfterPremiumLootBoxCount || DebugManager.AreAllFeaturesUnlock;

        public static bool ShouldPlayTutorial => !PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.EquipmentWishPool) && ShouldShowWishPool;

        public static bool HasWishPoolData => R._lootBoxWishPoolRecord is not null;

        public static bool TryGetWishPoolData(out ServerSideData.LootboxWishPoolRecord? lootBoxWishPoolRecord)
        {
            lootBoxWishPoolRecord = R._lootBoxWishPoolRecord;
            return HasWishPoolData;
        }

        /// <summary>Not critical: the shop stays usable while the pool is fetched.</summary>
        public static void TrySyncWishPoolData(Action<ServerSideData.LootboxWishPoolRecord>? success, Action? fail) =>
            ServerSideManager.SyncLootboxWishPool(record =>
            {
                SyncWishPoolDataSuccess(record);
                success?.Invoke(record);
            }, code =>
            {
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
                fail?.Invoke();
            });

        public static void SyncWishPoolDataSuccess(ServerSideData.LootboxWishPoolRecord record) => R._lootBoxWishPoolRecord = record;
    }

    public sealed class WishPoolPersistentData
    {
        public ServerSideData.LootboxWishPoolRecord? _lootBoxWishPoolRecord;
    }
}
