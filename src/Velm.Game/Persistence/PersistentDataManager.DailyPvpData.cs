using System.Diagnostics.CodeAnalysis;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The daily ladder as the server last sent it: today's level, the player's standing, the coin shop and its
    /// purchases, with the two badges worked out as each part arrives. Kept in memory only.
    /// </summary>
    public static class DailyPvpData
    {
        /// <summary>The server refills this record at every sync; nothing of it is stored, so a start begins from its defaults.</summary>
        public static void LoadDailyPvpData() => GameState.Renew<DailyPvpPersistentData>();

        /// <summary>Applies a server record part by part; a part it lacks keeps the held one.</summary>
        public static void SetDailyPvpData(ServerSideData.DailyPvpData? pvpData)
        {
            if (pvpData is null)
            {
                Log.Message("SetDailyPvpData null");
                return;
            }
            SetPvpLevelMetaData(pvpData.LevelMetaData);
            SetPvpLevelRecord(pvpData.LevelRecord);
            SetPvpShopMetaData(pvpData.ShopMetaData);
            SetPvpShopRecord(pvpData.ShopRecord);
            S.IsPvpEnabled = pvpData.IsPvpEnabled;
        }

        public static void OnSyncDailyPvpDataSuccess(ServerSideData.DailyPvpData? pvpData) => SetDailyPvpData(pvpData);

        /// <summary>The level and record alone, as the level's exits hand them; each part absent keeps the held one.</summary>
        public static void SetPvpData(ServerSideData.DailyPvpData.PvpLevelMetaData? level, ServerSideData.DailyPvpData.PvpLevelRecord? record)
        {
            SetPvpLevelMetaData(level);
            SetPvpLevelRecord(record);
        }

        public static void SetPvpLevelMetaData(ServerSideData.DailyPvpData.PvpLevelMetaData? level)
        {
            if (level is not null) S.PvpLevelMetaData = level;
        }

        /// <summary>The free-attempt badge reads today's ladder attempts as the ladder record counts them, as the service does.</summary>
        public static void SetPvpLevelRecord(ServerSideData.DailyPvpData.PvpLevelRecord? record)
        {
            if (record is null) return;
            var state = S;
            state.PvpLevelRecord = record;
            if (state.PvpLevelMetaData is { } level) state.HasFreeAttempt = record.AttemptToday < level.MaxFreeAttempt;
        }

        /// <summary>
        /// An entry the service has just honoured: it counted the attempt on its ladder record, and its answer carries no
        /// ladder record, so the held one counts it too until the next sync brings the service's own.
        /// </summary>
        public static void CountLadderEntry()
        {
            if (S.PvpLevelRecord is not { } record) return;
            record.AttemptToday++;
            SetPvpLevelRecord(record);
        }

        public static void SetPvpShopMetaData(ServerSideData.DailyPvpData.PvpShopMetaData? shop)
        {
            if (shop is not null) S.PvpShopMetaData = shop;
        }

        /// <summary>
        /// Works out the shop badge from the coins held now: an offer the coins pay for and not bought up. Without a
        /// record the limits are not known and only the price counts; without a shop there is nothing to buy.
        /// </summary>
        public static void SetPvpShopRecord(ServerSideData.DailyPvpData.PvpShopRecord? record)
        {
            var coins = PlayerItemInventoryData.GetItemCount(ItemId.PvpCoin);
            var state = S;
            if (record is not null)
            {
                state.PvpShopRecord = record;
                state.HasPurchasableProduct = false;
                if (state.PvpShopMetaData is { } shop)
                    foreach (var item in shop.PvpShopItems)
                        if (item.PvpCoinPrice <= coins && record.PurchaseRecord.GetValueOrDefault(item.ItemUniqueId) < item.PurchaseLimit)
                        {
                            state.HasPurchasableProduct = true;
                            break;
                        }
                EventManager.TriggerSyncDailyPvpShopRecordr(record);
                return;
            }
            state.HasPurchasableProduct = false;
            if (state.PvpShopMetaData is { } held)
                foreach (var item in held.PvpShopItems)
                    if (item.PvpCoinPrice <= coins)
                    {
                        state.HasPurchasableProduct = true;
                        break;
                    }
        }

        public static bool TryGetPvpLevelMetaData([NotNullWhen(true)] out ServerSideData.DailyPvpData.PvpLevelMetaData? level)
        {
            level = S.PvpLevelMetaData;
            return level is not null;
        }

        public static bool TryGetPvpLevelRecord([NotNullWhen(true)] out ServerSideData.DailyPvpData.PvpLevelRecord? record)
        {
            record = S.PvpLevelRecord;
            return record is not null;
        }

        /// <summary>The shop; a shop record that came without one is held but shows no shop.</summary>
        public static bool TryGetPvpShopMetaData([NotNullWhen(true)] out ServerSideData.DailyPvpData.PvpShopMetaData? shop)
        {
            shop = S.PvpShopMetaData;
            return shop is not null;
        }

        public static bool TryGetPvpShopRecord([NotNullWhen(true)] out ServerSideData.DailyPvpData.PvpShopRecord? record)
        {
            record = S.PvpShopRecord;
            return record is not null;
        }

        public static bool IsPvpEnabled => S.IsPvpEnabled;

        public static bool ShouldShowDailyPvp() =>
            ((PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, 7) || PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignHard, 5)) && S.IsPvpEnabled)
            || DebugManager.AreAllFeaturesUnlock;

        public static bool ShouldShowTutorial() => ShouldShowDailyPvp();

        public static bool ShouldShowEnterLevelNotification() => S.HasFreeAttempt;

        public static bool ShouldShowShopNotification() => S.HasPurchasableProduct;

        /// <summary>Over while the server has the ladder off; an enabled ladder without a level yet counts as over too.</summary>
        public static bool IsExpired()
        {
            if (!S.IsPvpEnabled) return true;
            if (S.PvpLevelMetaData is not { } level) return true;
            return Clock.UtcNow > GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(level.ExpireDateUtcSec);
        }

        /// <summary>Buys a shop offer: the coins are lowered before the ladder's record recomputes the badge, then the reward popup.</summary>
        public static void TryPurchasePvpItem(string shopItemUniqueId, Action? onSuccess, Action? onFailed)
        {
            var operation = ApplicationManager.BeginCriticalOperation();
            ServerSideManager.PurchasePvpItem(shopItemUniqueId, Claimed<ServerSideData.DailyPvpData>(operation, SetDailyPvpData, onSuccess),
                code => Failed(operation, code, onFailed));
        }

        static DailyPvpPersistentData S => GameState.Of<DailyPvpPersistentData>();

        public sealed class DailyPvpPersistentData
        {
            public ServerSideData.DailyPvpData.PvpLevelMetaData? PvpLevelMetaData;
            public ServerSideData.DailyPvpData.PvpLevelRecord? PvpLevelRecord;
            public ServerSideData.DailyPvpData.PvpShopMetaData? PvpShopMetaData;
            public ServerSideData.DailyPvpData.PvpShopRecord? PvpShopRecord;
            public bool HasFreeAttempt;
            public bool HasPurchasableProduct;
            public bool IsPvpEnabled;
        }
    }
}
